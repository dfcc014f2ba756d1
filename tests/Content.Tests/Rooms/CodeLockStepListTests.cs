/*
 * Runs the action lists behind the lock views directly, without solving any lock, and checks what
 * each does to the progress, items and documents. The constructor loads the gallery scene and
 * defines the items and documents the lists hand out. Each row of Steps is run twice, first one
 * step too early and then from its own step; List turns the row's name into the asset and Run
 * waits for it to end. The distress card has its own test, because its list waits on an open
 * document and leaves the progress alone.
 */
using Lanternfall.Adventure;
using Lanternfall.Content.Gallery;
using Lanternfall.Content.Rooms.ClockLibrary;
using Lanternfall.Content.Rooms.Corridor;
using Lanternfall.Content.Rooms.DressingRoom;
using Lanternfall.Content.Rooms.Gangway;
using Lanternfall.Content.Rooms.Playroom;
using Lanternfall.Content.Rooms.ProjectionRoom;
using Lanternfall.Content.TestRoom;
using Lanternfall.Engine.Testing;
using Lanternfall.Game.Progress;
using static Lanternfall.Content.Story.StoryIds;

namespace Lanternfall.Content.Tests.Rooms;

/// <summary>The story steps of the lock views: each moves the story on, with its items and documents, only from its own step.</summary>
public sealed class CodeLockStepListTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public CodeLockStepListTests()
    {
        TestRoomScene.Register();
        _host.LoadScene(ViewGallery.SceneName);
        // The adventure services used below need the scene running, so it gets two steps first.
        _host.Step(2);

        // The story's item and document tables are not built yet: the ids these steps give, in the fixture.
        var definitions = AdventureServices.inventoryManager!;
        // These are the items named in Steps; a row that gives another one needs its definition
        // added here, and likewise for documents below.
        foreach (var id in new[] { Items.Flashlight, Items.BrassKey, Items.Pencil, Items.Screwdriver })
        {
            definitions.items.Add(new InvItem { id = id, label = "item " + id });
        }

        foreach (var id in new[] { Documents.GuStaffCard, Documents.DistressCard })
        {
            definitions.documents.Add(new Document { ID = id, title = "document " + id });
        }
    }

    /// <summary>
    /// The columns are the list's name as List knows it, the step it works from, the step it leads
    /// to, then the items and the documents it gives.
    /// </summary>
    public static TheoryData<string, int, int, int[], int[]> Steps => new()
    {
        { "TakeFlashlight", Progress.MeetingZovi, Progress.Flashlight, [Items.Flashlight], [Documents.GuStaffCard] },
        { "OpenComputerDoor", Progress.ThreeMemoryStrips, Progress.ComputerRoomDoor, [], [] },
        { "TakeBrassKey", Progress.CoatsBack, Progress.MirrorKey, [Items.BrassKey], [] },
        { "OpenDarkroomDoor", Progress.XiaomanStory, Progress.IntoDarkroom, [], [] },
        { "OpenRadioRoomDoor", Progress.RubbedWords, Progress.RadioRoom, [], [] },
        { "TakeSafeTools", Progress.SafeHint, Progress.PencilAndScrewdriver, [Items.Pencil, Items.Screwdriver], [] },
    };

    public void Dispose() => _host.Dispose();

    [Theory]
    [MemberData(nameof(Steps))]
    public void AStepMovesTheStoryOnWithItsGainsOnlyFromItsOwnStep(string step, int from, int to, int[] items, int[] documents)
    {
        var list = List(step);

        // Solved again later (or early) it changes nothing.
        GameProgressManager.Instance.SetProgress(from - 1);
        Run(list);
        Assert.Equal(from - 1, GameProgressManager.Instance.GetCurProgressID());
        // The inventory can be expected empty only because the early run comes first; after the
        // real run it would hold the step's items.
        Assert.Empty(AdventureServices.runtimeInventory!.localItems);

        // The same asset is run again, so this also shows that a run at the wrong time does not
        // use the list up.
        GameProgressManager.Instance.SetProgress(from);
        Run(list);
        Assert.Equal(to, GameProgressManager.Instance.GetCurProgressID());
        // Rows with empty arrays pass through both loops without a check; for them the progress is
        // the whole result.
        foreach (var item in items)
        {
            Assert.True(AdventureServices.runtimeInventory.IsCarryingItem(item), "item " + item);
        }

        foreach (var document in documents)
        {
            Assert.True(AdventureServices.runtimeDocuments!.HasDocument(document), "document " + document);
        }
    }

    [Fact]
    public void TheCardInGusLockerGivesTheDistressCardAndMovesNoStep()
    {
        GameProgressManager.Instance.SetProgress(Progress.MeetingZovi);
        // Started without the Run helper, which would wait for the end of a list that cannot end
        // while its document is open.
        GuLockerView.TakeDistressCard.Run();
        _host.Step(2);

        // The card opens to be read; the list ends once it is put away.
        var documents = AdventureServices.runtimeDocuments!;
        Assert.True(documents.HasDocument(Documents.DistressCard));
        Assert.Equal(Documents.DistressCard, documents.ActiveDocument?.ID);
        documents.CloseDocument();
        _host.RunUntil(() => !AdventureServices.actionListManager!.IsListRunning(GuLockerView.TakeDistressCard), 600, "the card's list");
        // Checked after the list has ended, so a late change of progress would be caught as well.
        Assert.Equal(Progress.MeetingZovi, GameProgressManager.Instance.GetCurProgressID());
    }

    /// <summary>
    /// Names not matched by an earlier arm, TakeSafeTools among them, fall to the last one, so a
    /// new row in Steps needs an arm of its own.
    /// </summary>
    private static ActionListAsset List(string step) => step switch
    {
        "TakeFlashlight" => GuLockerView.TakeFlashlight,
        "OpenComputerDoor" => ComputerDoorView.OpenComputerDoor,
        "TakeBrassKey" => MirrorView.TakeBrassKey,
        "OpenDarkroomDoor" => DarkroomDoorView.OpenDarkroomDoor,
        "OpenRadioRoomDoor" => RadioDoorView.OpenRadioRoomDoor,
        _ => SafeView.TakeSafeTools,
    };

    private void Run(ActionListAsset list)
    {
        list.Run();
        // A list can run over many frames, so the host steps until it is no longer running; two
        // further steps let its effects settle.
        _host.RunUntil(() => !AdventureServices.actionListManager!.IsListRunning(list), 600, list.name);
        _host.Step(2);
    }
}
