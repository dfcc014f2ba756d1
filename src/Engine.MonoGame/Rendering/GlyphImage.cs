namespace Lanternfall.Engine.MonoGame.Rendering;

/// <summary>
/// One rasterised glyph: its texture region and its box relative to the top-left of the line box, in
/// the pixels of the size it was rasterised at.
/// </summary>
public readonly record struct GlyphImage(object Handle, float Left, float Top, float Right, float Bottom, float X, float Y, float Width, float Height);
