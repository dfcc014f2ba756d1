/*
 * Holds the story's hint table to a fixed list of step keys and checks what hangs on each entry:
 * texts, pictures, the room to go to, and whether the key names something that can be played. Most
 * checks read StoryHints.Table() directly under a headless host. The gallery test instead opens a
 * view at a story step and loads the table through Resources, as running code would get it.
 */
using Lanternfall.Content.Authoring;
using Lanternfall.Content.Rooms.Corridor;
using Lanternfall.Content.Story;
using Lanternfall.Engine;
using Lanternfall.Engine.Testing;
using Lanternfall.Game.Tips;
using Lanternfall.Story.Testing;

namespace Lanternfall.Content.Tests.Story;

/// <summary>The story's hint table: its order, what its keys name, its pictures, and its use in the gallery.</summary>
public sealed class StoryHintsTests
{
    /// <summary>
    /// The expected order of the whole table. It is compared element by element, so a new step must
    /// be inserted here at the same position as in the table. The chapter 1 checks count from the
    /// top: the first thirteen keys end with CallDutyOffice, and a key inserted before that shifts
    /// what they cover.
    /// </summary>
    private static readonly string[] s_Keys =
    [
        "AddItem_Message",
        "UnlockGangwayGate",
        "MeetZovi",
        "TakeFlashlight",
        "LightUpCorridor",
        "TakeCrewPhoto",
        "SortCrewCoats",
        "AddItem_MirrorKey",
        "TakeBrassKey",
        "OpenCabin307",
        "RockPhotoFrame",
        "TakeMemorialCard",
        "CallDutyOffice",
        "FinishDrawingBoard",
        "OpenToyChest",
        "FoldPaperShip",
        "PlaceShipPiece",
        "SailHome",
        "OpenProjectionDoor",
        "checkBottles",
        "FillStarBottle",
        "TakeFilmReel",
        "ThreadFilm",
        "FocusProjector",
        "OpenTelescope",
        "OpenTinBox",
        "EmptyTreeHole",
        "AppleOnZovi",
        "RescueZovi",
        "StagePaperTheatre",
        "WindRobot",
        "TakeRobotPaper3",
        "OpenComputerDoor",
        "LoginComputer",
        "KnockOverBin",
        "UmbrellaStory",
        "OpenDarkroomDoor",
        "SortNegatives",
        "DevelopMemory1",
        "DevelopMemory2",
        "DevelopMemory3",
        "DevelopGirlPhoto",
        "ZoviUnboltsLibrary",
        "FirstFinishViDoDiary",
        "LookThroughSafeBox_Diary",
        "ReadDiarySafePage",
        "TakeSafeTools",
        "RubDiaryPage",
        "OpenRadioRoomDoor",
        "TuneRadio",
        "UnscrewRecorder",
        "PlayNightTape",
        "TakeRadioLog",
        "CalibrateClock",
        "TimeTravel2140",
        "FollowSilhouette",
        "ReadPageNine",
        "OpenCatalogueDrawer",
        "ArrangeInterviewNotes",
        "CompleteArticle",
        "ReadLastPage",
        "OpenJunctionBox",
        "RewireLanterns",
        "LightTheLanterns",
        "SweepSearchlight",
        "MeetXiaoman",
    ];

    /// <summary>Steps ended by a room's own hotspot, not by a view's list: they are named once their rooms are built.</summary>
    private static readonly string[] s_RoomHotspotSteps =
    [
        "AddItem_Message", "UnlockGangwayGate", "MeetZovi", "LightUpCorridor", "TakeCrewPhoto", "OpenCabin307",
        "ZoviUnboltsLibrary", "TakeRadioLog", "FollowSilhouette", "SweepSearchlight", "MeetXiaoman",
    ];

    [Fact]
    public void TheTableHoldsEveryStepInStoryOrderWithItsTextPictureAndWayOn()
    {
        using var host = new HeadlessHost();
        var tips = StoryHints.Table().Tips;

        Assert.Equal("AddItem_Message", tips[0].ActionKey);
        Assert.Equal(s_Keys, tips.ConvertAll(tip => tip.ActionKey));
        // PictureLater must be true when the step's own picture is missing, or when it names a
        // next scene but has no second picture. A step with its own picture and an empty nextScene
        // must therefore have it false.
        Assert.All(tips, tip =>
        {
            // The text is the Chinese hint alone.
            Assert.False(string.IsNullOrWhiteSpace(tip.Content));
            Assert.DoesNotContain(" (", tip.Content, StringComparison.Ordinal);
            // The second text and the next scene come as a pair: both filled or both empty.
            Assert.Equal(tip.nextScene.Length > 0, tip.Content1.Length > 0);

            // A step played in a built room has its picture drawn from it; the others show their text.
            Assert.Equal(tip.SpTips is null || (tip.nextScene.Length > 0 && tip.Sptips1 is null), tip.PictureLater);
            if (tip.SpTips is { } picture)
            {
                // Only the end of the path is compared, so the folder in front of the file name is
                // left open.
                Assert.EndsWith(StoryHints.PictureName(tip.ActionKey) + ".svg", ((Texture2D)picture.texture!).ArtPath, StringComparison.Ordinal);
            }

            if (tip.Sptips1 is { } way)
            {
                Assert.EndsWith(StoryHints.PictureName(tip.ActionKey, way: true) + ".svg", ((Texture2D)way.texture!).ArtPath, StringComparison.Ordinal);
            }
        });

        // Chapter 1 is built: every one of its steps has a picture, and each way on within it too.
        Assert.All(tips.Take(13), tip => Assert.NotNull(tip.SpTips));
        // Twelve, not thirteen: CallDutyOffice must have its own picture, checked above, but its
        // second picture may still be null. The next check takes thirteen again, so its nextScene
        // does count there.
        Assert.All(tips.Take(12).Where(tip => tip.nextScene.Length > 0), tip => Assert.NotNull(tip.Sptips1));
        // One entry for each step that leads elsewhere, in story order and without merging
        // repeats, which is why Corridor appears twice. Steps with an empty nextScene drop out.
        Assert.Equal(["Corridor", "DressingRoom", "Corridor", "Playroom"], tips.Take(13).Where(tip => tip.nextScene.Length > 0).Select(tip => tip.nextScene));
        host.AssertNoErrors();
    }

    [Fact]
    public void EveryKeyNamesAStoryListOrAPuzzleStep()
    {
        using var host = new HeadlessHost();
        // The list itself is not used. Reading it runs any static set-up of the catalogue before
        // StoryList.IsStep is asked about a key.
        _ = StoryCatalogue.Views;

        // A key is left over when it is neither a story list's step nor a puzzle step. The
        // leftovers may only be keys from s_RoomHotspotSteps; the comparison goes one way, so a
        // key of that array that has since gained a list does not fail the test.
        var unnamed = StoryHints.Table().Tips.ConvertAll(tip => tip.ActionKey)
            .Where(key => !StoryList.IsStep(key) && !StoryHints.PuzzleSteps.Contains(key)).ToList();

        // Only the steps the rooms' hotspots end are still unnamed; anything else is a misspelt key.
        Assert.Empty(unnamed.Except(s_RoomHotspotSteps));
    }

    [Fact]
    public void AGalleryRunAtAStoryStepUsesTheStorysHints()
    {
        using var rig = StoryRig.OpenView(Cabin307View.View, StoryIds.Progress.PhotoInFrame);

        // Loaded by resource path rather than from StoryHints.Table(), so this fails if opening
        // the view leaves a different table in place.
        Assert.Equal(s_Keys, Resources.Load<TipsDatas>(TipsDatas.ResourcePath)!.Tips.ConvertAll(tip => tip.ActionKey));
        rig.Host.AssertNoErrors();
    }

    private static void AssertArt(Sprite? sprite, string path)
    {
        Assert.Equal(path, (sprite?.texture as Texture2D)?.ArtPath);
        Assert.True(File.Exists(Path.Combine(AppContext.BaseDirectory, "art", path)), path);
    }
}
