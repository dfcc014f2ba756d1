namespace Lanternfall.Engine.Tweens;

/// <summary>
/// A tween of one value through a getter and a setter. The start value is read when the tween first
/// plays (after its delay), so a tween started while another moved the value continues from where it is.
/// </summary>
public class Tweener<T> : Tween
{
    private readonly TweenValueOps<T> _ops;
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private T _start = default!;
    private T _end;
    private T _change = default!;
    private bool _relative;
    private bool _from;
    private T _fromValue = default!;

    public Tweener(TweenValueOps<T> ops, Func<T> getter, Action<T> setter, T endValue, float duration)
        : base(defaultEase)
    {
        _ops = ops;
        _getter = getter;
        _setter = setter;
        _end = endValue;
        this.duration = MathF.Max(0f, duration);
    }

    public T startValue => _start;

    public T endValue => _end;

    /// <summary>The end value is added to the start value when the tween starts.</summary>
    internal void SetRelative(bool relative)
    {
        if (!started)
        {
            _relative = relative;
        }
    }

    /// <summary>Plays from <paramref name="fromValue"/> to the end value; the value jumps to the start at once.</summary>
    internal void SetFromValue(T fromValue)
    {
        if (started)
        {
            return;
        }

        _from = true;
        _fromValue = fromValue;
        _setter(fromValue);
    }

    /// <summary>Plays from <paramref name="relative"/> ? current + end : end, to the current value.</summary>
    internal void SetFromEnd(bool relative)
    {
        if (started)
        {
            return;
        }

        var current = _getter();
        var from = relative ? _ops.Add(current, _end) : _end;
        _end = current;
        SetFromValue(from);
    }

    /// <summary>Changes the end value; a running tween continues towards it from its start.</summary>
    public Tweener<T> ChangeEndValue(T newEnd)
    {
        _end = newEnd;
        if (started)
        {
            _change = _ops.Subtract(_end, _start);
        }

        return this;
    }

    private protected override void OnStartup()
    {
        _start = _from ? _fromValue : _getter();
        if (_relative && !_from)
        {
            _end = _ops.Add(_start, _end);
        }

        _end = AdjustEnd(_start, _end);
        _change = _ops.Subtract(_end, _start);
    }

    /// <summary>Lets derived tweens bend the end value once the start is known (shortest rotations).</summary>
    private protected virtual T AdjustEnd(T start, T end) => end;

    private protected override void Apply(float t, int loop)
    {
        var eased = Easing.Evaluate(ease, t, overshootOrAmplitude, period);
        var start = _start;
        if (loopType == LoopType.Incremental && loop > 0)
        {
            start = _ops.Add(start, _ops.Scale(_change, loop));
        }

        _setter(_ops.Add(start, _ops.Scale(_change, eased)));
    }
}
