/*
 * Plays the game by taps to check that the dressing room keeps what the player did there, and that
 * redoing a finished puzzle does not move the story. One test plays chapter 1 from a new game,
 * leaves the room and comes back; the other jumps ahead through the developer panel.
 * ChapterOneRows plays the story steps on the rig it is given, so the rig must have the right room
 * on screen first.
 */
using System.Globalization;
using Lanternfall.Content.Rooms.Corridor;
using Lanternfall.Content.Rooms.DressingRoom;
using Lanternfall.Engine;
using Lanternfall.Game.Puzzles.SmallPuzzles;
using Lanternfall.Game.Startup;
using static Lanternfall.Content.Story.StoryIds;
using static Lanternfall.Story.Testing.StoryRig;

namespace Lanternfall.Playthrough.Tests;

/// <summary>What the dressing room shows when the player comes back to it after its steps are done.</summary>
public sealed class RoomMemoryTests
{
    [Fact]
    public void TheVestTheCoatsAndTheCabinetStayAsTheyWereLeft()
    {
        using var rig = new PlaythroughRig();
        var rows = new ChapterOneRows(rig);
        rig.ToMenu();
        rig.NewGame();
        rows.PlayToTheDressingRoom();
        rows.Coats();
        rows.ZhouVest();
        // Counted before the mirror cabinet, so the later comparison fails if either the cabinet
        // or the second look at the vest adds a document.
        var documents = CollectedDocuments.Count;
        rows.MirrorCabinet();

        rig.Tap(DressingRoomScene.ToCorridor);
        rig.WaitForRoom(CorridorScene.Name);
        rig.Tap(CorridorScene.ToDressingRoom);
        rig.WaitForRoom(DressingRoomScene.Name);

        // The note stays in the vest to be read again; it is not a new find.
        rows.ZhouVest();
        Assert.Equal(documents, CollectedDocuments.Count);

        rig.Tap(DressingRoomScene.MirrorLocker);
        rig.WaitForView(MirrorView.View);
        Assert.True(Shown(MirrorView.CabinetOpen));
        rig.CloseView();

        rig.Tap(DressingRoomScene.Hooks);
        rig.WaitForView(HooksView.View);
        foreach (var hook in EngineObject.FindObjectOfType<ChangeClothes>()!.images)
        {
            // A sorted hook shows the sprite that bears the hook's own name; an empty hook yields
            // null and fails.
            Assert.Equal(hook.name, hook.sprite?.name);
        }
    }

    [Fact]
    public void SortingTheCoatsAgainLaterLeavesTheStoryWhereItIs()
    {
        using var rig = new PlaythroughRig();
        rig.ToMenu();
        var menu = EngineObject.FindObjectOfType<UIStartMenu>()!;
        // The fifth tap opens the panel; four leave it closed.
        for (var i = 0; i < 5; i++)
        {
            rig.Tap(PlaythroughRig.Object("CheatArea"));
        }

        rig.Host.StepSeconds(UIStartMenu.CheatingPanelFadeSeconds + 0.1);
        rig.Tap(menu.inputCheatCode!.gameObject);
        rig.Host.TypeText(Progress.HeIsGone.ToString(CultureInfo.InvariantCulture));
        rig.TapButton("Jump");
        rig.Until(() => GameShell.InRoom, "the jump's room");
        rig.WaitForRoom(CorridorScene.Name);
        rig.Tap(CorridorScene.ToDressingRoom);
        rig.WaitForRoom(DressingRoomScene.Name);

        rig.Tap(DressingRoomScene.Hooks);
        rig.WaitForView(HooksView.View);
        new ChapterOneRows(rig).SortCoats();

        // Gives a story step set off by the sorting time to run before progress is compared.
        rig.Host.StepSeconds(3);
        Assert.Equal(Progress.HeIsGone, CurrentProgress);
    }
}
