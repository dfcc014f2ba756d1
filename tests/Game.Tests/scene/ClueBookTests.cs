/*
 * Opens a clue book with a document page and a word-clue page, and checks its cells, selection and
 * text cutting. The constructor fills the inventory, starts the engine and builds the book
 * inactive; a test then collects clues and calls Open to show it. Shown reads the document cells
 * back from the grid, and opened documents are written to the journal.
 */
using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Scenes;

namespace Lanternfall.Game.Tests.Scene;

public sealed class ClueBookTests : GameTest
{
    private readonly UICommonView_Clue _book;

    public ClueBookTests()
    {
        RuntimeWordClues.Install();
        var inventory = new InventoryManager { name = "Clues" };
        // Twenty documents exceed the fifteen-cell minimum, so the grid can be tested on both
        // sides of it.
        for (var id = 1; id <= 20; id++)
        {
            inventory.documents.Add(new Document { ID = id, title = "文件" + id, texture = new Texture2D(4, 4) });
        }

        inventory.wordClues.Add(new WordClue { ID = 5, title = "钟声", content = "午夜敲了十三下。" });
        StartEngine(inventory);
        _book = BuildBook();
        // Turns the open event into a journal line, so a test can tell which document was asked
        // for, or that none was.
        EventManager.OnOpenDocument += d => Journal.Add("open " + d.ID);
    }

    private static RuntimeDocuments Documents => AdventureServices.runtimeDocuments!;

    [Theory]
    [InlineData(2, 15)]
    [InlineData(20, 20)]
    public void DocumentGridHasFifteenCellsOrOnePerDocument(int collected, int cells)
    {
        Collect(1, collected);
        Open();

        var grid = _book.propCluesScrollView!;
        Assert.True(_book.goPropContent!.activeSelf);
        Assert.Equal(cells, grid.ItemCount);
        var shown = Shown(grid);
        // The grid may have more items than cells on display, so the count of filled cells is
        // capped at what is shown. With 2 collected, exactly 2 cells hold data.
        Assert.Equal(Math.Min(collected, shown.Count), shown.Count(c => c.Data is not null));
        // An empty cell keeps its frame and hides its icon by scaling it to zero.
        Assert.All(shown.Where(c => c.Data is null), c => Assert.Equal(Vector3.Zero, c.imgIcon!.transform.localScale));
    }

    [Fact]
    public void ReopeningAfterCollectingShowsTheNewDocumentOnTheDocumentPage()
    {
        Collect(1, 2);
        Open();
        Host.Tap(_book.btnTabClueWord!.gameObject);
        Assert.True(_book.goWordContent!.activeSelf);
        // The book is closed while on the word page, so reopening has to switch back to the
        // document page as well as refresh the list.
        _book.gameObject.SetActive(false);

        Documents.AddToCollection(3);
        Open();
        Assert.True(_book.goPropContent!.activeSelf);
        Assert.False(_book.goWordContent.activeSelf);
        Assert.Equal(3, Shown(_book.propCluesScrollView!).Count(c => c.Data is not null));
    }

    [Fact]
    public void CheckOpensTheSelectedDocumentAndTappingAnEmptyCellClearsTheSelection()
    {
        Collect(1, 2);
        Open();
        var cells = Shown(_book.propCluesScrollView!);

        // Nothing is selected yet, so the button must not open a document.
        Host.Tap(_book.btnCheck!.gameObject);
        Assert.Empty(Journal.Entries);
        Host.Tap(cells[1].gameObject);
        Assert.True(cells[1].Highlight);
        // A second tap on the same cell keeps it selected; it is not a toggle.
        Host.Tap(cells[1].gameObject);
        Assert.True(cells[1].Highlight);
        Host.Tap(_book.btnCheck.gameObject);
        Assert.Equal(new[] { "open 2" }, Journal.Take());

        // Only two documents are collected, so index 5 is an empty cell. Tapping it resets the
        // selected id to -1.
        Host.Tap(cells[5].gameObject);
        Assert.False(cells[1].Highlight);
        Assert.Equal(-1, _book.selectedPropItemID);
    }

    [Fact]
    public void WordPageListsTheCollectedClueAndItsDetail()
    {
        AdventureServices.runtimeWordClues!.Add(5);
        Open();
        Host.Tap(_book.btnTabClueWord!.gameObject);

        var grid = _book.wordCluesScrollView!;
        // One clue is collected, yet the list is padded to three cells.
        Assert.Equal(3, grid.ItemCount);
        var first = grid.GetShownCell(0)!.GetComponent<UICommonView_Clue_WordItem>()!;
        Assert.Equal("钟声", first.lbTitle!.text);
        Assert.Equal("午夜敲了十三下。", first.lbContent!.text);
        // The content is short enough to show whole, so the button for more is scaled to zero.
        Assert.Equal(Vector3.Zero, first.btnCheck!.transform.localScale);
    }

    /// <summary>
    /// Four kept lines of ten make 40 characters. The second row keeps the first 40 of its 44. In
    /// the fourth the line break counts too: 2 + 1 + 37 = 40. In the third the long paragraph after
    /// two short lines is dropped whole. Cut text ends with a line break and three dots.
    /// </summary>
    [Theory]
    [InlineData("短短一句", "短短一句", false)]
    [InlineData("一二三四五六七八九十一二三四五六七八九十一二三四五六七八九十一二三四五六七八九十多出来的", "一二三四五六七八九十一二三四五六七八九十一二三四五六七八九十一二三四五六七八九十\n...", true)]
    [InlineData("第一\n第二\n一二三四五六七八九十一二三四五六七八九十一二三四五六七八九十一二三四五", "第一\n第二\n...", true)]
    [InlineData("第一\n一二三四五六七八九十一二三四五六七八九十一二三四五六七八九十一二三四五六七八九十", "第一\n一二三四五六七八九十一二三四五六七八九十一二三四五六七八九十一二三四五六七\n...", true)]
    public void WordCellShowsFittingContentWholeAndCutsLongContent(string content, string shown, bool cut)
    {
        // 200 × 100 units at size 20: five lines of ten characters, so the cut keeps four lines.
        Assert.Equal(shown, UICommonView_Clue_WordItem.FitContent(content, 200f, 100f, 20, out var wasCut));
        Assert.Equal(cut, wasCut);
    }

    /// <summary>
    /// The step after activation lets the book fill its grids before a test reads them. Collect
    /// first, since the cells are read straight afterwards.
    /// </summary>
    private void Open()
    {
        _book.gameObject.SetActive(true);
        Host.Step();
    }

    /// <summary>
    /// Takes a first id and a number of documents, not a last id: Collect(1, 2) adds 1 and 2.
    /// </summary>
    private static void Collect(int from, int count)
    {
        for (var id = from; id < from + count; id++)
        {
            Documents.AddToCollection(id);
        }
    }

    /// <summary>
    /// Returns document cells in item order, leaving out indexes for which the grid has no cell at
    /// present. The list can therefore be shorter than ItemCount.
    /// </summary>
    private static List<UICommonView_Clue_PropItem> Shown(GridListView grid)
    {
        var cells = new List<UICommonView_Clue_PropItem>();
        for (var i = 0; i < grid.ItemCount; i++)
        {
            if (grid.GetShownCell(i) is { } cell)
            {
                cells.Add(cell.GetComponent<UICommonView_Clue_PropItem>()!);
            }
        }

        return cells;
    }

    private static UICommonView_Clue BuildBook()
    {
        var canvas = TestUi.Canvas("ClueMenu", 20);
        var root = TestUi.Panel("Clue", canvas.transform).gameObject;
        // The root stays inactive while the fields are filled; Open activates it once everything
        // is wired.
        root.SetActive(false);
        var book = root.AddComponent<UICommonView_Clue>();
        book.btnTabClueProp = TestUi.Button("TabProp", root.transform, new Vector2(300, 1000), new Vector2(200, 60));
        // The label covers the whole tab button, so it is taken out of raycasting to let taps
        // reach the button.
        TestUi.Label("Label", book.btnTabClueProp.transform, new Vector2(100, 30), new Vector2(200, 60), "道具").raycastTarget = false;
        book.btnTabClueWord = TestUi.Button("TabWord", root.transform, new Vector2(600, 1000), new Vector2(200, 60));
        TestUi.Label("Label", book.btnTabClueWord.transform, new Vector2(100, 30), new Vector2(200, 60), "文字").raycastTarget = false;
        book.btnCheck = TestUi.Button("Check", root.transform, new Vector2(1700, 100), new Vector2(160, 60));

        book.goPropContent = TestUi.Panel("PropContent", root.transform).gameObject;
        // A 500 × 300 viewport holds five by three cells of 100 × 100, which matches the
        // fifteen-cell minimum.
        book.propCluesScrollView = Grid(book.goPropContent.transform, UICommonView_Clue.itemPropTemplateName, new Vector2(500, 300), new Vector2(100, 100), PropTemplate);
        book.goPropContent.SetActive(false);

        book.goWordContent = TestUi.Panel("WordContent", root.transform).gameObject;
        book.goWordList = TestUi.Panel("List", book.goWordContent.transform).gameObject;
        // A 600-high viewport and 200-high cells give three rows, the count the word page test
        // expects.
        book.wordCluesScrollView = Grid(book.goWordList.transform, UICommonView_Clue.itemWordTemplateName, new Vector2(800, 600), new Vector2(800, 200), WordTemplate);
        book.goWordClueDetail = TestUi.Panel("Detail", book.goWordContent.transform).gameObject;
        book.lbWordDetailTitle = TestUi.Label("Title", book.goWordClueDetail.transform, new Vector2(960, 800), new Vector2(800, 60), string.Empty);
        book.lbWordDetailContent = TestUi.Label("Content", book.goWordClueDetail.transform, new Vector2(960, 500), new Vector2(800, 400), string.Empty);
        book.btnWordDetailReturn = TestUi.Button("Return", book.goWordClueDetail.transform, new Vector2(200, 900), new Vector2(100, 60));
        book.goWordContent.SetActive(false);
        return book;
    }

    /// <summary>
    /// The template is created under the page and not under the scroll content, so it does not sit
    /// among the listed cells.
    /// </summary>
    private static GridListView Grid(Transform parent, string templateName, Vector2 viewport, Vector2 cell, Func<string, Transform, Vector2, GameObject> template)
    {
        var rect = TestUi.Rect("Scroll", parent, new Vector2(960, 500), viewport);
        var scroll = rect.gameObject.AddComponent<ScrollRect>();
        scroll.content = TestUi.Rect("Content", rect, Vector2.Zero, viewport);
        var grid = rect.gameObject.AddComponent<GridListView>();
        grid.fixedCount = 0;
        grid.cellTemplates.Add(new GridCellTemplate(template(templateName, parent, cell)));
        return grid;
    }

    private static GameObject PropTemplate(string name, Transform parent, Vector2 size)
    {
        // The negative x keeps the template itself away from the visible page.
        var frame = TestUi.Image(name, parent, new Vector2(-500, 0), size);
        var cell = frame.gameObject.AddComponent<UICommonView_Clue_PropItem>();
        cell.imgFrame = frame;
        // The icon is centred and takes 80 of the 100 units. It must ignore raycasts so that a tap
        // lands on the frame.
        cell.imgIcon = TestUi.Image("Icon", frame.transform, size / 2, size * 0.8f);
        cell.imgIcon.raycastTarget = false;
        cell.transSelected = TestUi.Rect("Selected", frame.transform, size / 2, size);
        return frame.gameObject;
    }

    private static GameObject WordTemplate(string name, Transform parent, Vector2 size)
    {
        var bg = TestUi.Image(name, parent, new Vector2(-1500, 0), size);
        var cell = bg.gameObject.AddComponent<UICommonView_Clue_WordItem>();
        cell.lbTitle = TestUi.Label("Title", bg.transform, new Vector2(400, 170), new Vector2(760, 40), string.Empty, 30);
        cell.lbContent = TestUi.Label("Content", bg.transform, new Vector2(400, 80), new Vector2(760, 120), string.Empty, 24);
        cell.btnCheck = TestUi.Button("More", bg.transform, new Vector2(760, 20), new Vector2(60, 30));
        return bg.gameObject;
    }
}
