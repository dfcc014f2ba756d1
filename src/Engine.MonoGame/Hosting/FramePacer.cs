namespace Lanternfall.Engine.MonoGame.Hosting;

/// <summary>
/// Keeps frames to a steady rate when nothing else paces them (no vertical sync): after each frame it
/// says how long to sleep until the next one is due. A frame that ran late moves the schedule on rather
/// than rushing the following frames to catch up.
/// </summary>
public sealed class FramePacer
{
    private readonly TimeProvider _clock;
    private long _due;

    public FramePacer(TimeProvider clock)
    {
        _clock = clock;
    }

    /// <summary>How long to wait now, after a frame, for <paramref name="framesPerSecond"/> (0 or less: no wait).</summary>
    public TimeSpan NextWait(double framesPerSecond)
    {
        var now = _clock.GetTimestamp();
        if (framesPerSecond <= 0)
        {
            _due = 0;
            return TimeSpan.Zero;
        }

        var interval = (long)(_clock.TimestampFrequency / framesPerSecond);
        var due = _due == 0 ? now : _due + interval;
        if (now >= due + interval)
        {
            // More than a frame late (or the first frame): start the schedule again from now.
            _due = now;
            return TimeSpan.Zero;
        }

        _due = due;
        return now >= due ? TimeSpan.Zero : _clock.GetElapsedTime(now, due);
    }
}
