using Lanternfall.Content.Rooms.Corridor;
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
/// From 开始游戏 through chapter 1 and on through chapter 2's first half, row by row as the walkthrough
/// gives it, through taps, drags and item selections only; after every row of chapter 2 the step, the exact
/// items carried, the documents, the word clues and the hint are what the story says. In the middle the game
/// is left through 返回主菜单 and picked up again with 继续游戏.
/// </summary>
public sealed class ChapterTwoTests
{
    private readonly SortedSet<int> _documents = new();
    private readonly SortedSet<int> _clues = new();

    [Fact]
    public void TheWayUpToTheAppleOnZoviThroughTheWalkthroughRows()
    {
        using var folder = new TempFolder("lanternfall-play-chapter2");
        using var rig = new PlaythroughRig(folder.Path);
        var one = new ChapterOneRows(rig);
        var rows = new ChapterTwoRows(rig);
        rig.ToMenu();
        rig.NewGame();
        one.PlayToTheDressingRoom();
        one.PlayFromTheDressingRoomToTheWayUp();
        Found(Progress.WayUp);
        Expect(rig, CorridorScene.Name, Progress.WayUp, [Items.OldPhoto, Items.LogPageOne], "CallDutyOffice", way: true);

        rows.UpTheStairs();
        Expect(rig, PlayroomScene.Name, Progress.WayUp, [Items.OldPhoto, Items.LogPageOne], "FinishDrawingBoard");
        Assert.True(Shown(PlayroomScene.ToyChestClosed));
        AssertZovi();

        rows.WallDrawingAndHeightChart();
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
        Expect(rig, PlayroomScene.Name, Progress.ShipFolded, [Items.OldPhoto, Items.LogPageOne, Items.Slingshot, Items.Chalk, Items.PaperShip], "PlaceShipPiece");

        rows.ShipOnTheBoard();
        Assert.Equal(Progress.PieceInPlace, CurrentProgress);
        Assert.Equal([Items.OldPhoto, Items.LogPageOne, Items.Slingshot, Items.Chalk], CarriedItems);
        rows.SailHome();
        Found(documents: [Documents.CinemaTicket]);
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
        rig.Pause();
        rig.TapOnTop("MainMenu");
        rig.WaitForMenu();
        rig.TapButton("ContinueGame");
        rig.WaitForRoom(GardenDeckScene.Name);
        Expect(rig, GardenDeckScene.Name, Progress.LanternsFell, [Items.OldPhoto, Items.LogPageOne, Items.Slingshot, Items.Chalk], "OpenTelescope");
        Assert.Equal(0f, Thing(GardenDeckScene.TarpComingOff).GetComponent<Engine.SpriteRenderer>()!.color.a); // pulled off once, it stays off
        Assert.Single(rig.Lines, GardenDeckScene.TarpLine);

        rows.StarPlate();
        Found(clues: [WordClues.LightOnPier]);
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

        // Chapter 2's second half starts at the washer, where the story says it goes on.
        rig.Tap(GardenDeckScene.ToPlayroom);
        rig.WaitForRoom(PlayroomScene.Name);
        Assert.False(PlaythroughRig.Shown("Zovi"));
        rig.Tap(PlayroomScene.ToCorridor);
        rig.WaitForRoom(CorridorScene.Name);
        rig.Tap(CorridorScene.ToDressingRoom);
        rig.WaitForRoom(DressingRoomScene.Name);
        Assert.False(PlaythroughRig.Shown("Zovi"));
        rig.Tap(DressingRoomScene.Washer);
        rig.WaitForView(WasherView.View);

        // What the player found agrees with the table's grants up to here.
        var (documents, clues) = ProgressTable.GrantsUpTo(Progress.ZoviSplashed);
        Assert.Equal(documents, ProgressTable.Sorted(CollectedDocuments));
        Assert.Equal(clues, ProgressTable.Sorted(CollectedClues));
        rig.Host.AssertNoErrors();
    }

    /// <summary>The documents and word clues the table hands over up to <paramref name="progress"/>.</summary>
    private void Found(int progress)
    {
        var (documents, clues) = ProgressTable.GrantsUpTo(progress);
        _documents.UnionWith(documents);
        _clues.UnionWith(clues);
    }

    /// <summary>Documents and word clues found on the way.</summary>
    private void Found(int[]? documents = null, int[]? clues = null)
    {
        _documents.UnionWith(documents ?? []);
        _clues.UnionWith(clues ?? []);
    }

    /// <summary>The room, the step, exactly the items carried, the documents and clues found so far, and the hint (a step's picture, or its way to the next room).</summary>
    private void Expect(PlaythroughRig rig, string scene, int progress, int[] items, string hint, bool way = false)
    {
        Assert.Equal(scene, Scene);
        Assert.Equal(progress, CurrentProgress);
        Assert.Equal(items, CarriedItems);
        Assert.Equal(_documents, ProgressTable.Sorted(CollectedDocuments));
        Assert.Equal(_clues, ProgressTable.Sorted(CollectedClues));
        Assert.EndsWith(StoryHints.PictureName(hint, way) + ".svg", rig.Hint());
    }

    /// <summary>Zovi follows her here, in its knitted sweater.</summary>
    private static void AssertZovi()
    {
        var zovi = PlaythroughRig.Object("Zovi");
        Assert.Equal(Content.Characters.Zovi.SkinNormal, zovi.GetComponent<Engine.SkinnedCharacter>()!.skinName);
        Assert.NotNull(zovi.GetComponent<Content.Characters.ZoviCompanion>());
    }
}
