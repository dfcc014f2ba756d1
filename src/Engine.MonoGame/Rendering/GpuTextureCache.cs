using Lanternfall.Engine.MonoGame.Art;
using Microsoft.Xna.Framework.Graphics;
using GpuTexture = Microsoft.Xna.Framework.Graphics.Texture2D;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Lanternfall.Engine.MonoGame.Rendering;

/// <summary>
/// GPU copies of engine textures. Art (SVG) is rasterised at the pixel size it covers on screen and
/// shared by path and size; small art goes into the shared pages. Textures with CPU pixels (art too, once
/// read or painted) get a texture of their own, uploaded again whenever their version changes.
/// </summary>
public sealed class GpuTextureCache : ITextureSource, IDisposable
{
    private const int MaxArtPixels = 4096;
    private readonly GraphicsDevice _device;
    private readonly TexturePages _pages;
    private readonly string _artRoot;
    private readonly float _artScale;
    private readonly Dictionary<Texture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, TextureRegion> _art = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly List<GpuTexture> _ownedArt = new();
    private readonly List<Texture> _dead = new();

    private sealed class Entry
    {
        public int Version;
        public TextureRegion Region;
        public GpuTexture? Own;
        public XnaColor[]? Upload;
    }

    public GpuTextureCache(GraphicsDevice device, TexturePages pages, string artRoot, float artScale)
    {
        _device = device;
        _pages = pages;
        _artRoot = artRoot;
        _artScale = artScale;
    }

    public TextureRegion White => _pages.White;

    public int ArtCount => _art.Count;

    public TextureRegion Resolve(Texture texture)
    {
        if (_entries.TryGetValue(texture, out var entry) && entry.Version == texture.Version)
        {
            return entry.Region;
        }

        entry ??= new Entry();
        entry.Version = texture.Version;
        entry.Region = texture switch
        {
            // Art that has been read or painted on the CPU draws its pixels from then on.
            Texture2D { RawPixels: not null } readable => Upload(readable, entry),
            Texture2D { ArtPath: { } path } art => ResolveArt(path, art),
            _ => White,
        };
        _entries[texture] = entry;
        return entry.Region;
    }

    /// <summary>Forgets textures that were destroyed (their own GPU textures are freed).</summary>
    public void Prune()
    {
        foreach (var (texture, entry) in _entries)
        {
            if (texture.IsDestroyed)
            {
                entry.Own?.Dispose();
                _dead.Add(texture);
            }
        }

        foreach (var texture in _dead)
        {
            _entries.Remove(texture);
        }

        _dead.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            entry.Own?.Dispose();
        }

        foreach (var texture in _ownedArt)
        {
            texture.Dispose();
        }

        _entries.Clear();
        _ownedArt.Clear();
        _art.Clear();
    }

    private TextureRegion ResolveArt(string path, Texture2D texture)
    {
        var width = Math.Clamp((int)MathF.Round(texture.width * _artScale), 1, MaxArtPixels);
        var height = Math.Clamp((int)MathF.Round(texture.height * _artScale), 1, MaxArtPixels);
        var key = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{path}@{width}x{height}");
        if (_art.TryGetValue(key, out var region))
        {
            return region;
        }

        var file = Path.Combine(_artRoot, path);
        if (!SvgRasterizer.TryRasterize(file, width, height, out var pixels, out var error))
        {
            if (_reported.Add(path))
            {
                Debug.LogError($"Art '{path}' could not be drawn ({error}); a placeholder is shown.");
            }

            pixels = SvgRasterizer.Placeholder(width, height);
        }

        if (!_pages.TryAdd(pixels, width, height, out region))
        {
            var own = new GpuTexture(_device, width, height, false, SurfaceFormat.Color);
            own.SetData(pixels);
            _ownedArt.Add(own);
            region = new TextureRegion(own, 0f, 0f, 1f, 1f);
        }

        _art[key] = region;
        return region;
    }

    private TextureRegion Upload(Texture2D texture, Entry entry)
    {
        var width = texture.width;
        var height = texture.height;
        if (entry.Own is null || entry.Own.Width != width || entry.Own.Height != height)
        {
            entry.Own?.Dispose();
            entry.Own = new GpuTexture(_device, width, height, false, SurfaceFormat.Color);
            entry.Upload = new XnaColor[width * height];
        }

        var source = texture.RawPixels!;
        var upload = entry.Upload!;
        for (var y = 0; y < height; y++)
        {
            // Engine rows run bottom to top; GPU rows top to bottom.
            var from = y * width;
            var to = (height - 1 - y) * width;
            for (var x = 0; x < width; x++)
            {
                var c = source[from + x];
                upload[to + x] = new XnaColor(c.r * c.a / 255, c.g * c.a / 255, c.b * c.a / 255, c.a);
            }
        }

        entry.Own.SetData(upload);
        return new TextureRegion(entry.Own, 0f, 0f, 1f, 1f, texture.filterMode == FilterMode.Point);
    }
}
