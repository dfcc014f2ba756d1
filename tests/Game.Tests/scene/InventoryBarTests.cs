/*
 * Tests the inventory bar against the runtime inventory: how many cells it makes, how taps select
 * and deselect, and how the highlight survives removal and scrolling. Each test carries some
 * items, then switches the bar menu on and steps once so that the grid is filled. Item ids start
 * at 1 and cells at 0, so in a fresh bar cell n holds item n + 1.
 */
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Game.Scenes;

namespace Lanternfall.Game.Tests.Scene;

public sealed class InventoryBarTests : GameTest
{
    private readonly DetailRig _rig;

    public InventoryBarTests()
    {
        var inventory = new InventoryManager { name = "Items" };
        for (var id = 1; id <= 9; id++)
        {
            inventory.items.Add(new InvItem { id = id, label = "item" + id, altLabel = "物品" + id, tex = new Texture2D(8, 8) });
        }

        StartEngine(inventory);
        _rig = DetailRig.Build();
        Host.Step();
    }

    private UICustomACInventory Bar => _rig.Bar;

    private static RuntimeInventory Inventory => AdventureServices.runtimeInventory!;

    /// <summary>
    /// With filling on, the grid has the larger of six and the number carried: 3 gives 6, and 9
    /// gives 9. With filling off, 3 gives 3. Nine items still show six at a time, so the count of
    /// filled cells stops there.
    /// </summary>
    [Theory]
    [InlineData(3, true, 6)]
    [InlineData(9, true, 9)]
    [InlineData(3, false, 3)]
    public void GridHasEnoughCellsToFillTheBarOrOnePerItem(int carried, bool fill, int cells)
    {
        Carry(carried);
        Bar.fillWithEmptyCells = fill;
        _rig.BarMenu.SetActive(true);
        Host.Step();

        Assert.Equal(6, Bar.showItemCount);
        Assert.Equal(cells, Bar.mLoopListView!.ItemCount);
        Assert.Equal(carried >= 6 ? 6 : carried, CountFilledShownCells());
    }

    [Fact]
    public void TapsMoveTheSelectionAndTappingTheSelectedOrAnEmptyCellDeselects()
    {
        Carry(3);
        _rig.BarMenu.SetActive(true);
        Host.Step();

        Host.Tap(CellObject(0));
        Assert.Equal(1, Inventory.SelectedItem?.id);
        Assert.True(Cell(0).Hightlight);

        Host.Tap(CellObject(2));
        Assert.Equal(3, Inventory.SelectedItem?.id);
        Assert.False(Cell(0).Hightlight);
        Assert.True(Cell(2).Hightlight);
        // The bar keeps its own selected id, so it is checked beside the framework's selection;
        // the two must agree.
        Assert.Equal(3, Bar.selectedItemID);

        Host.Tap(CellObject(2));
        Assert.Null(Inventory.SelectedItem);
        Assert.False(Cell(2).Hightlight);

        Host.Tap(CellObject(1));
        // Three items fill cells 0 to 2, so cell 4 exists because the bar pads itself to six.
        Host.Tap(CellObject(4)); // empty
        Assert.Null(Inventory.SelectedItem);
        Assert.Equal(-1, Bar.selectedItemID);
    }

    [Fact]
    public void RemovingTheSelectedItemClearsTheSelectionInTheBarAndTheFramework()
    {
        Carry(3);
        _rig.BarMenu.SetActive(true);
        Host.Step();
        Host.Tap(CellObject(1));

        Inventory.Remove(2);
        Assert.Null(Inventory.SelectedItem);
        Assert.Equal(-1, Bar.selectedItemID);
        // Item 3 has moved up into the removed item's cell without a step in between. The
        // highlight belongs to the item, so it must not stay behind at this position.
        Assert.Equal(3, Cell(1).GetID());
        Assert.False(Cell(1).Hightlight);
    }

    [Fact]
    public void ASelectedItemScrolledOutOfViewAndBackKeepsItsHighlight()
    {
        Carry(9);
        _rig.BarMenu.SetActive(true);
        Host.Step();
        Host.Tap(CellObject(0));

        var grid = Bar.mLoopListView!;
        // Index 8 is the last of nine, which pushes cell 0 out of view. A cell shown for another
        // item must not bring the old highlight along.
        grid.ScrollToIndex(8);
        Host.Step();
        Assert.Null(grid.GetShownCell(0));
        Assert.DoesNotContain(ShownCells(), c => c.Hightlight);

        grid.ScrollToIndex(0);
        Host.Step();
        Assert.True(Cell(0).Hightlight);
        Assert.Equal(1, Inventory.SelectedItem?.id);
    }

    [Fact]
    public void TapsOutsideGameplayAreIgnored()
    {
        Carry(2);
        _rig.BarMenu.SetActive(true);
        Host.Step();
        AdventureServices.stateHandler!.StartCutscene();

        Host.Tap(CellObject(0));
        Assert.Null(Inventory.SelectedItem);
        Assert.DoesNotContain("turnOffDocument", Journal.Entries);
    }

    private static void Carry(int count)
    {
        for (var id = 1; id <= count; id++)
        {
            Inventory.Add(id);
        }
    }

    /// <summary>
    /// Works for cells in view; an index scrolled out has no shown cell, and the lookup fails.
    /// </summary>
    private GameObject CellObject(int index) => Bar.mLoopListView!.GetShownCell(index)!.gameObject;

    private UICustomACInventoryItem Cell(int index) => CellObject(index).GetComponent<UICustomACInventoryItem>()!;

    /// <summary>
    /// Walks the whole grid and skips indexes without a shown cell, so it can be used after
    /// scrolling.
    /// </summary>
    private List<UICustomACInventoryItem> ShownCells()
    {
        var grid = Bar.mLoopListView!;
        var cells = new List<UICustomACInventoryItem>();
        for (var i = 0; i < grid.ItemCount; i++)
        {
            if (grid.GetShownCell(i) is { } cell)
            {
                cells.Add(cell.GetComponent<UICustomACInventoryItem>()!);
            }
        }

        return cells;
    }

    /// <summary>
    /// An empty padding cell has null Data, which is what sets it apart from a filled one.
    /// </summary>
    private int CountFilledShownCells() => ShownCells().Count(c => c.Data is not null);
}
