/*
 * Runs ArtRasterCache against real files in a temp folder unique to each test instance. Each test
 * writes an SVG, asks the cache for its pixels at a given size, then inspects or alters the entry
 * file the cache left behind. Most reads after the first go through a new ArtRasterCache on the
 * same folder, so they can't be answered from the earlier instance's memory. Expected colours are
 * read from the first four bytes of the result, in red, green, blue, alpha order.
 */
using Lanternfall.Engine.MonoGame.Art;

namespace Lanternfall.Engine.MonoGame.Tests.Art;

public sealed class ArtRasterCacheTests : IDisposable
{
    /// <summary>
    /// The rectangle fills the whole viewBox, so the first pixel is the plain colour at whatever
    /// size is asked for, with no blended edge.
    /// </summary>
    private const string Red = """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 4 4"><rect width="4" height="4" fill="#ff0000"/></svg>""";
    private const string Blue = """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 4 4"><rect width="4" height="4" fill="#0000ff"/></svg>""";
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "lanternfall-raster-" + Guid.NewGuid().ToString("N"));

    public ArtRasterCacheTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The constructor makes only the parent folder, so the cache has to create this one itself.
    /// </summary>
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

        // The next read comes from the entry: it is not written again.
        var written = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        // A date far in the past makes a rewrite visible: writing the entry again would move the
        // time to now.
        File.SetLastWriteTimeUtc(entry, written);
        Assert.True(new ArtRasterCache(Entries).TryGet(art, 8, 8, out var cached, out _));
        Assert.Equal(first, cached);
        Assert.Equal(written, File.GetLastWriteTimeUtc(entry));

        // Another size and changed content are entries of their own, drawn from the file.
        Assert.True(cache.TryGet(art, 4, 4, out var small, out _));
        Assert.Equal(4 * 4 * 4, small.Length);
        File.WriteAllText(art, Blue);
        Assert.True(cache.TryGet(art, 8, 8, out var changed, out _));
        Assert.Equal(new byte[] { 0, 0, 255, 255 }, changed[..4]);
        // The three are red at 8 × 8, red at 4 × 4 and blue at 8 × 8. The entry of the old content
        // stays beside the new one.
        Assert.Equal(3, Directory.GetFiles(Entries).Length);
    }

    [Fact]
    public void ABrokenEntryIsDrawnAgainAndMissingArtOrAnUnusableFolderStillAnswer()
    {
        var art = Path.Combine(_dir, "box.svg");
        File.WriteAllText(art, Red);
        new ArtRasterCache(Entries).TryGet(art, 8, 8, out _, out _);
        var entry = Assert.Single(Directory.GetFiles(Entries));
        // Forty zero bytes are too few for the 256 pixel bytes of an 8 × 8 image, and the old
        // header is gone too.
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

    [Fact]
    public void AnEntryWhosePixelsChangedOnDiskIsDrawnAgainAndReplaced()
    {
        var art = Path.Combine(_dir, "box.svg");
        File.WriteAllText(art, Red);
        Assert.True(new ArtRasterCache(Entries).TryGet(art, 8, 8, out var first, out _));
        var entry = Assert.Single(Directory.GetFiles(Entries));
        var good = File.ReadAllBytes(entry);

        // Every byte after the header overwritten with magenta; the header itself untouched.
        var damaged = (byte[])good.Clone();
        // Pixels are the last 8 × 8 × 4 = 256 bytes, so whatever comes before that offset is the
        // header.
        var pixels = damaged.Length - (8 * 8 * 4);
        for (var i = pixels; i < damaged.Length; i += 4)
        {
            damaged[i] = 255;
            damaged[i + 1] = 0;
            damaged[i + 2] = 255;
            damaged[i + 3] = 255;
        }

        File.WriteAllBytes(entry, damaged);

        Assert.True(new ArtRasterCache(Entries).TryGet(art, 8, 8, out var redrawn, out _));
        Assert.Equal(first, redrawn);
        // Byte equality shows that the damaged entry was replaced on disk and that drawing the
        // same art gives the same file.
        Assert.Equal(good, File.ReadAllBytes(entry));

        // One changed byte anywhere in the pixels is enough.
        damaged = (byte[])good.Clone();
        // Flips the lowest bit of the last byte, turning the final alpha from 255 to 254. Length
        // and header still match, so the pixel content itself has to be checked.
        damaged[^1] ^= 0x01;
        File.WriteAllBytes(entry, damaged);
        Assert.True(new ArtRasterCache(Entries).TryGet(art, 8, 8, out redrawn, out _));
        Assert.Equal(first, redrawn);
    }
}
