/*
 * Tests the document collection, the single active document and the word clues defined alongside.
 * The constructor starts the engine and then subscribes to the document events, so each test can
 * compare the exact order of notifications with the collection or the active document.
 */
using Lanternfall.Engine;

namespace Lanternfall.Adventure.Tests.Rooms;

public sealed class DocumentTests : RoomTest
{
    private readonly List<string> _events = new();

    public DocumentTests()
    {
        StartEngine();
        EventManager.OnDocumentAdd += d => _events.Add($"add {d.ID}");
        EventManager.OnOpenDocument += d => _events.Add($"open {d.title}");
        EventManager.OnCloseDocument += d => _events.Add($"close {d.title}");
    }

    [Fact]
    public void DocumentsAreCollectedOnceInCollectionOrder()
    {
        Assert.True(Documents.AddToCollection(11));
        Assert.True(Documents.AddToCollection(10));
        // A second add of the same document returns false and raises no event, as the two-entry
        // event list confirms.
        Assert.False(Documents.AddToCollection(11));
        // 12 is refused as well, without an event.
        Assert.False(Documents.AddToCollection(12));

        Assert.Equal(new[] { 11, 10 }, Documents.collectedDocuments);
        Assert.Equal(new[] { "add 11", "add 10" }, _events);

        // Taken before the collection is cleared; it must still read 11, 10 afterwards, so it
        // cannot be a live view of the collection.
        var saved = Documents.GetCollectedDocumentIDs();
        Documents.ClearCollection();
        // Restoring keeps the given order, drops 77 and ignores the second 10, which leaves 10,
        // 11.
        Documents.SetCollectedDocumentIDs(new[] { 10, 77, 10, 11 });
        Assert.Equal(new[] { 11, 10 }, saved);
        Assert.Equal(new[] { 10, 11 }, Documents.collectedDocuments);
    }

    [Fact]
    public void OpeningADocumentTurnsTheDocumentMenuOnAndClosingTurnsItOff()
    {
        // Created before the list runs, because it learns about an opened document only through
        // the events it subscribes to here.
        var menu = new FakeDocumentMenu();

        var list = new GameObject("read").AddComponent<ActionList>();
        // With willWait set, the list is held here until the document closes; "after" in the
        // journal shows when it moves on.
        list.actions.Add(new ActionDocumentOpen { documentID = 10, addToCollection = true, willWait = true });
        list.actions.Add(new RecordAction("after"));
        list.Run();
        Host.Step(3);

        Assert.True(menu.isOn);
        Assert.Equal("letter", Documents.ActiveDocument?.title);
        Assert.Contains(10, Documents.collectedDocuments);
        Assert.Empty(Journal.Entries);

        // The player closes the view; the menu system reports it.
        menu.Close();
        // The waiting action notices the closed document when the host is next stepped, so the
        // list needs frames to continue.
        Host.Step(2);

        Assert.False(menu.isOn);
        Assert.Null(Documents.ActiveDocument);
        Assert.Equal(new[] { "after" }, Journal.Entries);
        // Collecting comes before opening, so listeners to the open event can already find the
        // document in the collection.
        Assert.Equal(new[] { "add 10", "open letter", "close letter" }, _events);
    }

    [Fact]
    public void OpeningAnotherDocumentClosesTheFirst()
    {
        Documents.OpenDocument(10);
        Documents.OpenDocument(11);

        // The first document is closed before the second one opens, so a menu that follows these
        // events ends up on.
        Assert.Equal(new[] { "open letter", "close letter", "open map" }, _events);
    }

    [Fact]
    public void WordCluesAreDefinedWithTheDocumentsAndTitledByTheirLabelWhenUntitled()
    {
        var definitions = AdventureServices.inventoryManager!;
        definitions.wordClues.Add(new WordClue { ID = 3, label = "diary hint", content = "三点" });
        // Has neither title nor label, so both Title and title must give the placeholder; the clue
        // above falls back to its label.
        definitions.wordClues.Add(new WordClue { ID = 4 });

        Assert.Equal("diary hint", definitions.GetWordClue(3)!.Title);
        Assert.Equal("(Untitled)", definitions.GetWordClue(4)!.Title);
        Assert.Equal("(Untitled)", definitions.GetWordClue(4)!.title);
        Assert.Null(definitions.GetWordClue(5));
    }

    /// <summary>Stands for the menu system: the menu shown while a document is viewed.</summary>
    private sealed class FakeDocumentMenu
    {
        /// <summary>
        /// Subscribes for the menu's lifetime and never sets isOn directly, so the flag reflects
        /// the events alone.
        /// </summary>
        public FakeDocumentMenu()
        {
            EventManager.OnOpenDocument += _ => isOn = true;
            EventManager.OnCloseDocument += _ => isOn = false;
        }

        public bool isOn { get; private set; }

        public void Close() => Documents.CloseDocument();
    }
}
