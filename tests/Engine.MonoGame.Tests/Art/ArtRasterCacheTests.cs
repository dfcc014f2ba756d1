/*
 * Checks the on-disk cache of rasterized SVG art through real files in a temporary folder. Each
 * test writes a small SVG, asks the cache for its pixels, then inspects or alters the entry files
 * to learn whether an answer came from disk or from a new drawing. The cache folder is a child of
 * the test folder, so entries can be counted without the SVG among them, and Dispose removes both.
 */
using Lanternfall.Engine.MonoGame.Art;

namespace Lanternfall.Engine.MonoGame.Tests.Art;

public sealed class ArtRasterCacheTests : IDisposable
{
    /// <summary>
    /// The two pictures differ in fill colour alone, so the first pixel tells which content was
    /// drawn.
    /// </summary>
    private const string Red = """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 4 4"><rect width="4" height="4" fill="#ff0000"/></svg>""";
    private const string Blue = """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 4 4"><rect width="4" height="4" fill="#0000ff"/></svg>""";
    /// <summary>
    /// The GUID gives each test instance its own folder, so entry counts are not disturbed by tests
    /// running alongside.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "lanternfall-raster-" + Guid.NewGuid().ToString("N"));

    public ArtRasterCacheTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Entries => Path.Combine(_dir, "cache");

    [Fact]
    public void ArtIsDrawnOncePerContentAndSizeThenReadBackAndChangedArtIsDrawnAgain()
    {
        var art = Path.Combine(_dir, "box.svg");
        File.WriteAllText(art, Red);
        var cache = new ArtRasterCache(Entries);

        Assert.True(cache.TryGet(art, 8, 8, out var first, out var error), error);
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, first[..4]);
        var entry = Assert.Single(Directory.GetFiles(Entries));

        // Prove the next read comes from the entry: mark its first pixel green.
        var bytes = File.ReadAllBytes(entry);
        // The pixels are the last 8 * 8 * 4 = 256 bytes of the entry, so this offset skips
        // whatever stands before them. Blue and alpha are left at 0 and 255.
        var pixels = bytes.Length - (8 * 8 * 4);
        bytes[pixels] = 0;
        bytes[pixels + 1] = 255;
        File.WriteAllBytes(entry, bytes);
        // A new instance is used so that the answer does not depend on anything the first one may
        // hold in memory.
        Assert.True(new ArtRasterCache(Entries).TryGet(art, 8, 8, out var cached, out _));
        Assert.Equal(new byte[] { 0, 255, 0, 255 }, cached[..4]);

        // Another size and changed content are entries of their own, drawn from the file.
        Assert.True(cache.TryGet(art, 4, 4, out var small, out _));
        Assert.Equal(4 * 4 * 4, small.Length);
        File.WriteAllText(art, Blue);
        Assert.True(cache.TryGet(art, 8, 8, out var changed, out _));
        Assert.Equal(new byte[] { 0, 0, 255, 255 }, changed[..4]);
        // Red at 8 × 8, red at 4 × 4 and blue at 8 × 8: the entry for the old content is still
        // there.
        Assert.Equal(3, Directory.GetFiles(Entries).Length);
    }

    [Fact]
    public void ABrokenEntryIsDrawnAgainAndMissingArtOrAnUnusableFolderStillAnswer()
    {
        var art = Path.Combine(_dir, "box.svg");
        File.WriteAllText(art, Red);
        new ArtRasterCache(Entries).TryGet(art, 8, 8, out _, out _);
        var entry = Assert.Single(Directory.GetFiles(Entries));
        // Forty bytes cannot hold the 256 pixel bytes of an 8 × 8 picture.
        File.WriteAllBytes(entry, new byte[40]);

        Assert.True(new ArtRasterCache(Entries).TryGet(art, 8, 8, out var redrawn, out _));
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, redrawn[..4]);
        Assert.False(new ArtRasterCache(Entries).TryGet(Path.Combine(_dir, "none.svg"), 8, 8, out _, out var missing));
        Assert.Equal("the file does not exist", missing);

        // A file where the folder should be: nothing is kept, the art is still drawn.
        var blocked = Path.Combine(_dir, "blocked");
        File.WriteAllText(blocked, "not a folder");
        Assert.True(new ArtRasterCache(blocked).TryGet(art, 8, 8, out var uncached, out _));
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, uncached[..4]);
    }
}
