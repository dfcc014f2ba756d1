namespace Lanternfall.Engine.Video;

/// <summary>
/// One picture of a film: shown from <see cref="start"/> for <see cref="duration"/> seconds, its visible
/// part moving from <see cref="panFrom"/> to <see cref="panTo"/> (0..1 texture rectangles, v up), faded
/// in over the picture before it during its first <see cref="crossFade"/> seconds.
/// </summary>
public readonly record struct VideoKeyframe(Texture texture, float start, float duration, Rect panFrom, Rect panTo, float crossFade)
{
    public float end => start + duration;

    /// <summary>The part of the picture shown at film time <paramref name="time"/> (held at the ends).</summary>
    public Rect PanAt(float time)
    {
        var t = duration <= 0f ? 1f : Mathf.Clamp01((time - start) / duration);
        return new Rect(
            Mathf.Lerp(panFrom.x, panTo.x, t),
            Mathf.Lerp(panFrom.y, panTo.y, t),
            Mathf.Lerp(panFrom.width, panTo.width, t),
            Mathf.Lerp(panFrom.height, panTo.height, t));
    }

    /// <summary>How far this picture has faded in over the one before at <paramref name="time"/>.</summary>
    public float FadeAt(float time) => crossFade <= 0f ? 1f : Mathf.Clamp01((time - start) / crossFade);
}
