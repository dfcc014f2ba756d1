using FontStashSharp;
using Lanternfall.Engine.MonoGame.Art;
using Lanternfall.Engine.MonoGame.Text;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Lanternfall.Engine.MonoGame.Rendering;

/// <summary>
/// Draws the engine's draw list into the window or a given target: letterbox bars, the frame's clear
/// colour, then the batched geometry. Art and glyphs are rasterised for the current window scale; when the
/// scale changes (a resize) they are rasterised again once it has settled for a few frames. Render
/// textures are drawn onto targets of their own as the frame meets them.
/// </summary>
public sealed class DesktopRenderer : IDisposable
{
    private const int SettleFrames = 8;
    private const int PruneFrames = 600;
    private readonly GraphicsDevice _device;
    private readonly FontFiles? _fonts;
    private readonly string _artRoot;
    private readonly ArtRasterCache? _rasters;
    private readonly GeometryDrawer _drawer;
    private readonly GpuRenderTargets _targets;
    private FontSystem? _fontSystem;
    private TexturePages? _pages;
    private GpuTextureCache? _textures;
    private RenderTextureSource? _renderTextures;
    private IGlyphSource _glyphs = NoGlyphs.Instance;
    private DrawListBuilder? _builder;
    private float _scale = -1f;
    private float _pendingScale = -1f;
    private int _unsettled;
    private int _frames;

    public DesktopRenderer(GraphicsDevice device, FontFiles? fonts, string artRoot, ArtRasterCache? rasters = null)
    {
        _device = device;
        _fonts = fonts;
        _artRoot = artRoot;
        _rasters = rasters;
        _drawer = new GeometryDrawer(device);
        _targets = new GpuRenderTargets(device, _drawer);
    }

    /// <summary>Colour of the bars around the game view.</summary>
    public XnaColor LetterboxColor { get; set; } = XnaColor.Black;

    public int LastDrawCalls { get; private set; }

    public int LastTriangles { get; private set; }

    public GeometryBatch? Geometry => _builder?.Geometry;

    public ViewTransform LastView { get; private set; }

    /// <summary>True while a new window scale waits to settle before art and glyphs are rasterised for it.</summary>
    public bool Settling => _builder is not null && _pendingScale > 0f && MathF.Abs(_pendingScale - _scale) > 0.001f;

    /// <summary>
    /// Builds and submits one frame into <paramref name="output"/> (null: the window);
    /// <paramref name="viewWidth"/> × <paramref name="viewHeight"/> is the game view. Render textures
    /// the frame shows are brought up to date first.
    /// </summary>
    public void Render(DrawList list, int viewWidth, int viewHeight, int targetWidth, int targetHeight, IFontMetrics metrics, RenderTarget2D? output = null)
    {
        var view = new ViewTransform(viewWidth, viewHeight, targetWidth, targetHeight);
        LastView = view;
        var builder = Prepare(view.Scale);
        _renderTextures!.Metrics = metrics;
        _textures!.Prefetch(list.Commands);
        builder.Build(list, view, metrics);
        _device.SetRenderTarget(output);
        Submit(builder.Geometry, view, list.ClearColor);
        var prune = ++_frames % PruneFrames == 0;
        _renderTextures.EndFrame(prune);
        if (prune)
        {
            _textures?.Prune();
        }
    }

    /// <summary>
    /// Draws <paramref name="list"/> once more into <paramref name="output"/> (a picture of the frame, such
    /// as a thumbnail) with the art and glyph rasters made for the window, however small the target: the
    /// window's scale and its settling are left alone. Returns where the game view lies in the target.
    /// </summary>
    public ViewTransform RenderSnapshot(DrawList list, int viewWidth, int viewHeight, RenderTarget2D output, IFontMetrics metrics)
    {
        var view = new ViewTransform(viewWidth, viewHeight, output.Width, output.Height);
        var builder = _builder ?? Prepare(new ViewTransform(viewWidth, viewHeight, _device.PresentationParameters.BackBufferWidth, _device.PresentationParameters.BackBufferHeight).Scale);
        _renderTextures!.Metrics = metrics;
        _textures!.Prefetch(list.Commands);
        builder.Build(list, view, metrics);
        _device.SetRenderTarget(output);
        Submit(builder.Geometry, view, list.ClearColor);
        return view;
    }

    /// <summary>Starts rasterising the art of <paramref name="list"/> on worker threads ahead of the frame that draws it.</summary>
    public void StartArtPrefetch(DrawList list, int viewWidth, int viewHeight, int targetWidth, int targetHeight)
    {
        Prepare(new ViewTransform(viewWidth, viewHeight, targetWidth, targetHeight).Scale);
        _textures!.StartPrefetch(list.Commands);
    }

    /// <summary>
    /// Rasterises the glyphs of <paramref name="text"/> at <paramref name="fontSize"/> for a target of this
    /// size ahead of its first showing (a scene's texts as it loads), so that no later frame stalls on them.
    /// </summary>
    public void PrewarmText(string text, float fontSize, int viewWidth, int viewHeight, int targetWidth, int targetHeight, IFontMetrics metrics)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0f)
        {
            return;
        }

        Prepare(new ViewTransform(viewWidth, viewHeight, targetWidth, targetHeight).Scale);
        var raster = Math.Max(1, (int)MathF.Round(metrics.LineHeight(fontSize) * _scale));
        foreach (var c in text)
        {
            if (!char.IsWhiteSpace(c))
            {
                _glyphs.TryGetGlyph(c, raster, out _);
            }
        }
    }

    /// <summary>Only the CPU half of the frame: fills <see cref="Geometry"/> without submitting it (benchmarks; render textures it shows are still drawn).</summary>
    public GeometryBatch BuildOnly(DrawList list, int viewWidth, int viewHeight, int targetWidth, int targetHeight, IFontMetrics metrics)
    {
        var view = new ViewTransform(viewWidth, viewHeight, targetWidth, targetHeight);
        var builder = Prepare(view.Scale);
        builder.Build(list, view, metrics);
        return builder.Geometry;
    }

    public void Dispose()
    {
        ReleaseResources();
        _drawer.Dispose();
    }

    private DrawListBuilder Prepare(float scale)
    {
        if (_builder is null)
        {
            CreateResources(scale);
        }
        else if (MathF.Abs(scale - _scale) <= 0.001f)
        {
            _unsettled = 0;
        }
        else if (MathF.Abs(scale - _pendingScale) > 0.001f)
        {
            // Still resizing: keep the old rasters (stretched) until the size holds still.
            _pendingScale = scale;
            _unsettled = 0;
        }
        else if (++_unsettled >= SettleFrames)
        {
            CreateResources(scale);
        }

        return _builder!;
    }

    private void CreateResources(float scale)
    {
        ReleaseResources();
        _scale = scale;
        _unsettled = 0;
        _fontSystem = _fonts?.CreateFontSystem();
        _pages = new TexturePages(_device, _fontSystem);
        _textures = new GpuTextureCache(_device, _pages, _artRoot, scale, _rasters);
        _glyphs = _fontSystem is null ? NoGlyphs.Instance : new FontStashGlyphSource(_fontSystem, _device);
        _renderTextures = new RenderTextureSource(_textures, _glyphs, _targets);
        _builder = new DrawListBuilder(_renderTextures, _glyphs);
    }

    private void ReleaseResources()
    {
        _renderTextures?.Clear();
        _textures?.Dispose();
        _pages?.Dispose();
        _fontSystem?.Dispose();
        _renderTextures = null;
        _textures = null;
        _pages = null;
        _fontSystem = null;
        _builder = null;
    }

    private void Submit(GeometryBatch geometry, in ViewTransform view, Engine.Color clearColor)
    {
        _device.Clear(LetterboxColor);
        _drawer.Begin(view.TargetWidth, view.TargetHeight, view.Viewport);
        _drawer.DrawSolid(view.Viewport, DrawListBuilder.Premultiply(clearColor.WithAlpha(1f)), _pages!.White);
        var (calls, triangles) = _drawer.Draw(geometry);
        LastDrawCalls = calls + 1;
        LastTriangles = triangles + 2;
    }

    private sealed class NoGlyphs : IGlyphSource
    {
        public static readonly NoGlyphs Instance = new();

        public bool TryGetGlyph(char c, int lineHeightPixels, out GlyphImage glyph)
        {
            glyph = default;
            return false;
        }
    }
}
