using System.Globalization;
using Lanternfall.Content.Rooms.GardenDeck;
using Lanternfall.Content.Rooms.Playroom;
using Lanternfall.Content.Rooms.ProjectionRoom;
using Lanternfall.Content.Story;
using Lanternfall.Engine;
using Lanternfall.Game.Startup;
using Lanternfall.Game.Tips;
using static Lanternfall.Content.Story.StoryIds;
using Lanternfall.Story.Testing;
using static Lanternfall.Story.Testing.StoryRig;

namespace Lanternfall.Playthrough.Tests;

/// <summary>Chapter 2's rooms as a player finds them when coming back, after a load, at a locked door, and after passing chapter 1.</summary>
public sealed class ChapterTwoRoomTests
{
    private const string T6 = "（那扇门上了锁。小满的游戏室里，也许藏着开门的线索。）";
    private const string T15 = "（先把放映室和花园甲板看仔细吧。）";

    [Fact]
    public void ToysTakenFromTheChestStayTakenAfterLeavingTheRoomAndAfterALoad()
    {
        using var rig = new PlaythroughRig();
        var rows = new ChapterTwoRows(rig);
        rig.ToMenu();
        JumpFromTheMenu(rig, Progress.DrawingBoard);
        rig.WaitForRoom(PlayroomScene.Name);
        rows.ToyChestLock();
        rows.TakeFromTheChest(ToyChestView.Slingshot);
        rig.CloseView();

        rig.Tap(PlayroomScene.ToGardenDeck);
        rig.WaitForRoom(GardenDeckScene.Name);
        rig.Tap(GardenDeckScene.ToPlayroom);
        rig.WaitForRoom(PlayroomScene.Name);
        AssertInTheChest(rig, slingshot: false, paper: true, chalk: true);
        rig.CloseView();
        var slot = SaveInANewSlot(rig);
        rig.Tap(PlayroomScene.ToyChest);
        rig.WaitForView(ToyChestView.View);

        rows.TakeFromTheChest(ToyChestView.SquarePaper);
        rig.CloseView();
        Assert.Equal([Items.OldPhoto, Items.LogPageOne, Items.Slingshot, Items.SquarePaper], CarriedItems);

        // The slot loaded from the room: the paper is back in the chest, the slingshot still in the bag.
        rig.Pause();
        rig.TapOnTop("Load");
        rig.Host.Tap(GameShell.Instance!.saveSlots!.Cards.Single(c => c.SlotId == slot).btnLoad!.gameObject);
        rig.TapOnTop("Yes");
        rig.WaitForRoom(PlayroomScene.Name);
        Assert.Equal([Items.OldPhoto, Items.LogPageOne, Items.Slingshot], CarriedItems);
        AssertInTheChest(rig, slingshot: false, paper: true, chalk: true);

        // A jump to the next step hands the toys over: the chest is empty.
        rig.CloseView();
        rig.Pause();
        rig.TapOnTop("MainMenu");
        rig.WaitForMenu();
        JumpFromTheMenu(rig, Progress.ShipFolded);
        rig.WaitForRoom(PlayroomScene.Name);
        AssertInTheChest(rig, slingshot: false, paper: false, chalk: false);
        rig.Host.AssertNoErrors();
    }

    [Fact]
    public void LockedDoorsBeforeTheirStepSayTheEntrysTip()
    {
        using var rig = new PlaythroughRig();
        rig.ToMenu();
        JumpFromTheMenu(rig, Progress.WayUp);
        rig.WaitForRoom(PlayroomScene.Name);
        AssertSays(rig, PlayroomScene.ComputerDoorLocked, T6);
        AssertSays(rig, PlayroomScene.ToyChest, Content.Authoring.RoomDefinition.NotYetLine);
        rig.Tap(PlayroomScene.ToGardenDeck);
        rig.WaitForRoom(GardenDeckScene.Name);
        AssertSays(rig, GardenDeckScene.BoothDoorLocked, T6);
        Assert.Equal(GardenDeckScene.Name, StoryRig.Scene);

        rig.Pause();
        rig.TapOnTop("MainMenu");
        rig.WaitForMenu();
        JumpFromTheMenu(rig, Progress.IntoProjectionRoom);
        rig.WaitForRoom(ProjectionRoomScene.Name);
        AssertSays(rig, ProjectionRoomScene.DarkroomDoorLocked, T15);
        AssertSays(rig, ProjectionRoomScene.StarBottle, Content.Authoring.RoomDefinition.NotYetLine);
        Assert.Equal(ProjectionRoomScene.Name, StoryRig.Scene);
        rig.Host.AssertNoErrors();
    }

    [Fact]
    public void PassingChapterOneFromThePauseMenuLandsInThePlayroomWithWhatChapterTwoStartsWith()
    {
        using var rig = new PlaythroughRig();
        rig.ToMenu();
        rig.NewGame();
        rig.Pause();
        rig.TapOnTop(Content.Chapters.ChapterPassRow.ButtonName(1));
        rig.Host.StepSeconds(0.6);
        rig.Tap(PassChapterPanel.Current!.btn_OK!.gameObject); // the desktop grants the advert at once
        rig.Until(() => GameShell.InRoom && StoryRig.Scene == PlayroomScene.Name, "the jump to chapter 2");
        rig.WaitForRoom(PlayroomScene.Name);

        Assert.Equal(Progress.WayUp, CurrentProgress);
        Assert.Equal([Items.OldPhoto, Items.LogPageOne], CarriedItems);
        var (documents, clues) = ProgressTable.GrantsUpTo(Progress.WayUp);
        Assert.Equal(documents, ProgressTable.Sorted(CollectedDocuments));
        Assert.Equal(clues, ProgressTable.Sorted(CollectedClues));
        Assert.True(PlaythroughRig.Shown("Zovi"));
        Assert.EndsWith(StoryHints.PictureName("FinishDrawingBoard") + ".svg", rig.Hint());

        // Chapter 2's own button is the one offered now.
        rig.Pause();
        Assert.NotNull(PlaythroughRig.Button(Content.Chapters.ChapterPassRow.ButtonName(2)));
        Assert.Null(PlaythroughRig.Button(Content.Chapters.ChapterPassRow.ButtonName(1)));
        rig.Host.AssertNoErrors();
    }

    /// <summary>暂停 → 存档 → 新建存档, the screens closed again; the new slot.</summary>
    private static int SaveInANewSlot(PlaythroughRig rig)
    {
        var before = Adventure.SaveSystem.Instance!.GatherSaveFiles().Select(i => i.slotId).ToHashSet();
        rig.Pause();
        rig.TapOnTop("Save");
        rig.TapOnTop("NewSave");
        var card = Assert.Single(GameShell.Instance!.saveSlots!.Cards, c => !before.Contains(c.SlotId));
        rig.TapOnTop("Close");
        rig.TapOnTop("Resume");
        rig.Host.StepSeconds(0.5);
        return card.SlotId;
    }

    private static void AssertInTheChest(PlaythroughRig rig, bool slingshot, bool paper, bool chalk)
    {
        rig.Tap(PlayroomScene.ToyChest);
        rig.WaitForView(ToyChestView.View);
        Assert.Equal((slingshot, paper, chalk), (Shown(ToyChestView.Slingshot), Shown(ToyChestView.SquarePaper), Shown(ToyChestView.Chalk)));
    }

    private static void AssertSays(PlaythroughRig rig, Content.Authoring.RoomThing thing, string line)
    {
        var said = rig.Lines.Count;
        rig.Tap(thing);
        rig.Until(() => rig.Lines.Count > said, "a line from " + thing);
        Assert.Equal(line, rig.Lines[^1]);
        rig.Settle();
    }

    /// <summary>The developer panel from the menu's corner, the entry's id typed, 跳转.</summary>
    private static void JumpFromTheMenu(PlaythroughRig rig, int id)
    {
        var menu = EngineObject.FindObjectOfType<UIStartMenu>()!;
        for (var i = 0; i < 5; i++)
        {
            rig.Tap(PlaythroughRig.Object("CheatArea"));
        }

        rig.Host.StepSeconds(UIStartMenu.CheatingPanelFadeSeconds + 0.1);
        rig.Tap(menu.inputCheatCode!.gameObject);
        rig.Host.TypeText(id.ToString(CultureInfo.InvariantCulture));
        rig.TapButton("Jump");
        rig.Until(() => GameShell.InRoom, "the jump's room");
    }
}
