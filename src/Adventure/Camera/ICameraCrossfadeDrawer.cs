using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>
/// Draws the picture of the old shot over the new one while the camera crossfades. Called every
/// frame; the game's overlay can take over by setting <see cref="CameraCrossfader.drawer"/>.
/// </summary>
public interface ICameraCrossfadeDrawer
{
    /// <summary>Show <paramref name="snapshot"/> over the whole screen at <paramref name="alpha"/>; 0 (or no snapshot) means hide it.</summary>
    void DrawCrossfade(Texture? snapshot, float alpha);
}
