namespace Lanternfall.Engine.MonoGame.Art;

/// <summary>
/// Rasterises art on the CPU for <see cref="Texture2D.ArtPixelSource"/>, so that art textures can be
/// read and painted (maze walls, drawing boards). Needs no GPU, so headless runs install it too.
/// Broken art gives the placeholder, as on screen, and is reported once per path.
/// </summary>
public static class ArtPixelReader
{
    /// <summary>Makes art under <paramref name="artRoot"/> readable for every texture from now on.</summary>
    public static void Install(string artRoot) => Texture2D.ArtPixelSource = Create(artRoot);

    public static Func<string, int, int, Color32[]?> Create(string artRoot)
    {
        var reported = new HashSet<string>(StringComparer.Ordinal);
        return (path, width, height) =>
        {
            if (width <= 0 || height <= 0)
            {
                return null;
            }

            if (!SvgRasterizer.TryRasterize(Path.Combine(artRoot, path), width, height, out var rgba, out var error))
            {
                if (reported.Add(path))
                {
                    Debug.LogError($"Art '{path}' could not be read ({error}); a placeholder is used.");
                }

                rgba = SvgRasterizer.Placeholder(width, height);
            }

            return ToEnginePixels(rgba, width, height);
        };
    }

    /// <summary>Premultiplied RGBA, top row first → straight-alpha engine pixels, bottom row first.</summary>
    public static Color32[] ToEnginePixels(byte[] rgba, int width, int height)
    {
        var pixels = new Color32[width * height];
        for (var y = 0; y < height; y++)
        {
            var from = y * width * 4;
            var to = (height - 1 - y) * width;
            for (var x = 0; x < width; x++)
            {
                var i = from + (x * 4);
                var a = rgba[i + 3];
                pixels[to + x] = a switch
                {
                    0 => default,
                    255 => new Color32(rgba[i], rgba[i + 1], rgba[i + 2], 255),
                    _ => new Color32(Unpremultiply(rgba[i], a), Unpremultiply(rgba[i + 1], a), Unpremultiply(rgba[i + 2], a), a),
                };
            }
        }

        return pixels;
    }

    private static byte Unpremultiply(byte c, byte a) => (byte)Math.Min(255, ((c * 255) + (a / 2)) / a);
}
