namespace Lanternfall.Adventure;

/// <summary>
/// Takes the screenshot a save shows in the list, as PNG bytes. The backend that draws the game
/// registers it with <c>AdventureServices.SetService</c>; without one saves have no thumbnail.
/// </summary>
public interface IThumbnailProvider
{
    /// <summary>The last drawn frame scaled to <paramref name="width"/> × <paramref name="height"/>, or none when there is no frame.</summary>
    byte[]? CaptureThumbnailPng(int width, int height);
}
