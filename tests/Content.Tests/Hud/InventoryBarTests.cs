/*
 * Measures and works the inventory bar with the item loads that the story itself produces, both in
 * a room and in the board's close-up. Each test first calls Start, which jumps the story to a
 * step, hands out extra items and may open the close-up; the properties for the bar, its grid and
 * its arrows are usable after that. Tests then tap, drag or remove items through the rig and
 * compare the carried items with the cells and arrows on screen. Positions are compared as screen
 * rects, in which Y grows upward, whereas the rig's own points have Y growing downward.
 */
using Lanternfall.Adventure;
using Lanternfall.Content.Hud;
using Lanternfall.Content.Rooms.Playroom;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Scenes;
using Lanternfall.Story.Testing;
using Items = Lanternfall.Content.Story.StoryIds.Items;
using Progress = Lanternfall.Content.Story.StoryIds.Progress;

namespace Lanternfall.Content.Tests.Hud;

/// <summary>The inventory bar with the story's own loads, in its rooms and close-ups: what fits, the arrows, drags, and closing up.</summary>
public sealed class InventoryBarTests : IDisposable
{
    /// <summary>
    /// Null until Start runs, because each test picks its own story step. Dispose therefore accepts
    /// null, which covers a test that fails before the rig exists.
    /// </summary>
    private StoryRig? _rig;

    private StoryRig Rig => _rig!;

    private static UICustomACInventory Bar => UICustomACInventory.Instance;

    private static GridListView Grid => Bar.mLoopListView!;

    private static GridListScrollArrows Arrows => Grid.GetComponent<GridListScrollArrows>()!;

    public void Dispose() => _rig?.Dispose();

    [Theory]
    [InlineData(Progress.ShipFolded, false)]
    [InlineData(Progress.ThreeMemoryStrips, false)]
    [InlineData(Progress.ThreeMemoryStrips, true)]
    public void EveryItemAnEntryCarriesLiesWhollyInTheBarAtATappableSizeWithNoArrows(int progress, bool inCloseUp)
    {
        Start(progress, inCloseUp);
        var items = StoryRig.Inventory.localItems;
        // Guards the premise of the test: these entries carry five or six items, and six is also
        // the largest load the bar shows without arrows.
        Assert.InRange(items.Count, 5, 6);
        Assert.Equal(items.Count, Grid.ItemCount); // no empty cells after the items

        // A cell is checked against both the clipping viewport and the drawn background, since
        // lying inside one does not prove that it lies inside the other.
        var view = ScreenRect(Grid.viewport);
        var bar = ScreenRect(Bar.scrollViewBg!);
        for (var i = 0; i < items.Count; i++)
        {
            var cell = ScreenRect(Cell(i).transform);
            Assert.True(Inside(cell, view) && Inside(cell, bar), $"cell {i} at {cell} is not wholly in the list {view} on the bar {bar}");
            // Dividing by Scale turns screen pixels into units of a 1080-high layout, so the limit
            // holds at other window sizes. On a 720-high screen Scale is about 0.667, and a cell
            // 80 pixels high counts as 120.
            Assert.True(cell.height / Scale >= 100f, $"cell {i} is {cell.height / Scale} high");
            Assert.Equal(items[i].id, Cell(i).GetID());
        }

        AssertArrows(before: false, after: false);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void MoreItemsThanFitShowAnArrowThatBringsTheLastOneWhichSelectsReadsAndOpens(bool inCloseUp)
    {
        // Two more items make the load too long for the bar. The winding key is given last, so it
        // ends up in the last cell, out of view.
        Start(Progress.ThreeMemoryStrips, inCloseUp, Items.FilmReel, Items.WindingKey);
        var last = StoryRig.Inventory.localItems.Count - 1;
        Assert.Equal(Items.WindingKey, StoryRig.Inventory.localItems[last].id);
        AssertArrows(before: false, after: true);
        Assert.False(WhollyInView(last));

        Rig.Tap(Arrows.forward!.gameObject);
        Rig.Host.Step();
        AssertArrows(before: true, after: false);
        Assert.True(WhollyInView(last));
        // The arrow's lower edge has to be at or above the list's upper edge, with one pixel of
        // tolerance, so that it covers no cell.
        Assert.True(ScreenRect(Arrows.back!.transform).yMin >= ScreenRect(Grid.viewport).yMax - 1f, "the arrow lies outside the list");

        // Held, it tells what it is beside the bar; tapped, it is selected and marked; 查看 opens it.
        var cell = Cell(last);
        // The cell can be fetched just now and not before the scroll, because Cell throws for an
        // item that no cell shows.
        Rig.Host.PointerDown(Rig.Host.ScreenPointOf(cell.gameObject));
        Rig.Host.StepSeconds(0.3);
        var readout = cell.readout!;
        Assert.True(readout.gameObject.activeInHierarchy);
        Assert.Equal(StoryRig.Inventory.localItems[last].label, readout.lbName!.text);
        var panel = ScreenRect(readout.transform);
        Assert.True(panel.xMax <= ScreenRect(cell.transform).xMin && panel.yMin >= 0f && panel.yMax <= Screen.height);
        // One release does two things: it hides the readout and, as the pointer has not moved,
        // still counts as a tap that selects the item.
        Rig.Host.PointerUp(Rig.Host.ScreenPointOf(cell.gameObject));
        Rig.Host.Step();
        Assert.False(readout.gameObject.activeInHierarchy);
        Assert.Equal(Items.WindingKey, StoryRig.Inventory.SelectedItem?.id);
        Assert.True(cell.Hightlight);

        Rig.Tap(Bar.btnCheck!.gameObject);
        Rig.Host.StepSeconds(0.3);
        Assert.True(AdventureServices.playerMenus!.IsMenuOn(RoomHud.DocumentMenu));
        Assert.Equal(StoryRig.Inventory.localItems[last].label, AdventureServices.runtimeDocuments!.ActiveDocument!.title);
        // The document is put away first, so that the tap on the arrow below reaches the bar.
        Rig.CloseDocument();

        // Back up: the first item again, and the selection still marked below.
        Rig.Tap(Arrows.back!.gameObject);
        Rig.Host.Step();
        AssertArrows(before: false, after: true);
        Assert.True(WhollyInView(0));
        // The selection is held by the inventory and not by the cell, so scrolling the cell out of
        // view must leave it alone.
        Assert.Equal(Items.WindingKey, StoryRig.Inventory.SelectedItem?.id);
        Rig.Host.AssertNoErrors();
    }

    [Fact]
    public void ADragOnTheListScrollsItAndSelectsNothingWhileAShortTapSelects()
    {
        // The two extra items give the list somewhere to scroll to; with the entry's load alone it
        // would have no range.
        Start(Progress.ThreeMemoryStrips, inCloseUp: false, Items.FilmReel, Items.WindingKey);

        // Up from a cell: the list follows the finger and nothing is picked.
        var from = Rig.At(Cell(4).gameObject);
        // Rig points have Y growing downward, so subtracting 400 moves the finger up. The frames
        // spread the movement out, so it is seen as a drag and not as a jump.
        Rig.Drag(from, (from.X, from.Y - 400f), frames: 12);
        Rig.Host.StepSeconds(0.5);
        Assert.Null(StoryRig.Inventory.SelectedItem);
        // The bound is looser than the 400 dragged because the list can reach its end first, as
        // the missing forward arrow below confirms.
        Assert.True(Grid.ScrollOffset() > 200f, $"offset {Grid.ScrollOffset()}");
        Assert.False(Cell(4).readout!.gameObject.activeInHierarchy);
        AssertArrows(before: true, after: false);

        // Down from the gap between two cells: back to the top.
        var gap = ((Rig.At(Cell(3).gameObject).X + Rig.At(Cell(4).gameObject).X) / 2f, (Rig.At(Cell(3).gameObject).Y + Rig.At(Cell(4).gameObject).Y) / 2f);
        // The start is the midpoint of cells 3 and 4, where no cell lies under the finger, so the
        // list itself has to take the drag.
        Rig.Drag(gap, (gap.Item1, gap.Item2 + 400f), frames: 12);
        Rig.Host.StepSeconds(0.5);
        Assert.Equal(0f, Grid.ScrollOffset(), 1);
        Assert.Null(StoryRig.Inventory.SelectedItem);

        // A tap that wobbles a little less than a drag still picks.
        var at = Rig.At(Cell(2).gameObject);
        // The pointer drifts by 4 on both axes, about 5.7 in a straight line, which has to stay
        // under the drag threshold. Frames are stepped between the parts so that the movement is
        // noticed before the release.
        Rig.Press(at);
        Rig.Host.Step();
        Rig.MoveTo((at.X + 4f, at.Y + 4f));
        Rig.Host.Step();
        Rig.Release((at.X + 4f, at.Y + 4f));
        Rig.Host.Step();
        Assert.Equal(StoryRig.Inventory.localItems[2].id, StoryRig.Inventory.SelectedItem?.id);
    }

    [Fact]
    public void AnItemUsedUpInACloseUpLeavesNoEmptyCellTheListClosesUpAndTheArrowsFollow()
    {
        // The entry carries five items and four are given, which makes nine. The test then counts
        // down: eight once the ship is placed, seven without the memory strip, six without the
        // film reel.
        Start(Progress.ShipFolded, inCloseUp: true, Items.FilmReel, Items.LogPageTwo, Items.WindingKey, Items.MemoryStripOne);
        Assert.Equal(9, Grid.ItemCount);

        Rig.Select(Items.PaperShip);
        Rig.Tap(BoardView.StartSlot);
        Rig.WaitForProgress(Progress.PieceInPlace);
        // Lets the placing finish, so that the ship has left the inventory before the cells are
        // counted.
        Rig.Settle();
        Assert.False(StoryRig.Inventory.IsCarryingItem(Items.PaperShip));
        AssertClosedUp();

        // The last one goes while the list is at its end: the list draws back and needs no arrow down.
        Grid.ScrollPage(1);
        Rig.Host.Step();
        // Removing the last item while the list is at its end would leave the view past the last
        // cell unless the offset is drawn back.
        StoryRig.Inventory.Remove(Items.MemoryStripOne);
        Rig.Host.Step(2);
        AssertClosedUp();
        Assert.Equal(7, Grid.ItemCount);
        Assert.True(WhollyInView(6));
        // Seven items are still one more than fit, so the list remains scrolled and the back arrow
        // stays.
        AssertArrows(before: true, after: false);

        // Down to six: everything shows, no arrows.
        StoryRig.Inventory.Remove(Items.FilmReel);
        Rig.Host.Step(2);
        AssertClosedUp();
        // The list was scrolled when the item went, so an offset that was kept would hide the
        // first cell although everything now fits.
        Assert.Equal(0f, Grid.ScrollOffset(), 1);
        AssertArrows(before: false, after: false);
        Rig.Host.AssertNoErrors();
    }

    private static float Scale => Screen.height / 1080f;

    /// <summary>
    /// The items are given in the order passed, and the tests rely on that order to know which one
    /// is last. The close-up is opened after that, so the bar it shows already has the full load.
    /// </summary>
    private void Start(int progress, bool inCloseUp, params int[] give)
    {
        _rig = StoryRig.JumpTo(progress);
        foreach (var item in give)
        {
            Rig.Give(item);
        }

        if (inCloseUp)
        {
            UISceneDetailManager.Instance!.Open(StoryRig.View(BoardView.View), 0f);
            Rig.WaitForView(BoardView.View);
            // Confirms that the bar has its close-up width before a test measures anything in it.
            Assert.Equal(308f, Bar.scrollViewBg!.rect.width, 1);
        }

        Rig.Host.Step();
    }

    /// <summary>One cell per carried item, in the carrying order, each a line below the last.</summary>
    private void AssertClosedUp()
    {
        var items = StoryRig.Inventory.localItems;
        Assert.Equal(items.Count, Grid.ItemCount);
        float? above = null;
        for (var i = 0; i < items.Count; i++)
        {
            if (Grid.GetShownCell(i) is not { } shown)
            {
                // A gap in the shown cells clears the remembered height, so spacing is compared
                // between direct neighbours alone. If cell 0 is scrolled away, cell 1 is not
                // measured against anything.
                above = null;
                continue;
            }

            Assert.Equal(items[i].id, shown.GetComponent<UICustomACInventoryItem>()!.GetID());
            var y = ((RectTransform)shown.transform).anchoredPosition.Y;
            if (above is { } previous)
            {
                // Y falls down the list, so the upper cell minus the lower one is positive. With
                // the previous cell at -124 and this one at -248, the difference is the expected
                // 124.
                Assert.Equal(112f + 12f, previous - y, 1);
            }

            above = y;
        }

        // The index just past the last item must have no cell, which catches one left over from a
        // removed item.
        Assert.Null(Grid.GetShownCell(items.Count));
    }

    /// <summary>
    /// A fade has to appear and vanish together with its arrow, so both are checked against the
    /// same flag.
    /// </summary>
    private static void AssertArrows(bool before, bool after)
    {
        Assert.Equal(before, Arrows.back!.gameObject.activeInHierarchy);
        Assert.Equal(before, Arrows.backFade!.activeInHierarchy);
        Assert.Equal(after, Arrows.forward!.gameObject.activeInHierarchy);
        Assert.Equal(after, Arrows.forwardFade!.activeInHierarchy);
    }

    private static UICustomACInventoryItem Cell(int index) =>
        Grid.GetShownCell(index)?.GetComponent<UICustomACInventoryItem>() ?? throw new InvalidOperationException($"no cell shows item {index}");

    /// <summary>
    /// An item without a shown cell counts as out of view, so this can be asked about items that
    /// have been scrolled away, where Cell would throw.
    /// </summary>
    private static bool WhollyInView(int index) =>
        Grid.GetShownCell(index) is { } cell && Inside(ScreenRect(cell.transform), ScreenRect(Grid.viewport));

    private static Rect ScreenRect(Transform transform) => RectTransformUtility.GetScreenRect((RectTransform)transform);

    /// <summary>
    /// Half a pixel of slack on each side absorbs rounding in the layout. With an outer edge at
    /// 100, an inner edge at 99.6 passes and one at 99.4 fails.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.xMin >= outer.xMin - 0.5f && inner.xMax <= outer.xMax + 0.5f && inner.yMin >= outer.yMin - 0.5f && inner.yMax <= outer.yMax + 0.5f;
}
