using System.Numerics;
using Lanternfall.Engine;
using Lanternfall.Engine.Testing;

namespace Lanternfall.Adventure.Tests.Rooms;

/// <summary>
/// A headless host with a 1000 × 1000 game view and helpers to build a room: a main camera that
/// shows 10 × 10 units around the origin (one unit is 100 pixels, the origin at the screen's
/// centre), a walkable area, a player, hotspots with interactions, items and documents.
/// </summary>
public abstract class RoomTest : IDisposable
{
    protected RoomTest()
    {
        Host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = 1000, ScreenHeight = 1000 });
        Journal.Entries.Clear();
    }

    protected HeadlessHost Host { get; }

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Items 1 "key", 2 "lamp", 3 "coin" (carried more than once) and documents 10 "letter", 11 "map".</summary>
    protected static InventoryManager StandardDefinitions()
    {
        var manager = new InventoryManager { name = "TestInventory" };
        manager.items.Add(new InvItem { id = 1, label = "key", altLabel = "旧钥匙", tex = new Texture2D(32, 32) });
        manager.items.Add(new InvItem { id = 2, label = "lamp" });
        manager.items.Add(new InvItem { id = 3, label = "coin", canCarryMultiple = true });
        manager.documents.Add(new Document { ID = 10, title = "letter" });
        manager.documents.Add(new Document { ID = 11, title = "map" });
        return manager;
    }

    protected static PersistentEngine StartEngine(InventoryManager? definitions = null, GameObject? playerPrefab = null) =>
        PersistentEngine.Ensure(new AdventureSettings
        {
            name = "RoomSettings",
            inventoryManager = definitions ?? StandardDefinitions(),
            playerPrefab = playerPrefab,
        });

    protected static RuntimeInventory Inventory => AdventureServices.runtimeInventory!;

    protected static RuntimeDocuments Documents => AdventureServices.runtimeDocuments!;

    protected static Camera MakeCamera()
    {
        var go = new GameObject("MainCamera") { tag = Camera.MainCameraTag };
        go.transform.position = new Vector3(0f, 0f, -10f);
        var camera = go.AddComponent<Camera>();
        camera.orthographicSize = 5f;
        return camera;
    }

    /// <summary>A rectangle from (x0, y0) to (x1, y1).</summary>
    protected static WalkableArea MakeFloor(float x0, float y0, float x1, float y1) =>
        MakeWalkableArea(new Vector2(x0, y0), new Vector2(x1, y0), new Vector2(x1, y1), new Vector2(x0, y1));

    protected static WalkableArea MakeWalkableArea(params Vector2[] corners)
    {
        var area = new GameObject("Floor").AddComponent<WalkableArea>();
        area.points.AddRange(corners);
        return area;
    }

    protected static Player MakePlayer(Vector3 position, float speed = 4f)
    {
        var go = new GameObject("Player");
        go.transform.position = position;
        go.AddComponent<CircleCollider2D>().radius = 0.25f;
        var player = go.AddComponent<Player>();
        player.walkSpeed = speed;
        return player;
    }

    protected static Marker MakeMarker(string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        return go.AddComponent<Marker>();
    }

    /// <summary>A hotspot with a 1 × 1 collider whose use interaction records <paramref name="name"/>.use with the frame.</summary>
    protected static Hotspot MakeHotspot(string name, Vector3 position, Marker? walkTo = null)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<BoxCollider2D>().size = new Vector2(1f, 1f);
        var hotspot = go.AddComponent<Hotspot>();
        hotspot.walkToMarker = walkTo;
        hotspot.useButton.interaction = MakeInteraction(name + ".use", new RecordAction(name + ".use", withFrame: true));
        return hotspot;
    }

    protected static Interaction MakeInteraction(string name, params Action[] actions)
    {
        var interaction = new GameObject(name).AddComponent<Interaction>();
        interaction.actions.AddRange(actions);
        return interaction;
    }

    protected static HotspotButton ItemButton(string tag, int itemID) =>
        new() { invID = itemID, interaction = MakeInteraction(tag, new RecordAction(tag)) };

    /// <summary>The screen point of a world point (the camera of <see cref="MakeCamera"/>).</summary>
    protected static Vector2 Screen(float x, float y) => new(500f + (x * 100f), 500f + (y * 100f));

    protected static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
