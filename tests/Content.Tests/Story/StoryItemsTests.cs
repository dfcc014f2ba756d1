/*
 * Checks that the story's items, documents and word clues agree with the ids that name them and
 * with the places that hand them out. The first test compares StoryItems.Inventory() with the
 * StoryIds constants and looks at texts and art. The second gathers the ids given by the rooms'
 * action lists and by the progress entries and looks each up in the same tables. The last opens a
 * view at a story step and reads the result from the inventory bar.
 */
using System.Reflection;
using Lanternfall.Adventure;
using Lanternfall.Content.Rooms.Corridor;
using Lanternfall.Content.Story;
using Lanternfall.Engine.Testing;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Scenes;
using Lanternfall.Story.Testing;

namespace Lanternfall.Content.Tests.Story;

public sealed class StoryItemsTests
{
    /// <summary>
    /// Reads the id constants of one StoryIds class by reflection, sorted so they can be compared
    /// with sorted table ids. The cast unboxes, so every public static field in such a class must
    /// be an int.
    /// </summary>
    private static int[] Ids(Type names) =>
        names.GetFields(BindingFlags.Public | BindingFlags.Static).Select(field => (int)field.GetValue(null)!).Order().ToArray();

    [Fact]
    public void TheTablesHoldExactlyTheNamedIdsWithTheirTextsAndPictures()
    {
        var inventory = StoryItems.Inventory();

        // Sorting keeps duplicates, so this fails on a constant without a row, a row without a
        // constant, and an id used twice: named ids 1, 2 do not equal table ids 1, 2, 2.
        Assert.Equal(Ids(typeof(StoryIds.Items)), inventory.items.Select(item => item.id).Order());
        Assert.Equal(Ids(typeof(StoryIds.Documents)), inventory.documents.Select(document => document.ID).Order());
        Assert.Equal(Ids(typeof(StoryIds.WordClues)), inventory.wordClues.Select(clue => clue.ID).Order());
        Assert.All(inventory.items, item =>
        {
            Assert.False(string.IsNullOrWhiteSpace(item.label));
            Assert.False(string.IsNullOrWhiteSpace(item.altLabel));
            Assert.Equal((160, 160), (item.tex!.width, item.tex.height));
        });
        Assert.All(inventory.documents, document =>
        {
            Assert.False(string.IsNullOrWhiteSpace(document.title));
            // Single throws unless the document has exactly one page.
            Assert.False(string.IsNullOrWhiteSpace(document.pages.Single().text));
            // These two documents are landscape, 800 by 600; the others must be portrait, 600 by
            // 800.
            var wide = document.ID is StoryIds.Documents.FilmStill or StoryIds.Documents.ThreeMazes;
            Assert.Equal(wide ? (800, 600) : (600, 800), (document.texture!.width, document.texture.height));

            // Each document is drawn as itself, not on a sheet it shares with others.
            Assert.Equal($"documents/{document.ID}.svg", document.texture.ArtPath);
            Assert.True(File.Exists(Path.Combine(AppContext.BaseDirectory, "art", document.texture.ArtPath!)), document.texture.ArtPath);
        });
        Assert.Equal("items/log_page_2.svg", inventory.items.Single(item => item.id == StoryIds.Items.LogPageTwo).tex!.ArtPath);
        Assert.Equal("items/log_page_4.svg", inventory.items.Single(item => item.id == StoryIds.Items.LogPageFour).tex!.ArtPath);
        Assert.All(inventory.wordClues, clue => Assert.False(string.IsNullOrWhiteSpace(clue.title) || string.IsNullOrWhiteSpace(clue.content)));

        // Only the old photo has a large picture behind the bar's 查看: the document of the same label.
        var pictured = inventory.items.Where(item => inventory.documents.Exists(document => document.title == item.label)).Select(item => item.id);
        // Label and title are matched as exact text, so giving another item the same wording as a
        // document's title adds it to this list and fails the test.
        Assert.Equal([StoryIds.Items.OldPhoto], pictured);
        Assert.Equal("旧照片·灯下", inventory.documents.Single(document => document.ID == StoryIds.Documents.OldPhoto).title);
    }

    [Fact]
    public void EveryItemDocumentAndClueTheStoryHandsOverIsInTheTables()
    {
        using var host = new HeadlessHost();
        _ = StoryCatalogue.Views;
        var inventory = StoryItems.Inventory();
        var missing = new List<string>();
        // Collects instead of asserting, so one run reports all the missing ids together with
        // where each is handed over.
        void Check(string where, string kind, int id, bool known)
        {
            if (!known)
            {
                missing.Add($"{where}: {kind} {id}");
            }
        }

        // Looks only at the actions directly in the given list and does not follow them into other
        // lists. Action types not named in the switch are passed over.
        void Walk(string where, IEnumerable<Lanternfall.Adventure.Action> actions)
        {
            foreach (var action in actions)
            {
                switch (action)
                {
                    // Only adding hands an item over; other inventory actions are not checked
                    // here.
                    case ActionInventorySet set when set.invAction == InvAction.Add:
                        Check(where, "item", set.invID, inventory.items.Exists(item => item.id == set.invID));
                        break;
                    case ActionDocumentCollection collect:
                        Check(where, "document", collect.documentID, inventory.documents.Exists(document => document.ID == collect.documentID));
                        break;
                    case ActionWordClueCollection collect:
                        Check(where, "word clue", collect.wordClueID, inventory.wordClues.Exists(clue => clue.ID == collect.wordClueID));
                        break;
                }
            }
        }

        // The rooms' own lists, as the views declare them.
        var lists = 0;
        foreach (var type in typeof(StoryCatalogue).Assembly.GetTypes().Where(type => type.Namespace?.StartsWith("Lanternfall.Content.Rooms", StringComparison.Ordinal) == true))
        {
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static).Where(field => field.FieldType == typeof(ActionListAsset)))
            {
                if (field.GetValue(null) is ActionListAsset list)
                {
                    lists++;
                    Walk($"{type.Name}.{field.Name}", list.actions);
                }
            }
        }

        // Guards against an empty search: if reflection found no lists, nothing would be missing
        // and the test would pass without checking anything. At least 21 are required.
        Assert.True(lists > 20, $"only {lists} room lists were found");

        // What a jump hands over at each entry.
        foreach (var entry in StoryProgress.Setting().progresses)
        {
            // The entries hold bare ids rather than actions, so they go straight to Check,
            // labelled with the entry's id.
            entry.inventory.items.ForEach(id => Check($"progress {entry.id}", "item", id, inventory.items.Exists(item => item.id == id)));
            entry.inventory.documents.ForEach(id => Check($"progress {entry.id}", "document", id, inventory.documents.Exists(document => document.ID == id)));
            entry.inventory.wordClues.ForEach(id => Check($"progress {entry.id}", "word clue", id, inventory.wordClues.Exists(clue => clue.ID == id)));
        }

        Assert.Empty(missing);
    }

    [Fact]
    public void AGalleryRunAtAStoryStepShowsTheStorysItemsInTheBar()
    {
        using var rig = StoryRig.OpenView(Cabin307View.View, StoryIds.Progress.PhotoInFrame, give: StoryIds.Items.Screwdriver);

        // The step's own items, as a jump hands them over, then what --give adds.
        var bar = UICustomACInventory.Instance;
        Assert.True(bar.inited);
        // The order matters as well as the content: the step's photo comes first at index 0 and
        // the given screwdriver follows at index 1, which is the cell read below.
        Assert.Equal([StoryIds.Items.OldPhoto, StoryIds.Items.Screwdriver], AdventureServices.runtimeInventory!.localItems.Select(static i => i.id));
        Assert.Contains(StoryIds.Documents.OldPhoto, AdventureServices.runtimeDocuments!.collectedDocuments);
        // itemDic is keyed by the cell's game object, so the shown cell is fetched first and then
        // used to find the item it displays.
        var cell = bar.mLoopListView!.GetShownCell(1)!.gameObject;
        Assert.Equal("螺丝刀", bar.itemDic[cell].Data!.label);
    }
}
