/*
 * Checks how RenderTextureSource draws render textures when a quad shows them. The source is the
 * texture source of an outer DrawListBuilder, so building a list that uses a render texture makes
 * the source draw that texture's own commands first and hand back its target. FakeTargets stands
 * where the device would be and records each draw and release, and the tests read those records.
 * EndFrame is called by hand where the age of a target matters.
 */
using System.Numerics;
using Lanternfall.Engine.MonoGame.Rendering;
using Lanternfall.Engine.Testing;

namespace Lanternfall.Engine.MonoGame.Tests.Rendering;

public sealed class RenderTextureSourceTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { ScreenWidth = 1000, ScreenHeight = 1000 });
    private readonly FakeTargets _targets = new();
    private readonly RenderTextureSource _source;
    private readonly DrawListBuilder _builder;
    private readonly DrawList _list = new();

    public RenderTextureSourceTests()
    {
        // The inner FakeTextures and FakeGlyphs serve ordinary textures and text inside render
        // textures; the outer builder sees only the source.
        _source = new RenderTextureSource(new FakeTextures(), new FakeGlyphs(), _targets);
        _builder = new DrawListBuilder(_source, new FakeGlyphs());
    }

    public void Dispose() => _host.Dispose();

    private GeometryBatch Build(DrawList list)
    {
        _builder.Build(list, new ViewTransform(1000, 1000, 1000, 1000), FixedFontMetrics.Instance);
        return _builder.Geometry;
    }

    [Fact]
    public void ACameraPictureIsDrawnOntoItsOwnTargetOnlyWhenItChangesAndQuadsSampleIt()
    {
        // A world sprite seen by a camera that draws into a render texture; the screen shows the texture on a quad.
        var cameraObject = new GameObject("snap");
        cameraObject.transform.position = new Vector3(0f, 0f, -10f);
        var snap = cameraObject.AddComponent<Camera>();
        // The orthographic size is half the view's height, so the camera sees 2 units vertically
        // and, on a 200 × 100 texture, 4 units across.
        snap.orthographicSize = 1f;
        snap.backgroundColor = Color.blue;
        var texture = new RenderTexture(200, 100);
        snap.targetTexture = texture;
        var sprite = new GameObject("s").AddComponent<SpriteRenderer>();
        // At 10 pixels per unit the 10 pixel sprite is 1 unit wide, and its centred pivot keeps it
        // in the middle of the view.
        sprite.sprite = new Sprite(new Texture2D(10, 10), new Rect(0, 0, 10, 10), new Vector2(0.5f, 0.5f), 10f);
        // The camera fills the texture during a host step, so this has to come before the first
        // Build.
        _host.Step();
        _list.AddRect(texture, new Rect(0f, 0f, 400f, 200f), Color.white);

        var geometry = Build(_list);

        var drawn = Assert.Single(_targets.Draws);
        Assert.Equal((200, 100), (drawn.Width, drawn.Height));
        Assert.Equal(Color.blue, drawn.Clear);

        // The sprite is a 1 × 1 unit square in the middle of a 2-unit-high view: 50 px on the 100 px target.
        Assert.Equal(4, drawn.Positions.Length);
        // The target's middle is x 100 and the sprite is 50 pixels wide, so it runs from 75 to
        // 125, and vertically from 25 to 75.
        Assert.Equal(75f, drawn.Positions.Min(p => p.X), 0.01f);
        Assert.Equal(125f, drawn.Positions.Max(p => p.X), 0.01f);
        Assert.Equal(25f, drawn.Positions.Min(p => p.Y), 0.01f);
        Assert.Equal(drawn.Target, Assert.Single(geometry.Batches.ToArray()).Texture);

        // Unchanged: sampled again without drawing. Redrawn by the camera: drawn again on the same target.
        Build(_list);
        Assert.Single(_targets.Draws);
        // Nothing in the scene has moved, but the camera renders again in this step, and that
        // alone is enough for a second draw.
        _host.Step();
        Build(_list);
        Assert.Equal(2, _targets.Draws.Count);
        Assert.Same(_targets.Draws[0].Target, _targets.Draws[1].Target);

        // A new size gets a new target; the old one is released.
        snap.targetTexture = null;
        texture.Resize(64, 64);
        Build(_list);
        Assert.Equal((64, 64), (_targets.Draws[^1].Width, _targets.Draws[^1].Height));
        Assert.Equal(Color.clear, _targets.Draws[^1].Clear);
        Assert.Empty(_targets.Draws[^1].Positions);
        Assert.Contains(_targets.Draws[0].Target, _targets.Released);
    }

    [Fact]
    public void NestedRenderTexturesDrawInnerFirstAndOneThatShowsItselfDrawsNothingThere()
    {
        var inner = new RenderTexture(32, 32);
        inner.Commands.AddRect(null, new Rect(0f, 0f, 16f, 16f), Color.red);
        inner.Clear(Color.green);
        inner.Commands.AddRect(null, new Rect(0f, 0f, 16f, 16f), Color.red);
        var outer = new RenderTexture(64, 64);
        outer.Commands.AddRect(inner, new Rect(0f, 0f, 64f, 64f), Color.white);
        outer.Commands.AddRect(outer, new Rect(0f, 0f, 8f, 8f), Color.white);
        _list.AddRect(outer, new Rect(0f, 0f, 100f, 100f), Color.white);

        Build(_list);

        // The outer texture can be drawn only after its quads are resolved, and resolving the
        // inner one draws it, so the inner draw is recorded first.
        Assert.Equal(new[] { (32, 32), (64, 64) }, _targets.Draws.Select(d => (d.Width, d.Height)));
        var outerDraw = _targets.Draws[1];
        Assert.Equal(_targets.Draws[0].Target, outerDraw.Textures[0]);
        Assert.False(outerDraw.Textures[1] is FakeTarget, "a texture cannot sample itself while it is drawn");
    }

    [Fact]
    public void TargetsOfDestroyedOrLongUnusedTexturesAreReleasedAndDrawnAgainWhenShown()
    {
        var kept = new RenderTexture(8, 8);
        var gone = new RenderTexture(8, 8);
        _list.AddRect(kept, new Rect(0f, 0f, 8f, 8f), Color.white);
        _list.AddRect(gone, new Rect(8f, 0f, 8f, 8f), Color.white);
        Build(_list);
        // The list still holds the destroyed texture, so it is cleared before the next Build
        // further down.
        EngineObject.DestroyImmediate(gone);

        _source.EndFrame(prune: true);
        Assert.Equal(1, _source.TargetCount);
        Assert.Contains(_targets.Draws[1].Target, _targets.Released);

        // Only the last pass prunes; the earlier ones just let frames go by without the texture
        // being shown. By then it has been idle for IdleFrames plus the one EndFrame above.
        for (var i = 0; i < RenderTextureSource.IdleFrames; i++)
        {
            _source.EndFrame(prune: i == RenderTextureSource.IdleFrames - 1);
        }

        Assert.Equal(0, _source.TargetCount);
        _list.Clear();
        _list.AddRect(kept, new Rect(0f, 0f, 8f, 8f), Color.white);
        Build(_list);
        // Two draws came from the first Build. The third is needed although the commands did not
        // change, because the released target took its picture with it.
        Assert.Equal(3, _targets.Draws.Count);
    }

    /// <summary>
    /// A plain class compares by reference, so equal targets in the assertions mean the very same
    /// object, even when two have the same size.
    /// </summary>
    private sealed class FakeTarget(int width, int height)
    {
        public int Width { get; } = width;

        public int Height { get; } = height;
    }

    private sealed record Draw(object Target, int Width, int Height, Color Clear, Vector2[] Positions, object?[] Textures);

    private sealed class FakeTargets : IRenderTargetDevice
    {
        public List<Draw> Draws { get; } = new();

        public List<object> Released { get; } = new();

        /// <summary>
        /// Keeps the previous target if the size is unchanged. Otherwise it releases the old one
        /// before returning a new one, which is how a resize shows up in Released.
        /// </summary>
        public object Acquire(object? previous, int width, int height)
        {
            if (previous is FakeTarget t && t.Width == width && t.Height == height)
            {
                return t;
            }

            if (previous is not null)
            {
                Release(previous);
            }

            return new FakeTarget(width, height);
        }

        public void Draw(object target, GeometryBatch geometry, in ViewTransform view, Color clearColor)
        {
            var t = (FakeTarget)target;
            // Copies the values during the call, and only the used part of the array, so the
            // record stays as it was when later builds change the geometry.
            var positions = geometry.Vertices.Take(geometry.VertexCount).Select(v => new Vector2(v.Position.X, v.Position.Y)).ToArray();
            var textures = geometry.Batches.ToArray().Select(b => b.Texture).ToArray();
            Draws.Add(new Draw(target, t.Width, t.Height, clearColor, positions, textures));
        }

        public void Release(object target) => Released.Add(target);
    }
}
