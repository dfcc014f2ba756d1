using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using GpuTexture = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Lanternfall.Engine.MonoGame.Rendering;

/// <summary>
/// The shared texture pages: the font system packs glyphs into them, and small art and the white
/// texel are packed alongside, so that text, shapes and icons usually draw in one call.
/// </summary>
public sealed class TexturePages : IDisposable
{
    private const int Padding = 2;
    private readonly GraphicsDevice _device;
    private readonly FontSystem? _fonts;
    private readonly List<GpuTexture> _owned = new();
    private FontAtlas _current;

    /// <summary>
    /// A page of 1024² texels (4 MiB): a room's icons and a few hundred glyphs fit one; more pages are added
    /// as they fill, so memory follows what is shown rather than a worst case.
    /// </summary>
    public const int DefaultPageSize = 1024;

    public TexturePages(GraphicsDevice device, FontSystem? fonts, int pageSize = DefaultPageSize)
    {
        _device = device;
        _fonts = fonts;
        PageSize = pageSize;
        _current = NewPage();
        var white = new Microsoft.Xna.Framework.Color[16];
        Array.Fill(white, Microsoft.Xna.Framework.Color.White);
        var x = 0;
        var y = 0;
        _current.AddRect(4, 4, ref x, ref y);
        _current.Texture.SetData(0, new Rectangle(x, y, 4, 4), white, 0, white.Length);
        var texel = 1f / pageSize;
        White = new TextureRegion(_current.Texture, (x + 1.5f) * texel, (y + 1.5f) * texel, (x + 2.5f) * texel, (y + 2.5f) * texel);
    }

    public int PageSize { get; }

    public TextureRegion White { get; }

    public int PageCount => _owned.Count;

    /// <summary>Packs premultiplied RGBA pixels (top row first) with extruded edges; false when they are too big for a page.</summary>
    public bool TryAdd(byte[] rgba, int width, int height, out TextureRegion region)
    {
        region = default;
        var paddedWidth = width + (2 * Padding);
        var paddedHeight = height + (2 * Padding);
        if (paddedWidth > PageSize / 2 || paddedHeight > PageSize / 2)
        {
            return false;
        }

        int x = 0, y = 0;
        if (!_current.AddRect(paddedWidth, paddedHeight, ref x, ref y))
        {
            _current = NewPage();
            if (!_current.AddRect(paddedWidth, paddedHeight, ref x, ref y))
            {
                return false;
            }
        }

        var padded = Extrude(rgba, width, height);
        _current.Texture.SetData(0, new Rectangle(x, y, paddedWidth, paddedHeight), padded, 0, padded.Length);
        var scale = 1f / PageSize;
        region = new TextureRegion(
            _current.Texture,
            (x + Padding) * scale,
            (y + Padding) * scale,
            (x + Padding + width) * scale,
            (y + Padding + height) * scale);
        return true;
    }

    public void Dispose()
    {
        foreach (var texture in _owned)
        {
            texture.Dispose();
        }

        _owned.Clear();
    }

    private FontAtlas NewPage()
    {
        var texture = new GpuTexture(_device, PageSize, PageSize, false, SurfaceFormat.Color);
        _owned.Add(texture);
        var atlas = new FontAtlas(PageSize, PageSize, 256, texture);
        _fonts?.SetFontAtlas(atlas);
        return atlas;
    }

    /// <summary>Copies the image into a frame of its own edge pixels, so that filtering never pulls in neighbours.</summary>
    private static byte[] Extrude(byte[] rgba, int width, int height)
    {
        var paddedWidth = width + (2 * Padding);
        var paddedHeight = height + (2 * Padding);
        var padded = new byte[paddedWidth * paddedHeight * 4];
        for (var y = 0; y < paddedHeight; y++)
        {
            var sy = Math.Clamp(y - Padding, 0, height - 1);
            for (var x = 0; x < paddedWidth; x++)
            {
                var sx = Math.Clamp(x - Padding, 0, width - 1);
                Buffer.BlockCopy(rgba, ((sy * width) + sx) * 4, padded, ((y * paddedWidth) + x) * 4, 4);
            }
        }

        return padded;
    }
}
