using System.Globalization;
using System.Text.RegularExpressions;

namespace Lanternfall.Content.Art;

/// <summary>
/// The size an art file is drawn at by default: its view box, in canvas points. Read from the file's
/// first tag once per file.
/// </summary>
public static partial class ArtSize
{
    private static readonly Dictionary<string, (int W, int H)> s_Sizes = new(StringComparer.Ordinal);
    private static readonly Lock s_Lock = new();

    /// <summary>The folder art paths are relative to (the app's art/ folder).</summary>
    public static string Folder { get; set; } = Path.Combine(AppContext.BaseDirectory, "art");

    /// <summary>The view box size of <paramref name="path"/>; a missing file or view box is an authoring fault.</summary>
    public static (int W, int H) Of(string path)
    {
        lock (s_Lock)
        {
            if (s_Sizes.TryGetValue(path, out var known))
            {
                return known;
            }

            var size = Read(path);
            s_Sizes[path] = size;
            return size;
        }
    }

    private static (int W, int H) Read(string path)
    {
        var file = Path.Combine(Folder, path);
        if (!File.Exists(file))
        {
            throw new InvalidOperationException($"No art file '{path}' (looked in {Folder}).");
        }

        // The root tag comes first; a few hundred bytes hold it.
        using var reader = new StreamReader(file);
        var buffer = new char[1024];
        var read = reader.ReadBlock(buffer, 0, buffer.Length);
        var match = ViewBox().Match(new string(buffer, 0, read));
        if (!match.Success)
        {
            throw new InvalidOperationException($"Art file '{path}' has no view box.");
        }

        var w = double.Parse(match.Groups["w"].Value, CultureInfo.InvariantCulture);
        var h = double.Parse(match.Groups["h"].Value, CultureInfo.InvariantCulture);
        return ((int)Math.Round(w), (int)Math.Round(h));
    }

    [GeneratedRegex("""viewBox\s*=\s*["']\s*[-\d.]+[\s,]+[-\d.]+[\s,]+(?<w>[\d.]+)[\s,]+(?<h>[\d.]+)\s*["']""")]
    private static partial Regex ViewBox();
}
