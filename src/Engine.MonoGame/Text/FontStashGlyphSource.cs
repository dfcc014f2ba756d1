/*
 * Gets a glyph image by having the font system draw one character back into this object.
 * TryGetGlyph looks in the cache; on a miss Rasterise calls DrawText, whose callback DrawQuad
 * leaves the quad in fields that Rasterise then reads. Those shared fields and the plain
 * dictionary mean calls must not overlap.
 */
using FontStashSharp;
using FontStashSharp.Interfaces;
using Lanternfall.Engine.MonoGame.Rendering;
using Microsoft.Xna.Framework.Graphics;
using GpuTexture = Microsoft.Xna.Framework.Graphics.Texture2D;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Lanternfall.Engine.MonoGame.Text;

/// <summary>
/// Glyphs rasterised by the font system into the shared texture pages, cached by character and line
/// height in target pixels. A glyph is rasterised the first time it is asked for at a size.
/// </summary>
public sealed class FontStashGlyphSource : IGlyphSource, IFontStashRenderer2
{
    private readonly FontSystem _system;
    private readonly Dictionary<int, GlyphImage> _cache = new();
    private GlyphImage _captured;
    private bool _hasCapture;

    public FontStashGlyphSource(FontSystem system, GraphicsDevice device)
    {
        _system = system;
        GraphicsDevice = device;
    }

    public GraphicsDevice GraphicsDevice { get; }

    public int CachedGlyphs => _cache.Count;

    public bool TryGetGlyph(char c, int lineHeightPixels, out GlyphImage glyph)
    {
        var size = Math.Clamp(lineHeightPixels, 1, 1024);
        // The character fills the low 16 bits and the clamped size the bits above, so keys can't
        // collide: 'A' (65) at 32 gives 2097217.
        var key = (size << 16) | c;
        if (!_cache.TryGetValue(key, out glyph))
        {
            glyph = Rasterise(c, size);
            // Empty results are stored too, so a character that draws nothing is not rasterised
            // again at that size.
            _cache[key] = glyph;
        }

        return glyph.Handle is not null;
    }

    public void Clear() => _cache.Clear();

    private GlyphImage Rasterise(char c, int size)
    {
        // Reset first, since DrawText may emit no quad, and the previous glyph would then be
        // returned for this character.
        _hasCapture = false;
        if (!char.IsSurrogate(c) && !char.IsControl(c))
        {
            _system.GetFont(size).DrawText(this, c.ToString(), System.Numerics.Vector2.Zero, XnaColor.White);
        }

        return _hasCapture ? _captured : default;
    }

    void IFontStashRenderer2.DrawQuad(GpuTexture texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight, ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        // Text is drawn at the origin, so the top-left position is the glyph's offset from the
        // pen.
        _captured = new GlyphImage(
            texture,
            topLeft.TextureCoordinate.X,
            topLeft.TextureCoordinate.Y,
            bottomRight.TextureCoordinate.X,
            bottomRight.TextureCoordinate.Y,
            topLeft.Position.X,
            topLeft.Position.Y,
            bottomRight.Position.X - topLeft.Position.X,
            bottomRight.Position.Y - topLeft.Position.Y);
        _hasCapture = true;
    }
}
