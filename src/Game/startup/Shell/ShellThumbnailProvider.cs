using Lanternfall.Adventure;

namespace Lanternfall.Game.Startup;

/// <summary>
/// Save thumbnails that show the room, not the shell: while a shell menu is over the room the picture
/// taken just before it opened is used; otherwise the backend's capture of the last frame.
/// </summary>
public sealed class ShellThumbnailProvider : IThumbnailProvider
{
    private readonly IThumbnailProvider? _inner;
    private byte[]? _frozen;
    private bool _isFrozen;

    public ShellThumbnailProvider(IThumbnailProvider? inner) => _inner = inner;

    /// <summary>Keeps the last frame as the picture of every save until <see cref="Thaw"/>.</summary>
    public void Freeze(int width, int height)
    {
        _frozen = Capture(width, height);
        _isFrozen = true;
    }

    public void Thaw()
    {
        _frozen = null;
        _isFrozen = false;
    }

    public byte[]? CaptureThumbnailPng(int width, int height) => _isFrozen ? _frozen : Capture(width, height);

    private byte[]? Capture(int width, int height) => _inner?.CaptureThumbnailPng(width, height);
}
