using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>
/// Draws the camera's full-screen fade. The framework calls it once every frame, after the frame's
/// updates; the game's overlay can take over the drawing by setting <see cref="CameraFader.drawer"/>.
/// </summary>
public interface ICameraFadeDrawer
{
    /// <summary>Show <paramref name="texture"/> (none: plain black) over the whole screen at <paramref name="alpha"/>; 0 means hide it.</summary>
    void DrawFade(Texture2D? texture, float alpha);
}
