/*
 * Plays chapter 2's rooms through taps and typed input, then compares what is shown, carried,
 * collected and said with what the story step calls for. A test makes its own rig, goes to the
 * menu, and reaches its starting point by the developer jump or by passing a chapter from the
 * pause menu. The jump waits only until some room is up, so the test then waits for the room it
 * expects before tapping anything in it. Two helpers open a container's view and leave it open, so
 * the caller closes it before using the room or the pause menu. The state being checked lives in
 * the running game and is read through the rigs' static members.
 */
using System.Globalization;
using Lanternfall.Content.Rooms.ComputerRoom;
using Lanternfall.Content.Rooms.Corridor;
using Lanternfall.Content.Rooms.Darkroom;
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

/// <summary>Chapter 2's rooms as a player finds them when coming back, after a load, at a locked door, and after passing chapters 1 and 2.</summary>
public sealed class ChapterTwoRoomTests
{
    /// <summary>
    /// The expected lines are written out in full and compared whole, so a change in wording or
    /// punctuation fails the tests. This one serves two doors at the way up: the computer room's
    /// and the projection booth's.
    /// </summary>
    private const string T6 = "（那扇门上了锁。小满的游戏室里，也许藏着开门的线索。）";
    private const string T15 = "（先把放映室和花园甲板看仔细吧。）";
    /// <summary>
    /// T7 and T8 belong to the same darkroom door: the first while the computer room is still
    /// locked, the second once the story has got inside it.
    /// </summary>
    private const string T7 = "（电脑室的门上有个四位拨码锁，得先弄清楚密码。）";
    private const string T8 = "（暗房的门上有四条图案转轴，像某种暗号。）";
    private const string T9 = "（先把暗房里的东西冲洗出来吧。）";
    private const string T10 = "（钟厅的门从里面闩上了。Zovi 正盯着门上的气窗。）";

    /// <summary>
    /// Checks the chest against three sources of state: walking out and back, a save made with one
    /// toy taken, and a jump to a step by which the toys have been used or handed over.
    /// </summary>
    [Fact]
    public void ToysTakenFromTheChestStayTakenAfterLeavingTheRoomAndAfterALoad()
    {
        using var rig = new PlaythroughRig();
        var rows = new ChapterTwoRows(rig);
        rig.ToMenu();
        JumpFromTheMenu(rig, Progress.DrawingBoard);
        rig.WaitForRoom(PlayroomScene.Name);
        // The lock row ends with the chest's view still open, so the slingshot can be taken
        // without tapping the chest again.
        rows.ToyChestLock();
        rows.TakeFromTheChest(ToyChestView.Slingshot);
        rig.CloseView();

        rig.Tap(PlayroomScene.ToGardenDeck);
        rig.WaitForRoom(GardenDeckScene.Name);
        rig.Tap(GardenDeckScene.ToPlayroom);
        rig.WaitForRoom(PlayroomScene.Name);
        AssertInTheChest(rig, slingshot: false, paper: true, chalk: true);
        rig.CloseView();
        // Saved with only the slingshot gone. The paper is taken after this, so that loading the
        // slot has a visible change to undo.
        var slot = SaveInANewSlot(rig);
        rig.Tap(PlayroomScene.ToyChest);
        rig.WaitForView(ToyChestView.View);

        rows.TakeFromTheChest(ToyChestView.SquarePaper);
        rig.CloseView();
        Assert.Equal([Items.OldPhoto, Items.LogPageOne, Items.Slingshot, Items.SquarePaper], CarriedItems);

        // The slot loaded from the room: the paper is back in the chest, the slingshot still in the bag.
        rig.Pause();
        rig.TapOnTop("Load");
        // The card is found by the slot's id, not its place in the list; Single throws unless
        // exactly one card has that id.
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

    /// <summary>
    /// Covers two kinds of refusal: a locked door gives the tip of the current story entry, while
    /// an object whose step has not come gives the general not-yet line.
    /// </summary>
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
        // A locked door must only speak; the scene is checked to show that the tap did not also
        // lead through it.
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
    public void TheSecondHalfsLockedDoorsSayTheEntrysTipAndTheClockHallStaysBolted()
    {
        using var rig = new PlaythroughRig();
        rig.ToMenu();
        var rows = new ChapterTwoSecondHalfRows(rig);

        // With the strips in hand the darkroom door points to the computer room's lock; once in there, to its own.
        JumpFromTheMenu(rig, Progress.ThreeMemoryStrips);
        rig.WaitForRoom(PlayroomScene.Name);
        rows.Go(PlayroomScene.ToGardenDeck, GardenDeckScene.Name);
        rows.Go(GardenDeckScene.ToProjectionRoom, ProjectionRoomScene.Name);
        AssertSays(rig, ProjectionRoomScene.DarkroomDoorLocked, T7);
        BackToTheMenu(rig);
        // This entry starts inside the computer room, so the darkroom door is reached by way of
        // the playroom, the garden deck and the projection room.
        JumpFromTheMenu(rig, Progress.RecycleBin);
        rig.WaitForRoom(ComputerRoomScene.Name);
        rows.Go(ComputerRoomScene.ToPlayroom, PlayroomScene.Name);
        rows.Go(PlayroomScene.ToGardenDeck, GardenDeckScene.Name);
        rows.Go(GardenDeckScene.ToProjectionRoom, ProjectionRoomScene.Name);
        AssertSays(rig, ProjectionRoomScene.DarkroomDoorLocked, T8);
        Assert.Equal(ProjectionRoomScene.Name, StoryRig.Scene);

        // The clock hall is bolted all through chapter 2, and at the raincoat it is Zovi's turn.
        BackToTheMenu(rig);
        JumpFromTheMenu(rig, Progress.MemoryTwo);
        rig.WaitForRoom(DarkroomScene.Name);
        rows.Go(DarkroomScene.ToProjectionRoom, ProjectionRoomScene.Name);
        rows.Go(ProjectionRoomScene.ToGardenDeck, GardenDeckScene.Name);
        rows.Go(GardenDeckScene.ToPlayroom, PlayroomScene.Name);
        rows.Go(PlayroomScene.ToCorridor, CorridorScene.Name);
        Assert.True(Shown(CorridorScene.LibraryDoorBolted));

        // The door stands at the corridor's far end, under the open 物品 bar: the bar is put away first.
        rig.Tap(Game.Scenes.UICustomACInventory.Instance.btnClose!);
        rig.Host.Step(2);
        AssertSays(rig, CorridorScene.LibraryDoorLocked, T9);
        BackToTheMenu(rig);
        JumpFromTheMenu(rig, Progress.YellowRaincoat);
        rig.WaitForRoom(CorridorScene.Name);
        AssertSays(rig, CorridorScene.LibraryDoorLocked, T10);
        Assert.Equal(CorridorScene.Name, StoryRig.Scene);
        rig.Host.AssertNoErrors();
    }

    [Fact]
    public void AStripPrintedAndLeftInTheRobotWaitsThereAfterLeavingTheRoomAndAfterALoad()
    {
        using var rig = new PlaythroughRig();
        var rows = new ChapterTwoSecondHalfRows(rig);
        rig.ToMenu();
        JumpFromTheMenu(rig, Progress.PuppetPlay);
        rig.WaitForRoom(PlayroomScene.Name);
        rows.WindTheRobot();
        rows.Stretch();
        // The first strip is already in the bag here, which is why its slot is expected to be
        // empty from now on.
        Assert.Equal([Items.OldPhoto, Items.LogPageOne, Items.LogPageTwo, Items.MemoryStripOne], CarriedItems);

        // The second strip printed and left in its slot; out to the garden and back.
        foreach (var (arm, taps) in new[] { (3, 3), (4, 1), (5, 1) })
        {
            for (var i = 0; i < taps; i++)
            {
                rig.Tap(RobotView.Arms[arm]);
                rig.Host.Step();
            }
        }

        // The papers are not numbered in printing order: Paper0 is the first strip, Paper2 the
        // second and Paper1 the third.
        rig.Until(() => Shown(RobotView.Paper2), "the second strip");
        rig.CloseView();
        rows.Go(PlayroomScene.ToGardenDeck, GardenDeckScene.Name);
        rows.Go(GardenDeckScene.ToPlayroom, PlayroomScene.Name);
        AssertStrips(rig, first: false, second: true);
        rig.CloseView();
        var slot = SaveInANewSlot(rig);

        // Taken, then the save from before loaded: the strip is back in the slot, not in the bag.
        rig.Tap(PlayroomScene.Robot);
        rig.WaitForView(RobotView.View);
        rig.Tap(RobotView.Paper2);
        rig.Settle();
        Assert.Contains(Items.MemoryStripTwo, CarriedItems);
        rig.CloseView();
        rig.Pause();
        rig.TapOnTop("Load");
        rig.Host.Tap(GameShell.Instance!.saveSlots!.Cards.Single(c => c.SlotId == slot).btnLoad!.gameObject);
        rig.TapOnTop("Yes");
        rig.WaitForRoom(PlayroomScene.Name);
        Assert.Equal([Items.OldPhoto, Items.LogPageOne, Items.LogPageTwo, Items.MemoryStripOne], CarriedItems);
        AssertStrips(rig, first: false, second: true);

        // The arms hang at rest again; from there the last exercise still prints the last strip, and the step is done.
        rig.Tap(RobotView.Paper2);
        rig.Settle();
        // The tap counts are reckoned from arms at rest. Arm 3, for instance, had three taps for
        // the second strip and gets two here, not a number that allows for the earlier ones.
        foreach (var (arm, taps) in new[] { (2, 4), (3, 2) })
        {
            for (var i = 0; i < taps; i++)
            {
                rig.Tap(RobotView.Arms[arm]);
                rig.Host.Step();
            }
        }

        rig.Until(() => Shown(RobotView.Paper1), "the third strip");
        rig.Host.StepSeconds(1);
        rig.Tap(RobotView.Paper1);
        rig.WaitForProgress(Progress.ThreeMemoryStrips);
        Assert.Equal(Progress.ThreeMemoryStrips, CurrentProgress);
        Assert.Equal([Items.OldPhoto, Items.LogPageOne, Items.LogPageTwo, Items.MemoryStripOne, Items.MemoryStripTwo, Items.MemoryStripThree], CarriedItems);
        rig.Host.AssertNoErrors();
    }

    [Fact]
    public void PassingChapterTwoLandsInTheCorridorAtTheRaincoatUnderTheChapterThreeCard()
    {
        using var rig = new PlaythroughRig();
        rig.ToMenu();
        JumpFromTheMenu(rig, Progress.SeventhFrame);
        rig.WaitForRoom(DarkroomScene.Name);
        rig.Pause();
        rig.TapOnTop(Content.Chapters.ChapterPassRow.ButtonName(2));
        rig.Host.StepSeconds(0.6);
        rig.Tap(PassChapterPanel.Current!.btn_OK!.gameObject); // the desktop grants the advert at once
        // Waits for both the room and the card, so the title below is read while the card is known
        // to be up.
        rig.Until(() => StoryRig.Scene == CorridorScene.Name && CardWaits, "the jump to the corridor and its card");
        Assert.Equal("第三章 · 归灯", Game.Chapters.ChapterCard.Current!.title!.text);
        rig.WaitForRoom(CorridorScene.Name);

        Assert.Equal(Progress.YellowRaincoat, CurrentProgress);
        Assert.Equal([Items.OldPhoto, Items.LogPageOne, Items.LogPageTwo, Items.RainyNightPhoto], CarriedItems);
        var (documents, clues) = ProgressTable.GrantsUpTo(Progress.YellowRaincoat);
        // The collected side is sorted because the order of collecting does not matter. Comparing
        // whole lists also catches a document too many, which a Contains check would let through.
        Assert.Equal(documents, ProgressTable.Sorted(CollectedDocuments));
        Assert.Equal(clues, ProgressTable.Sorted(CollectedClues));
        Assert.True(Shown(CorridorScene.LibraryDoorBolted));
        Assert.True(PlaythroughRig.Shown("Zovi"));
        rig.Pause();
        Assert.NotNull(PlaythroughRig.Button(Content.Chapters.ChapterPassRow.ButtonName(3)));
        rig.Host.AssertNoErrors();
    }

    /// <summary>
    /// Starts from a new game with nothing picked up, so the two items and all the documents and
    /// clues checked below have to come from the pass itself.
    /// </summary>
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
        // The ids are noted before saving so that the new slot can be told apart: with 1 and 2
        // noted and cards 1, 2 and 5 shown afterwards, 5 is returned. No new card, or more than
        // one, fails the assertion.
        var before = Adventure.SaveSystem.Instance!.GatherSaveFiles().Select(i => i.slotId).ToHashSet();
        rig.Pause();
        rig.TapOnTop("Save");
        rig.TapOnTop("NewSave");
        var card = Assert.Single(GameShell.Instance!.saveSlots!.Cards, c => !before.Contains(c.SlotId));
        // The save screen was opened from the pause menu, so it is closed first and the game
        // resumed after it.
        rig.TapOnTop("Close");
        rig.TapOnTop("Resume");
        rig.Host.StepSeconds(0.5);
        return card.SlotId;
    }

    private static void AssertStrips(PlaythroughRig rig, bool first, bool second)
    {
        // A strip shows only between being printed and being taken, so false can mean either not
        // yet printed or already in the bag. The third strip is expected to be absent in both
        // uses. The view stays open for the caller.
        rig.Tap(PlayroomScene.Robot);
        rig.WaitForView(RobotView.View);
        Assert.Equal((first, second, false), (Shown(RobotView.Paper0), Shown(RobotView.Paper2), Shown(RobotView.Paper1)));
    }

    private static void BackToTheMenu(PlaythroughRig rig)
    {
        // A second jump within a test needs this first, because the developer panel is opened from
        // the start menu.
        rig.Pause();
        rig.TapOnTop("MainMenu");
        rig.WaitForMenu();
    }

    private static void AssertInTheChest(PlaythroughRig rig, bool slingshot, bool paper, bool chalk)
    {
        // True means the toy still lies in the chest. The view is left open, so the caller can
        // take a toy at once or must close it before going on.
        rig.Tap(PlayroomScene.ToyChest);
        rig.WaitForView(ToyChestView.View);
        Assert.Equal((slingshot, paper, chalk), (Shown(ToyChestView.Slingshot), Shown(ToyChestView.SquarePaper), Shown(ToyChestView.Chalk)));
    }

    private static void AssertSays(PlaythroughRig rig, Content.Authoring.RoomThing thing, string line)
    {
        // The number of lines is awaited, not the text, because the same line may already have
        // been said: with 4 lines before the tap, it waits for a fifth and compares the last one.
        // Waiting for the text alone would be satisfied by the earlier saying.
        var said = rig.Lines.Count;
        rig.Tap(thing);
        rig.Until(() => rig.Lines.Count > said, "a line from " + thing);
        Assert.Equal(line, rig.Lines[^1]);
        rig.Settle();
    }

    /// <summary>The developer panel from the menu's corner, the entry's id typed, 跳转.</summary>
    private static void JumpFromTheMenu(PlaythroughRig rig, int id)
    {
        // The start menu has to be on screen already, since its input field is used below.
        var menu = EngineObject.FindObjectOfType<UIStartMenu>()!;
        for (var i = 0; i < 5; i++)
        {
            rig.Tap(PlaythroughRig.Object("CheatArea"));
        }

        // Waits a little longer than the panel's fade, so the field is tapped only after the fade
        // has run.
        rig.Host.StepSeconds(UIStartMenu.CheatingPanelFadeSeconds + 0.1);
        rig.Tap(menu.inputCheatCode!.gameObject);
        rig.Host.TypeText(id.ToString(CultureInfo.InvariantCulture));
        rig.TapButton("Jump");
        // Any room ends this wait. Which one it is depends on the entry: the drawing board's lands
        // in the playroom, memory two's in the darkroom.
        rig.Until(() => GameShell.InRoom, "the jump's room");
    }
}
