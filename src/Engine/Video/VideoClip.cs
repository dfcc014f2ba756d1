namespace Lanternfall.Engine.Video;

/// <summary>
/// A film made of authored pictures with their timing, pans and cross-fades, and its sound track.
/// Pictures are kept in start order; the film lasts until the last one ends.
/// </summary>
public sealed class VideoClip : EngineObject
{
    private readonly List<VideoKeyframe> _keyframes = new();

    public VideoClip(string clipName)
    {
        name = clipName;
    }

    public IReadOnlyList<VideoKeyframe> keyframes => _keyframes;

    public AudioClip? soundTrack { get; set; }

    /// <summary>Seconds from the first picture to the end of the last.</summary>
    public float length { get; private set; }

    /// <summary>Adds a picture; a whole-picture rectangle when no pan is given.</summary>
    public VideoClip Add(Texture texture, float start, float duration, float crossFade = 0f, Rect? panFrom = null, Rect? panTo = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        ArgumentOutOfRangeException.ThrowIfNegative(start);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(duration);
        var whole = new Rect(0f, 0f, 1f, 1f);
        var frame = new VideoKeyframe(texture, start, duration, panFrom ?? whole, panTo ?? panFrom ?? whole, crossFade);
        var at = _keyframes.Count;
        while (at > 0 && _keyframes[at - 1].start > start)
        {
            at--;
        }

        _keyframes.Insert(at, frame);
        length = MathF.Max(length, frame.end);
        return this;
    }

    /// <summary>The index of the picture on top at <paramref name="time"/> (the last one started), or −1 before the first.</summary>
    public int FrameAt(float time)
    {
        var found = -1;
        for (var i = 0; i < _keyframes.Count; i++)
        {
            if (_keyframes[i].start > time)
            {
                break;
            }

            found = i;
        }

        return found;
    }
}
