using Lanternfall.Engine;

namespace Lanternfall.Content.Art;

/// <summary>
/// Art the game draws out of its own art and model (the hint pictures): each picture is an SVG written
/// under the data folder's cache the first time it is about to be shown, so a run that never shows it
/// costs nothing. Its texture names the file by its full path, which the art readers take as it is.
/// </summary>
public static class GeneratedArt
{
    private static readonly Dictionary<string, Func<string>> s_Pending = new(StringComparer.Ordinal);
    private static readonly Lock s_Lock = new();

    static GeneratedArt()
    {
        StaticState.RegisterReset(static () =>
        {
            lock (s_Lock)
            {
                s_Pending.Clear();
            }
        });
    }

    /// <summary>Where generated pictures are written.</summary>
    public static string Folder =>
        Path.Combine(string.IsNullOrEmpty(Application.persistentDataPath) ? Path.GetTempPath() : Application.persistentDataPath, "Cache", "Generated");

    /// <summary>A sprite of the picture <paramref name="draw"/> makes, named <paramref name="name"/>, drawn when first needed.</summary>
    public static Sprite Sprite(string name, int width, int height, Func<string> draw)
    {
        var path = Path.Combine(Folder, name + ".svg");
        lock (s_Lock)
        {
            s_Pending[path] = draw;
        }

        return ContentArt.Sprite(path, width, height);
    }

    /// <summary>The SVG text of a picture made by <see cref="Sprite"/>, drawn now (for tools and tests).</summary>
    public static string? Draw(Sprite sprite)
    {
        Func<string>? draw;
        lock (s_Lock)
        {
            s_Pending.TryGetValue((sprite.texture as Texture2D)?.ArtPath ?? string.Empty, out draw);
        }

        return draw?.Invoke();
    }

    /// <summary>Writes the picture behind <paramref name="sprite"/> if it is a generated one not written yet in this run.</summary>
    public static void Ensure(Sprite? sprite)
    {
        if (sprite?.texture is not Texture2D { ArtPath: { } path })
        {
            return;
        }

        Func<string>? draw;
        lock (s_Lock)
        {
            if (!s_Pending.Remove(path, out draw))
            {
                return;
            }
        }

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var temp = path + "." + Environment.ProcessId + ".tmp";
            File.WriteAllText(temp, draw());
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Debug.LogWarning($"Could not draw '{Path.GetFileName(path)}': {e.Message}");
        }
    }
}
