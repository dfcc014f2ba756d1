using SkiaSharp;
using Svg.Skia;

namespace Lanternfall.Engine.MonoGame.Art;

/// <summary>
/// Draws SVG art into premultiplied RGBA pixels (top row first) at an exact pixel size, anti-aliased.
/// A missing or broken file gives a placeholder image instead, so the mistake is visible on screen.
/// </summary>
public static class SvgRasterizer
{
    /// <summary>Rasterises <paramref name="path"/> stretched to <paramref name="width"/> × <paramref name="height"/>; false (and <paramref name="error"/>) on failure.</summary>
    public static bool TryRasterize(string path, int width, int height, out byte[] pixels, out string? error)
    {
        pixels = Array.Empty<byte>();
        error = null;
        try
        {
            if (!File.Exists(path))
            {
                error = "the file does not exist";
                return false;
            }

            using var svg = new SKSvg();
            var picture = svg.Load(path);
            if (picture is null)
            {
                error = "the file is not a readable SVG";
                return false;
            }

            var bounds = picture.CullRect;
            if (bounds.Width <= 0f || bounds.Height <= 0f)
            {
                error = "the drawing has no size";
                return false;
            }

            using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
            using (var canvas = new SKCanvas(bitmap))
            {
                canvas.Clear(SKColors.Transparent);
                canvas.Scale(width / bounds.Width, height / bounds.Height);
                canvas.Translate(-bounds.Left, -bounds.Top);
                canvas.DrawPicture(picture);
                canvas.Flush();
            }

            pixels = bitmap.Bytes;
            return true;
        }
        catch (Exception e)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>A magenta and dark checkerboard with a border: unmistakably missing art.</summary>
    public static byte[] Placeholder(int width, int height)
    {
        var pixels = new byte[width * height * 4];
        var cell = Math.Max(4, Math.Min(width, height) / 8);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var border = x < 2 || y < 2 || x >= width - 2 || y >= height - 2;
                var magenta = border || ((x / cell) + (y / cell)) % 2 == 0;
                var i = ((y * width) + x) * 4;
                pixels[i] = magenta ? (byte)255 : (byte)40;
                pixels[i + 1] = magenta ? (byte)0 : (byte)40;
                pixels[i + 2] = magenta ? (byte)255 : (byte)40;
                pixels[i + 3] = 255;
            }
        }

        return pixels;
    }
}
