namespace Lanternfall.Engine;

/// <summary>
/// Pictures of the game view for save thumbnails and the like. The host that draws the game installs
/// <see cref="Source"/>; headless runs have none, and a capture then gives nothing.
/// </summary>
public static class ScreenCapture
{
    /// <summary>
    /// (width, height) → the last presented frame's game view (no letterbox bars) scaled to exactly that
    /// size, as PNG bytes; null when there is no frame yet.
    /// </summary>
    public static Func<int, int, byte[]?>? Source { get; set; }

    public static bool isAvailable => Source is not null;

    /// <summary>The last frame as a <paramref name="width"/> × <paramref name="height"/> PNG, or null without a host that draws.</summary>
    public static byte[]? CaptureScreenshotPng(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        return Source?.Invoke(width, height);
    }
}
