/*
 * Checks a scrolling grid that reuses its cells: filling the viewport, scrolling, changing the
 * item count, refreshing, tapping and paging. Each test calls Build with an item count, which
 * wires a scroll view and hands Provide to the grid; the grid calls it back for the cells it
 * needs, and those calls are logged in _provided. ShownTexts steps one frame before reading cells,
 * so some tests call it for that step and drop its result. Expected offsets follow from a row
 * pitch of 110 units (100 of cell, 10 of spacing) in a view 300 high.
 */
using System.Numerics;
using Lanternfall.Engine.Testing;
using Lanternfall.Engine.UI;

namespace Lanternfall.Engine.Tests.UI;

public sealed class GridListViewTests : IDisposable
{
    /// <summary>
    /// Used both to name the template object and to ask NewCell for a cell, so the two stay in
    /// step.
    /// </summary>
    private const string Template = "Cell";
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Holds one entry per cell handed out; requests outside the item range are not logged.
    /// </summary>
    private readonly List<(int Index, int Row, int Column)> _provided = new();
    private GridListView _grid = null!;
    private ScrollRect _scroll = null!;
    private RectTransform _content = null!;

    public void Dispose() => _host.Dispose();

    /// <summary>A 400 × 300 viewport of 100 × 100 cells, three per row (10 spacing).</summary>
    private void Build(int itemCount)
    {
        var canvas = TestUi.Canvas("ui");
        var view = TestUi.Image("list", canvas.transform, new Vector2(500, 500), new Vector2(400, 300));
        view.gameObject.AddComponent<RectMask>();
        _scroll = view.gameObject.AddComponent<ScrollRect>();
        _scroll.horizontal = false;
        // Clamped movement without inertia leaves the content where a drag or call put it, so
        // offsets can be compared with exact numbers.
        _scroll.movementType = ScrollMovementType.Clamped;
        _scroll.inertia = false;
        _content = (RectTransform)GameObject.CreateUI("content", view.transform).transform;
        _scroll.content = _content;
        var template = TestUi.Image(Template, _content, Vector2.Zero, new Vector2(100, 100));
        TestUi.Label("text", template.transform, new Vector2(50, 50), new Vector2(100, 100), string.Empty);
        _grid = view.gameObject.AddComponent<GridListView>();
        _grid.cellTemplates.Add(new GridCellTemplate(template.gameObject));
        _grid.fixedCount = 3;
        _grid.spacing = new Vector2(10, 10);
        // Init comes after the template, column count and spacing, so the grid has them by the
        // time it first calls Provide.
        _grid.Init(itemCount, Provide);
    }

    private GridListCell? Provide(GridListView grid, int index, int row, int column)
    {
        // An index without an item is answered with null before anything is logged, so the count
        // of _provided matches the cells returned.
        if (index < 0 || index >= grid.ItemCount)
        {
            return null;
        }

        _provided.Add((index, row, column));
        var cell = grid.NewCell(Template);
        cell.GetComponentInChildren<Label>()!.text = index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return cell;
    }

    /// <summary>
    /// Steps one frame, then reads the labels sorted by item index, since recycled cells need not
    /// sit in item order under the content. Cells with a negative index are left out as showing no
    /// item.
    /// </summary>
    private List<string> ShownTexts()
    {
        _host.Step();
        return _content.GetComponentsInChildren<GridListCell>()
            .Where(c => c.index >= 0)
            .OrderBy(c => c.index)
            .Select(c => c.GetComponentInChildren<Label>()!.text)
            .ToList();
    }

    [Fact]
    public void FillsTheViewportWithRowsOfCells()
    {
        Build(20);
        // Rows 110 apart: a 300-high view shows rows 0..2 (the third partly).
        Assert.Equal(Enumerable.Range(0, 9).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)), ShownTexts());
        // With three columns, index 4 lies in row 4 / 3 = 1 and column 4 % 3 = 1.
        Assert.Contains((4, 1, 1), _provided);
        Assert.Equal(9, _grid.createdCellCount);
        // Twenty items in threes make seven rows, the last with two cells; there is no spacing
        // after it, so the height is 760.
        Assert.Equal((7 * 100) + (6 * 10), _content.rect.height);

        var cell5 = _grid.GetShownCell(5)!;
        var point = _host.ScreenPointOf(cell5.gameObject);
        // The viewport spans x 300 to 700 and y 350 to 650. Item 5 is row 1, column 2: two steps
        // of 110 and half a cell from the left, one step and half a cell from the top, giving
        // (570, 490).
        Assert.Equal(new Vector2(300 + 220 + 50, 650 - 110 - 50), point);
        // Item 9 opens row 3 at 330, below the 300 units in view, so it has no cell.
        Assert.Null(_grid.GetShownCell(9));
    }

    [Fact]
    public void ScrollingRecyclesCellsInsteadOfMakingNewOnes()
    {
        Build(60);
        ShownTexts();
        var made = _grid.createdCellCount;

        // Both ends of the drag lie inside the viewport. Dragging up brings later rows in, and six
        // drags of 240 move the content by at most 1440.
        for (var i = 0; i < 6; i++)
        {
            _host.Drag(new Vector2(500, 400), new Vector2(500, 640), steps: 4);
        }

        var shown = ShownTexts();
        Assert.Equal(_grid.firstShownIndex.ToString(System.Globalization.CultureInfo.InvariantCulture), shown[0]);
        // Item 30 opens row 10 at offset 1100, which leaves slack below the 1440 dragged.
        Assert.True(_grid.firstShownIndex >= 30, $"first shown {_grid.firstShownIndex}");
        // At offset 50 the view covers 50 to 350 and touches rows 0 to 3, so twelve cells are
        // needed where nine were enough at the top.
        Assert.True(_grid.createdCellCount <= made + 3, $"{_grid.createdCellCount} cells made"); // at most one extra row while a row is half in view

        for (var i = 0; i < 6; i++)
        {
            _host.Drag(new Vector2(500, 640), new Vector2(500, 400), steps: 4);
        }

        Assert.Equal("0", ShownTexts()[0]);
        // One trip down and back has brought the number of cells to its peak, so a further drag
        // each way must create none.
        var afterRoundTrip = _grid.createdCellCount;
        _host.Drag(new Vector2(500, 400), new Vector2(500, 640), steps: 4);
        _host.Drag(new Vector2(500, 640), new Vector2(500, 400), steps: 4);
        Assert.Equal(afterRoundTrip, _grid.createdCellCount);
    }

    [Fact]
    public void ChangingTheCountKeepsOrResetsTheScrollPosition()
    {
        Build(60);
        _grid.ScrollToIndex(30); // row 10 at the top
        Assert.Equal("30", ShownTexts()[0]);

        // Item 60 opens a new row at the end, which leaves the offset of 1100 valid.
        _grid.SetItemCount(61, resetPosition: false);
        Assert.Equal(10 * 110, _content.anchoredPosition.Y, 2);
        Assert.Equal("30", ShownTexts()[0]);

        // Fewer items: the position stays as far as the shorter content allows.
        _grid.SetItemCount(33, resetPosition: false);
        // 33 items make 11 rows, 1200 high, so the largest offset is 900 and the old 1100 is
        // pulled back to it.
        var maxOffset = (11 * 100) + (10 * 10) - 300;
        Assert.Equal(maxOffset, _content.anchoredPosition.Y, 2);
        Assert.Equal("32", ShownTexts()[^1]);

        _grid.SetItemCount(33, resetPosition: true);
        Assert.Equal(0f, _content.anchoredPosition.Y);
        Assert.Equal("0", ShownTexts()[0]);
    }

    [Fact]
    public void RefreshAsksTheProviderAgainWithTheSameCells()
    {
        Build(5);
        ShownTexts();
        // Taken before the refresh so that the cell objects themselves can be compared: the same
        // five must be filled again, not replaced.
        var cells = _content.GetComponentsInChildren<GridListCell>().Where(c => c.index >= 0).ToHashSet();
        _provided.Clear();

        _grid.RefreshShownCells();
        // No frame is stepped in between, so the provider must have been called within
        // RefreshShownCells itself.
        Assert.Equal(5, _provided.Count);
        Assert.True(cells.SetEquals(_content.GetComponentsInChildren<GridListCell>().Where(c => c.index >= 0)));
        Assert.Equal(5, _grid.createdCellCount);
    }

    [Fact]
    public void TappingACellReachesItsClickListener()
    {
        Build(6);
        ShownTexts();
        var tapped = new List<string>();
        // Handlers go on after the step, once the cells exist. Each reads its label at the time of
        // the tap, so the list tells which item was hit.
        foreach (var cell in _content.GetComponentsInChildren<GridListCell>())
        {
            PointerClickListener.Get(cell.gameObject).SetClickHandler(go => tapped.Add(go.GetComponentInChildren<Label>()!.text));
        }

        _host.Tap(_grid.GetShownCell(4)!.gameObject);
        Assert.Equal(new[] { "4" }, tapped);
    }

    [Fact]
    public void PagingKeepsTheEdgeRowInSightAndAnItemIsBroughtWhollyIntoViewByTheLeastScroll()
    {
        Build(20); // seven rows 110 apart: 460 to scroll, two whole rows in view
        Assert.False(_grid.CanScroll(-1));
        Assert.True(_grid.CanScroll(1));

        // A page is the rows in view less one; the last stop is the end.
        float[] stops = [110f, 220f, 330f, 440f, 460f, 460f];
        // At offset 0 rows 0 and 1 are whole while row 2 ends at 320, so a page moves one row.
        // From 440 another row would give 550, past the limit of 460, and one more page stays
        // there.
        foreach (var stop in stops)
        {
            _grid.ScrollPage(1);
            Assert.Equal(stop, _grid.ScrollOffset(), 2);
        }

        Assert.False(_grid.CanScroll(1));
        Assert.True(_grid.CanScroll(-1));
        _grid.ScrollPage(-1); // row 5 was the first whole one: row 4 comes to the top
        Assert.Equal(440f, _grid.ScrollOffset(), 2);

        _grid.ScrollIntoView(3); // row 1, above the view: to the top
        Assert.Equal(110f, _grid.ScrollOffset(), 2);
        _grid.ScrollIntoView(5); // already wholly in view: no move
        Assert.Equal(110f, _grid.ScrollOffset(), 2);
        // Row 3 spans 330 to 430, and 430 - 300 = 130 puts its lower edge on that of the view.
        _grid.ScrollIntoView(9); // row 3 reaches past the bottom: just enough to show it
        Assert.Equal(130f, _grid.ScrollOffset(), 2);
        _grid.ScrollIntoView(0);
        Assert.Equal(0f, _grid.ScrollOffset(), 2);
        Assert.Equal("0", ShownTexts()[0]);
    }

    [Fact]
    public void ScrollArrowsShowOnlyWhereItemsLieBeyondTheViewAndPageThere()
    {
        Build(20);
        var canvas = _grid.GetComponentInParent<Canvas>()!.transform;
        var arrows = _grid.gameObject.AddComponent<GridListScrollArrows>();
        arrows.grid = _grid;
        // The buttons lie outside the viewport, at y 680 to 720 and 280 to 320, and the fade
        // covers 360 to 380, so the later drag can start at y 400 clear of them.
        arrows.back = TestUi.Button("up", canvas, new Vector2(500, 700), new Vector2(200, 40));
        arrows.forward = TestUi.Button("down", canvas, new Vector2(500, 300), new Vector2(200, 40));
        arrows.forwardFade = TestUi.Image("fade", canvas, new Vector2(500, 370), new Vector2(400, 20)).gameObject;
        arrows.back.onClick.AddListener(arrows.PageBack);
        arrows.forward.onClick.AddListener(arrows.PageOn);
        _host.Step();
        Assert.False(arrows.back.gameObject.activeSelf);
        Assert.True(arrows.forward.gameObject.activeSelf && arrows.forwardFade.activeSelf);

        _host.Tap(arrows.forward.gameObject);
        Assert.Equal(110f, _grid.ScrollOffset(), 2);
        Assert.True(arrows.back.gameObject.activeSelf);

        // A drag to the end hides the arrow down; fewer items than fit hide both.
        _host.Drag(new Vector2(500, 400), new Vector2(500, 900), steps: 5);
        // The drag of 500 is longer than the 350 units left from offset 110, so the view stops at
        // the limit of 460.
        _host.Step();
        Assert.False(arrows.forward.gameObject.activeSelf || arrows.forwardFade.activeSelf);
        // Four items make two rows, 210 high, which fit in 300 and leave nothing to scroll to.
        _grid.SetItemCount(4);
        _host.Step();
        Assert.False(arrows.back.gameObject.activeSelf || arrows.forward.gameObject.activeSelf);
    }
}
