/*
 * Checks the reduction of a captured frame to a small RGBA picture. The scaler gets the whole
 * frame, its width and the rectangle of the game view, so bars around the view must not colour the
 * result. One test also encodes the picture as PNG and decodes it with a separate library.
 */
using Lanternfall.Engine.MonoGame.Hosting;
using Microsoft.Xna.Framework;
using StbImageSharp;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Lanternfall.Engine.MonoGame.Tests.Hosting;

public sealed class FrameScalerTests
{
    [Fact]
    public void ThumbnailsAverageTheGameViewWithoutTheLetterboxAndEncodeAsPng()
    {
        // An 8 × 6 frame: black bars on the top and bottom row, a 8 × 4 view of red on the left and a
        // red/blue checker on the right.
        const int width = 8;
        const int height = 6;
        var frame = new XnaColor[width * height];
        Array.Fill(frame, XnaColor.Black);
        for (var y = 1; y < 5; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // The checker alternates by the parity of x + y, which gives 8 red and 8 blue
                // pixels in the right half.
                frame[(y * width) + x] = x < 4 || (x + y) % 2 == 0 ? XnaColor.Red : XnaColor.Blue;
            }
        }

        var rgba = FrameScaler.Scale(frame, width, new Rectangle(0, 1, 8, 4), 2, 1);

        // Each output pixel averages a 4 × 4 block. The right one has 255 * 8 / 16 = 127.5 in red
        // and blue, rounded to 128.
        Assert.Equal(new byte[] { 255, 0, 0, 255, 128, 0, 128, 255 }, rgba);

        var png = PngWriter.Encode(rgba, 2, 1);
        var image = ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((2, 1), (image.Width, image.Height));
        Assert.Equal(rgba, image.Data);
    }

    [Theory]
    [InlineData(3, 2)]
    [InlineData(16, 9)]
    public void EveryOutputPixelCoversSomeOfTheViewEvenWhenScalingUp(int outWidth, int outHeight)
    {
        var frame = new XnaColor[4 * 4];
        Array.Fill(frame, new XnaColor(10, 20, 30));

        // The view is 2 × 2, so output pixels are narrower than source pixels, and a source area
        // rounded down to nothing would leave no colour to average.
        var rgba = FrameScaler.Scale(frame, 4, new Rectangle(1, 1, 2, 2), outWidth, outHeight);

        for (var i = 0; i < rgba.Length; i += 4)
        {
            Assert.Equal(new byte[] { 10, 20, 30, 255 }, rgba.AsSpan(i, 4).ToArray());
        }
    }
}
