/*
 * Checks the pixel access of Texture2D, both for textures made in memory and for art textures
 * whose pixels come from a callback. The callback is the static ArtPixelSource, which a test sets
 * and Dispose clears again, so that it does not carry over into the next test.
 */
using Lanternfall.Engine;
using Lanternfall.Engine.Testing;

namespace Lanternfall.Engine.Tests.World;

public sealed class TextureTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        Texture2D.ArtPixelSource = null;
        _host.Dispose();
    }

    [Fact]
    public void PixelsAreReadWrittenAndPublishedOnApply()
    {
        var t = new Texture2D(4, 2);
        var version = t.Version;
        t.SetPixel(3, 1, Color.red);
        // Outside the 4 × 2 pixels, so the write is dropped without an exception.
        t.SetPixel(9, 9, Color.green);
        Assert.Equal(Color.red, t.GetPixel(3, 1));
        Assert.Equal(Color.clear, t.GetPixel(0, 0));
        // Writes can be read back at once, but the version moves only on Apply.
        Assert.Equal(version, t.Version);
        t.Apply();
        Assert.True(t.Version > version);

        // Pixels go through 8-bit channels: compare painted colours approximately.
        var paint = new Color(0.3f, 0.6f, 0.9f, 1f);
        t.SetPixel(0, 0, paint);
        Assert.True(t.GetPixel(0, 0).Approximately(paint));
        Assert.False(t.GetPixel(0, 0).Approximately(Color.black));
    }

    [Fact]
    public void ArtTexturesBecomeReadableThroughTheHostsRasteriser()
    {
        var art = Texture2D.FromArt("maze/maze1.svg", 2, 2);
        Assert.False(art.isReadable);
        Assert.Throws<InvalidOperationException>(() => art.GetPixel(0, 0));

        var asked = new List<string>();
        Texture2D.ArtPixelSource = (path, w, h) =>
        {
            asked.Add($"{path} {w}x{h}");
            return [new Color32(0, 0, 0, 255), default, default, default];
        };
        Assert.True(art.isReadable);
        Assert.Equal(Color.black, art.GetPixel(0, 0));
        Assert.Equal(0f, art.GetPixel(1, 1).a);
        art.SetPixel(1, 1, Color.white);
        Assert.Equal(Color.white, art.GetPixel(1, 1));
        // One request serves all the reads, and the white pixel written above survives because the
        // pixels are kept, not fetched again.
        Assert.Equal(new[] { "maze/maze1.svg 2x2" }, asked);
    }
}
