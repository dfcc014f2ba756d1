namespace Lanternfall.Engine.Tweens;

/// <summary>
/// Tweens and callbacks laid out on one timeline, played as one tween. <see cref="Append"/> places a
/// tween after everything so far, <see cref="Join"/> with the last appended one, <see cref="Insert"/>
/// at a given time; intervals and callbacks go the same ways. A sequence can be filled until it first
/// plays. Its tweens belong to it (each tween to one sequence at most). Loops replay the whole
/// timeline: restart loops rewind every tween to its start first, yoyo loops play it backwards.
/// A sequence is linear unless given an ease.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Item> _items = new();
    private readonly List<Callback> _callbacks = new();
    private float _lastAppendStart;
    private float _time = -1f;

    internal Sequence()
        : base(Ease.Linear)
    {
    }

    public int tweenCount => _items.Count;

    public Sequence Append(Tween tween)
    {
        if (Accept(tween))
        {
            _lastAppendStart = duration;
            Place(tween, duration);
        }

        return this;
    }

    /// <summary>Plays <paramref name="tween"/> at the same time as the last appended (or prepended) one.</summary>
    public Sequence Join(Tween tween)
    {
        if (Accept(tween))
        {
            Place(tween, _lastAppendStart);
        }

        return this;
    }

    public Sequence Insert(float atPosition, Tween tween)
    {
        if (Accept(tween))
        {
            Place(tween, MathF.Max(0f, atPosition));
        }

        return this;
    }

    /// <summary>Moves everything later by the tween's length and plays it first.</summary>
    public Sequence Prepend(Tween tween)
    {
        if (Accept(tween))
        {
            Shift(tween.SpanInSequence());
            _lastAppendStart = 0f;
            Place(tween, 0f);
        }

        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        if (CanChange())
        {
            duration += MathF.Max(0f, seconds);
        }

        return this;
    }

    public Sequence PrependInterval(float seconds)
    {
        if (CanChange())
        {
            Shift(MathF.Max(0f, seconds));
        }

        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(duration, callback);

    public Sequence PrependCallback(Action callback) => InsertCallback(0f, callback);

    public Sequence InsertCallback(float atPosition, Action callback)
    {
        if (CanChange())
        {
            var at = MathF.Max(0f, atPosition);
            var i = _callbacks.Count;
            while (i > 0 && _callbacks[i - 1].At > at)
            {
                i--;
            }

            _callbacks.Insert(i, new Callback(at, callback));
            duration = MathF.Max(duration, at);
        }

        return this;
    }

    private bool CanChange()
    {
        if (started)
        {
            Debug.LogError("A sequence cannot be changed once it has started playing.");
            return false;
        }

        if (!IsActive())
        {
            Debug.LogError("A killed sequence cannot be changed.");
            return false;
        }

        return true;
    }

    private bool Accept(Tween tween)
    {
        if (!CanChange())
        {
            return false;
        }

        if (tween == this)
        {
            Debug.LogError("A sequence cannot contain itself.");
            return false;
        }

        if (!tween.IsActive())
        {
            Debug.LogError("A killed tween cannot be added to a sequence.");
            return false;
        }

        if (tween.owner is not null)
        {
            Debug.LogError("The tween already belongs to a sequence; a tween can belong to one sequence only.");
            return false;
        }

        if (tween.started)
        {
            Debug.LogError("A tween that has started playing cannot be added to a sequence.");
            return false;
        }

        return true;
    }

    private void Place(Tween tween, float at)
    {
        tween.OnAddedTo(this);
        _items.Add(new Item(tween, at));
        duration = MathF.Max(duration, at + tween.SpanInSequence());
    }

    private void Shift(float by)
    {
        for (var i = 0; i < _items.Count; i++)
        {
            _items[i] = new Item(_items[i].Tween, _items[i].Start + by);
        }

        for (var i = 0; i < _callbacks.Count; i++)
        {
            _callbacks[i] = new Callback(_callbacks[i].At + by, _callbacks[i].Action);
        }

        _lastAppendStart += by;
        duration += by;
    }

    private protected override void OnStartup()
    {
    }

    private protected override void Apply(float t, int loop)
    {
        var eased = Easing.Evaluate(ease, t, overshootOrAmplitude, period);
        MoveTo(eased * duration, fireCallbacks: true);
    }

    private protected override void OnLoopBoundary(int previousLoop, bool forward)
    {
        if (loopType == LoopType.Yoyo)
        {
            return;
        }

        // Restart: the next loop plays from the start again, so rewind everything without callbacks.
        s_silentDepth++;
        try
        {
            MoveTo(forward ? 0f : duration, fireCallbacks: false);
        }
        finally
        {
            s_silentDepth--;
        }
    }

    private void MoveTo(float time, bool fireCallbacks)
    {
        fireCallbacks &= s_silentDepth == 0;
        var previous = _time;
        var forward = time >= previous;
        if (fireCallbacks)
        {
            // Each callback sees the timeline as it stands at its own time.
            if (forward)
            {
                for (var i = 0; i < _callbacks.Count && IsActive(); i++)
                {
                    var at = _callbacks[i].At;
                    if (at > previous && at <= time)
                    {
                        MoveItems(at, forward);
                        Invoke(_callbacks[i].Action);
                    }
                }
            }
            else
            {
                for (var i = _callbacks.Count - 1; i >= 0 && IsActive(); i--)
                {
                    var at = _callbacks[i].At;
                    if (at < previous && at >= time)
                    {
                        MoveItems(at, forward);
                        Invoke(_callbacks[i].Action);
                    }
                }
            }
        }

        if (IsActive())
        {
            MoveItems(time, forward);
        }

        // After a silent rewind to the start, callbacks at time 0 fire again on the way forward.
        _time = !fireCallbacks && time <= 0f ? -1f : time;
    }

    private void MoveItems(float time, bool forward)
    {
        if (forward)
        {
            for (var i = 0; i < _items.Count; i++)
            {
                MoveItem(_items[i], time);
            }
        }
        else
        {
            for (var i = _items.Count - 1; i >= 0; i--)
            {
                MoveItem(_items[i], time);
            }
        }
    }

    private static void MoveItem(Item item, float time)
    {
        var tween = item.Tween;
        if (!tween.IsActive() || tween.IsTargetGone)
        {
            return;
        }

        var local = time - item.Start - tween.delay;
        if (local < 0f && !tween.started)
        {
            return;
        }

        tween.GotoPosition(MathF.Max(0f, local), nested: true);
    }

    internal override void KillInternal(bool callOnKill)
    {
        if (!IsActive())
        {
            return;
        }

        base.KillInternal(callOnKill);
        for (var i = 0; i < _items.Count; i++)
        {
            _items[i].Tween.KillInternal(callOnKill: false);
        }
    }

    private readonly record struct Item(Tween Tween, float Start);

    private readonly record struct Callback(float At, Action Action);
}
