/*
 * Checks where canvases drawn by a camera land among that camera's sprites, and that pointer hits
 * agree with what is in front on screen. xUnit builds the class anew for each test, so every test
 * starts with a fresh host, three sorting layers and a main camera, and disposes the host at its
 * end. The tests build a scene with the helpers; Frame then steps the host once and turns the draw
 * list into names, which are compared in order. The hit test steps the host too, but asks the
 * event system instead of the draw list.
 */
using System.Numerics;
using Lanternfall.Engine.Events;
using Lanternfall.Engine.Testing;
using Lanternfall.Engine.UI;

namespace Lanternfall.Engine.Tests.UI;

public sealed class CameraCanvasTests : IDisposable
{
    private static readonly Vector2 Centre = new(960, 540);
    /// <summary>
    /// Describe tells untextured commands apart by these three colours alone, so they must stay
    /// distinct.
    /// </summary>
    private static readonly Color Panel = new(1, 0, 0);
    private static readonly Color Clipped = new(0, 1, 0);
    private static readonly Color Overlay = new(0, 0, 1);

    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists by the time the first
    /// GameObject is created.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly Camera _camera;

    public CameraCanvasTests()
    {
        // Listed back to front: the layer decides first, and sortingOrder only counts within one
        // layer.
        SortingLayer.SetLayers("Background", SortingLayer.DefaultName, "Front");
        _camera = CameraAt("cam", depth: 0f);
        _camera.gameObject.tag = Camera.MainCameraTag;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The default mask of -1 has every bit set, so such a camera leaves out no object layer.
    /// </summary>
    private static Camera CameraAt(string name, float depth, int cullingMask = -1)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(0f, 0f, -10f);
        var camera = go.AddComponent<Camera>();
        camera.orthographicSize = 5.4f;
        camera.depth = depth;
        camera.cullingMask = cullingMask;
        return camera;
    }

    /// <summary>
    /// The texture carries the name because Describe reads it back from the draw command. No
    /// position is set, so the sprites share one spot and only layer and order separate them.
    /// </summary>
    private static void Sprite(string name, string layer, int order = 0, int objectLayer = 0)
    {
        var go = new GameObject(name) { layer = objectLayer };
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = new Sprite(new Texture2D(100, 100) { name = name }, new Rect(0, 0, 100, 100), new Vector2(0.5f, 0.5f), 100f);
        sr.sortingLayerName = layer;
        sr.sortingOrder = order;
    }

    private static Canvas CameraCanvas(string name, Camera camera, string layer, int order)
    {
        var canvas = TestUi.Canvas(name, order);
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = camera;
        canvas.sortingLayerName = layer;
        return canvas;
    }

    private List<string> Frame()
    {
        _host.Step();
        return _host.Runtime.DrawList.Commands.ToArray().Select(Describe).ToList();
    }

    /// <summary>
    /// A texture name wins over the colour. Anything unknown becomes "?", so an unexpected command
    /// breaks the list comparison instead of vanishing from it.
    /// </summary>
    private static string Describe(DrawCommand c) =>
        c.Texture?.name ?? (c.Color.Approximately(Panel) ? "panel" : c.Color.Approximately(Clipped) ? "clipped" : c.Color.Approximately(Overlay) ? "overlay" : "?");

    [Fact]
    public void CameraCanvasSortsAmongWorldRenderersAndOverlaysStayOnTop()
    {
        Sprite("back", "Background");
        Sprite("mid", SortingLayer.DefaultName, order: 4);
        Sprite("midHigh", SortingLayer.DefaultName, order: 6);
        Sprite("wire", "Front");
        var canvas = CameraCanvas("panelCanvas", _camera, SortingLayer.DefaultName, 5);
        var panel = TestUi.Image("panel", canvas.transform, Centre, new Vector2(200, 200), Panel);
        panel.gameObject.AddComponent<RectMask>();
        // Twice as wide and high as the masked panel and centred in it, so the mask has something
        // to cut off on each side.
        TestUi.Image("clipped", panel.transform, new Vector2(100, 100), new Vector2(400, 400), Clipped);
        var overlay = TestUi.Canvas("overlayCanvas", sortingOrder: -10);
        TestUi.Image("overlay", overlay.transform, Centre, new Vector2(50, 50), Overlay);

        // Right from the first frame: the world learns before it draws that the canvas takes over.
        Assert.Equal(["back", "mid", "panel", "clipped", "midHigh", "wire", "overlay"], Frame());

        // The canvas's mask must not clip the world renderers drawn after it.
        var commands = _host.Runtime.DrawList.Commands.ToArray();
        Assert.True(commands.Single(c => Describe(c) == "clipped").HasClip);
        Assert.False(commands.Single(c => c.Texture?.name == "wire").HasClip);

        // Order -1 puts the canvas just before "wire", which has order 0 on the same layer, and
        // after everything on Default.
        canvas.sortingLayerName = "Front";
        canvas.sortingOrder = -1;
        Assert.Equal(["back", "mid", "midHigh", "panel", "clipped", "wire", "overlay"], Frame());

        // An undefined layer sorts as Default, with a warning.
        canvas.sortingLayerName = "Nowhere";
        Assert.Equal(0, canvas.sortingLayerID);
        // The order is still -1, so on Default the canvas now comes before "mid" with its order of
        // 4.
        Assert.Equal(["back", "panel", "clipped", "mid", "midHigh", "wire", "overlay"], Frame());
        Assert.Single(_host.Logs, l => l.Type == LogType.Warning && l.Message.Contains("'Nowhere'", StringComparison.Ordinal));

        // Without a camera that draws to the screen, it is an overlay canvas again (sorted by its order).
        _camera.enabled = false;
        // With the only camera off no sprite is drawn, and the two canvases follow their orders:
        // -10, then -1.
        Assert.Equal(["overlay", "panel", "clipped"], Frame());
        _camera.enabled = true;
        canvas.worldCamera = null;
        // The camera is enabled and tagged as the main one, yet a canvas without a camera of its
        // own does not fall back to it.
        Assert.Equal(["back", "mid", "midHigh", "wire", "overlay", "panel", "clipped"], Frame());
        Assert.False(WorldRendering.interleaveWithCanvases);
    }

    [Fact]
    public void EachCameraDrawsWholeBeforeTheNextOnesCanvases()
    {
        // Bits 8 and 9 give each camera its own sprites. Depth 0 finishes before depth 1 starts,
        // so "farWire" on Front still comes before "nearBack" on Background.
        var front = CameraAt("front", depth: 1f, cullingMask: 1 << 9);
        _camera.cullingMask = 1 << 8;
        Sprite("farWire", "Front", objectLayer: 8);
        Sprite("nearBack", "Background", objectLayer: 9);
        Sprite("nearWire", "Front", objectLayer: 9);
        var onNear = CameraCanvas("near", front, SortingLayer.DefaultName, 0);
        TestUi.Image("panel", onNear.transform, Centre, new Vector2(50, 50), Panel);
        var onFar = CameraCanvas("far", _camera, "Background", 0);
        TestUi.Image("clipped", onFar.transform, Centre, new Vector2(50, 50), Clipped);

        Assert.Equal(["clipped", "farWire", "nearBack", "panel", "nearWire"], Frame());
    }

    [Fact]
    public void UiHitsFollowTheDrawingOrder()
    {
        var overlay = TestUi.Canvas("overlayCanvas", sortingOrder: -10);
        var overlayPanel = TestUi.Image("overlayPanel", overlay.transform, Centre, new Vector2(50, 50), Overlay);
        var front = CameraCanvas("frontCanvas", _camera, "Front", 0);
        var frontPanel = TestUi.Image("frontPanel", front.transform, Centre, new Vector2(100, 100), Panel);
        var back = CameraCanvas("backCanvas", _camera, SortingLayer.DefaultName, 100);
        var backPanel = TestUi.Image("backPanel", back.transform, Centre, new Vector2(200, 200), Panel);
        _host.Step();

        // The panels share a centre and reach 25, 50 and 100 pixels sideways. An offset of 0
        // therefore lies on all three, 40 on the front and back panels, and 80 on the back panel
        // only.
        GameObject? HitAt(float dx) => EventSystem.current.RaycastFirst(Centre + new Vector2(dx, 0)).gameObject;
        Assert.Same(overlayPanel.gameObject, HitAt(0)); // overlays over camera canvases, whatever their orders
        Assert.Same(frontPanel.gameObject, HitAt(40)); // the "Front" layer over a higher order on "Default"
        Assert.Same(backPanel.gameObject, HitAt(80));

        front.renderMode = RenderMode.ScreenSpaceOverlay;
        _host.Step();
        Assert.Same(frontPanel.gameObject, HitAt(0)); // an overlay now, and of higher order
    }
}
