using System.Numerics;
using Lanternfall.Engine;

namespace Lanternfall.Content.Art;

/// <summary>
/// The game's vector art. Files live under Content/Art and ship in the app's art/ folder; each is drawn
/// at its logical size in reference pixels (1920 × 1080 canvas) and rasterised by the backend at the
/// window's scale. Textures and sprites are shared per file and size.
/// </summary>
public static class ContentArt
{
    private static readonly Dictionary<(string, int, int), Texture2D> s_Textures = new();

    static ContentArt()
    {
        StaticState.RegisterReset(static () => s_Textures.Clear());
    }

    /// <summary>The texture of <paramref name="path"/> (relative to the art folder) at <paramref name="width"/> × <paramref name="height"/> reference pixels.</summary>
    public static Texture2D Texture(string path, int width, int height)
    {
        if (!s_Textures.TryGetValue((path, width, height), out var texture))
        {
            texture = Texture2D.FromArt(path, width, height);
            s_Textures[(path, width, height)] = texture;
        }

        return texture;
    }

    /// <summary>A sprite of the whole art file; <paramref name="pivot"/> defaults to the centre.</summary>
    public static Sprite Sprite(string path, int width, int height, Vector2? pivot = null, float pixelsPerUnit = 100f)
    {
        var texture = Texture(path, width, height);
        return new Sprite(texture, new Rect(0, 0, width, height), pivot ?? new Vector2(0.5f, 0.5f), pixelsPerUnit);
    }
}
