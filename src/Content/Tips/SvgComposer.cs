using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Lanternfall.Content.Art;

namespace Lanternfall.Content.Tips;

/// <summary>
/// Writes one SVG document out of the game's own art files: each file is inlined as a nested picture at
/// its place (its ids prefixed so that files cannot clash), with rings, arrows and frames drawn over them.
/// Coordinates are those of the <c>viewBox</c> given at the start.
/// </summary>
internal sealed partial class SvgComposer
{
    private static readonly Dictionary<string, (string ViewBox, string Body)> s_Files = new(StringComparer.Ordinal);
    private static readonly Lock s_Lock = new();

    private readonly StringBuilder _svg = new();
    private int _pictures;

    /// <param name="width">Output width in pixels (the height follows the view box).</param>
    public SvgComposer(int width, int height, (float X, float Y, float W, float H) viewBox)
    {
        _svg.Append(CultureInfo.InvariantCulture, $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{width}\" height=\"{height}\" viewBox=\"{N(viewBox.X)} {N(viewBox.Y)} {N(viewBox.W)} {N(viewBox.H)}\">");
    }

    /// <summary>Places art file <paramref name="path"/> with its top left at (x, y), stretched to w × h.</summary>
    public SvgComposer Art(string path, float x, float y, float w, float h, float opacity = 1f)
    {
        var (viewBox, body) = Read(path);
        var prefix = "p" + (_pictures++).ToString(CultureInfo.InvariantCulture) + "_";
        _svg.Append(CultureInfo.InvariantCulture, $"<svg data-art=\"{path}\" x=\"{N(x)}\" y=\"{N(y)}\" width=\"{N(w)}\" height=\"{N(h)}\" viewBox=\"{viewBox}\" preserveAspectRatio=\"none\"");
        if (opacity < 1f)
        {
            _svg.Append(CultureInfo.InvariantCulture, $" opacity=\"{N(opacity)}\"");
        }

        _svg.Append('>').Append(Prefixed(body, prefix)).Append("</svg>");
        return this;
    }

    /// <summary>Starts a window at (x, y) of w × h showing <paramref name="viewBox"/> of its own coordinates, clipped to it; <see cref="End"/> closes it.</summary>
    public SvgComposer Begin(float x, float y, float w, float h, (float X, float Y, float W, float H) viewBox)
    {
        _svg.Append(CultureInfo.InvariantCulture, $"<svg x=\"{N(x)}\" y=\"{N(y)}\" width=\"{N(w)}\" height=\"{N(h)}\" viewBox=\"{N(viewBox.X)} {N(viewBox.Y)} {N(viewBox.W)} {N(viewBox.H)}\">");
        return this;
    }

    public SvgComposer End()
    {
        _svg.Append("</svg>");
        return this;
    }

    /// <summary>A filled rectangle (a dark backing, a veil).</summary>
    public SvgComposer Rect(float x, float y, float w, float h, string fill, float opacity = 1f, float radius = 0f, string? stroke = null, float strokeWidth = 0f)
    {
        _svg.Append(CultureInfo.InvariantCulture, $"<rect x=\"{N(x)}\" y=\"{N(y)}\" width=\"{N(w)}\" height=\"{N(h)}\" rx=\"{N(radius)}\" fill=\"{fill}\" opacity=\"{N(opacity)}\"");
        if (stroke is not null)
        {
            _svg.Append(CultureInfo.InvariantCulture, $" stroke=\"{stroke}\" stroke-width=\"{N(strokeWidth)}\"");
        }

        _svg.Append("/>");
        return this;
    }

    /// <summary>The ring that marks what to tap: a dark halo under a warm lantern-amber line.</summary>
    public SvgComposer Ring(float cx, float cy, float rx, float ry, float width)
    {
        _svg.Append(CultureInfo.InvariantCulture, $"<ellipse cx=\"{N(cx)}\" cy=\"{N(cy)}\" rx=\"{N(rx)}\" ry=\"{N(ry)}\" fill=\"none\" stroke=\"#0E1A2B\" stroke-width=\"{N(width * 2.2f)}\" opacity=\"0.7\"/>");
        _svg.Append(CultureInfo.InvariantCulture, $"<ellipse cx=\"{N(cx)}\" cy=\"{N(cy)}\" rx=\"{N(rx)}\" ry=\"{N(ry)}\" fill=\"none\" stroke=\"#F2B250\" stroke-width=\"{N(width)}\" stroke-dasharray=\"{N(width * 3f)} {N(width * 1.4f)}\"/>");
        return this;
    }

    /// <summary>An arrow from one point to another, with its head at the end.</summary>
    public SvgComposer Arrow(float x1, float y1, float x2, float y2, float width)
    {
        var angle = MathF.Atan2(y2 - y1, x2 - x1);
        var head = width * 3.2f;
        var (lx, ly) = (x2 - (head * MathF.Cos(angle - 0.5f)), y2 - (head * MathF.Sin(angle - 0.5f)));
        var (rx, ry) = (x2 - (head * MathF.Cos(angle + 0.5f)), y2 - (head * MathF.Sin(angle + 0.5f)));
        foreach (var (colour, w) in (ReadOnlySpan<(string, float)>)[("#0E1A2B", width * 2f), ("#F2B250", width)])
        {
            _svg.Append(CultureInfo.InvariantCulture, $"<path d=\"M{N(x1)} {N(y1)} L{N(x2)} {N(y2)} M{N(lx)} {N(ly)} L{N(x2)} {N(y2)} L{N(rx)} {N(ry)}\" fill=\"none\" stroke=\"{colour}\" stroke-width=\"{N(w)}\" stroke-linecap=\"round\" stroke-linejoin=\"round\"/>");
        }

        return this;
    }

    public override string ToString() => _svg + "</svg>";

    private static string N(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);

    private static (string ViewBox, string Body) Read(string path)
    {
        lock (s_Lock)
        {
            if (s_Files.TryGetValue(path, out var known))
            {
                return known;
            }

            var text = File.ReadAllText(Path.Combine(ArtSize.Folder, path));
            var root = RootTag().Match(text);
            if (!root.Success)
            {
                throw new InvalidOperationException($"Art file '{path}' has no root svg element.");
            }

            var viewBox = ViewBox().Match(root.Value) is { Success: true } box ? box.Groups[1].Value : "0 0 " + ArtSize.Of(path).W + " " + ArtSize.Of(path).H;
            var end = text.LastIndexOf("</svg>", StringComparison.Ordinal);
            var body = text[(root.Index + root.Length)..(end < 0 ? text.Length : end)];
            var read = (viewBox, body);
            s_Files[path] = read;
            return read;
        }
    }

    // Ids and every reference to them get the picture's own prefix.
    private static string Prefixed(string body, string prefix) =>
        Reference().Replace(IdAttribute().Replace(body, m => m.Groups[1].Value + prefix + m.Groups[2].Value + "\""), m => m.Groups[1].Value + prefix + m.Groups[2].Value);

    [GeneratedRegex(@"<svg\b[^>]*>", RegexOptions.Singleline)]
    private static partial Regex RootTag();

    [GeneratedRegex("viewBox\\s*=\\s*\"([^\"]+)\"")]
    private static partial Regex ViewBox();

    [GeneratedRegex("(\\bid=\")([^\"]+)\"")]
    private static partial Regex IdAttribute();

    [GeneratedRegex("(url\\(#|href=\"#)([^)\"]+)")]
    private static partial Regex Reference();
}
