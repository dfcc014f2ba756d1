using Lanternfall.Engine.MonoGame.Rendering;

namespace Lanternfall.Engine.MonoGame.Tests.Rendering;

/// <summary>Texture and glyph sources without a GPU: handles are plain objects.</summary>
internal sealed class FakeTextures : ITextureSource
{
    public static readonly object Page = new();
    private readonly Dictionary<Texture, object> _handles = new(ReferenceEqualityComparer.Instance);

    public TextureRegion White { get; } = new(Page, 0.001f, 0.001f, 0.002f, 0.002f);

    public TextureRegion Resolve(Texture texture)
    {
        if (!_handles.TryGetValue(texture, out var handle))
        {
            handle = new object();
            _handles[texture] = handle;
        }

        return new TextureRegion(handle, 0f, 0f, 1f, 1f);
    }
}

/// <summary>Every visible character is a 10 × 12 box at (1, 2) from the pen, on the shared page.</summary>
internal sealed class FakeGlyphs : IGlyphSource
{
    public List<int> RequestedSizes { get; } = new();

    public bool TryGetGlyph(char c, int lineHeightPixels, out GlyphImage glyph)
    {
        RequestedSizes.Add(lineHeightPixels);
        glyph = new GlyphImage(FakeTextures.Page, 0.1f, 0.1f, 0.2f, 0.2f, 1f, 2f, 10f, 12f);
        return true;
    }
}
