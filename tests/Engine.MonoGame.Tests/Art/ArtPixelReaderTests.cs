/*
 * Checks textures made from SVG art whose pixels are read on the CPU. The constructor writes a
 * two-colour SVG into the headless host's data directory and installs the reader on that
 * directory, so the tests can ask for art by file name. The reader is reached through a static
 * property of the texture class, which Dispose clears before it disposes the host.
 */
using Lanternfall.Engine.MonoGame.Art;
using Lanternfall.Engine.Testing;

namespace Lanternfall.Engine.MonoGame.Tests.Art;

public sealed class ArtPixelReaderTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public ArtPixelReaderTests()
    {
        File.WriteAllText(Path.Combine(_host.DataDirectory, "split.svg"), """
            <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 4 4" width="4" height="4">
              <rect x="0" y="0" width="4" height="2" fill="#ff0000"/>
              <rect x="0" y="2" width="4" height="2" fill="#0000ff" fill-opacity="0.5"/>
            </svg>
            """);
        ArtPixelReader.Install(_host.DataDirectory);
    }

    public void Dispose()
    {
        // The source is static, so left in place it would outlast this test and keep pointing at
        // this host's directory.
        Texture2D.ArtPixelSource = null;
        _host.Dispose();
    }

    [Fact]
    public void ArtReadsBottomRowFirstWithStraightAlphaAndPaintsLikeAnyTexture()
    {
        var art = Texture2D.FromArt("split.svg", 8, 8);

        Assert.True(art.isReadable);
        // Creating the texture draws nothing yet: RawPixels stays null until the first GetPixel
        // below fills it.
        Assert.Null(art.RawPixels);

        // The SVG's lower half (half-transparent blue) is the engine's row 0; colours are not premultiplied.
        var bottom = (Color32)art.GetPixel(3, 0);
        Assert.Equal(0, bottom.r);
        Assert.InRange(bottom.b, 250, 255);
        Assert.InRange(bottom.a, 120, 135);
        // Row 7 is the top one of 8, inside the opaque red half.
        Assert.Equal(new Color32(255, 0, 0, 255), (Color32)art.GetPixel(3, 7));
        Assert.NotNull(art.RawPixels);

        var version = art.Version;
        art.SetPixel(0, 0, Color.green);
        art.Apply();
        Assert.Equal(Color.green, art.GetPixel(0, 0));
        Assert.True(art.Version > version);
    }

    [Fact]
    public void MissingArtReadsAsThePlaceholderAndIsReportedOnce()
    {
        var first = Texture2D.FromArt("nowhere.svg", 16, 16);
        var second = Texture2D.FromArt("nowhere.svg", 16, 16);

        Assert.Equal(new Color32(255, 0, 255, 255), (Color32)first.GetPixel(0, 0));
        Assert.Equal(new Color32(255, 0, 255, 255), (Color32)second.GetPixel(0, 0));
        // Two textures ask for the same missing name, yet one error is expected.
        Assert.Single(_host.Errors, e => e.Message.Contains("nowhere.svg", StringComparison.Ordinal));
    }
}
