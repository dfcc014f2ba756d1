/*
 * Hands out the test room's textures and sprites, drawing each combination of file, width and
 * height once and keeping it in a static dictionary until the engine's static reset empties it.
 * Sprite goes through Texture, so sprites of equal file and size share one texture.
 */
using System.Numerics;
using Lanternfall.Engine;

namespace Lanternfall.Content.TestRoom;

/// <summary>The test room's vector art (under Art/testroom), one texture per file and size.</summary>
internal static class TestRoomArt
{
    private static readonly Dictionary<(string, int, int), Texture2D> s_Textures = new();

    static TestRoomArt()
    {
        StaticState.RegisterReset(static () => s_Textures.Clear());
    }

    public static Texture2D Texture(string file, int width, int height)
    {
        var path = "testroom/" + file;
        if (!s_Textures.TryGetValue((path, width, height), out var texture))
        {
            texture = Texture2D.FromArt(path, width, height);
            s_Textures[(path, width, height)] = texture;
        }

        return texture;
    }

    /// <summary>
    /// Each call makes a new sprite with its pivot in the centre; at 100 pixels per unit, 320 by
    /// 620 pixels span 3.2 by 6.2 units.
    /// </summary>
    public static Sprite Sprite(string file, int width, int height, float pixelsPerUnit = 100f) =>
        new(Texture(file, width, height), new Rect(0, 0, width, height), new Vector2(0.5f, 0.5f), pixelsPerUnit);
}
