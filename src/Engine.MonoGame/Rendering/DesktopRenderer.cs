using FontStashSharp;
using Lanternfall.Engine.MonoGame.Text;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using GpuTexture = Microsoft.Xna.Framework.Graphics.Texture2D;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Lanternfall.Engine.MonoGame.Rendering;

/// <summary>
/// Draws the engine's draw list into the current render target: letterbox bars, the frame's clear
/// colour, then the batched geometry. Art and glyphs are rasterised for the current window scale; when the
/// scale changes (a resize) they are rasterised again once it has settled for a few frames.
/// </summary>
public sealed class DesktopRenderer : IDisposable
{
    private const int SettleFrames = 8;
    private readonly GraphicsDevice _device;
    private readonly FontFiles? _fonts;
    private readonly string _artRoot;
    private readonly BasicEffect _effect;
    private readonly RasterizerState _rasterizer = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private FontSystem? _fontSystem;
    private TexturePages? _pages;
    private GpuTextureCache? _textures;
    private IGlyphSource _glyphs = NoGlyphs.Instance;
    private DrawListBuilder? _builder;
    private float _scale = -1f;
    private float _pendingScale = -1f;
    private int _unsettled;
    private int _frames;

    public DesktopRenderer(GraphicsDevice device, FontFiles? fonts, string artRoot)
    {
        _device = device;
        _fonts = fonts;
        _artRoot = artRoot;
        _effect = new BasicEffect(device)
        {
            TextureEnabled = true,
            VertexColorEnabled = true,
            LightingEnabled = false,
            World = Matrix.Identity,
            View = Matrix.Identity,
        };
    }

    /// <summary>Colour of the bars around the game view.</summary>
    public XnaColor LetterboxColor { get; set; } = XnaColor.Black;

    public int LastDrawCalls { get; private set; }

    public int LastTriangles { get; private set; }

    public GeometryBatch? Geometry => _builder?.Geometry;

    public ViewTransform LastView { get; private set; }

    /// <summary>Builds and submits one frame; <paramref name="viewWidth"/> × <paramref name="viewHeight"/> is the game view.</summary>
    public void Render(DrawList list, int viewWidth, int viewHeight, int targetWidth, int targetHeight, IFontMetrics metrics)
    {
        var view = new ViewTransform(viewWidth, viewHeight, targetWidth, targetHeight);
        LastView = view;
        var builder = Prepare(view.Scale);
        builder.Build(list, view, metrics);
        Submit(builder.Geometry, view, list.ClearColor);
        if (++_frames % 600 == 0)
        {
            _textures?.Prune();
        }
    }

    /// <summary>Only the CPU half: fills <see cref="Geometry"/> without touching the GPU state (benchmarks).</summary>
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
        _effect.Dispose();
        _rasterizer.Dispose();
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
        _textures = new GpuTextureCache(_device, _pages, _artRoot, scale);
        _glyphs = _fontSystem is null ? NoGlyphs.Instance : new FontStashGlyphSource(_fontSystem, _device);
        _builder = new DrawListBuilder(_textures, _glyphs);
    }

    private void ReleaseResources()
    {
        _textures?.Dispose();
        _pages?.Dispose();
        _fontSystem?.Dispose();
        _textures = null;
        _pages = null;
        _fontSystem = null;
        _builder = null;
    }

    private void Submit(GeometryBatch geometry, in ViewTransform view, Engine.Color clearColor)
    {
        var device = _device;
        device.Clear(LetterboxColor);
        var viewport = view.Viewport;
        device.ScissorRectangle = viewport;
        device.RasterizerState = _rasterizer;
        device.BlendState = BlendState.AlphaBlend;
        device.DepthStencilState = DepthStencilState.None;
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0f, view.TargetWidth, view.TargetHeight, 0f, 0f, 1f);
        DrawBackground(view, clearColor);

        var batches = geometry.Batches;
        var calls = 1;
        var triangles = 2;
        for (var i = 0; i < batches.Length; i++)
        {
            ref readonly var batch = ref batches[i];
            if (batch.IndexCount == 0 || batch.Texture is not GpuTexture texture)
            {
                continue;
            }

            device.ScissorRectangle = batch.Scissor;
            _effect.Texture = texture;
            _effect.CurrentTechnique.Passes[0].Apply();
            device.SamplerStates[0] = batch.PointFilter ? SamplerState.PointClamp : SamplerState.LinearClamp;
            device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, geometry.Vertices, 0, geometry.VertexCount, geometry.Indices, batch.IndexStart, batch.IndexCount / 3);
            calls++;
            triangles += batch.IndexCount / 3;
        }

        LastDrawCalls = calls;
        LastTriangles = triangles;
    }

    private readonly VertexPositionColorTexture[] _background = new VertexPositionColorTexture[4];
    private readonly int[] _backgroundIndices = [0, 1, 2, 0, 2, 3];

    private void DrawBackground(in ViewTransform view, Engine.Color clearColor)
    {
        var white = _pages!.White;
        var color = DrawListBuilder.Premultiply(clearColor.WithAlpha(1f));
        var r = view.Viewport;
        var u = (white.Left + white.Right) * 0.5f;
        var v = (white.Top + white.Bottom) * 0.5f;
        _background[0] = new VertexPositionColorTexture(new Vector3(r.Left, r.Bottom, 0f), color, new Microsoft.Xna.Framework.Vector2(u, v));
        _background[1] = new VertexPositionColorTexture(new Vector3(r.Left, r.Top, 0f), color, new Microsoft.Xna.Framework.Vector2(u, v));
        _background[2] = new VertexPositionColorTexture(new Vector3(r.Right, r.Top, 0f), color, new Microsoft.Xna.Framework.Vector2(u, v));
        _background[3] = new VertexPositionColorTexture(new Vector3(r.Right, r.Bottom, 0f), color, new Microsoft.Xna.Framework.Vector2(u, v));
        _effect.Texture = (GpuTexture)white.Handle;
        _effect.CurrentTechnique.Passes[0].Apply();
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _background, 0, 4, _backgroundIndices, 0, 2);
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
