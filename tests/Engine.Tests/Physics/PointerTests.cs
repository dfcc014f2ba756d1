/*
 * Taps a headless 1000 × 1000 screen and checks which world object hears about it. The constructor
 * sets up a camera that makes one world unit 100 pixels with the world origin at pixel (500, 500),
 * and the expected positions follow from that. Hotspot builds clickable sprites whose handlers
 * append to the shared _log, so a test reads both the events and their order from one list. Tests
 * clear the log between taps when they compare it whole.
 */
using System.Numerics;
using Lanternfall.Engine;
using Lanternfall.Engine.Testing;

namespace Lanternfall.Engine.Tests.Physics;

public sealed class PointerTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { ScreenWidth = 1000, ScreenHeight = 1000 });
    private readonly List<string> _log = new();

    public PointerTests()
    {
        var go = new GameObject("cam") { tag = Camera.MainCameraTag };
        go.transform.position = new Vector3(0f, 0f, -10f);
        // An orthographic size of 5 is half the view height: 10 units over 1000 pixels, so 100
        // pixels per unit.
        go.AddComponent<Camera>().orthographicSize = 5f;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Builds a sprite one unit wide (100 pixels at 100 per unit) with a box collider and a handler
    /// for each pointer event. The click entry also records the world position, to one decimal.
    /// </summary>
    private GameObject Hotspot(string name, Vector3 position, int order = 0)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Sprite.Create(new Texture2D(100, 100), 100f);
        sr.sortingOrder = order;
        go.AddComponent<BoxCollider2D>();
        var target = go.AddComponent<PointerTarget2D>();
        target.pointerDown += e => _log.Add($"{name}.down");
        target.pointerUp += e => _log.Add($"{name}.up");
        target.pointerClick += e => _log.Add($"{name}.click@{e.worldPosition.X:0.0},{e.worldPosition.Y:0.0}");
        return go;
    }

    [Fact]
    public void TapOnSpriteWithColliderReachesItsHandler()
    {
        var door = Hotspot("door", new Vector3(2f, 1f, 0f));
        _host.Step();

        // x is 500 + 2 × 100 and y is 500 + 1 × 100, so screen y grows upwards.
        Assert.Equal(new Vector2(700f, 600f), _host.ScreenPointOf(door));
        _host.Tap(door);
        Assert.Equal(new[] { "door.down", "door.up", "door.click@2.0,1.0" }, _log);

        _log.Clear();
        // This pixel is world (-4, -4), well away from the door.
        _host.Tap(100f, 100f);
        Assert.Empty(_log);
    }

    [Fact]
    public void UiOverTheObjectTakesTheTapInstead()
    {
        var door = Hotspot("door", new Vector3(2f, 1f, 0f));
        var canvas = TestUi.Canvas("hud");
        // Screen (700, 600) on a 1000 × 1000 view is (1344, 732) of the letterboxed 1920 × 1080 canvas.
        var panel = TestUi.Image("panel", canvas.transform, new Vector2(1344f, 732f), new Vector2(300f, 300f));
        var uiTaps = 0;
        panel.gameObject.AddComponent<Lanternfall.Engine.UI.Button>().onClick.AddListener(() => uiTaps++);
        _host.Step();

        _host.Tap(door);
        Assert.Empty(_log);
        Assert.Equal(1, uiTaps);

        // The door moves to screen (300, 600), out from under the panel, so the same tap now gives
        // it down, up and click while the button count stays at 1.
        door.transform.position = new Vector3(-2f, 1f, 0f);
        _host.Tap(door);
        Assert.Equal(3, _log.Count);
        Assert.Equal(1, uiTaps);
    }

    [Fact]
    public void FrontmostObjectWinsAndHandlerIsFoundUpTheHierarchy()
    {
        Hotspot("back", Vector3.Zero, order: 0);
        var front = Hotspot("front", Vector3.Zero, order: 5);
        var child = new GameObject("knob", front.transform);
        // The knob's circle spans x 0.5 to 1.1, while the front sprite ends at 0.5. A tap at its
        // centre therefore hits the knob alone, which has no PointerTarget2D, and the event has to
        // climb to the parent.
        child.transform.localPosition = new Vector3(0.8f, 0f, 0f);
        child.AddComponent<CircleCollider2D>().radius = 0.3f;

        _host.Tap(500f, 500f);
        Assert.Equal(new[] { "front.down", "front.up", "front.click@0.0,0.0" }, _log);

        _log.Clear();
        _host.Tap(child);
        Assert.Equal(new[] { "front.down", "front.up", "front.click@0.8,0.0" }, _log);
    }

    [Fact]
    public void ReleaseElsewhereIsNoClickAndRaycastsFindTheObject()
    {
        Hotspot("door", Vector3.Zero);
        _host.PointerDown(new Vector2(500f, 500f));
        _host.Step();
        _host.PointerUp(new Vector2(50f, 50f));
        _host.Step();
        // The release is still delivered to the object that was pressed, though the pointer is far
        // from it; just the click is withheld.
        Assert.Equal(new[] { "door.down", "door.up" }, _log);

        var hits = new List<WorldPointerHit>();
        Assert.Equal(1, WorldPointer.Raycast(new Vector2(500f, 500f), hits));
        Assert.Equal("door", hits[0].gameObject.name);
    }

    [Fact]
    public void LocatorFindsRenderersWithoutCollidersAndSkipsHiddenOnes()
    {
        var go = new GameObject("picture");
        go.transform.position = new Vector3(-3f, -3f, 0f);
        go.AddComponent<SpriteRenderer>().sprite = Sprite.Create(new Texture2D(10, 10), 10f);
        var point = _host.ScreenPointOf(go);
        Assert.Equal(200f, point.X, 2);
        Assert.Equal(200f, point.Y, 2);

        // World x = 30 is pixel 3500 on a screen 1000 wide, so there is no point to tap and the
        // locator throws.
        go.transform.position = new Vector3(30f, 0f, 0f);
        Assert.Throws<InvalidOperationException>(() => _host.ScreenPointOf(go));
    }
}
