namespace Lanternfall.Engine.MonoGame.Rendering;

/// <summary>Turns engine textures into GPU regions (uploading, rasterising and packing as needed).</summary>
public interface ITextureSource
{
    /// <summary>A white texel, for untextured shapes; it shares a page with glyphs so they batch together.</summary>
    TextureRegion White { get; }

    /// <summary>The region for <paramref name="texture"/>; never fails (broken art resolves to a placeholder).</summary>
    TextureRegion Resolve(Texture texture);
}
