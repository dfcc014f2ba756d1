using Lanternfall.Engine;

namespace Lanternfall.Game.Startup;

/// <summary>
/// Turns a save's PNG thumbnail into a texture for its card. The backend that can read PNG sets
/// <see cref="Decoder"/>; without one cards show no picture.
/// </summary>
public static class SaveThumbnails
{
    static SaveThumbnails()
    {
        StaticState.RegisterReset(static () => Decoder = null);
    }

    /// <summary>PNG bytes → engine pixels (bottom row first) and size, or none for bytes it cannot read.</summary>
    public static Func<byte[], (Color32[] Pixels, int Width, int Height)?>? Decoder { get; set; }

    public static Texture2D? ToTexture(byte[]? png)
    {
        if (png is not { Length: > 0 } || Decoder is not { } decode)
        {
            return null;
        }

        try
        {
            if (decode(png) is not { } image || image.Width <= 0 || image.Height <= 0 || image.Pixels.Length != image.Width * image.Height)
            {
                return null;
            }

            var texture = new Texture2D(image.Width, image.Height) { name = "save thumbnail" };
            texture.SetPixels32(image.Pixels);
            texture.Apply();
            return texture;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.LogWarning("A save's thumbnail could not be read: " + e.Message);
            return null;
        }
    }
}
