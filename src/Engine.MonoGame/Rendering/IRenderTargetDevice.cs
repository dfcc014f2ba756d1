namespace Lanternfall.Engine.MonoGame.Rendering;

/// <summary>Where render textures are drawn: GPU render targets on the desktop.</summary>
public interface IRenderTargetDevice
{
    /// <summary>A target of exactly <paramref name="width"/> × <paramref name="height"/>; <paramref name="previous"/> is kept when it fits and released when it does not.</summary>
    object Acquire(object? previous, int width, int height);

    /// <summary>Clears <paramref name="target"/> to <paramref name="clearColor"/> and draws <paramref name="geometry"/> onto it.</summary>
    void Draw(object target, GeometryBatch geometry, in ViewTransform view, Color clearColor);

    void Release(object target);
}
