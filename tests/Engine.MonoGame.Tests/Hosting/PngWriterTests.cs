/*
 * Encodes a generated picture as PNG and decodes it with a separate library, expecting identical
 * size and bytes.
 */
using Lanternfall.Engine.MonoGame.Hosting;
using StbImageSharp;

namespace Lanternfall.Engine.MonoGame.Tests.Hosting;

public sealed class PngWriterTests
{
    [Fact]
    public void EncodedPicturesDecodeToTheSamePixels()
    {
        const int width = 37;
        const int height = 11;
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < width * height; i++)
        {
            // The casts wrap past 255, and each colour channel has its own step, so swapped
            // channels or shifted rows would show up in the comparison.
            rgba[i * 4] = (byte)(i * 7);
            rgba[(i * 4) + 1] = (byte)(i * 13);
            rgba[(i * 4) + 2] = (byte)(255 - i);
            rgba[(i * 4) + 3] = 255;
        }

        var image = ImageResult.FromMemory(PngWriter.Encode(rgba, width, height), ColorComponents.RedGreenBlueAlpha);

        Assert.Equal((width, height), (image.Width, image.Height));
        Assert.Equal(rgba, image.Data);
    }
}
