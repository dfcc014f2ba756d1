/*
 * Decodes PNG bytes with SkiaSharp, converts them to RGBA with 8 bits per channel and hands them
 * to ArtPixelReader for the engine's form. Null means the data could not be decoded or converted.
 */
using Lanternfall.Engine;
using Lanternfall.Engine.MonoGame.Art;
using SkiaSharp;

namespace Lanternfall;

/// <summary>Reads the PNG thumbnails of saves into engine pixels for the save cards.</summary>
internal static class PngThumbnailDecoder
{
    public static (Color32[] Pixels, int Width, int Height)? Decode(byte[] png)
    {
        using var decoded = SKBitmap.Decode(png);
        if (decoded is null)
        {
            return null;
        }

        var info = new SKImageInfo(decoded.Width, decoded.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        if (!decoded.CopyTo(bitmap, SKColorType.Rgba8888))
        {
            return null;
        }

        // Four bytes per pixel, so 160 by 90 needs 57,600 bytes.
        var rgba = new byte[info.BytesSize];
        System.Runtime.InteropServices.Marshal.Copy(bitmap.GetPixels(), rgba, 0, rgba.Length);
        return (ArtPixelReader.ToEnginePixels(rgba, info.Width, info.Height), info.Width, info.Height);
    }
}
