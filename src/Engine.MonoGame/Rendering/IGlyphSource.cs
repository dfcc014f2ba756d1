namespace Lanternfall.Engine.MonoGame.Rendering;

/// <summary>Rasterised glyphs by character and size (the line height in target pixels).</summary>
public interface IGlyphSource
{
    /// <summary>False for characters that draw nothing (spaces).</summary>
    bool TryGetGlyph(char c, int lineHeightPixels, out GlyphImage glyph);
}
