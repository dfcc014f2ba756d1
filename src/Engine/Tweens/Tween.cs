namespace Lanternfall.Engine.Tweens;

/// <summary>
/// A running animation of a value over time, and the handle to control it. Tweens start playing on
/// the next tween tick (after coroutines, before LateUpdate), advance with scaled frame time unless
/// <see cref="TweenSettingsExtensions.SetUnscaled{T}"/> was set, and are killed when they complete
/// (unless auto-kill is off). A killed tween never runs its completion; a handle stays valid to ask
/// <see cref="IsActive"/>. A tween placed in a <see cref="Sequence"/> belongs to it and is controlled
/// only through it. If the target set on a tween is a destroyed engine object, the tween is killed
/// silently. Static members are the entry points: <see cref="To(Func{float}, Action{float}, float, float)"/>,
/// <see cref="Sequence()"/>, <see cref="DelayedCall"/>, <see cref="KillTweensOf"/>.
/// </summary>
public abstract class Tween
{
    private bool _active = true;
    private bool _playing = true;
    private bool _started;
    private bool _complete;
    private float _delayElapsed;
    private float _position;
    private int _completedLoops;

    /// <summary>Above zero while tweens are being rewound; sequences fire no callbacks then.</summary>
    private protected static int s_silentDepth;

    internal float duration;
    internal int loops = 1;
    internal LoopType loopType = defaultLoopType;
    internal float delay;
    internal Ease ease;
    internal float overshootOrAmplitude = float.NaN;
    internal float period;
    internal bool unscaled = defaultUnscaled;
    internal bool autoKill = defaultAutoKill;
    internal object? target;
    internal object? id;
    internal Sequence? owner;

    internal Action? onStart;
    internal Action? onPlay;
    internal Action? onPause;
    internal Action? onUpdate;
    internal Action? onStepComplete;
    internal Action? onComplete;
    internal Action? onKill;

    static Tween()
    {
        StaticState.RegisterReset(static () =>
        {
            defaultEase = Ease.OutQuad;
            defaultAutoKill = true;
            defaultLoopType = LoopType.Restart;
            defaultUnscaled = false;
        });
    }

    private protected Tween(Ease initialEase)
    {
        ease = initialEase;
        TweenRunner.Instance.Add(this);
    }

    /// <summary>The ease of new tweens (out-quad). Sequences are linear unless given an ease.</summary>
    public static Ease defaultEase { get; set; } = Ease.OutQuad;

    public static bool defaultAutoKill { get; set; } = true;

    public static LoopType defaultLoopType { get; set; } = LoopType.Restart;

    public static bool defaultUnscaled { get; set; }

    /// <summary>Tweens that are alive (playing, paused or completed but not killed), not counting those inside sequences.</summary>
    public static int activeCount => TweenRunner.Instance.CountActive(playingOnly: false);

    public static int playingCount => TweenRunner.Instance.CountActive(playingOnly: true);

    internal bool started => _started;

    internal bool isNested => owner is not null;

    /// <summary>The object the tween animates (set by the shortcut methods; used by <see cref="KillTweensOf"/>).</summary>
    public object? Target => target;

    public object? Id => id;

    /// <summary>False once the tween was killed.</summary>
    public bool IsActive() => _active;

    public bool IsPlaying() => _active && _playing && !_complete;

    public bool IsComplete() => _complete;

    /// <summary>Seconds played, without the delay (<paramref name="includeLoops"/>: across loops).</summary>
    public float Elapsed(bool includeLoops = true) => includeLoops ? _position : _position - (CurrentLoop() * duration);

    /// <summary>Length of one loop, or of all loops (infinity for endless loops).</summary>
    public float Duration(bool includeLoops = true) => includeLoops ? FullDuration() : duration;

    public int CompletedLoops() => _completedLoops;

    public float Delay() => delay;

    /// <summary>Progress of the current loop, 0..1.</summary>
    public float ElapsedPercentage() => duration <= 0f ? (_complete ? 1f : 0f) : Mathf.Clamp01(Elapsed(false) / duration);

    /// <summary>Kills the tween; with <paramref name="complete"/> it first jumps to the end and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!_active)
        {
            return;
        }

        if (owner is not null)
        {
            Debug.LogWarning("A tween inside a sequence is controlled by its sequence; kill the sequence instead.");
            return;
        }

        if (complete && !_complete)
        {
            CompleteInternal();
            if (!_active)
            {
                return;
            }
        }

        KillInternal(callOnKill: true);
    }

    public void Pause()
    {
        if (!_active || !_playing || owner is not null)
        {
            return;
        }

        _playing = false;
        Invoke(onPause);
    }

    public void Play()
    {
        if (!_active || _playing || owner is not null)
        {
            return;
        }

        _playing = true;
        Invoke(onPlay);
    }

    public void TogglePause()
    {
        if (_playing)
        {
            Pause();
        }
        else
        {
            Play();
        }
    }

    /// <summary>Jumps to the end and runs the completion (then dies, if auto-kill is on).</summary>
    public void Complete()
    {
        if (!_active || owner is not null || _complete)
        {
            return;
        }

        CompleteInternal();
    }

    /// <summary>Goes back to the start (with the delay again unless <paramref name="includeDelay"/> is false) and plays.</summary>
    public void Restart(bool includeDelay = true)
    {
        if (!_active || owner is not null)
        {
            return;
        }

        RewindSilently();
        _delayElapsed = includeDelay ? 0f : delay;
        Play();
    }

    /// <summary>Goes back to the start and pauses.</summary>
    public void Rewind()
    {
        if (!_active || owner is not null)
        {
            return;
        }

        RewindSilently();
        _delayElapsed = 0f;
        Pause();
    }

    /// <summary>Jumps to <paramref name="position"/> seconds (across loops, delay excluded).</summary>
    public void Goto(float position, bool andPlay = false)
    {
        if (!_active || owner is not null)
        {
            return;
        }

        _delayElapsed = delay;
        GotoPosition(position, nested: false);
        if (!_active)
        {
            return;
        }

        if (andPlay)
        {
            Play();
        }
        else
        {
            Pause();
        }
    }

    private void RewindSilently()
    {
        if (_started)
        {
            s_silentDepth++;
            try
            {
                GotoPosition(0f, nested: true);
            }
            finally
            {
                s_silentDepth--;
            }
        }

        _complete = false;
        _completedLoops = 0;
    }

    /// <summary>A yield instruction that waits until the tween completes or is killed.</summary>
    public CustomYieldInstruction WaitForCompletion() => new WaitForTween(this);

    /// <summary>Tweens a float from its current value (read when the tween starts) to <paramref name="endValue"/>.</summary>
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        new(TweenValueOps.Float, getter, setter, endValue, duration);

    public static Tweener<System.Numerics.Vector2> To(Func<System.Numerics.Vector2> getter, Action<System.Numerics.Vector2> setter, System.Numerics.Vector2 endValue, float duration) =>
        new(TweenValueOps.Vector2, getter, setter, endValue, duration);

    public static Tweener<System.Numerics.Vector3> To(Func<System.Numerics.Vector3> getter, Action<System.Numerics.Vector3> setter, System.Numerics.Vector3 endValue, float duration) =>
        new(TweenValueOps.Vector3, getter, setter, endValue, duration);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        new(TweenValueOps.Color, getter, setter, endValue, duration);

    /// <summary>Tweens an integer through floats, rounding to the nearest whole number.</summary>
    public static Tweener<float> To(Func<int> getter, Action<int> setter, int endValue, float duration) =>
        new(TweenValueOps.Float, () => getter(), v => setter((int)MathF.Round(v)), endValue, duration);

    /// <summary>A float going from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onValue"/> each tick.</summary>
    public static Tweener<float> Value(float from, float to, float duration, Action<float> onValue)
    {
        var tween = new Tweener<float>(TweenValueOps.Float, () => from, onValue, to, duration);
        return tween;
    }

    public static Sequence Sequence() => new();

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds (scaled unless <paramref name="unscaledTime"/>).</summary>
    public static Tween DelayedCall(float delay, Action callback, bool unscaledTime = false)
    {
        var tween = new IntervalTween(delay) { unscaled = unscaledTime, ease = Ease.Linear };
        tween.onComplete = callback;
        return tween;
    }

    /// <summary>Kills every tween whose target or id is <paramref name="targetOrId"/>; returns how many.</summary>
    public static int KillTweensOf(object targetOrId, bool complete = false) => TweenRunner.Instance.ForEachOf(targetOrId, TweenRunner.Operation.Kill, complete);

    public static int PauseTweensOf(object targetOrId) => TweenRunner.Instance.ForEachOf(targetOrId, TweenRunner.Operation.Pause, false);

    public static int PlayTweensOf(object targetOrId) => TweenRunner.Instance.ForEachOf(targetOrId, TweenRunner.Operation.Play, false);

    public static int CompleteTweensOf(object targetOrId) => TweenRunner.Instance.ForEachOf(targetOrId, TweenRunner.Operation.Complete, false);

    /// <summary>True when a live, not completed tween has this target or id.</summary>
    public static bool IsTweening(object targetOrId) => TweenRunner.Instance.ForEachOf(targetOrId, TweenRunner.Operation.Count, false) > 0;

    public static int KillAll(bool complete = false) => TweenRunner.Instance.KillAll(complete);

    /// <summary>Captures start values; runs once, when the tween first plays (after its delay).</summary>
    private protected abstract void OnStartup();

    /// <summary>Shows the tween at <paramref name="t"/> (0..1, direction already applied) of loop <paramref name="loop"/>.</summary>
    private protected abstract void Apply(float t, int loop);

    /// <summary>A new loop is about to play after <paramref name="previousLoop"/> ended (forward) or before it (backward).</summary>
    private protected virtual void OnLoopBoundary(int previousLoop, bool forward)
    {
    }

    /// <summary>Locks the tween against changes that make no sense once it runs.</summary>
    internal virtual void OnAddedTo(Sequence sequence)
    {
        owner = sequence;
    }

    internal bool IsTargetGone => target is EngineObject eo && eo.IsDestroyed;

    internal int EffectiveLoops => duration <= 0f || (loops < 0 && owner is not null) ? Math.Max(1, loops) : loops;

    internal float FullDuration()
    {
        var n = EffectiveLoops;
        return n < 0 ? float.PositiveInfinity : duration * n;
    }

    /// <summary>Time this tween takes inside a sequence: delay plus all loops.</summary>
    internal float SpanInSequence() => delay + FullDuration();

    /// <summary>Advances a top-level tween by <paramref name="dt"/> seconds.</summary>
    internal void Advance(float dt)
    {
        if (_delayElapsed < delay)
        {
            _delayElapsed += dt;
            if (_delayElapsed < delay)
            {
                return;
            }

            dt = _delayElapsed - delay;
            _delayElapsed = delay;
        }

        GotoPosition(_position + dt, nested: false);
    }

    /// <summary>Shows the tween at <paramref name="position"/> seconds after its delay, firing what lies between.</summary>
    internal void GotoPosition(float position, bool nested)
    {
        if (!_active)
        {
            return;
        }

        if (!_started)
        {
            _started = true;
            try
            {
                OnStartup();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
                KillInternal(callOnKill: false);
                return;
            }

            Invoke(onStart);
            if (!_active)
            {
                return;
            }
        }

        var full = FullDuration();
        position = Math.Clamp(position, 0f, full);
        var oldLoop = LoopAt(_position, full);
        var newLoop = LoopAt(position, full);
        if (newLoop > oldLoop)
        {
            for (var l = oldLoop; l < newLoop; l++)
            {
                Render(l, duration);
                _completedLoops = l + 1;
                Invoke(onStepComplete);
                if (!_active)
                {
                    return;
                }

                OnLoopBoundary(l, forward: true);
            }
        }
        else if (newLoop < oldLoop)
        {
            for (var l = oldLoop; l > newLoop; l--)
            {
                Render(l, 0f);
                OnLoopBoundary(l, forward: false);
            }

            _completedLoops = newLoop;
        }

        _position = position;
        var finished = position >= full;
        Render(newLoop, finished ? duration : position - (newLoop * duration));
        if (!_active)
        {
            return;
        }

        Invoke(onUpdate);
        if (!_active)
        {
            return;
        }

        if (finished && !_complete)
        {
            _complete = true;
            _completedLoops = EffectiveLoops;
            Invoke(onStepComplete);
            if (_active)
            {
                Invoke(onComplete);
            }

            if (!nested && autoKill && _active && owner is null)
            {
                KillInternal(callOnKill: true);
            }
        }
        else if (!finished)
        {
            _complete = false;
        }
    }

    private int CurrentLoop() => LoopAt(_position, FullDuration());

    private int LoopAt(float position, float full)
    {
        if (duration <= 0f)
        {
            return Math.Max(0, EffectiveLoops - 1);
        }

        var loop = (int)(position / duration);
        var n = EffectiveLoops;
        if (n > 0 && loop >= n)
        {
            loop = n - 1;
        }

        return position >= full && n > 0 ? n - 1 : loop;
    }

    private void Render(int loop, float local)
    {
        var t = duration > 0f ? Mathf.Clamp01(local / duration) : 1f;
        if (loopType == LoopType.Yoyo && (loop & 1) == 1)
        {
            t = 1f - t;
        }

        try
        {
            Apply(t, loop);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            KillInternal(callOnKill: false);
        }
    }

    private void CompleteInternal()
    {
        _delayElapsed = delay;
        if (EffectiveLoops < 0)
        {
            // Endless: finish the current loop and report completion once. Going to the next loop's
            // first moment instead would leave a restart loop showing its start value.
            if (!_started)
            {
                GotoPosition(0f, nested: true);
                if (!_active)
                {
                    return;
                }
            }

            var loop = CurrentLoop();
            _position = (loop + 1) * duration;
            Render(loop, duration);
            if (!_active)
            {
                return;
            }

            _completedLoops = loop + 1;
            Invoke(onUpdate);
            if (!_active)
            {
                return;
            }

            Invoke(onStepComplete);
            if (!_active)
            {
                return;
            }

            _complete = true;
            Invoke(onComplete);
            if (autoKill && _active)
            {
                KillInternal(callOnKill: true);
            }

            return;
        }

        GotoPosition(FullDuration(), nested: false);
    }

    internal virtual void KillInternal(bool callOnKill)
    {
        if (!_active)
        {
            return;
        }

        _active = false;
        _playing = false;
        if (callOnKill)
        {
            Invoke(onKill);
        }
    }

    internal bool isPlayingTopLevel => _active && _playing && !_complete && owner is null;

    private protected static void Invoke(Action? callback)
    {
        if (callback is null)
        {
            return;
        }

        try
        {
            callback();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }
}
