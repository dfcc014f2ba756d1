/*
 * Measures a single HeadlessHost step over a room built in code: camera, floor, 40 hotspots, a
 * trigger zone and a player. Setup builds the same room for both values of Busy, and only the busy
 * one selects an item and holds a key. Frame then keeps the player walking between two points, so
 * its cost includes an occasional MoveToPoint as well as the step.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.Testing;

namespace Lanternfall.Benchmarks.Adventure.Rooms;

/// <summary>
/// One frame of a room while the player walks back and forth through a trigger zone, the highlight
/// key is held over 40 hotspots and a selected item follows the pointer (the busy case of a room),
/// against the same room standing still. Both should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class RoomFrameBenchmark
{
    private HeadlessHost? _host;
    private Player? _player;
    private bool _right;

    [Params(false, true)]
    public bool Busy { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // A square screen of 1000 pixels with orthographicSize 5 shows 10 by 10 units, so the
        // whole floor and all hotspots are in view.
        _host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = 1000, ScreenHeight = 1000 });
        var definitions = new InventoryManager();
        definitions.items.Add(new InvItem { id = 1, label = "key", tex = new Texture2D(32, 32) });
        PersistentEngine.Ensure(new AdventureSettings { inventoryManager = definitions });
        var camera = new GameObject("Camera") { tag = Camera.MainCameraTag };
        camera.transform.position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>().orthographicSize = 5f;
        var floor = new GameObject("Floor").AddComponent<WalkableArea>();
        floor.points.AddRange(new[] { new Vector2(-5f, -4f), new Vector2(5f, -4f), new Vector2(5f, -2f), new Vector2(-5f, -2f) });
        for (var i = 0; i < 40; i++)
        {
            var go = new GameObject("hotspot" + i);
            // Ten columns and four rows: i = 0 lands at (-4.5, 0) and i = 39 at (4.5, 3). The
            // integer division picks the row.
            go.transform.position = new Vector3(-4.5f + (i % 10), i / 10, 0f);
            go.AddComponent<BoxCollider2D>().size = new Vector2(0.8f, 0.8f);
            go.AddComponent<Hotspot>();
        }

        var zone = new GameObject("Zone");
        // The box covers x from -0.5 to 0.5 over the floor's full depth, y from -4 to -2, so a
        // walk along y = -3 has to cross it.
        zone.transform.position = new Vector3(0f, -3f, 0f);
        var box = zone.AddComponent<BoxCollider2D>();
        box.size = new Vector2(1f, 2f);
        box.isTrigger = true;
        var trigger = zone.AddComponent<AdventureTrigger>();
        trigger.triggerType = TriggerType.Continuous;
        trigger.actionListType = ActionListType.RunInBackground;

        var player = new GameObject("Player");
        player.transform.position = new Vector3(-4f, -3f, 0f);
        player.AddComponent<CircleCollider2D>().radius = 0.25f;
        _player = player.AddComponent<Player>();
        _player.walkSpeed = 6f;
        if (Busy)
        {
            // Id 1 is the item defined above, so this has to follow Ensure.
            AdventureServices.runtimeInventory!.Add(1, selectAfter: true);
            // No KeyUp follows, so the key stays held through every measured frame.
            _host.KeyDown(KeyCode.Space);
        }

        _host.Step(30);
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark]
    public void Frame()
    {
        // A new target is given only once the player stands still. _right starts false, so the
        // first walk goes from x = -4 to 4 and the next one back.
        if (Busy && !_player!.isMoving)
        {
            _right = !_right;
            _player.MoveToPoint(new Vector3(_right ? 4f : -4f, -3f, 0f));
        }

        _host!.Step();
    }
}
