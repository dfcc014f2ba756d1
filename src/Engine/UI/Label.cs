using System.Numerics;

namespace Lanternfall.Engine.UI;

/// <summary>
/// Draws text in its rectangle with the font service's metrics: font size in reference units,
/// alignment, wrapping and overflow, line spacing, and the rich-text tag <c>&lt;color=#rrggbb&gt;…&lt;/color&gt;</c>
/// (also #rrggbbaa and a few colour names; tags nest). Each line is drawn as one text command per run
/// of one colour, whose first point is the top-left of the line box, so the backend draws exactly the
/// laid-out lines. A tag's colour takes the label's alpha, so fading the label fades coloured spans too.
/// </summary>
public sealed class Label : Graphic
{
    private static readonly TextLayout s_Measure = new();

    private string _text = string.Empty;
    private int _fontSize = 14;

    [NonSerialized]
    private TextLayout? _layout;

    [NonSerialized]
    private LayoutKey _layoutKey;

    [NonSerialized]
    private bool _caretVisible;

    public string text
    {
        get => _text;
        set => _text = value ?? string.Empty;
    }

    /// <summary>Font size in reference units.</summary>
    public int fontSize
    {
        get => _fontSize;
        set => _fontSize = Math.Max(1, value);
    }

    /// <summary>The font family name for the backend (null: the default font).</summary>
    public string? font { get; set; }

    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;

    public HorizontalWrapMode horizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;

    public VerticalWrapMode verticalOverflow { get; set; } = VerticalWrapMode.Truncate;

    /// <summary>Distance between lines as a multiple of the font's line height.</summary>
    public float lineSpacing { get; set; } = 1f;

    public bool supportRichText { get; set; } = true;

    /// <summary>Lines shown at the current size (after wrapping and truncation).</summary>
    public int lineCount
    {
        get
        {
            var layout = EnsureLayout(CurrentPixelScale());
            return layout.LineCount;
        }
    }

    /// <summary>Width of the text on one line per line break, in reference units.</summary>
    public override float preferredWidth
    {
        get
        {
            s_Measure.Layout(_text, FontService.Metrics, _fontSize, lineSpacing, supportRichText, false, 0f, 0);
            return s_Measure.Width;
        }
    }

    /// <summary>Height of the text wrapped at the current width, in reference units.</summary>
    public override float preferredHeight
    {
        get
        {
            var wrap = horizontalOverflow == HorizontalWrapMode.Wrap;
            s_Measure.Layout(_text, FontService.Metrics, _fontSize, lineSpacing, supportRichText, wrap, rectTransform.rect.width, 0);
            return s_Measure.TotalLineCount * s_Measure.LineHeight;
        }
    }

    /// <summary>Shows a blinking caret after the text (input fields).</summary>
    internal bool caretVisible
    {
        get => _caretVisible;
        set => _caretVisible = value;
    }

    private float CurrentPixelScale()
    {
        var m = transform.localToWorldMatrix;
        var scale = new Vector2(m.M11, m.M12).Length();
        return scale > 1e-6f ? scale : 1f;
    }

    private TextLayout EnsureLayout(float pixelScale)
    {
        _layout ??= new TextLayout();
        var r = rectTransform.rect;
        var metrics = FontService.Metrics;
        var key = new LayoutKey(_text, _fontSize, pixelScale, r.width, r.height, horizontalOverflow, verticalOverflow, lineSpacing, supportRichText, metrics);
        if (key == _layoutKey)
        {
            return _layout;
        }

        _layoutKey = key;
        var pixelSize = _fontSize * pixelScale;
        var lineHeight = metrics.LineHeight(pixelSize) * lineSpacing;
        var maxLines = 0;
        if (verticalOverflow == VerticalWrapMode.Truncate && lineHeight > 0f)
        {
            maxLines = Math.Max(1, (int)MathF.Floor(((r.height * pixelScale) + 0.01f) / lineHeight));
        }

        _layout.Layout(_text, metrics, pixelSize, lineSpacing, supportRichText, horizontalOverflow == HorizontalWrapMode.Wrap, r.width * pixelScale, maxLines);
        return _layout;
    }

    protected internal override void OnPopulate(DrawList drawList, in GraphicDrawState state)
    {
        var scale = state.pixelScale;
        var layout = EnsureLayout(scale);
        var r = rectTransform.rect;
        var lineHeight = layout.LineHeight;
        var widthPx = r.width * scale;
        var heightPx = r.height * scale;
        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        var totalHeight = layout.LineCount * lineHeight;
        var top = row switch
        {
            0 => 0f,
            1 => (heightPx - totalHeight) * 0.5f,
            _ => heightPx - totalHeight,
        };

        var pixelSize = _fontSize * scale;
        var lines = layout.Lines;
        var runs = layout.Runs;
        var endX = 0f;
        var endY = top;
        for (var l = 0; l < lines.Length; l++)
        {
            var line = lines[l];
            var left = column switch
            {
                0 => 0f,
                1 => (widthPx - line.Width) * 0.5f,
                _ => widthPx - line.Width,
            };
            var y = top + (l * lineHeight);
            for (var i = 0; i < line.RunCount; i++)
            {
                var run = runs[line.FirstRun + i];
                var color = RunColor(layout, run.Color, state);
                if (color.a <= 0f)
                {
                    continue;
                }

                var p0 = state.ToScreen(r.xMin + ((left + run.X) / scale), r.yMax - (y / scale));
                drawList.AddText(_text, run.Start, run.Length, p0, pixelSize, color, font);
            }

            endX = left + line.Width;
            endY = y;
        }

        if (_caretVisible && ((int)(Time.unscaledTime * 2f) & 1) == 0)
        {
            if (lines.Length == 0)
            {
                endX = column switch
                {
                    0 => 0f,
                    1 => widthPx * 0.5f,
                    _ => widthPx,
                };
            }

            var caret = new Rect(r.xMin + (endX / scale), r.yMax - ((endY + lineHeight) / scale), MathF.Max(2f, pixelSize * 0.08f) / scale, lineHeight / scale);
            AddLocalRect(drawList, state, caret, null, state.color);
        }
    }

    private Color RunColor(TextLayout layout, short index, in GraphicDrawState state)
    {
        if (index < 0)
        {
            return state.color;
        }

        var c = layout.ColorAt(index) * tintColor;
        c.a *= color.a * state.groupAlpha;
        return c;
    }

    private readonly record struct LayoutKey(
        string? Text,
        int FontSize,
        float PixelScale,
        float Width,
        float Height,
        HorizontalWrapMode Horizontal,
        VerticalWrapMode Vertical,
        float LineSpacing,
        bool Rich,
        IFontMetrics? Metrics);
}
