namespace Lanternfall.Engine.MonoGame.Rendering;

/// <summary>Where an engine texture lives on the GPU: a texture and the part of it (texture coordinates, v down).</summary>
public readonly record struct TextureRegion(object Handle, float Left, float Top, float Right, float Bottom, bool PointFilter = false)
{
    /// <summary>Maps the engine's texture coordinates (v up) into this region.</summary>
    public float U(float u) => Left + ((Right - Left) * u);

    public float V(float v) => Bottom + ((Top - Bottom) * v);
}
