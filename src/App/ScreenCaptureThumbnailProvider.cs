using Lanternfall.Adventure;
using Lanternfall.Engine;

namespace Lanternfall;

/// <summary>Save thumbnails from the window's last frame; saves made without a window have none.</summary>
internal sealed class ScreenCaptureThumbnailProvider : IThumbnailProvider
{
    public byte[]? CaptureThumbnailPng(int width, int height) =>
        width > 0 && height > 0 ? ScreenCapture.CaptureScreenshotPng(width, height) : null;
}
