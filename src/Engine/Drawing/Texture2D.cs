namespace Lanternfall.Engine;

/// <summary>
/// A texture with CPU pixels (row 0 is the bottom row, as in the engine's y-up space) or an art
/// file that the backend rasterises (<see cref="ArtPath"/>, an SVG under art/). Pixels written with
/// <see cref="SetPixel"/> reach the screen after <see cref="Apply"/>.
/// </summary>
public sealed class Texture2D : Texture
{
    private Color32[]? _pixels;

    public Texture2D(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        this.width = width;
        this.height = height;
        _pixels = new Color32[width * height];
    }

    private Texture2D(string artPath, int width, int height)
    {
        ArtPath = artPath;
        this.width = width;
        this.height = height;
    }

    /// <summary>A texture drawn from an art file at the given logical size (reference pixels).</summary>
    public static Texture2D FromArt(string artPath, int width, int height) => new(artPath, width, height) { name = artPath };

    /// <summary>Art file path relative to the content's art folder, when the pixels come from one.</summary>
    public string? ArtPath { get; }

    /// <summary>
    /// Rasterises art on the CPU (path, width, height → pixels, bottom row first) so that art textures
    /// can be read and painted. Installed by the host; without it art textures are not readable. Once an
    /// art texture has pixels, backends draw those pixels.
    /// </summary>
    public static Func<string, int, int, Color32[]?>? ArtPixelSource { get; set; }

    public bool isReadable => _pixels is not null || (ArtPath is not null && ArtPixelSource is not null);

    /// <summary>The pixel buffer (row-major, bottom row first); null for art textures.</summary>
    public Color32[]? RawPixels => _pixels;

    public Color GetPixel(int x, int y)
    {
        var pixels = RequirePixels();
        x = Math.Clamp(x, 0, width - 1);
        y = Math.Clamp(y, 0, height - 1);
        return pixels[(y * width) + x];
    }

    public void SetPixel(int x, int y, Color color)
    {
        var pixels = RequirePixels();
        if ((uint)x >= (uint)width || (uint)y >= (uint)height)
        {
            return;
        }

        pixels[(y * width) + x] = color;
    }

    public Color32[] GetPixels32() => (Color32[])RequirePixels().Clone();

    public void SetPixels32(Color32[] colors)
    {
        var pixels = RequirePixels();
        if (colors.Length != pixels.Length)
        {
            throw new ArgumentException($"Expected {pixels.Length} pixels, got {colors.Length}.", nameof(colors));
        }

        colors.CopyTo(pixels, 0);
    }

    /// <summary>Fills every pixel with one colour.</summary>
    public void Fill(Color color)
    {
        Array.Fill(RequirePixels(), (Color32)color);
    }

    /// <summary>Publishes pixel changes to the backend.</summary>
    public void Apply() => Version++;

    private Color32[] RequirePixels()
    {
        if (_pixels is null && ArtPath is not null && ArtPixelSource is { } source)
        {
            var loaded = source(ArtPath, width, height);
            if (loaded is not null && loaded.Length == width * height)
            {
                _pixels = loaded;
            }
        }

        return _pixels ?? throw new InvalidOperationException($"Texture '{name}' is not readable (it comes from art '{ArtPath}').");
    }
}
