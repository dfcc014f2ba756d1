/*
 * Drives one continuous game through a PlaythroughRig and, between steps, compares its live state
 * with expected values written out by hand. The row classes do the tapping and dragging, while
 * Expect checks room, progress, carried items, documents, clues and hint. Found adds to two sets
 * that Expect compares with the game, so it has to run after the row that hands something over and
 * before the next Expect. The second half starts from the state the first one leaves and swaps the
 * rig midway, which is why both halves return the rig to go on with.
 */
using Lanternfall.Content.Rooms.ComputerRoom;
using Lanternfall.Content.Rooms.Corridor;
using Lanternfall.Content.Rooms.Darkroom;
using Lanternfall.Content.Rooms.DressingRoom;
using Lanternfall.Content.Rooms.GardenDeck;
using Lanternfall.Content.Rooms.Playroom;
using Lanternfall.Content.Rooms.ProjectionRoom;
using Lanternfall.Content.Story;
using Lanternfall.Engine.Testing;
using static Lanternfall.Content.Story.StoryIds;
using static Lanternfall.Story.Testing.StoryRig;

namespace Lanternfall.Playthrough.Tests;

/// <summary>
/// From 开始游戏 through chapter 1 and on through chapter 2, row by row as the walkthrough gives it, through
/// taps, drags and item selections only; after every row of chapter 2 the step, the exact items carried, the
/// documents, the word clues and the hint are what the story says. In the first half the game is left through
/// 返回主菜单 and picked up again with 继续游戏; in the second it is saved, the whole game is started again on
/// the same data folder, and 继续游戏 goes on from the save.
/// </summary>
public sealed class ChapterTwoTests
{
    /// <summary>
    /// Ids expected to have been found so far. The sets grow through Found and are never cleared,
    /// and because they belong to the test and not to the rig, they still hold the full expectation
    /// after the game is restarted in SecondHalf.
    /// </summary>
    private readonly SortedSet<int> _documents = new();
    private readonly SortedSet<int> _clues = new();

    /// <summary>
    /// One fact covers both halves because the second has no setup of its own: it needs the room,
    /// items and progress that the first leaves behind.
    /// </summary>
    [Fact]
    public void TheWayUpToTheYellowRaincoatThroughTheWalkthroughRows()
    {
        // A using declaration is disposed at the end of the method, after the finally block, so
        // the rig lets go of the folder before the folder itself is disposed.
        using var folder = new TempFolder("lanternfall-play-chapter2");
        var rig = new PlaythroughRig(folder.Path);
        try
        {
            rig = FirstHalf(rig);
            // SecondHalf disposes the rig it is given and returns a new one, so the variable has
            // to take the result for the finally block to dispose the rig that is live at the end.
            rig = SecondHalf(rig, folder.Path);
        }
        finally
        {
            rig.Dispose();
        }
    }

    private PlaythroughRig FirstHalf(PlaythroughRig rig)
    {
        // Both row sets act on the same rig, so chapter 2 carries straight on from where chapter 1
        // stops.
        var one = new ChapterOneRows(rig);
        var rows = new ChapterTwoRows(rig);
        rig.ToMenu();
        rig.NewGame();
        one.PlayToTheDressingRoom();
        one.PlayFromTheDressingRoomToTheWayUp();
        // Chapter 1's documents and clues are taken from the table in one go. From here on the
        // finds are listed by hand, which is what makes the comparison with the table at the end
        // of each half worth having.
        Found(Progress.WayUp);
        Expect(rig, CorridorScene.Name, Progress.WayUp, [Items.OldPhoto, Items.LogPageOne], "CallDutyOffice", way: true);

        rows.UpTheStairs();
        // Climbing the stairs leaves progress at WayUp, yet the hint changes: in the corridor it
        // was the way out belonging to the finished step, in the playroom it is the picture of the
        // next step.
        Expect(rig, PlayroomScene.Name, Progress.WayUp, [Items.OldPhoto, Items.LogPageOne], "FinishDrawingBoard");
        Assert.True(Shown(PlayroomScene.ToyChestClosed));
        AssertZovi();

        rows.WallDrawingAndHeightChart();
        // Reading the wall gives two clues but moves neither progress nor items, so the Expect
        // below repeats the earlier one and differs just in the clue set.
        Found(clues: [WordClues.LanternConstellation, WordClues.Man]);
        Expect(rig, PlayroomScene.Name, Progress.WayUp, [Items.OldPhoto, Items.LogPageOne], "FinishDrawingBoard");

        rows.DrawingBoard();
        Found(documents: [Documents.StickyNote, Documents.ThreeMazes]);
        Expect(rig, PlayroomScene.Name, Progress.DrawingBoard, [Items.OldPhoto, Items.LogPageOne], "OpenToyChest");
        Assert.False(Shown(PlayroomScene.DrawingBoard));

        rows.ToyChestLock();
        Assert.True(Shown(ToyChestView.Slingshot));
        rows.ToysFromTheChest();
        Expect(rig, PlayroomScene.Name, Progress.ToyChest, [Items.OldPhoto, Items.LogPageOne, Items.Slingshot, Items.SquarePaper, Items.Chalk], "FoldPaperShip");
        Assert.True(Shown(PlayroomScene.ToyChestOpen));
        Assert.False(Shown(PlayroomScene.ToyChestClosed));

        rows.FoldTheShip();
        // Folding uses up the square paper and gives the paper ship in its place, so the count of
        // carried items stays at five.
        Expect(rig, PlayroomScene.Name, Progress.ShipFolded, [Items.OldPhoto, Items.LogPageOne, Items.Slingshot, Items.Chalk, Items.PaperShip], "PlaceShipPiece");

        rows.ShipOnTheBoard();
        // A halfway state inside the puzzle: the ship has left the carried items as soon as it is
        // placed, but progress reaches ShipHome only after SailHome.
        Assert.Equal(Progress.PieceInPlace, CurrentProgress);
        Assert.Equal([Items.OldPhoto, Items.LogPageOne, Items.Slingshot, Items.Chalk], CarriedItems);
        rows.SailHome();
        Found(documents: [Documents.CinemaTicket]);
        // With way set, the hint name is that of the step just finished, here SailHome, and the
        // picture is its way to the next room. Once the garden is entered, the name changes to the
        // next step, OpenProjectionDoor.
        Expect(rig, PlayroomScene.Name, Progress.ShipHome, [Items.OldPhoto, Items.LogPageOne, Items.Slingshot, Items.Chalk], "SailHome", way: true);

        rows.OutToTheGarden();
        Expect(rig, GardenDeckScene.Name, Progress.ShipHome, [Items.OldPhoto, Items.LogPageOne, Items.Slingshot, Items.Chalk], "OpenProjectionDoor");
        Assert.True(Shown(GardenDeckScene.TelescopeUnderTarp));
        AssertZovi();

        rows.BoothDoor();
        Expect(rig, GardenDeckScene.Name, Progress.IntoProjectionRoom, [Items.OldPhoto, Items.LogPageOne, Items.Slingshot, Items.Chalk], "OpenProjectionDoor", way: true);
        Assert.True(Shown(GardenDeckScene.BoothDoorOpen));

        rows.IntoTheProjectionRoomAndTheScript();
        Found(documents: [Documents.PuppetScript]);
        Expect(rig, ProjectionRoomScene.Name, Progress.IntoProjectionRoom, [Items.OldPhoto, Items.LogPageOne, Items.Slingshot, Items.Chalk], "checkBottles");
        Assert.True(Shown(ProjectionRoomScene.CabinetLatched));

        rows.StarBottlesOnTheShelf();
        Expect(rig, ProjectionRoomScene.Name, Progress.FiveStarBottles, [Items.OldPhoto, Items.LogPageOne, Items.Slingshot, Items.Chalk], "FillStarBottle");

        rows.FillTheBigBottle();
        Expect(rig, ProjectionRoomScene.Name, Progress.BottleFullOfStars, [Items.OldPhoto, Items.LogPageOne, Items.Slingshot, Items.Chalk], "TakeFilmReel");
        Assert.True(Shown(ProjectionRoomScene.StarBottleGlowing));
        Assert.True(Shown(ProjectionRoomScene.CabinetOpen));
        Assert.False(Shown(ProjectionRoomScene.CabinetLatched));

        rows.SnailBottle();
        Expect(rig, ProjectionRoomScene.Name, Progress.FilmReel, [Items.OldPhoto, Items.LogPageOne, Items.Slingshot, Items.Chalk, Items.FilmReel], "ThreadFilm");

        rows.ThreadTheFilm();
        // Threading uses up the film reel gained from the snail bottle, so the items are back to
        // four before the film is focused and watched.
        Assert.Equal(Progress.FilmThreaded, CurrentProgress);
        Assert.Equal([Items.OldPhoto, Items.LogPageOne, Items.Slingshot, Items.Chalk], CarriedItems);
        rows.FocusAndWatchTheFilm();
        Found(documents: [Documents.FilmStill], clues: [WordClues.OrderTheyWentOut]);
        Expect(rig, ProjectionRoomScene.Name, Progress.LanternsFell, [Items.OldPhoto, Items.LogPageOne, Items.Slingshot, Items.Chalk], "FocusProjector", way: true);

        // Zovi pulls the tarp off the first time she comes out; then the game is left and picked up again.
        rows.BackToTheGarden();
        Assert.False(Shown(GardenDeckScene.TelescopeUnderTarp));
        Assert.True(Shown(GardenDeckScene.TelescopeUncovered));
        var hint = rig.Hint();
        Assert.EndsWith(StoryHints.PictureName("OpenTelescope") + ".svg", hint);
        AssertZovi();
        // No save is made by hand here, unlike in SecondHalf. The same rig goes to the menu and
        // back, and ContinueGame has to return to the garden with the same progress, items and
        // hint.
        rig.Pause();
        rig.TapOnTop("MainMenu");
        rig.WaitForMenu();
        rig.TapButton("ContinueGame");
        rig.WaitForRoom(GardenDeckScene.Name);
        Expect(rig, GardenDeckScene.Name, Progress.LanternsFell, [Items.OldPhoto, Items.LogPageOne, Items.Slingshot, Items.Chalk], "OpenTelescope");
        Assert.Equal(0f, Thing(GardenDeckScene.TarpComingOff).GetComponent<Engine.SpriteRenderer>()!.color.a); // pulled off once, it stays off
        // Single fails on no match as well as on two, so this proves that the line was spoken on
        // the first visit and was not repeated when the game was continued into the same room.
        Assert.Single(rig.Lines, GardenDeckScene.TarpLine);

        rows.StarPlate();
        Found(clues: [WordClues.LightOnPier]);
        // The chalk is gone after the star plate. In the same way the slingshot drops out of the
        // list once the apple has hit Zovi.
        Expect(rig, GardenDeckScene.Name, Progress.LightOnPier, [Items.OldPhoto, Items.LogPageOne, Items.Slingshot], "OpenTinBox");

        rows.TinBox();
        Assert.Equal(Progress.TinOpened, CurrentProgress);
        rows.ScrapsFromTheTreeHole();
        Found(documents: [Documents.TreeHoleNote]);
        Expect(rig, GardenDeckScene.Name, Progress.TreeHoleScraps, [Items.OldPhoto, Items.LogPageOne, Items.Slingshot, Items.LogPageTwo], "AppleOnZovi");
        Assert.True(Shown(GardenDeckScene.TreeHoleEmpty));

        rows.AppleOnZovi();
        Expect(rig, GardenDeckScene.Name, Progress.ZoviSplashed, [Items.OldPhoto, Items.LogPageOne, Items.LogPageTwo], "AppleOnZovi", way: true);
        Assert.False(PlaythroughRig.Shown("Zovi")); // it ran off to the laundry

        // What the player found agrees with the table's grants up to here.
        var (documents, clues) = ProgressTable.GrantsUpTo(Progress.ZoviSplashed);
        // The last Expect has matched the collected ids with the hand-kept sets. Matching them
        // with the table as well means that the game, the walkthrough and the table agree.
        Assert.Equal(documents, ProgressTable.Sorted(CollectedDocuments));
        Assert.Equal(clues, ProgressTable.Sorted(CollectedClues));
        rig.Host.AssertNoErrors();
        return rig;
    }

    /// <summary>
    /// The data argument must be the folder the incoming rig was built on, or ContinueGame would
    /// not find the save after the restart.
    /// </summary>
    private PlaythroughRig SecondHalf(PlaythroughRig rig, string data)
    {
        var rows = new ChapterTwoSecondHalfRows(rig);
        // These three items are carried through the whole half, so the expected lists below spread
        // them and add what the current step brings, for example pages plus the winding key makes
        // four.
        int[] pages = [Items.OldPhoto, Items.LogPageOne, Items.LogPageTwo];

        // Zovi is in the washer: in none of the rooms on the way.
        rows.Go(GardenDeckScene.ToPlayroom, PlayroomScene.Name);
        Assert.False(PlaythroughRig.Shown("Zovi"));
        rows.Go(PlayroomScene.ToCorridor, CorridorScene.Name);
        Assert.False(PlaythroughRig.Shown("Zovi"));
        rows.Go(CorridorScene.ToDressingRoom, DressingRoomScene.Name);
        Assert.False(PlaythroughRig.Shown("Zovi"));
        Expect(rig, DressingRoomScene.Name, Progress.ZoviSplashed, pages, "RescueZovi");

        rows.KnockSos();
        Found(documents: [Documents.ExerciseCard]);
        Expect(rig, DressingRoomScene.Name, Progress.ZoviShortSleeves, pages, "RescueZovi", way: true);
        Assert.Contains("（Zovi 甩甩水，一溜烟跑上楼，钻到了纸偶剧场的幕布后面。）", rig.Lines);
        AssertZovi(Content.Characters.Zovi.SkinShortSleeves);

        rows.UpToThePlayroom();
        Assert.True(Shown(PlayroomScene.TheatreOpen));
        AssertZovi(Content.Characters.Zovi.SkinShortSleeves);
        rows.StageThePlay();
        Expect(rig, PlayroomScene.Name, Progress.PuppetPlay, [.. pages, Items.WindingKey], "WindRobot");
        Assert.True(Shown(PlayroomScene.TheatreClosed));
        Assert.False(Shown(PlayroomScene.Theatre));

        // The robot's rows are played in its view, where the room's hint button is away.
        rows.WindTheRobot();
        // The winding key is spent on the robot, which brings the list back to the three pages. A
        // null hint makes Expect skip the hint comparison.
        Expect(rig, PlayroomScene.Name, Progress.LittleAnchorWakes, pages, hint: null);
        rows.Stretch();
        // The first two strips change the carried items but not progress, which stays at
        // LittleAnchorWakes. The third strip moves it to ThreeMemoryStrips.
        Expect(rig, PlayroomScene.Name, Progress.LittleAnchorWakes, [.. pages, Items.MemoryStripOne], hint: null);
        rows.Rowing();
        Expect(rig, PlayroomScene.Name, Progress.LittleAnchorWakes, [.. pages, Items.MemoryStripOne, Items.MemoryStripTwo], hint: null);
        rows.LightingUp();
        int[] strips = [.. pages, Items.MemoryStripOne, Items.MemoryStripTwo, Items.MemoryStripThree];
        Expect(rig, PlayroomScene.Name, Progress.ThreeMemoryStrips, strips, "OpenComputerDoor");
        Assert.True(Shown(PlayroomScene.RobotAwake));
        Assert.False(Shown(PlayroomScene.Robot));

        // Saved by hand, then the whole game again on the same data folder: 继续游戏 goes on from the save.
        var hint = rig.Hint();
        SaveInANewSlot(rig);
        // The old rig is disposed before the new one is built, so two games are not running on the
        // same data folder at once.
        rig.Dispose();
        rig = new PlaythroughRig(data);
        // The row object keeps the rig it was constructed with, so it has to be rebuilt too. The
        // old one would go on tapping in the disposed game.
        rows = new ChapterTwoSecondHalfRows(rig);
        rig.ToMenu();
        rig.TapButton("ContinueGame");
        rig.WaitForRoom(PlayroomScene.Name);
        Expect(rig, PlayroomScene.Name, Progress.ThreeMemoryStrips, strips, "OpenComputerDoor");
        // This compares the full hint string with the one read before saving, which is stricter
        // than the check of its ending in Expect.
        Assert.Equal(hint, rig.Hint());
        Assert.True(Shown(PlayroomScene.TheatreClosed));
        Assert.True(Shown(PlayroomScene.RobotAwake));
        AssertZovi(Content.Characters.Zovi.SkinShortSleeves);

        rows.ComputerDoor();
        Expect(rig, PlayroomScene.Name, Progress.ComputerRoomDoor, strips, "OpenComputerDoor", way: true);
        Assert.True(Shown(PlayroomScene.ComputerDoorOpen));

        rows.LogIn();
        Expect(rig, ComputerRoomScene.Name, Progress.LoggedIn, strips, "KnockOverBin");
        Assert.True(Shown(ComputerRoomScene.ScreenOn));
        AssertZovi(Content.Characters.Zovi.SkinShortSleeves);
        rows.KnockOverTheBin();
        Expect(rig, ComputerRoomScene.Name, Progress.RecycleBin, strips, "UmbrellaStory");
        rows.UmbrellaStory();
        Found(documents: [Documents.UmbrellaStory]);
        Expect(rig, ComputerRoomScene.Name, Progress.XiaomanStory, strips, "UmbrellaStory", way: true);

        rows.DarkroomDoor();
        Expect(rig, ProjectionRoomScene.Name, Progress.IntoDarkroom, strips, "OpenDarkroomDoor", way: true);
        Assert.True(Shown(ProjectionRoomScene.DarkroomDoorOpen));

        rows.SortTheNegatives();
        Expect(rig, DarkroomScene.Name, Progress.SeventhFrame, [.. strips, Items.UndevelopedPaper], "DevelopMemory1");
        Assert.True(Shown(DarkroomScene.DrawerOut));
        AssertZovi(Content.Characters.Zovi.SkinShortSleeves);

        rows.DevelopStrip(1);
        Found(documents: [Documents.MemoryOne]);
        // Developing a strip uses it up and gives a document, not an item. The list therefore
        // shrinks by one with each strip: seven items before the first, then six, five and four.
        Expect(rig, DarkroomScene.Name, Progress.MemoryOne, [.. pages, Items.MemoryStripTwo, Items.MemoryStripThree, Items.UndevelopedPaper], "DevelopMemory2");
        rows.DevelopStrip(2);
        Found(documents: [Documents.MemoryTwo]);
        Expect(rig, DarkroomScene.Name, Progress.MemoryTwo, [.. pages, Items.MemoryStripThree, Items.UndevelopedPaper], "DevelopMemory3");
        rows.DevelopStrip(3);
        Found(documents: [Documents.MemoryThree]);
        Expect(rig, DarkroomScene.Name, Progress.MemoryThree, [.. pages, Items.UndevelopedPaper], "DevelopGirlPhoto");

        rows.DevelopThePhoto();
        // DevelopThePhoto stops once progress is reached and leaves the chapter card to come.
        // ChapterThreeCard waits for it, reads the title and dismisses it, so it must run before
        // Expect looks at the room and its hint.
        Assert.Equal("第三章 · 归灯", rows.ChapterThreeCard());
        Found(clues: [WordClues.YellowRaincoat]);
        Expect(rig, DarkroomScene.Name, Progress.YellowRaincoat, [.. pages, Items.RainyNightPhoto], "DevelopGirlPhoto", way: true);

        // What the player found agrees with the table's grants up to the end of the chapter.
        var (documents, clues) = ProgressTable.GrantsUpTo(Progress.YellowRaincoat);
        Assert.Equal(documents, ProgressTable.Sorted(CollectedDocuments));
        Assert.Equal(clues, ProgressTable.Sorted(CollectedClues));
        rig.Host.AssertNoErrors();
        return rig;
    }

    /// <summary>暂停 → 存档 → 新建存档, the screens closed again.</summary>
    private static void SaveInANewSlot(PlaythroughRig rig)
    {
        // The slot ids known before saving are kept so that the new card can be told apart as the
        // one whose id is not among them.
        var before = Adventure.SaveSystem.Instance!.GatherSaveFiles().Select(i => i.slotId).ToHashSet();
        rig.Pause();
        rig.TapOnTop("Save");
        rig.TapOnTop("NewSave");
        var card = Assert.Single(Game.Startup.GameShell.Instance!.saveSlots!.Cards, c => !before.Contains(c.SlotId));
        // The card must name the playroom and the three strips, so this helper fits just the
        // moment in the story at which SecondHalf calls it.
        Assert.Equal(("儿童游戏室", "三张感光纸条"), (card.lbRoom!.text, card.lbProgress!.text));
        // Screens are closed from the top down: first the save screen, then the pause menu beneath
        // it.
        rig.TapOnTop("Close");
        rig.TapOnTop("Resume");
        rig.Host.StepSeconds(0.5);
    }

    /// <summary>The documents and word clues the table hands over up to <paramref name="progress"/>.</summary>
    private void Found(int progress)
    {
        var (documents, clues) = ProgressTable.GrantsUpTo(progress);
        // A union adds to what is there, so ids that were already recorded do no harm.
        _documents.UnionWith(documents);
        _clues.UnionWith(clues);
    }

    /// <summary>Documents and word clues found on the way.</summary>
    private void Found(int[]? documents = null, int[]? clues = null)
    {
        // A list left out counts as empty, so a call can name documents alone, clues alone or
        // both.
        _documents.UnionWith(documents ?? []);
        _clues.UnionWith(clues ?? []);
    }

    /// <summary>The room, the step, exactly the items carried, the documents and clues found so far, and the hint (a step's picture, or its way to the next room; none inside a view).</summary>
    private void Expect(PlaythroughRig rig, string scene, int progress, int[] items, string? hint, bool way = false)
    {
        Assert.Equal(scene, Scene);
        Assert.Equal(progress, CurrentProgress);
        Assert.Equal(items, CarriedItems);
        // The whole sets are compared, so a document handed over too early fails here just as a
        // missing one does.
        Assert.Equal(_documents, ProgressTable.Sorted(CollectedDocuments));
        Assert.Equal(_clues, ProgressTable.Sorted(CollectedClues));
        if (hint is not null)
        {
            // Just the end of the hint is compared, since it has more in front of the picture's
            // file name.
            Assert.EndsWith(StoryHints.PictureName(hint, way) + ".svg", rig.Hint());
        }
    }

    /// <summary>Zovi follows her here, in its knitted sweater (or the one the wash has left it).</summary>
    private static void AssertZovi(string skin = Content.Characters.Zovi.SkinNormal)
    {
        var zovi = PlaythroughRig.Object("Zovi");
        // The skin tells the states of the story apart: the default holds until the wash, and
        // callers pass SkinShortSleeves after it.
        Assert.Equal(skin, zovi.GetComponent<Engine.SkinnedCharacter>()!.skinName);
        // Being present in the right skin is not enough; the object must also carry the companion
        // component.
        Assert.NotNull(zovi.GetComponent<Content.Characters.ZoviCompanion>());
    }
}
