using System.Numerics;
using Lanternfall.Engine;

namespace Lanternfall.Content.Showcase;

/// <summary>
/// Single-line text for the showcase with the <c>&lt;color=#rrggbb&gt;</c> tag, laid out with the engine's
/// font metrics and appended as one run per colour. Allocates nothing: runs are slices of the source.
/// </summary>
internal static class ShowcaseText
{
    private const string OpenTag = "<color=";
    private const string CloseTag = "</color>";

    /// <summary>Width of the visible text (tags skipped).</summary>
    public static float Measure(string text, float size)
    {
        var metrics = FontService.Metrics;
        var width = 0f;
        var i = 0;
        while (i < text.Length)
        {
            if (TrySkipTag(text, ref i, out _, out _))
            {
                continue;
            }

            width += metrics.Advance(text[i], size);
            i++;
        }

        return width;
    }

    /// <summary>Draws <paramref name="text"/> with its top-left at <paramref name="topLeft"/>.</summary>
    public static void Draw(DrawList list, string text, Vector2 topLeft, float size, Color color)
    {
        var metrics = FontService.Metrics;
        var current = color;
        var x = topLeft.X;
        var runStart = 0;
        var runX = x;
        var i = 0;
        while (i < text.Length)
        {
            var tagStart = i;
            if (TrySkipTag(text, ref i, out var opens, out var tagColor))
            {
                Flush(list, text, runStart, tagStart, new Vector2(runX, topLeft.Y), size, current);
                current = opens ? tagColor.WithAlpha(color.a) : color;
                runStart = i;
                runX = x;
                continue;
            }

            x += metrics.Advance(text[i], size);
            i++;
        }

        Flush(list, text, runStart, text.Length, new Vector2(runX, topLeft.Y), size, current);
    }

    /// <summary>Draws <paramref name="text"/> centred in <paramref name="box"/> (vertically by the line box).</summary>
    public static void DrawCentred(DrawList list, string text, Rect box, float size, Color color)
    {
        var width = Measure(text, size);
        var height = FontService.Metrics.LineHeight(size);
        var topLeft = new Vector2(box.center.X - (width * 0.5f), box.center.Y + (height * 0.5f));
        Draw(list, text, topLeft, size, color);
    }

    private static void Flush(DrawList list, string text, int start, int end, Vector2 topLeft, float size, Color color)
    {
        if (end > start)
        {
            list.AddText(text, start, end - start, topLeft, size, color);
        }
    }

    private static bool TrySkipTag(string text, ref int i, out bool opens, out Color color)
    {
        opens = false;
        color = default;
        var rest = text.AsSpan(i);
        if (rest.StartsWith(CloseTag, StringComparison.Ordinal))
        {
            i += CloseTag.Length;
            return true;
        }

        if (rest.StartsWith(OpenTag, StringComparison.Ordinal))
        {
            var end = rest.IndexOf('>');
            if (end > OpenTag.Length && Color.TryParseHtml(rest[OpenTag.Length..end], out color))
            {
                opens = true;
                i += end + 1;
                return true;
            }
        }

        return false;
    }
}
