/*
 * Checks how hotspots respond to taps, selected items, cutscenes, covering UI and the highlight
 * key, by driving an engine host frame by frame. The constructor builds one small room with a
 * camera, a floor and a player, and each test adds its own hotspots. Input goes either through
 * Host.Tap, which starts from a screen point, or straight to a hotspot's Tap, which leaves out the
 * search for what was hit. Results are read from two records: Journal holds the actions that ran,
 * and _used holds the interactions that EventManager announced.
 */
using System.Numerics;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;

namespace Lanternfall.Adventure.Tests.Rooms;

public sealed class HotspotTests : RoomTest
{
    private readonly List<string> _used = new();
    private readonly Player _player;

    /// <summary>
    /// xUnit makes a new instance for each test case, so the room, the player and _used start
    /// fresh. The floor spans x -5 to 5 and y -4 to -2, with the player near its left end.
    /// </summary>
    public HotspotTests()
    {
        StartEngine();
        MakeCamera();
        MakeFloor(-5f, -4f, 5f, -2f);
        _player = MakePlayer(new Vector3(-4f, -3f, 0f));
        // The button is told apart by reference, not by its number, so an item button with invID 1
        // on the door gives "door:item1" and its use button gives "door:use".
        EventManager.OnHotspotInteract += (h, b) => _used.Add($"{h.name}:{(ReferenceEquals(b, h.useButton) ? "use" : ReferenceEquals(b, h.unhandledInvButton) ? "unhandled" : "item" + b.invID)}");
    }

    [Fact]
    public void TapWalksThePlayerToTheMarkerThenRunsTheUseInteraction()
    {
        var marker = MakeMarker("byDoor", new Vector3(2f, -3f, 0f));
        var door = MakeHotspot("door", new Vector3(2f, 1f, 0f), marker);
        Host.Step();

        Host.Tap(Screen(2f, 1f));

        Assert.Same(door, AdventureServices.playerInteraction!.hotspotMovingTo);
        Assert.True(_player.isMoving);
        // Still empty after the tap: the interaction has to wait for the player to arrive.
        Assert.Empty(Journal.Entries);

        // 6 units at 4 units a second: 1.5 s.
        var frames = Host.RunUntil(() => Journal.Entries.Count > 0, 200);
        // The range surrounds 90 frames, which is 1.5 s at 60 frames a second, with five to spare
        // on either side.
        Assert.InRange(frames, 85, 95);
        Assert.Equal(new Vector2(2f, -3f), Flat(_player.transform.position));
        Assert.False(_player.isMoving);
        // The walk runs level along y -3, to the right, so Up can only come from a turn made on
        // arrival.
        Assert.Equal(CharDirection.Up, _player.facing);
        Assert.Equal(new[] { "door:use" }, _used);
        Assert.Null(AdventureServices.playerInteraction.hotspotMovingTo);
    }

    /// <summary>
    /// The door has a button for item 1 only, so item 1 finds its own interaction while item 2
    /// falls through to the unhandled button.
    /// </summary>
    [Theory]
    [InlineData(1, "door.key")]
    [InlineData(2, "door.unhandled")]
    public void WithAnItemSelectedTheItemsInteractionOrTheUnhandledOneRuns(int selected, string expected)
    {
        var door = MakeHotspot("door", new Vector3(-3f, -3f, 0f));
        door.invButtons.Add(ItemButton("door.key", 1));
        door.provideUnhandledInvInteraction = true;
        door.unhandledInvButton = ItemButton("door.unhandled", -1);
        Inventory.Add(1);
        Inventory.Add(2);
        Inventory.SelectItemByID(selected);
        Host.Step();

        Host.Tap(Screen(-3f, -3f));
        Host.RunUntil(() => Journal.Entries.Count > 0, 100);

        Assert.Equal(new[] { expected }, Journal.Entries);
        Assert.Single(_used);
        Assert.False(Inventory.IsItemSelected);
    }

    [Fact]
    public void DeselectingTheItemOnTheWayCancelsTheItemsInteraction()
    {
        var door = MakeHotspot("door", new Vector3(4f, -3f, 0f));
        door.invButtons.Add(ItemButton("door.key", 1));
        Inventory.Add(1, selectAfter: true);

        door.Tap();
        // The door is 8 units away, about 2 s of walking, so after ten frames the player is still
        // on the way when the item is put away.
        Host.Step(10);
        Inventory.Deselect();
        Host.RunUntil(() => !_player.isMoving, 200);
        // One more frame gives an interaction triggered by the arrival a chance to show up before
        // the checks for none.
        Host.Step();

        Assert.Empty(Journal.Entries);
        Assert.Empty(_used);
    }

    [Fact]
    public void AHotspotWithNothingForTheItemPutsItAwayAndTakesThePlainTapUnlessItTakesItemsAndThereIsAnUnhandledList()
    {
        // An exit: no item is ever used on it. The tap goes through, the item is put away.
        var exit = MakeHotspot("exit", new Vector3(-4f, -3f, 0f));
        // With no walk or turn, the result is ready after a single step.
        exit.useButton.playerAction = HotspotPlayerAction.DoNothing;
        Inventory.Add(2);
        Inventory.SelectItemByID(2);
        Assert.True(exit.Tap());
        Host.Step();
        Assert.Equal(new[] { "exit.use" }, Journal.Take().Select(static e => e.Split('@')[0]));
        Assert.False(Inventory.IsItemSelected);

        // A lock that takes item 1: without an unhandled list another item also just taps it.
        var padlock = MakeHotspot("lock", new Vector3(-4f, -3f, 0f));
        padlock.useButton.playerAction = HotspotPlayerAction.DoNothing;
        padlock.invButtons.Add(ItemButton("lock.key", 1));
        // Selected again before each tap, because the tap before it put the item away.
        Inventory.SelectItemByID(2);
        Assert.True(padlock.Tap());
        Host.Step();
        Assert.Equal(new[] { "lock.use" }, Journal.Take().Select(static e => e.Split('@')[0]));

        // With the game's unhandled list the lock answers the wrong item with it; the exit still takes the tap.
        AdventureServices.inventoryManager!.unhandledHotspot = new ActionListAsset("NoUse") { actions = { new RecordAction("no use") } };
        // Drops the earlier "use" records, so the empty check below covers only this tap: the
        // game-wide list runs without a hotspot interaction being announced.
        _used.Clear();
        Inventory.SelectItemByID(2);
        Assert.True(padlock.Tap());
        Host.Step();
        Assert.Equal(new[] { "no use" }, Journal.Take().Select(static e => e.Split('@')[0]));
        Assert.Empty(_used);
        Assert.False(Inventory.IsItemSelected);

        Inventory.SelectItemByID(2);
        Assert.True(exit.Tap());
        Host.Step();
        Assert.Equal(new[] { "exit.use" }, Journal.Take().Select(static e => e.Split('@')[0]));
    }

    [Fact]
    public void TappingTheRoomWalksThereAndCancelsAWalkToAHotspot()
    {
        MakeHotspot("door", new Vector3(4f, -3f, 0f));
        Host.Step();
        Host.Tap(Screen(4f, -3f));
        Host.Step(10);

        // Above the floor: the player walks to the nearest walkable point.
        Host.Tap(Screen(-1f, 3f));
        Host.RunUntil(() => !_player.isMoving, 200);

        // The floor's top edge is y -2, so the tap at (-1, 3) keeps its x and ends at (-1, -2).
        Assert.Equal(new Vector2(-1f, -2f), Flat(_player.transform.position));
        Assert.Empty(Journal.Entries);
        Assert.Null(AdventureServices.playerInteraction!.hotspotMovingTo);
    }

    [Fact]
    public void TappingTheRoomWithAnItemSelectedDeselectsIt()
    {
        Inventory.Add(1, selectAfter: true);
        Host.Step();

        // This point is on the floor and would normally start a walk; the selected item uses up
        // the tap instead.
        Host.Tap(Screen(0f, -3f));

        Assert.False(Inventory.IsItemSelected);
        Assert.False(_player.isMoving);
    }

    [Fact]
    public void TapsCountOnlyInNormalPlayAndOnlyOnHotspotsThatAreOn()
    {
        var door = MakeHotspot("door", new Vector3(-4f, -3f, 0f));
        // Without a walk, a tap that counts is journalled at once, so an empty journal means the
        // tap was ignored.
        door.useButton.playerAction = HotspotPlayerAction.DoNothing;
        var cutscene = new GameObject("cutscene").AddComponent<ActionList>();
        cutscene.actions.Add(new ActionPause { waitTime = 1f });
        Host.Step();

        cutscene.Run();
        Host.Tap(Screen(-4f, -3f));
        Assert.Empty(Journal.Entries);

        // The cutscene must be over first, or it could hide whether TurnOff alone blocks the next
        // tap.
        Host.RunUntil(() => !cutscene.isRunning, 100);
        door.TurnOff();
        Host.Tap(Screen(-4f, -3f));
        Assert.Empty(Journal.Entries);

        // The same tap now works, which shows that the position was right in the two ignored
        // cases.
        door.TurnOn();
        Host.Tap(Screen(-4f, -3f));
        Assert.Single(Journal.Entries);
    }

    [Fact]
    public void APlayerAlreadyCloseEnoughOrAButtonThatDoesNotWalkRunsAtOnce()
    {
        var near = MakeHotspot("near", new Vector3(-3.5f, -3f, 0f));
        // The player stands 0.5 units away, inside this distance of 1, so no walk is needed.
        near.useButton.proximity = 1f;
        var far = MakeHotspot("far", new Vector3(4f, 0f, 0f));
        far.useButton.playerAction = HotspotPlayerAction.TurnToFace;

        Assert.True(near.Tap());
        Assert.True(far.Tap());

        Assert.False(_player.isMoving);
        Assert.Equal(2, Journal.Entries.Count);
        // The far hotspot lies 8 units right and 3 up of the player, so the larger sideways part
        // decides the facing.
        Assert.Equal(CharDirection.Right, _player.facing);
    }

    [Fact]
    public void ATapOnTheUIOverTheRoomIsTheUIsEvenWhenItsClickHidesTheUI()
    {
        var door = MakeHotspot("door", new Vector3(-4f, 1f, 0f));
        door.useButton.playerAction = HotspotPlayerAction.DoNothing;

        // The 1920 × 1080 canvas is letterboxed into the square view: y 1 lies on it.
        var canvasObject = GameObject.CreateUI("ui");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>();
        canvasObject.AddComponent<GraphicRaycaster>();
        var panel = (RectTransform)GameObject.CreateUI("panel", canvasObject.transform).transform;
        panel.Stretch();
        panel.gameObject.AddComponent<Image>();
        var close = panel.gameObject.AddComponent<Button>();
        close.onClick.AddListener(() => panel.gameObject.SetActive(false));
        Host.Step();

        Host.Tap(Screen(-4f, 1f));
        Assert.False(panel.gameObject.activeSelf);
        Assert.Empty(Journal.Entries);
        Assert.False(_player.isMoving);

        // The panel is gone now, so the same point reaches the door; the single entry also proves
        // that the first tap left nothing behind.
        Host.Tap(Screen(-4f, 1f));
        Assert.Single(Journal.Entries);
    }

    [Fact]
    public void HoldingSpaceHighlightsEveryHotspotThatIsOn()
    {
        var door = MakeHotspot("door", new Vector3(0f, 0f, 0f));
        var lamp = MakeHotspot("lamp", new Vector3(2f, 0f, 0f));
        var hidden = MakeHotspot("hidden", new Vector3(3f, 0f, 0f));
        hidden.TurnOff();
        Host.Step();

        Host.KeyDown(KeyCode.Space);
        Host.Step(3);
        Assert.True(door.isHighlighted);
        Assert.True(lamp.isHighlighted);
        Assert.False(hidden.isHighlighted);
        // The flag alone would not show anything on screen, so this also looks for an outline
        // among the draw commands.
        Assert.Contains(Host.Runtime.DrawList.Commands.ToArray(), c => c.Kind == DrawCommandKind.LineStrip);

        Host.KeyUp(KeyCode.Space);
        Host.Step();
        Assert.False(door.isHighlighted);
        Assert.False(lamp.isHighlighted);
    }
}
