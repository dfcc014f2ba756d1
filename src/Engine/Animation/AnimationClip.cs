namespace Lanternfall.Engine;

/// <summary>
/// A reusable animation: property curves and sprite frames for objects at paths relative to the animated
/// object ("" is the object itself, "Body/Arm" a descendant), plus timed events. Shared by every animator
/// that plays it.
/// </summary>
public sealed class AnimationClip : DataAsset
{
    private readonly List<CurveBinding> _curves = new();
    private readonly List<SpriteTrack> _spriteTracks = new();
    private readonly List<ClipEvent> _events = new();
    private float _length = -1f;

    public AnimationClip()
    {
    }

    public AnimationClip(string name, WrapMode wrapMode = WrapMode.Loop)
    {
        this.name = name;
        this.wrapMode = wrapMode;
    }

    public WrapMode wrapMode { get; set; } = WrapMode.Loop;

    public bool isLooping => wrapMode is WrapMode.Loop or WrapMode.PingPong;

    public float frameRate { get; set; } = 60f;

    /// <summary>Seconds; the last key of any track unless set.</summary>
    public float length
    {
        get
        {
            if (_length >= 0f)
            {
                return _length;
            }

            var max = 0f;
            foreach (var c in _curves)
            {
                max = MathF.Max(max, c.Curve.duration);
            }

            foreach (var s in _spriteTracks)
            {
                max = MathF.Max(max, s.End);
            }

            foreach (var e in _events)
            {
                max = MathF.Max(max, e.Time);
            }

            return max;
        }
        set => _length = value;
    }

    // Concrete lists: the per-frame foreach loops over them then use the struct enumerator (no boxing).
    internal List<CurveBinding> Curves => _curves;

    internal List<SpriteTrack> SpriteTracks => _spriteTracks;

    internal List<ClipEvent> Events => _events;

    public AnimationClip SetCurve(string relativePath, AnimatedProperty property, AnimationCurve curve)
    {
        _curves.Add(new CurveBinding(relativePath ?? string.Empty, property, null, curve));
        return this;
    }

    /// <summary>Animates anything: <paramref name="setter"/> receives the object at the path and the value.</summary>
    public AnimationClip SetCurve(string relativePath, Action<GameObject, float> setter, AnimationCurve curve)
    {
        _curves.Add(new CurveBinding(relativePath ?? string.Empty, default, setter, curve));
        return this;
    }

    /// <summary>Shows <paramref name="frames"/> one after another at <paramref name="framesPerSecond"/> on the sprite renderer at the path.</summary>
    public AnimationClip SetSpriteFrames(string relativePath, float framesPerSecond, params Sprite?[] frames) =>
        SetSpriteFrames(relativePath, framesPerSecond, null, frames);

    /// <summary>Sprite frames handed to <paramref name="setter"/> (for targets other than sprite renderers).</summary>
    public AnimationClip SetSpriteFrames(string relativePath, float framesPerSecond, Action<GameObject, Sprite?>? setter, params Sprite?[] frames)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(framesPerSecond);
        var times = new float[frames.Length];
        for (var i = 0; i < frames.Length; i++)
        {
            times[i] = i / framesPerSecond;
        }

        _spriteTracks.Add(new SpriteTrack(relativePath ?? string.Empty, times, (Sprite?[])frames.Clone(), frames.Length / framesPerSecond, setter));
        return this;
    }

    /// <summary>Calls the method <paramref name="functionName"/> on the animated object's behaviours when play passes <paramref name="time"/>.</summary>
    public AnimationClip AddEvent(float time, string functionName, object? parameter = null)
    {
        _events.Add(new ClipEvent(time, functionName, parameter, null));
        _events.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    public AnimationClip AddEvent(float time, Action<Animator> callback)
    {
        _events.Add(new ClipEvent(time, null, null, callback));
        _events.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    /// <summary>Local time within the clip for a time since the clip started.</summary>
    internal float WrapTime(float time)
    {
        var len = length;
        if (len <= 0f)
        {
            return 0f;
        }

        switch (wrapMode)
        {
            case WrapMode.Loop:
                var t = time % len;
                return t < 0f ? t + len : t;
            case WrapMode.PingPong:
                var p = time % (2f * len);
                if (p < 0f)
                {
                    p += 2f * len;
                }

                return p <= len ? p : (2f * len) - p;
            default:
                return Math.Clamp(time, 0f, len);
        }
    }

    internal sealed record CurveBinding(string Path, AnimatedProperty Property, Action<GameObject, float>? Setter, AnimationCurve Curve);

    internal sealed record SpriteTrack(string Path, float[] Times, Sprite?[] Frames, float End, Action<GameObject, Sprite?>? Setter)
    {
        public Sprite? FrameAt(float time)
        {
            if (Frames.Length == 0)
            {
                return null;
            }

            var index = Array.BinarySearch(Times, time);
            if (index < 0)
            {
                index = ~index - 1;
            }

            return Frames[Math.Clamp(index, 0, Frames.Length - 1)];
        }
    }

    internal sealed record ClipEvent(float Time, string? FunctionName, object? Parameter, Action<Animator>? Callback);
}
