using SkiaSharp;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Lanternfall.Engine.MonoGame.Hosting;

/// <summary>Writes frames as opaque PNG files.</summary>
public static class PngWriter
{
    public static void Save(string path, XnaColor[] pixels, int width, int height)
    {
        var bytes = new byte[width * height * 4];
        for (var i = 0; i < pixels.Length; i++)
        {
            var c = pixels[i];
            bytes[i * 4] = c.R;
            bytes[(i * 4) + 1] = c.G;
            bytes[(i * 4) + 2] = c.B;
            bytes[(i * 4) + 3] = 255;
        }

        var png = Encode(bytes, width, height);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        File.WriteAllBytes(path, png);
    }

    /// <summary>PNG bytes of opaque RGBA pixels, top row first.</summary>
    public static byte[] Encode(byte[] rgba, int width, int height)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Opaque));
        System.Runtime.InteropServices.Marshal.Copy(rgba, 0, bitmap.GetPixels(), width * height * 4);
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
