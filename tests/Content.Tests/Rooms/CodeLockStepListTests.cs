/*
 * Runs the action lists behind the lock views directly, without solving the locks, and checks what
 * they change in the story. The rig enters the gallery scene, each case sets the progress by hand,
 * and Run waits for the list to end before progress, items and documents are read. Steps holds the
 * expected results and List turns a row's name into the list to run. The locker card has a test of
 * its own because its list waits for the reader.
 */
using Lanternfall.Adventure;
using Lanternfall.Content.Gallery;
using Lanternfall.Content.Rooms.ClockLibrary;
using Lanternfall.Content.Rooms.Corridor;
using Lanternfall.Content.Rooms.DressingRoom;
using Lanternfall.Content.Rooms.Gangway;
using Lanternfall.Content.Rooms.Playroom;
using Lanternfall.Content.Rooms.ProjectionRoom;
using Lanternfall.Game.Progress;
using Lanternfall.Story.Testing;
using static Lanternfall.Content.Story.StoryIds;

namespace Lanternfall.Content.Tests.Rooms;

/// <summary>The story steps of the lock views: each moves the story on, with its items and documents, only from its own step.</summary>
public sealed class CodeLockStepListTests : IDisposable
{
    private readonly StoryRig _rig = StoryRig.Enter(ViewGallery.SceneName);

    /// <summary>
    /// A row gives the name that List looks up, the step the list works from, the step it leads to,
    /// and the items and documents gained. An empty array means that progress alone is checked.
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

    public void Dispose() => _rig.Dispose();

    [Theory]
    [MemberData(nameof(Steps))]
    public void AStepMovesTheStoryOnWithItsGainsOnlyFromItsOwnStep(string step, int from, int to, int[] items, int[] documents)
    {
        var list = List(step);

        // Solved again later (or early) it changes nothing.
        GameProgressManager.Instance.SetProgress(from - 1);
        Run(list);
        // This run is one step too early, so the progress must stay put. The rig starts with
        // nothing carried, which is why an empty inventory proves that no item was handed out.
        Assert.Equal(from - 1, StoryRig.CurrentProgress);
        Assert.Empty(StoryRig.CarriedItems);

        GameProgressManager.Instance.SetProgress(from);
        // The same list is run a second time in the same session, so the refused run must not have
        // used it up.
        Run(list);
        Assert.Equal(to, StoryRig.CurrentProgress);
        foreach (var item in items)
        {
            Assert.True(StoryRig.Inventory.IsCarryingItem(item), "item " + item);
        }

        foreach (var document in documents)
        {
            Assert.True(StoryRig.HasDocument(document), "document " + document);
        }
    }

    [Fact]
    public void TheCardInGusLockerGivesTheDistressCardAndMovesNoStep()
    {
        GameProgressManager.Instance.SetProgress(Progress.MeetingZovi);
        GuLockerView.TakeDistressCard.Run();
        // Run is not used here: it waits for the list to end, and this list stays open until the
        // document is closed below.
        _rig.Host.Step(2);

        // The card opens to be read; the list ends once it is put away.
        var documents = AdventureServices.runtimeDocuments!;
        Assert.True(documents.HasDocument(Documents.DistressCard));
        Assert.Equal(Documents.DistressCard, documents.ActiveDocument?.ID);
        documents.CloseDocument();
        _rig.Until(() => !AdventureServices.actionListManager!.IsListRunning(GuLockerView.TakeDistressCard), "the card's list");
        Assert.Equal(Progress.MeetingZovi, StoryRig.CurrentProgress);
    }

    /// <summary>
    /// The last arm is the default and stands for TakeSafeTools, so a new row in Steps needs an arm
    /// of its own above it.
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

    /// <summary>
    /// Waits for the list to end, with its name as the label if that takes too long, and then steps
    /// two more frames so that its effects are in place for the assertions.
    /// </summary>
    private void Run(ActionListAsset list)
    {
        list.Run();
        _rig.Until(() => !AdventureServices.actionListManager!.IsListRunning(list), list.name);
        _rig.Host.Step(2);
    }
}
