using Microsoft.Xna.Framework;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Lanternfall.Engine.MonoGame.Hosting;

/// <summary>Scales part of a frame to a small picture (thumbnails), averaging the pixels each output pixel covers.</summary>
public static class FrameScaler
{
    /// <summary>
    /// The <paramref name="source"/> rectangle of a frame <paramref name="stride"/> pixels wide (top row
    /// first) as <paramref name="width"/> × <paramref name="height"/> opaque RGBA bytes, top row first.
    /// </summary>
    public static byte[] Scale(XnaColor[] frame, int stride, Rectangle source, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        var rgba = new byte[width * height * 4];
        Scale(frame, stride, source, width, height, rgba);
        return rgba;
    }

    /// <summary>The same into <paramref name="rgba"/> (at least <paramref name="width"/> × <paramref name="height"/> × 4 bytes).</summary>
    public static void Scale(XnaColor[] frame, int stride, Rectangle source, int width, int height, byte[] rgba)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(rgba.Length, width * height * 4);
        var rows = frame.Length / Math.Max(1, stride);
        source = Rectangle.Intersect(source, new Rectangle(0, 0, stride, rows));
        if (source.Width <= 0 || source.Height <= 0)
        {
            Array.Clear(rgba, 0, width * height * 4);
            return;
        }

        for (var dy = 0; dy < height; dy++)
        {
            var (y0, y1) = Span(dy, height, source.Y, source.Height);
            for (var dx = 0; dx < width; dx++)
            {
                var (x0, x1) = Span(dx, width, source.X, source.Width);
                long r = 0, g = 0, b = 0;
                for (var y = y0; y < y1; y++)
                {
                    var row = y * stride;
                    for (var x = x0; x < x1; x++)
                    {
                        var c = frame[row + x];
                        r += c.R;
                        g += c.G;
                        b += c.B;
                    }
                }

                var n = (long)(x1 - x0) * (y1 - y0);
                var i = ((dy * width) + dx) * 4;
                rgba[i] = (byte)((r + (n / 2)) / n);
                rgba[i + 1] = (byte)((g + (n / 2)) / n);
                rgba[i + 2] = (byte)((b + (n / 2)) / n);
                rgba[i + 3] = 255;
            }
        }
    }

    /// <summary>The source pixels output pixel <paramref name="d"/> of <paramref name="count"/> covers (at least one).</summary>
    private static (int From, int To) Span(int d, int count, int start, int length)
    {
        var from = (int)((long)d * length / count);
        var to = (int)((long)(d + 1) * length / count);
        from = Math.Min(from, length - 1);
        return (start + from, start + Math.Max(to, from + 1));
    }
}
