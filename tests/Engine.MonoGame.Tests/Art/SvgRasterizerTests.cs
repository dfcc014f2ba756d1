/*
 * Checks that an SVG file becomes a top-down array of premultiplied RGBA bytes at a requested
 * size, and that unusable files give a reason instead of pixels. Tests write their art into the
 * headless host's data directory through one helper and pass the full path to the rasterizer.
 */
using Lanternfall.Engine.MonoGame.Art;
using Lanternfall.Engine.Testing;

namespace Lanternfall.Engine.MonoGame.Tests.Art;

public sealed class SvgRasterizerTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private string Write(string name, string content)
    {
        var path = Path.Combine(_host.DataDirectory, name);
        File.WriteAllText(path, content);
        return path;
    }

    [Fact]
    public void ArtIsStretchedToThePixelSizeAndAntialiased()
    {
        var path = Write("half.svg", """
            <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 10 10" width="10" height="10">
              <rect x="0" y="0" width="5" height="10" fill="#ff0000"/>
              <circle cx="7.5" cy="5" r="2" fill="#0000ff" fill-opacity="0.5"/>
            </svg>
            """);

        Assert.True(SvgRasterizer.TryRasterize(path, 40, 20, out var pixels, out var error), error);
        Assert.Equal(40 * 20 * 4, pixels.Length);

        // Four bytes per pixel, rows from the top: At(5, 10) starts at byte (10 * 40 + 5) * 4 =
        // 1620.
        byte[] At(int x, int y) => pixels.AsSpan(((y * 40) + x) * 4, 4).ToArray();
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, At(5, 10));
        // The top right corner lies outside both shapes, so it stays fully transparent.
        Assert.Equal(new byte[] { 0, 0, 0, 0 }, At(39, 0));

        // Half-transparent blue, premultiplied.
        var blue = At(30, 10);
        Assert.InRange(blue[2], 120, 135);
        Assert.InRange(blue[3], 120, 135);

        // The circle's edge is smoothed, not stepped.
        var edge = Enumerable.Range(20, 20).Select(x => At(x, 10)[3]).Where(a => a is > 0 and < 127).ToArray();
        Assert.NotEmpty(edge);
    }

    [Theory]
    [InlineData("missing.svg", null)]
    [InlineData("broken.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\"><rect")]
    [InlineData("empty.svg", "")]
    public void MissingOrBrokenArtFailsWithAReason(string name, string? content)
    {
        // A null content means the file is not created at all, unlike the empty file, which exists
        // with no bytes.
        var path = content is null ? Path.Combine(_host.DataDirectory, name) : Write(name, content);

        Assert.False(SvgRasterizer.TryRasterize(path, 16, 16, out _, out var error));
        Assert.False(string.IsNullOrEmpty(error));

        var placeholder = SvgRasterizer.Placeholder(16, 16);
        Assert.Equal(new byte[] { 255, 0, 255, 255 }, placeholder.AsSpan(0, 4).ToArray());
    }
}
