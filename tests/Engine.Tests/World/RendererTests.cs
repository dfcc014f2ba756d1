/*
 * Checks what sprite and line renderers put in the draw list: corner positions, colours, draw
 * order, culling, and drawing into a render texture or around a canvas. The constructor places the
 * main camera, SpriteAt adds sprites to the scene, and Frame steps the host once and returns a
 * copy of that frame's commands. Order tests go through DrawnSpriteNames, which turns the commands
 * into texture names. A change to the scene therefore shows up only in the next call of Frame or
 * DrawnSpriteNames, and each such call advances the host by a frame.
 */
using System.Numerics;
using Lanternfall.Engine;
using Lanternfall.Engine.Testing;

namespace Lanternfall.Engine.Tests.World;

public sealed class RendererTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { ScreenWidth = 1000, ScreenHeight = 1000 });
    private readonly Texture2D _texture = new(100, 50) { name = "tex" };

    public RendererTests()
    {
        // 100 pixels per unit on screen: a 10 × 10 unit view on 1000 × 1000 pixels.
        var go = new GameObject("cam") { tag = Camera.MainCameraTag };
        go.transform.position = new Vector3(0f, 0f, -10f);
        go.AddComponent<Camera>().orthographicSize = 5f;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Makes a sprite of 100 × 50 pixels at 100 pixels a unit, so 1 × 0.5 units with its pivot in
    /// the centre. The name "s" uses the shared _texture, so a test can compare it by reference;
    /// other names get a texture of that name, which Describe reads back. Calls made one after
    /// another also fix the enable order.
    /// </summary>
    private SpriteRenderer SpriteAt(string name, Vector3 position, string layer = SortingLayer.DefaultName, int order = 0)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var sr = go.AddComponent<SpriteRenderer>();
        var texture = name == "s" ? _texture : new Texture2D(100, 50) { name = name };
        sr.sprite = new Sprite(texture, new Rect(0, 0, 100, 50), new Vector2(0.5f, 0.5f), 100f) { name = name };
        sr.sortingLayerName = layer;
        sr.sortingOrder = order;
        return sr;
    }

    private List<DrawCommand> Frame()
    {
        _host.Step();
        return _host.Runtime.DrawList.Commands.ToArray().ToList();
    }

    [Fact]
    public void SpriteBecomesAQuadInScreenPixels()
    {
        var sr = SpriteAt("s", new Vector3(1f, 2f, 0f));
        sr.color = new Color(1f, 0f, 0f, 0.5f);
        var cmd = Assert.Single(Frame());

        Assert.Equal(DrawCommandKind.Quad, cmd.Kind);
        Assert.Same(_texture, cmd.Texture);
        // The centre (1, 2) falls on pixel (600, 700), as the view's centre is (500, 500) and y
        // grows upwards. Half of 100 × 50 to either side gives 550 to 650 and 675 to 725, starting
        // bottom left and going round by the top left.
        Assert.Equal(new Vector2(550f, 675f), cmd.P0);
        Assert.Equal(new Vector2(550f, 725f), cmd.P1);
        Assert.Equal(new Vector2(650f, 725f), cmd.P2);
        Assert.Equal(new Vector2(650f, 675f), cmd.P3);
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), cmd.Color);
        Assert.Equal(new Vector4(0f, 0f, 1f, 1f), cmd.Uv);

        // Doubling the width gives 500 to 700. The flip swaps the corners and not the texture
        // rectangle, so P0 is now on the right.
        sr.flipX = true;
        sr.transform.localScale = new Vector3(2f, 1f, 1f);
        cmd = Assert.Single(Frame());
        Assert.Equal(new Vector2(700f, 675f), cmd.P0);
        Assert.Equal(new Vector2(500f, 725f), cmd.P2);
    }

    [Fact]
    public void SortingLayersThenOrderThenDepthThenEnableOrder()
    {
        SortingLayer.SetLayers("Background", SortingLayer.DefaultName, "Front");
        SpriteAt("front", Vector3.Zero, "Front");
        SpriteAt("default-1", Vector3.Zero, order: 1);
        SpriteAt("default-0-near", new Vector3(0f, 0f, -1f));
        SpriteAt("default-0-far", new Vector3(0f, 0f, 2f));
        SpriteAt("default-0-a", Vector3.Zero);
        SpriteAt("default-0-b", Vector3.Zero);
        SpriteAt("back", Vector3.Zero, "Background", order: 99);

        var names = DrawnSpriteNames();
        // The layer outranks the order, so "back" comes first in spite of its 99. Within an equal
        // order the sprite farther along z is drawn earlier, and "a" and "b", level in everything
        // else, keep the order they were enabled in.
        Assert.Equal(new[] { "back", "default-0-far", "default-0-a", "default-0-b", "default-0-near", "default-1", "front" }, names);
    }

    [Fact]
    public void UnknownLayerSortsAsDefaultWithOneWarning()
    {
        SpriteAt("a", Vector3.Zero, "Nowhere", order: 1);
        SpriteAt("b", Vector3.Zero, order: 0);
        // Several frames are drawn with the unknown layer, to show that the warning is not
        // repeated for each.
        _host.Step(3);
        Assert.Equal(new[] { "b", "a" }, DrawnSpriteNames());
        Assert.Single(_host.Logs, l => l.Message.Contains("'Nowhere'", StringComparison.Ordinal));

        // Once added, the layer sorts after the default one. The first check can't tell, since "a"
        // came last before too; "c" can, as its order of 50 would put it after "a" if both were
        // still in the same layer.
        SortingLayer.Add("Nowhere");
        Assert.Equal(new[] { "b", "a" }, DrawnSpriteNames());
        SpriteAt("c", Vector3.Zero, order: 50);
        Assert.Equal(new[] { "b", "c", "a" }, DrawnSpriteNames());
    }

    [Fact]
    public void CullingSetsVisibilityAndCameraMasksSelectLayers()
    {
        // The view reaches 5 units to either side and a sprite 0.5 from its centre. At 4.9 its
        // left edge is at 4.4, partly in view; at 5.6 it is at 5.1, just outside.
        var inside = SpriteAt("inside", new Vector3(4.9f, 0f, 0f));
        var outside = SpriteAt("outside", new Vector3(5.6f, 0f, 0f));
        // The camera stands at z -10, so z -20 is behind it.
        var behind = SpriteAt("behind", new Vector3(0f, 0f, -20f));
        var ui = SpriteAt("ui", Vector3.Zero);
        ui.gameObject.layer = 5;
        Camera.main!.cullingMask = ~(1 << 5);
        // Visibility is set by drawing, so it is still false before the first frame.
        Assert.False(inside.isVisible);

        Assert.Equal(new[] { "inside" }, DrawnSpriteNames());
        Assert.True(inside.isVisible);
        Assert.False(outside.isVisible);
        Assert.False(behind.isVisible);
        Assert.False(ui.isVisible);

        // The second camera sees layer 5 alone and draws after the main one because of its higher
        // depth, so both sprites end up in the frame.
        var uiCam = new GameObject("uiCam").AddComponent<Camera>();
        uiCam.transform.position = new Vector3(0f, 0f, -10f);
        uiCam.cullingMask = 1 << 5;
        uiCam.depth = 1f;
        uiCam.clearFlags = CameraClearFlags.Depth;
        Assert.Equal(new[] { "inside", "ui" }, DrawnSpriteNames());

        inside.enabled = false;
        Assert.Equal(new[] { "ui" }, DrawnSpriteNames());
        Assert.False(inside.isVisible);
    }

    [Fact]
    public void LineRendererAppendsAStripWithPixelWidths()
    {
        var go = new GameObject("wire");
        go.transform.position = new Vector3(1f, 0f, 0f);
        var line = go.AddComponent<LineRenderer>();
        // The points are relative to the object at x 1, so the first lands on 500 + 1 × 100 = 600
        // pixels.
        line.useWorldSpace = false;
        line.SetPositions([new Vector3(0f, 0f, 0f), new Vector3(2f, 0f, 0f), new Vector3(2f, 1f, 0f)]);
        line.startWidth = 0.1f;
        line.endWidth = 0.2f;
        line.startColor = Color.black;
        line.endColor = Color.red;
        line.numCapVertices = 90;
        line.numCornerVertices = 4;
        line.textureMode = LineTextureMode.Tile;

        var cmd = Assert.Single(Frame());
        Assert.Equal(DrawCommandKind.LineStrip, cmd.Kind);
        Assert.Equal(3, cmd.PointCount);
        Assert.Equal(10f, cmd.WidthStart, 3);
        Assert.Equal(20f, cmd.WidthEnd, 3);
        Assert.Equal(Color.black, cmd.Color);
        Assert.Equal(Color.red, cmd.ColorEnd);
        Assert.Equal(90, cmd.CapVertices);
        Assert.Equal(4, cmd.CornerVertices);
        // In tile mode the texture repeats along the line by its length in units, 2 + 1 = 3.
        Assert.Equal(3f, cmd.Uv.Z, 3);
        // The points of a strip lie in a list on the draw list; the command holds just where its
        // own begin and how many there are.
        var points = _host.Runtime.DrawList.Points.Slice(cmd.PointStart, cmd.PointCount).ToArray();
        Assert.Equal(new[] { new Vector2(600f, 500f), new Vector2(800f, 500f), new Vector2(800f, 600f) }, points);

        line.useWorldSpace = true;
        // One point makes no segment, so no command is added.
        line.positionCount = 1;
        Assert.Empty(Frame());
    }

    [Fact]
    public void CameraIntoRenderTextureKeepsItsPictureWhenStopped()
    {
        SpriteAt("s", Vector3.Zero);
        var target = new RenderTexture(200, 200);
        var snap = new GameObject("snap").AddComponent<Camera>();
        snap.transform.position = new Vector3(0f, 0f, -10f);
        snap.targetTexture = target;
        snap.backgroundColor = Color.blue;

        var screen = Frame();
        Assert.Single(screen);
        Assert.Equal(1, target.Commands.Count);
        Assert.Equal(Color.blue, target.ClearColor);
        var version = target.Version;
        // The target shows 10 units on 200 pixels, 20 a unit, so the sprite is 20 × 10 pixels
        // around (100, 100) and starts at (90, 95).
        Assert.Equal(new Vector2(90f, 95f), target.Commands[0].P0);

        // With its camera off nothing redraws the target, so its commands and version stay until
        // Clear empties it and raises the version.
        snap.targetTexture = null;
        snap.enabled = false;
        Frame();
        Assert.Equal(1, target.Commands.Count);
        Assert.Equal(version, target.Version);

        target.Clear(Color.clear);
        Assert.Equal(0, target.Commands.Count);
        Assert.True(target.Version > version);
    }

    [Fact]
    public void CanvasesCanDrawBetweenWorldRenderers()
    {
        SortingLayer.SetLayers(SortingLayer.DefaultName, "Front");
        SpriteAt("back", Vector3.Zero);
        SpriteAt("wire", Vector3.Zero, "Front", 1);
        var canvas = new CanvasStandIn(Camera.main!, SortingLayer.GetLayerValueFromName(SortingLayer.DefaultName), 10);
        _host.Runtime.AddSystem(FramePhase.Draw, canvas, 100);

        Assert.Equal(new[] { "back", "wire", "canvas" }, Describe(Frame()));

        WorldRendering.interleaveWithCanvases = true;
        Assert.Equal(new[] { "back", "canvas", "wire" }, Describe(Frame()));
    }

    private static List<string> Describe(List<DrawCommand> commands) => commands.Select(c => c.Texture?.name ?? "canvas").ToList();

    private List<string> DrawnSpriteNames() => Describe(Frame());

    /// <summary>Draws a marker quad the way a camera canvas would, asking the world to draw what sorts below it first.</summary>
    private sealed class CanvasStandIn(Camera camera, int layerValue, int order) : IFrameSystem
    {
        public void Tick(FramePhase phase)
        {
            if (WorldRendering.interleaveWithCanvases)
            {
                // Draws "back", of the default layer and order 0, which sorts below the canvas at
                // order 10.
                WorldRendering.DrawCameraUntil(camera, layerValue, order);
            }

            EngineRuntime.Current.DrawList.AddRect(null, new Rect(0, 0, 10, 10), Color.white);
            if (WorldRendering.interleaveWithCanvases)
            {
                // Draws what is left above the canvas, here "wire" in the Front layer.
                WorldRendering.DrawCameraRest(camera);
            }
        }
    }
}
