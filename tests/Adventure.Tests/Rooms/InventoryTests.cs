/*
 * Tests the carried inventory: start items, order, stacking, selection, saving, the actions that
 * change it, and the cursor that shows the selected item. The constructor marks two definitions as
 * start items before starting the engine, and subscribes to the inventory events only afterwards,
 * so the start items never appear in the event log. Most tests compare a compact text of the
 * carried items, such as "2x1,3x5", and the order in which events were raised.
 */
using Lanternfall.Engine;

namespace Lanternfall.Adventure.Tests.Rooms;

public sealed class InventoryTests : RoomTest
{
    private readonly List<string> _events = new();

    public InventoryTests()
    {
        var definitions = StandardDefinitions();
        // Indexes are list positions, not IDs: positions 1 and 2 hold the items with IDs 2 and 3.
        // The edits must come before StartEngine, which hands out the start items.
        definitions.items[1].carryOnStart = true;
        definitions.items[2].carryOnStart = true;
        definitions.items[2].count = 5;
        StartEngine(definitions);
        EventManager.OnInventoryAdd += (item, n) => _events.Add($"add {item.id}x{n}");
        EventManager.OnInventoryRemove += (item, n) => _events.Add($"remove {item.id}x{n}");
        EventManager.OnInventorySelect += item => _events.Add($"select {item.id}");
        EventManager.OnInventoryDeselect += item => _events.Add($"deselect {item.id}");
    }

    /// <summary>
    /// Gives id and count in carried order, so one comparison covers order and amounts together.
    /// </summary>
    private static string Carried() => string.Join(",", Inventory.localItems.Select(i => $"{i.id}x{i.count}"));

    [Fact]
    public void ANewGameCarriesTheStartItemsInDefinitionOrderAndARestartGoesBackToThem()
    {
        Assert.Equal("2x1,3x5", Carried());

        // Adds a third item, selects it and drops a start item, so the restart has to undo each of
        // these.
        Inventory.Add(1, selectAfter: true);
        Inventory.RemoveAllOf(3);
        AdventureServices.persistentEngine!.RestartGame();

        Assert.Equal("2x1,3x5", Carried());
        Assert.False(Inventory.IsItemSelected);
    }

    [Fact]
    public void AddingAtTheFrontChangesTheOrderAndACarriedItemKeepsItsPlace()
    {
        Inventory.Add(1, addToFront: true);
        Assert.Equal("1x1,2x1,3x5", Carried());

        // Item 2 is already carried and stays at one: no second copy, no move and no event.
        Inventory.Add(2, addToFront: true);
        // Item 3 does stack: 5 and 2 make 7, in its old place in spite of addToFront.
        Inventory.Add(3, amount: 2, addToFront: true);

        Assert.Equal("1x1,2x1,3x7", Carried());
        Assert.Equal(new[] { "add 1x1", "add 3x2" }, _events);
    }

    [Fact]
    public void RemovingTheSelectedItemDeselectsItWithTheNotificationFirst()
    {
        Inventory.Add(1, selectAfter: true);
        // Drops the add and select events, so that only those of the removal are compared.
        _events.Clear();

        Inventory.Remove(1);

        // Listeners hear of the deselection before the item is reported removed.
        Assert.Equal(new[] { "deselect 1", "remove 1x1" }, _events);
        Assert.Null(Inventory.SelectedItem);
        Assert.Equal("2x1,3x5", Carried());
    }

    [Fact]
    public void RemovingPartOfAStackKeepsItAndRemovingAllEmptiesTheInventory()
    {
        Inventory.SelectItemByID(3);
        // Takes 2 from 5. The remaining 3 keep the item carried, and therefore selected.
        Inventory.Remove(3, 2);
        Assert.Equal("2x1,3x3", Carried());
        Assert.True(Inventory.IsItemSelected);

        Inventory.RemoveAll();

        Assert.Empty(Inventory.localItems);
        // Removal goes in carried order, and the deselection comes just before its own item is
        // removed, not at the start.
        Assert.Equal(new[] { "select 3", "remove 3x2", "remove 2x1", "deselect 3", "remove 3x3" }, _events);
    }

    [Fact]
    public void SelectingAnotherItemDeselectsTheFirstAndModesAreKept()
    {
        Inventory.SelectItemByID(2);
        // The first selection used no explicit mode; the asked-for Give must be the one read back.
        Inventory.SelectItemByID(3, SelectItemMode.Give);

        Assert.Equal(SelectItemMode.Give, Inventory.SelectedItemMode);
        // Item 1 is defined but not carried, so it cannot be selected. No event is raised and item
        // 3 stays selected.
        Assert.False(Inventory.SelectItemByID(1));
        Assert.Equal(new[] { "select 2", "deselect 2", "select 3" }, _events);

        Inventory.Deselect();
        // Nothing is selected any more, so this second call must raise no event and the count
        // stays at four.
        Inventory.Deselect();
        Assert.Equal("deselect 3", _events[^1]);
        Assert.Equal(4, _events.Count);
    }

    [Fact]
    public void UnknownItemsAreRefusedWithAWarning()
    {
        // An unknown ID returns false and logs a warning naming it instead of throwing.
        Assert.False(Inventory.Add(99));
        Assert.Contains(Host.Logs, l => l.Type == LogType.Warning && l.Message.Contains("99", StringComparison.Ordinal));
        Assert.Equal("2x1,3x5", Carried());
    }

    [Fact]
    public void TheSaveSystemReadsAndWritesTheCarriedItemsInOrder()
    {
        Inventory.Add(1, addToFront: true);
        var saved = Inventory.GetCarriedItems();
        Assert.Equal(new[] { new CarriedItem(1, 1), new CarriedItem(2, 1), new CarriedItem(3, 5) }, saved);

        Inventory.SelectItemByID(2);
        // Restoring follows the array's order. The unknown 42 and the zero count are dropped, and
        // item 1 is held to one although three were given, which leaves "3x4,1x1".
        Inventory.SetCarriedItems(new[] { new CarriedItem(3, 4), new CarriedItem(42, 1), new CarriedItem(1, 3), new CarriedItem(2, 0) });

        Assert.Equal("3x4,1x1", Carried());
        // The selected item 2 is no longer carried, so its selection must not survive the restore.
        Assert.False(Inventory.IsItemSelected);
    }

    [Fact]
    public void InventoryActionsAddAtTheFrontSelectAndRemove()
    {
        var list = new GameObject("give").AddComponent<ActionList>();
        list.actions.Add(new ActionInventorySet { invID = 1, addToFront = true });
        // Works only because the action before it has added item 1; an item that is not carried is
        // refused.
        list.actions.Add(new ActionInventorySelect { invID = 1 });
        // With setAmount the action takes 2 from the stack of 5. The next action sets no amount
        // and removes the single item 2.
        list.actions.Add(new ActionInventorySet { invAction = InvAction.Remove, invID = 3, setAmount = true, amount = 2 });
        list.actions.Add(new ActionInventorySet { invAction = InvAction.Remove, invID = 2 });
        // No frames are stepped afterwards: none of these actions waits, so the list finishes
        // inside Run.
        list.Run();

        Assert.Equal("1x1,3x3", Carried());
        Assert.Equal(1, Inventory.SelectedItem?.id);
    }

    [Fact]
    public void TheCursorShowsTheSelectedItemsIconThroughItsDrawer()
    {
        var drawer = new RecordingCursorDrawer();
        AdventureServices.playerCursor!.drawer = drawer;
        Host.PointerMove(new System.Numerics.Vector2(300f, 200f));
        Host.Step();
        // With nothing selected, a frame hides the cursor once and draws nothing.
        Assert.Equal(new[] { "hide" }, drawer.Take());

        Inventory.Add(1, selectAfter: true);
        Host.Step();
        // The hide call comes first in each frame, so a drawer can clear the old icon before
        // drawing the new one.
        Assert.Equal(new[] { "hide", "draw key 0.04 at <300, 200>" }, drawer.Take());

        Inventory.Deselect();
        Host.Step();
        Assert.Equal(new[] { "hide" }, drawer.Take());
    }

    [Fact]
    public void TheFrameworksOwnCursorIsSizedFromTheIconAndHeldAtItsHotSpot()
    {
        var definitions = AdventureServices.inventoryManager!;
        // Replaces the definition's icon with one of known size and a hot spot at (0, 0), which
        // makes the quad's corners predictable.
        definitions.GetItem(1)!.cursorIcon = new CursorIcon(new Texture2D(32, 32) { name = "keyCursor" }, 0.5f, new System.Numerics.Vector2(0f, 0f));
        Inventory.Add(1, selectAfter: true);
        Host.PointerMove(new System.Numerics.Vector2(300f, 200f));
        Host.Step();

        // 32 × 0.5 × 10 = 160 reference pixels; a 1000-pixel-wide view shows the 1920-wide reference at 1000 / 1920.
        var quad = Host.Runtime.DrawList.Commands.ToArray().Single(c => c.Texture?.name == "keyCursor");
        // About 83.33 pixels, which puts P2.X near 383.33 and P0.Y near 116.67. P1 sits exactly on
        // the pointer because the hot spot is (0, 0).
        var side = 160f * 1000f / 1920f;
        Assert.Equal(300f, quad.P1.X, 3);
        Assert.Equal(200f, quad.P1.Y, 3);
        Assert.Equal(300f + side, quad.P2.X, 3);
        Assert.Equal(200f - side, quad.P0.Y, 3);
    }

    private sealed class RecordingCursorDrawer : ICursorDrawer
    {
        private readonly List<string> _calls = new();

        public void HideCursor() => _calls.Add("hide");

        /// <summary>
        /// The 32-pixel width stands in for the texture's identity; another width, or no texture,
        /// is recorded as "?".
        /// </summary>
        public void DrawCursor(CursorIcon icon, System.Numerics.Vector2 pointerPosition) =>
            _calls.Add($"draw {(icon.texture is { } t && t.width == 32 ? "key" : "?")} {icon.size} at {pointerPosition}");

        public List<string> Take()
        {
            // Copied before clearing, because returning the list itself would hand back an empty
            // one. Each call therefore yields only what was recorded since the last.
            var copy = _calls.ToList();
            _calls.Clear();
            return copy;
        }
    }
}
