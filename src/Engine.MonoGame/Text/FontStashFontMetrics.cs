using FontStashSharp;

namespace Lanternfall.Engine.MonoGame.Text;

/// <summary>
/// The real font's metrics for engine text layout. Advances come from the font system at one pixel per
/// font unit, so they are exact; the desktop renderer places every glyph at these advances, so what is
/// drawn matches what the layout measured. Needs no graphics device.
/// </summary>
public sealed class FontStashFontMetrics : IFontMetrics
{
    private readonly FontFiles _files;
    private readonly DynamicSpriteFont _reference;
    private readonly float _unitsPerEm;
    private readonly float _heightPerEm;
    private readonly Dictionary<char, float> _advancePerEm = new();

    public FontStashFontMetrics(FontFiles files)
    {
        _files = files;
        var header = files.Header;
        _unitsPerEm = header.UnitsPerEm;
        _heightPerEm = header.HeightPerEm;
        _reference = files.CreateFontSystem().GetFont(header.Ascender - header.Descender);
    }

    public float Advance(char c, float fontSize)
    {
        if (!_advancePerEm.TryGetValue(c, out var perEm))
        {
            perEm = Measure(c);
            _advancePerEm[c] = perEm;
        }

        return perEm * fontSize;
    }

    public float LineHeight(float fontSize) => fontSize * _heightPerEm;

    private float Measure(char c)
    {
        if (char.IsControl(c) || char.IsSurrogate(c))
        {
            return 0f;
        }

        if (!char.IsWhiteSpace(c) && !_files.Covers(c))
        {
            Debug.LogWarning($"No bundled font has '{c}' (U+{(int)c:X4}); it draws as '{FontFiles.MissingGlyph}'. Add it with src/Content/Fonts/build_fonts.py.");
        }

        var glyphs = _reference.GetGlyphs(c.ToString(), System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero, null, 0f, 0f);
        return glyphs.Count == 0 ? 0f : glyphs[0].XAdvance / _unitsPerEm;
    }
}
