/*
 * Turns a string into measured glyphs and then into lines of runs. Layout drives both steps: Parse
 * drops colour tags and records a glyph for each character it keeps, then BreakLines picks the
 * line ends and has AddLine cut each shown line into runs. The steps share _glyphs, GlyphCount and
 * _source, so Parse has to come first. Results stay in the instance until the next Layout call
 * writes over them, so a caller must be done with Runs, Lines and ColorAt before laying out
 * another text.
 */
namespace Lanternfall.Engine.UI;

/// <summary>
/// Breaks text into lines of coloured runs with the font service's metrics, in game-view pixels. A run
/// is a slice of the source string (tags excluded) of one colour on one line, so the backend can draw
/// each run as it is. Buffers are kept and reused; layout allocates only when the text grows.
/// Wide (CJK) characters may break anywhere except before closing or after opening punctuation;
/// other text breaks at spaces, or inside a word that does not fit on a line by itself.
/// </summary>
internal sealed class TextLayout
{
    private const int MaxColorDepth = 16;
    private const string NoLineStart = "，。、；：？！）」』》〉】〕”’…—～·,.;:?!)]}%";
    private const string NoLineEnd = "（「『《〈【〔“‘([{";

    private Glyph[] _glyphs = new Glyph[64];
    private Run[] _runs = new Run[16];
    private Line[] _lines = new Line[8];
    /// <summary>
    /// Filled in the order the opening tags are read; Run.Color is an index into it. It is not
    /// cleared between texts, so only indexes taken from the current runs mean anything.
    /// </summary>
    private Color[] _colors = new Color[4];
    /// <summary>
    /// Indexes into _colors for the tags open at this point, outermost first.
    /// </summary>
    private readonly int[] _colorStack = new int[MaxColorDepth];
    private string _source = string.Empty;

    public int GlyphCount { get; private set; }

    public int RunCount { get; private set; }

    public int LineCount { get; private set; }

    /// <summary>Lines the text breaks into before truncation.</summary>
    public int TotalLineCount { get; private set; }

    public float LineHeight { get; private set; }

    /// <summary>Width of the widest shown line.</summary>
    public float Width { get; private set; }

    /// <summary>
    /// A view of the reused array, not a copy.
    /// </summary>
    public ReadOnlySpan<Run> Runs => new(_runs, 0, RunCount);

    public ReadOnlySpan<Line> Lines => new(_lines, 0, LineCount);

    public Color ColorAt(int index) => _colors[index];

    public struct Glyph
    {
        /// <summary>
        /// Index in the source string. A gap between two neighbouring glyphs shows where a tag or
        /// carriage return was dropped.
        /// </summary>
        public int Source;
        public float Advance;
        public short Color;
        public bool Space;
        public bool Newline;
        public bool Wide;
    }

    public struct Run
    {
        public int Start;
        public int Length;

        /// <summary>Index of a tag colour, or -1 for the label's own colour.</summary>
        public short Color;

        /// <summary>Left edge relative to the line's left edge.</summary>
        public float X;
        public float Width;
    }

    public struct Line
    {
        /// <summary>
        /// Index into Runs. An empty line has a RunCount of 0, so FirstRun must not be read without
        /// checking it.
        /// </summary>
        public int FirstRun;
        public int RunCount;
        public float Width;
    }

    /// <summary>Lays out <paramref name="text"/>; <paramref name="maxWidth"/> applies when <paramref name="wrap"/> is set, <paramref name="maxLines"/> when above 0.</summary>
    public void Layout(string text, IFontMetrics metrics, float pixelSize, float lineSpacing, bool richText, bool wrap, float maxWidth, int maxLines)
    {
        LineHeight = metrics.LineHeight(pixelSize) * lineSpacing;
        _source = text;
        Parse(text, metrics, pixelSize, richText);
        BreakLines(wrap, maxWidth, maxLines);
    }

    private void Parse(string text, IFontMetrics metrics, float pixelSize, bool richText)
    {
        GlyphCount = 0;
        var colorCount = 0;
        var depth = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (richText && c == '<')
            {
                var consumed = TryTag(text, i, ref depth, ref colorCount);
                if (consumed > 0)
                {
                    // The loop's own i++ adds the last step: "<color=red>" is 11 long, so i moves
                    // 10 here and 1 there. Text that is not a valid tag falls through and is laid
                    // out as ordinary characters.
                    i += consumed - 1;
                    continue;
                }
            }

            // "\r\n" thus counts as one line break, and a lone carriage return takes no room.
            if (c == '\r')
            {
                continue;
            }

            if (GlyphCount == _glyphs.Length)
            {
                Array.Resize(ref _glyphs, _glyphs.Length * 2);
            }

            // The slot may still hold a glyph of an earlier text, so each field has to be written
            // here.
            ref var g = ref _glyphs[GlyphCount++];
            g.Source = i;
            g.Color = (short)(depth == 0 ? -1 : _colorStack[Math.Min(depth, MaxColorDepth) - 1]);
            g.Newline = c == '\n';
            g.Space = c is ' ' or '\t';
            g.Wide = FixedFontMetrics.IsWide(c);
            g.Advance = g.Newline ? 0f : metrics.Advance(c == '\t' ? ' ' : c, pixelSize);
        }
    }

    /// <summary>Reads a colour tag at <paramref name="at"/>; returns its length, or 0 when it is not one.</summary>
    private int TryTag(string text, int at, ref int depth, ref int colorCount)
    {
        var rest = text.AsSpan(at);
        if (rest.StartsWith("</color>", StringComparison.OrdinalIgnoreCase))
        {
            // A closing tag with nothing open is not a tag and shows as text.
            if (depth == 0)
            {
                return 0;
            }

            depth--;
            return 8;
        }

        if (!rest.StartsWith("<color=", StringComparison.OrdinalIgnoreCase))
        {
            return 0;
        }

        var close = rest.IndexOf('>');
        if (close < 0)
        {
            return 0;
        }

        // 7 is the length of "<color=". For "<color=#ff0000>" close is 14, the value is "#ff0000"
        // and 15 characters are consumed. Matching single or double quotes round the value are
        // taken off next.
        var value = rest[7..close].Trim();
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0])
        {
            value = value[1..^1];
        }

        if (!TryParseColor(value, out var color))
        {
            return 0;
        }

        if (colorCount == _colors.Length)
        {
            Array.Resize(ref _colors, _colors.Length * 2);
        }

        _colors[colorCount] = color;
        // Tags nested deeper than the stack are still counted, so their closing tags pair up, but
        // their text keeps the colour of the sixteenth level.
        if (depth < MaxColorDepth)
        {
            _colorStack[depth] = colorCount;
        }

        colorCount++;
        depth++;
        return close + 1;
    }

    private static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        if (value.Length > 0 && value[0] == '#')
        {
            return Color.TryParseHtml(value, out color);
        }

        // White is also what an unknown name leaves in color, but the false result makes TryTag
        // reject the tag, so it shows as text.
        color = Color.white;
        if (value.Equals("white", StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }

        if (value.Equals("black", StringComparison.OrdinalIgnoreCase))
        {
            color = Color.black;
            return true;
        }

        if (value.Equals("red", StringComparison.OrdinalIgnoreCase))
        {
            color = Color.red;
            return true;
        }

        if (value.Equals("green", StringComparison.OrdinalIgnoreCase))
        {
            color = new Color(0f, 0.5f, 0f);
            return true;
        }

        if (value.Equals("blue", StringComparison.OrdinalIgnoreCase))
        {
            color = Color.blue;
            return true;
        }

        if (value.Equals("yellow", StringComparison.OrdinalIgnoreCase))
        {
            color = new Color(1f, 1f, 0f);
            return true;
        }

        if (value.Equals("grey", StringComparison.OrdinalIgnoreCase) || value.Equals("gray", StringComparison.OrdinalIgnoreCase))
        {
            color = new Color(0.5f, 0.5f, 0.5f);
            return true;
        }

        if (value.Equals("orange", StringComparison.OrdinalIgnoreCase))
        {
            color = new Color(1f, 0.647f, 0f);
            return true;
        }

        return false;
    }

    /// <summary>
    /// Tells whether a line may start at glyph k. Spaces stay with the line before them, a glyph
    /// after a space may start a line even if it is punctuation, and two narrow glyphs stay
    /// together. The punctuation rules matter only where at least one of the two neighbours is
    /// wide.
    /// </summary>
    private bool CanBreakBefore(int k)
    {
        var text = _source;
        if (k <= 0)
        {
            return false;
        }

        var g = _glyphs[k];
        var prev = _glyphs[k - 1];
        if (g.Space)
        {
            return false;
        }

        if (prev.Space)
        {
            return true;
        }

        if (!g.Wide && !prev.Wide)
        {
            return false;
        }

        var c = text[g.Source];
        var p = text[prev.Source];
        // A low surrogate must stay with the half before it. The other two tests keep closing
        // punctuation off a line start and opening punctuation off a line end.
        return !char.IsLowSurrogate(c) && NoLineStart.IndexOf(c, StringComparison.Ordinal) < 0 && NoLineEnd.IndexOf(p, StringComparison.Ordinal) < 0;
    }

    private void BreakLines(bool wrap, float maxWidth, int maxLines)
    {
        RunCount = 0;
        LineCount = 0;
        TotalLineCount = 0;
        Width = 0f;
        var start = 0;
        var n = GlyphCount;
        // Empty text, or text made only of tags, has no lines at all, not one empty line.
        if (n == 0)
        {
            return;
        }

        // start may equal n: in "a\n" the newline is the last glyph, so a second, empty line is
        // added for the position after it.
        while (start <= n)
        {
            // Skip the spaces a wrapped line would begin with.
            var x = 0f;
            var lastBreak = -1;
            var end = start;
            var next = -1;
            for (var k = start; k < n; k++)
            {
                var g = _glyphs[k];
                if (g.Newline)
                {
                    end = k;
                    next = k + 1;
                    break;
                }

                // Noted before the width test, so that the glyph which overflows can itself be the
                // break.
                if (k > start && CanBreakBefore(k))
                {
                    lastBreak = k;
                }

                // k > start puts at least one glyph on each line, so the loop moves on even when
                // maxWidth is 0. Spaces do not overflow. With advances of 10 and a maxWidth of 35,
                // "aa bb" overflows at the second word's first letter (30 + 10), breaks there, and
                // the first line is 20 wide once its space is trimmed.
                if (wrap && k > start && !g.Space && x + g.Advance > maxWidth + 0.01f)
                {
                    end = lastBreak > start ? lastBreak : k;
                    next = end;
                    break;
                }

                x += g.Advance;
                end = k + 1;
            }

            // The text ran out without a break. n + 1 ends the loop, whereas n would ask for one
            // more empty line.
            if (next < 0)
            {
                next = n + 1;
            }

            TotalLineCount++;
            // Lines past the limit are still counted, so TotalLineCount above LineCount means the
            // text was cut.
            if (maxLines <= 0 || LineCount < maxLines)
            {
                AddLine(start, end);
            }

            if (next > n)
            {
                break;
            }

            start = next;
            // Spaces typed after a newline are kept, as indentation.
            var forced = start > 0 && _glyphs[start - 1].Newline;
            if (!forced)
            {
                while (start < n && _glyphs[start].Space)
                {
                    start++;
                }
            }

            if (start == n && !forced)
            {
                break;
            }
        }
    }

    private void AddLine(int start, int end)
    {
        // Trailing spaces take no room.
        while (end > start && _glyphs[end - 1].Space)
        {
            end--;
        }

        if (LineCount == _lines.Length)
        {
            Array.Resize(ref _lines, _lines.Length * 2);
        }

        // Only _runs can be resized below, so this reference into _lines stays good. The reference
        // to a run is likewise taken after its own resize, as Array.Resize swaps in a new array.
        ref var line = ref _lines[LineCount++];
        line.FirstRun = RunCount;
        line.RunCount = 0;
        var x = 0f;
        var k = start;
        while (k < end)
        {
            var runStart = k;
            var color = _glyphs[k].Color;
            var width = 0f;
            // A run ends where the colour changes or the source indexes jump.
            // "a<color=red>b</color>c" has glyphs at 0, 12 and 21, which gives three runs; a tag
            // that repeats the current colour also splits, since a run must be one unbroken slice.
            do
            {
                width += _glyphs[k].Advance;
                k++;
            }
            while (k < end && _glyphs[k].Color == color && _glyphs[k].Source == _glyphs[k - 1].Source + 1);

            if (RunCount == _runs.Length)
            {
                Array.Resize(ref _runs, _runs.Length * 2);
            }

            ref var run = ref _runs[RunCount++];
            run.Start = _glyphs[runStart].Source;
            run.Length = _glyphs[k - 1].Source - run.Start + 1;
            run.Color = color;
            run.X = x;
            run.Width = width;
            line.RunCount++;
            x += width;
        }

        line.Width = x;
        Width = MathF.Max(Width, x);
    }
}
