using Lanternfall.Content.Art;
using Lanternfall.Engine;

namespace Lanternfall.Content.Puzzles;

/// <summary>The art a puzzle lays out itself, each file drawn at its own size (its view box).</summary>
internal static class PuzzleArt
{
    public static Sprite Sprite(string path)
    {
        var (w, h) = ArtSize.Of(path);
        return ContentArt.Sprite(path, w, h);
    }

    public static Texture2D Texture(string path)
    {
        var (w, h) = ArtSize.Of(path);
        return ContentArt.Texture(path, w, h);
    }

    /// <summary>One sprite per file of <paramref name="folder"/>, in order.</summary>
    public static Sprite[] Sprites(string folder, params ReadOnlySpan<string> files)
    {
        var sprites = new Sprite[files.Length];
        for (var i = 0; i < files.Length; i++)
        {
            sprites[i] = Sprite(folder + files[i]);
        }

        return sprites;
    }
}
