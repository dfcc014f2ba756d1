namespace Lanternfall.Engine.MonoGame.Rendering;

/// <summary>
/// Resolves render textures to targets of their own, drawing a texture's commands onto its target
/// whenever its version changes (render textures inside render textures are drawn first, as they are
/// met); every other texture goes to the inner source. A texture met again while it is being drawn
/// (it shows itself) draws nothing there, since a target cannot be read while it is written.
/// </summary>
public sealed class RenderTextureSource : ITextureSource
{
    /// <summary>Targets not sampled for this many frames are released; the commands are kept, so they draw again when needed.</summary>
    public const int IdleFrames = 600;

    private const int MaxNesting = 8;

    // Larger render textures are drawn smaller and stretched: GPUs refuse bigger targets.
    private const int MaxTargetSide = 4096;

    // Not a GPU texture: batches that sample it are skipped.
    private static readonly TextureRegion Nothing = new(new object(), 0f, 0f, 1f, 1f);

    private readonly ITextureSource _inner;
    private readonly IGlyphSource _glyphs;
    private readonly IRenderTargetDevice _device;
    private readonly Dictionary<RenderTexture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<DrawListBuilder> _builders = new();
    private readonly List<RenderTexture> _dead = new();
    private int _depth;
    private int _frame;

    private sealed class Entry
    {
        public object? Target;
        public int Version;
        public int Width;
        public int Height;
        public bool Drawing;
        public int UsedFrame;
    }

    public RenderTextureSource(ITextureSource inner, IGlyphSource glyphs, IRenderTargetDevice device)
    {
        _inner = inner;
        _glyphs = glyphs;
        _device = device;
    }

    /// <summary>Metrics for text inside render textures; the renderer sets the frame's.</summary>
    public IFontMetrics Metrics { get; set; } = FixedFontMetrics.Instance;

    public TextureRegion White => _inner.White;

    public int TargetCount => _entries.Count;

    public TextureRegion Resolve(Texture texture)
    {
        if (texture is not RenderTexture rt)
        {
            return _inner.Resolve(texture);
        }

        if (!_entries.TryGetValue(rt, out var entry))
        {
            entry = new Entry();
            _entries[rt] = entry;
        }

        entry.UsedFrame = _frame;
        if (entry.Drawing)
        {
            return Nothing;
        }

        if (entry.Target is null || entry.Version != rt.Version || entry.Width != rt.width || entry.Height != rt.height)
        {
            Draw(rt, entry);
        }

        return entry.Target is null ? Nothing : new TextureRegion(entry.Target, 0f, 0f, 1f, 1f, rt.filterMode == FilterMode.Point);
    }

    /// <summary>Counts frames (for idle targets) and releases targets of destroyed or long-unused textures.</summary>
    public void EndFrame(bool prune)
    {
        _frame++;
        if (!prune)
        {
            return;
        }

        foreach (var (texture, entry) in _entries)
        {
            if (texture.IsDestroyed || _frame - entry.UsedFrame >= IdleFrames)
            {
                if (entry.Target is not null)
                {
                    _device.Release(entry.Target);
                }

                _dead.Add(texture);
            }
        }

        foreach (var texture in _dead)
        {
            _entries.Remove(texture);
        }

        _dead.Clear();
    }

    /// <summary>Releases every target.</summary>
    public void Clear()
    {
        foreach (var entry in _entries.Values)
        {
            if (entry.Target is not null)
            {
                _device.Release(entry.Target);
            }
        }

        _entries.Clear();
    }

    private void Draw(RenderTexture rt, Entry entry)
    {
        if (_depth >= MaxNesting)
        {
            // Far too deep to be meant: keep the last picture.
            return;
        }

        if (_builders.Count == _depth)
        {
            _builders.Add(new DrawListBuilder(this, _glyphs));
        }

        var builder = _builders[_depth++];
        entry.Drawing = true;
        try
        {
            var shrink = MathF.Min(1f, MaxTargetSide / (float)Math.Max(rt.width, rt.height));
            var width = Math.Max(1, (int)(rt.width * shrink));
            var height = Math.Max(1, (int)(rt.height * shrink));
            var view = new ViewTransform(rt.width, rt.height, width, height);
            builder.Build(rt.Commands, view, Metrics);
            entry.Target = _device.Acquire(entry.Target, width, height);
            entry.Width = rt.width;
            entry.Height = rt.height;
            _device.Draw(entry.Target, builder.Geometry, view, rt.ClearColor);
            entry.Version = rt.Version;
        }
        finally
        {
            _depth--;
            entry.Drawing = false;
        }
    }
}
