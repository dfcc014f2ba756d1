namespace Lanternfall.Engine.Tweens;

/// <summary>Chainable settings of tweens and sequences; set them before the tween starts playing.</summary>
public static class TweenSettingsExtensions
{
    public static T SetEase<T>(this T tween, Ease ease)
        where T : Tween
    {
        tween.ease = ease == Ease.Unset ? Tween.defaultEase : ease;
        return tween;
    }

    /// <summary>Sets the ease with the overshoot of back curves or the amplitude of elastic curves.</summary>
    public static T SetEase<T>(this T tween, Ease ease, float overshootOrAmplitude, float period = 0f)
        where T : Tween
    {
        tween.SetEase(ease);
        tween.overshootOrAmplitude = overshootOrAmplitude;
        tween.period = period;
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1: without end).</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart)
        where T : Tween
    {
        if (tween.started || tween.isNested)
        {
            Debug.LogWarning("Loops of a tween must be set before it plays and before it joins a sequence.");
            return tween;
        }

        tween.loops = loops == 0 ? 1 : Math.Max(-1, loops);
        tween.loopType = loopType;
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> before the first loop.</summary>
    public static T SetDelay<T>(this T tween, float seconds)
        where T : Tween
    {
        if (tween.started || tween.isNested)
        {
            Debug.LogWarning("The delay of a tween must be set before it plays and before it joins a sequence.");
            return tween;
        }

        tween.delay = MathF.Max(0f, seconds);
        return tween;
    }

    /// <summary>Advances with unscaled time, so the tween runs while the game's time scale is 0.</summary>
    public static T SetUnscaled<T>(this T tween, bool unscaled = true)
        where T : Tween
    {
        tween.unscaled = unscaled;
        return tween;
    }

    /// <summary>Whether the tween is killed when it completes (default true); keep it to replay it.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill = true)
        where T : Tween
    {
        tween.autoKill = autoKill;
        return tween;
    }

    public static T SetId<T>(this T tween, object? id)
        where T : Tween
    {
        tween.id = id;
        return tween;
    }

    public static T SetTarget<T>(this T tween, object? target)
        where T : Tween
    {
        tween.target = target;
        return tween;
    }

    /// <summary>The end value is an offset from the start value.</summary>
    public static Tweener<TValue> SetRelative<TValue>(this Tweener<TValue> tween, bool relative = true)
    {
        tween.SetRelative(relative);
        return tween;
    }

    /// <summary>Plays from the given end value to the current value (the value jumps there at once).</summary>
    public static Tweener<TValue> From<TValue>(this Tweener<TValue> tween, bool relative = false)
    {
        tween.SetFromEnd(relative);
        return tween;
    }

    /// <summary>Plays from <paramref name="fromValue"/> to the tween's end value.</summary>
    public static Tweener<TValue> From<TValue>(this Tweener<TValue> tween, TValue fromValue)
    {
        tween.SetFromValue(fromValue);
        return tween;
    }

    public static T OnStart<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.onStart = callback;
        return tween;
    }

    public static T OnPlay<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.onPlay = callback;
        return tween;
    }

    public static T OnPause<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.onPause = callback;
        return tween;
    }

    public static T OnUpdate<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.onUpdate = callback;
        return tween;
    }

    /// <summary>Called at the end of every loop.</summary>
    public static T OnStepComplete<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.onStepComplete = callback;
        return tween;
    }

    /// <summary>Called once when the tween reaches its end; never when it is killed first.</summary>
    public static T OnComplete<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.onComplete = callback;
        return tween;
    }

    /// <summary>Called when the tween is killed, including after it completes with auto-kill.</summary>
    public static T OnKill<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.onKill = callback;
        return tween;
    }
}
