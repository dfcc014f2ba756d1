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
    private readonly ArtRasterCache _rasters;
    private readonly List<ArtRequest> _requests = new();
    private readonly HashSet<string> _requested = new(StringComparer.Ordinal);
    private (ArtRequest[] Batch, Task Work)? _background;

    /// <summary>One piece of art to rasterise ahead of the frame that shows it.</summary>
    private sealed class ArtRequest(string key, string path, int width, int height)
    {
        public string Key { get; } = key;
        public string Path { get; } = path;
        public int Width { get; } = width;
        public int Height { get; } = height;
        public byte[] Pixels { get; set; } = [];
        public string? Error { get; set; }
    }

    private sealed class Entry
    {
        public int Version;
        public TextureRegion Region;
        public GpuTexture? Own;
        public XnaColor[]? Upload;
    }

    public GpuTextureCache(GraphicsDevice device, TexturePages pages, string artRoot, float artScale, ArtRasterCache? rasters = null)
    {
        _device = device;
        _pages = pages;
        _artRoot = artRoot;
        _artScale = artScale;
        _rasters = rasters ?? new ArtRasterCache(null);
    }

    /// <summary>
    /// Starts rasterising, on worker threads, the art these commands show that is not on the GPU yet (a
    /// scene just built), while the main thread goes on; <see cref="Prefetch"/> collects the result.
    /// </summary>
    public void StartPrefetch(ReadOnlySpan<DrawCommand> commands)
    {
        if (_background is not null)
        {
            return;
        }

        Collect(commands);
        if (_requests.Count == 0)
        {
            return;
        }

        var batch = _requests.ToArray();
        _requests.Clear();
        _background = (batch, Task.Run(() => Rasterize(batch)));
    }

    /// <summary>
    /// Rasterises all art these commands show that is not on the GPU yet, in parallel off the main
    /// thread (reading the raster cache first), so a new scene's first frame waits for its slowest
    /// picture rather than for all of them in turn. Costs one lookup per command once everything is known.
    /// </summary>
    public void Prefetch(ReadOnlySpan<DrawCommand> commands)
    {
        if (_background is var (started, work))
        {
            // The frame needs these pixels: wait for the workers, then upload on this thread (the GPU's).
            work.GetAwaiter().GetResult();
            _background = null;
            PlaceAll(started);
        }

        Collect(commands);
        if (_requests.Count == 0)
        {
            return;
        }

        Rasterize(_requests);
        PlaceAll(_requests);
        _requests.Clear();
    }

    private void Collect(ReadOnlySpan<DrawCommand> commands)
    {
        for (var i = 0; i < commands.Length; i++)
        {
            if (commands[i].Texture is not Texture2D { RawPixels: null, ArtPath: { } path } art ||
                (_entries.TryGetValue(art, out var known) && known.Version == art.Version))
            {
                continue;
            }

            var (key, width, height) = ArtKey(path, art);
            if (!_art.ContainsKey(key) && _requested.Add(key))
            {
                _requests.Add(new ArtRequest(key, path, width, height));
            }
        }
    }

    private void Rasterize(IReadOnlyList<ArtRequest> requests) =>
        Parallel.For(0, requests.Count, i =>
        {
            var request = requests[i];
            if (_rasters.TryGet(System.IO.Path.Combine(_artRoot, request.Path), request.Width, request.Height, out var pixels, out var error))
            {
                request.Pixels = pixels;
            }
            else
            {
                request.Error = error;
            }
        });

    private void PlaceAll(IReadOnlyList<ArtRequest> requests)
    {
        foreach (var request in requests)
        {
            if (!_art.ContainsKey(request.Key))
            {
                Place(request.Key, request.Path, request.Width, request.Height, request.Error is null ? request.Pixels : null, request.Error);
            }

            _requested.Remove(request.Key);
        }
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

    private (string Key, int Width, int Height) ArtKey(string path, Texture2D texture)
    {
        var width = Math.Clamp((int)MathF.Round(texture.width * _artScale), 1, MaxArtPixels);
        var height = Math.Clamp((int)MathF.Round(texture.height * _artScale), 1, MaxArtPixels);
        return (string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{path}@{width}x{height}"), width, height);
    }

    private TextureRegion ResolveArt(string path, Texture2D texture)
    {
        var (key, width, height) = ArtKey(path, texture);
        if (_art.TryGetValue(key, out var region))
        {
            return region;
        }

        var drawn = _rasters.TryGet(Path.Combine(_artRoot, path), width, height, out var pixels, out var error);
        return Place(key, path, width, height, drawn ? pixels : null, error);
    }

    /// <summary>Puts rasterised art (null: it could not be drawn) into the pages or a texture of its own.</summary>
    private TextureRegion Place(string key, string path, int width, int height, byte[]? pixels, string? error)
    {
        if (pixels is null)
        {
            if (_reported.Add(path))
            {
                Debug.LogError($"Art '{path}' could not be drawn ({error}); a placeholder is shown.");
            }

            pixels = SvgRasterizer.Placeholder(width, height);
        }

        if (!_pages.TryAdd(pixels, width, height, out var region))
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
