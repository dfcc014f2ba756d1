/*
 * Sets up the lantern log, a book whose torn leaves and photos are pasted back and whose pages
 * advance the story when read. The callback in View gives DiaryStage its positions, pictures,
 * items and action lists, calls its Build, and then attaches a check to pages 5 and 9. Each check
 * tests story progress before it runs its reading list, and page 5 also wants four of the
 * remembered objects active. The lists for the rubbed blotter and the last page go to the stage
 * directly. SafeView asks for the SafeHint step set here, and CatalogueView for LogOfThatNight.
 */
using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Content.Authoring;
using Lanternfall.Content.Puzzles;
using Lanternfall.Engine;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Puzzles;
using static Lanternfall.Content.Authoring.StoryList;
using static Lanternfall.Content.Story.StoryIds;

namespace Lanternfall.Content.Rooms.ClockLibrary;

/// <summary>
/// Gu's lantern log on the lectern: fourteen leaves, four of them torn out and two photos missing.
/// What is pasted back lives in six remembered objects under "LinkedData", so the room's save data
/// brings the restored leaves back. The blotter under the back cover is rubbed with the pencil.
/// </summary>
public static class DiaryView
{
    public const string Name = "DV_Lib_Diary";
    public const string Art = "views/clocklibrary/";
    public const int LeafCount = 14;

    /// <summary>Constant ids of the six remembered objects (first 19801), unique within the room.</summary>
    public const int FirstLinkedConstantId = 19801;

    /// <summary>
    /// The order counts: indices 0 to 3 are the leaves, in the order of stage.pages, and 4 and 5
    /// the photos, in the order of stage.photos. CheckSafePage picks its objects by these indices,
    /// so a reordering has to be carried over there.
    /// </summary>
    public static readonly string[] LinkedNames =
        ["PagePasted_2_3", "PagePasted_4_5", "PagePasted_70_8_15", "PagePasted_66_11_15", "PhotoPasted_Lantern", "PhotoPasted_RainNight"];

    /// <summary>The canvas centre of the open book, and of its left and right page sides.</summary>
    public static readonly (float X, float Y) BookCentre = (800, 560);
    /// <summary>
    /// The two sides lie 355 points either side of the book's centre at x 800, and PhotoCorners
    /// shares the right side's x of 1155, so moving the book means moving these with it.
    /// </summary>
    public static readonly (float X, float Y) LeftSideCentre = (445, 560);
    public static readonly (float X, float Y) RightSideCentre = (1155, 560);

    /// <summary>Canvas points of the photo corners (on the right side) and of where a selected photo appears.</summary>
    public static readonly (float X, float Y) PhotoCorners = (1155, 700);
    public static readonly (float X, float Y) PhotoStart = (300, 930);
    public static readonly (float X, float Y) PreviousButton = (130, 960);
    public static readonly (float X, float Y) NextButton = (1470, 960);
    public static readonly (float X, float Y) PasteButton = (800, 1030);
    public static readonly (float X, float Y) Blotter = (1250, 985);
    public static readonly (float X, float Y) LastPage = (1380, 600);

    /// <summary>
    /// It carries no check of its own; CheckSafePage holds the conditions and runs it.
    /// </summary>
    public static readonly ActionListAsset ReadDiarySafePage = Of(
        "ReadDiarySafePage",
        new ActionWordClueCollection { wordClueID = WordClues.Safe },
        new ActionGameProgressChange { progressID = Progress.SafeHint });

    public static readonly ActionListAsset ReadPageNine = Of(
        "ReadPageNine",
        new ActionGameProgressChange { progressID = Progress.LogOfThatNight });

    public static readonly ActionListAsset RubDiaryPage = Of(
        "RubDiaryPage",
        new ActionInventorySet { invAction = InvAction.Remove, invID = Items.Pencil },
        new ActionWordClueCollection { wordClueID = WordClues.RecorderHowTo },
        new ActionGameProgressChange { progressID = Progress.RubbedWords });

    public static readonly ActionListAsset ReadLastPage = Of(
        "ReadLastPage",
        new ActionDocumentCollection { documentID = Documents.GuLastPage },
        new ActionGameProgressChange { progressID = Progress.LastPage },
        Say("他修了十一年，只等一个人来点亮。"));

    public static readonly ViewDefinition View = new ViewDefinition(Name, Art + "cu_diary.svg")
        .Opaque()
        .Title("守灯日志")
        .Puzzle<DiaryStage>("贴回四张残页和两张照片；翻到第 5 页、第 9 页；铅笔涂吸墨纸；点合上的日志最后一页", [ReadDiarySafePage, RubDiaryPage, ReadPageNine, ReadLastPage], static (stage, _) =>
        {
            stage.bookAt = At(BookCentre);
            stage.leftSideAt = At(LeftSideCentre);
            stage.rightSideAt = At(RightSideCentre);
            stage.photoCornersAt = At(PhotoCorners);
            stage.photoStartAt = At(PhotoStart);
            stage.previousAt = At(PreviousButton);
            stage.nextAt = At(NextButton);
            stage.pasteAt = At(PasteButton);
            stage.blotterAt = At(Blotter);
            stage.lastPageAt = At(LastPage);
            stage.lastPageSize = new Vector2(600, 680);
            stage.book = PuzzleArt.Sprite(Art + "diary_book.svg");
            stage.gap = PuzzleArt.Sprite(Art + "diary_gap.svg");
            stage.flipLeaf = PuzzleArt.Sprite(Art + "flip_leaf.svg");
            stage.blotter = PuzzleArt.Sprite(Art + "blotter.svg");
            stage.rubbing = PuzzleArt.Sprite(Art + "blotter_rubbing.svg");
            stage.previousArrow = PuzzleArt.Sprite("views/playroom/btn_arrow_prev.svg");
            stage.nextArrow = PuzzleArt.Sprite("views/playroom/btn_arrow_next.svg");
            stage.pasteButton = PuzzleArt.Sprite(Art + "btn_paste.svg");
            stage.result = PuzzleArt.Sprite(Art + "diary_closed_result.svg");
            stage.fronts = Sides("f", blank: 0);
            stage.backs = Sides("b", blank: LeafCount - 1);
            stage.linkedNames = LinkedNames;
            stage.firstConstantId = FirstLinkedConstantId;
            stage.pages =
            [
                new() { itemID = Items.LogPageOne, pages = [2, 3] },
                new() { itemID = Items.LogPageTwo, pages = [4, 5] },
                new() { itemID = Items.LogPageThree, pages = [8, 9] },
                new() { itemID = Items.LogPageFour, pages = [10, 11] },
            ];
            stage.photos =
            [
                new() { itemID = Items.OldPhoto, sprite = PuzzleArt.Sprite(Art + "photo_lantern.svg"), page = 3, name = "PastedLantern" },
                new() { itemID = Items.RainyNightPhoto, sprite = PuzzleArt.Sprite(Art + "photo_rain.svg"), page = 5, name = "PastedRainNight" },
            ];
            stage.pencilItem = Items.Pencil;
            stage.rubSpeed = 1.5f;
            // The step SafeView sets as it hands over the pencil, so the blotter comes into play
            // no earlier than the tool for it.
            stage.blotterFrom = Progress.PencilAndScrewdriver;
            stage.rubbedAction = RubDiaryPage;
            stage.lastPageAction = ReadLastPage;
            // Build comes after the fields are filled in and before the checks, as CheckSafePage
            // indexes stage.Linked up to 5 and needs the six objects to be there.
            stage.Build();
            stage.CheckPage(5, CheckSafePage(stage.Linked));
            stage.CheckPage(9, CheckPageNine());
        });

    /// <summary>At 405, with the first two leaves and both photos back, the safe page reads through.</summary>
    private static ActionListAsset CheckSafePage(IReadOnlyList<GameObject> linked)
    {
        // The asset holds this stage's own objects, so it is made anew for each stage instead of
        // being a static field like the reading lists.
        var asset = new ActionListAsset("CheckSafePage");
        // Index of the closing Say: 0 is the progress check, 1 to 4 the active checks, 5 the
        // reading list, 6 the reply. With just the first photo missing, linked[4] fails at action
        // 3 and jumps to 6. Adding or removing an action above the Say means changing this number.
        var complain = 6;
        asset.actions.Add(new ActionGameProgressCheck { progressID = Progress.ClockHallDoor });
        foreach (var index in (int[])[0, 1, 4, 5])
        {
            var check = new ActionActiveCheck { obToAffect = linked[index] };
            check.ifFalse.SetJumpTo(complain);
            asset.actions.Add(check);
        }

        var read = new ActionRunActionList { listSource = ActionListSource.AssetFile, actionListAsset = ReadDiarySafePage };
        // Without the stop, a successful read would run on into the reply about missing pages.
        read.next.SetStop();
        asset.actions.Add(read);
        asset.actions.Add(Say("（前面还缺着几页，读不连贯。）"));
        return asset;
    }

    /// <summary>
    /// Looks at no pasted objects: with PageAtWindow reached it runs ReadPageNine, and it has no
    /// reply for a failed check.
    /// </summary>
    private static ActionListAsset CheckPageNine()
    {
        var asset = new ActionListAsset("CheckPageNine");
        asset.actions.Add(new ActionGameProgressCheck { progressID = Progress.PageAtWindow });
        asset.actions.Add(new ActionRunActionList { listSource = ActionListSource.AssetFile, actionListAsset = ReadPageNine });
        return asset;
    }

    /// <summary>One side of every leaf; the cover's side <paramref name="blank"/> has no picture.</summary>
    private static Sprite?[] Sides(string side, int blank)
    {
        var sprites = new Sprite?[LeafCount];
        for (var leaf = 0; leaf < LeafCount; leaf++)
        {
            // For the backs, with blank 13, this asks for leaf_0b.svg to leaf_12b.svg and leaves
            // slot 13 null, so the array keeps LeafCount entries and the index stays the leaf
            // number.
            sprites[leaf] = leaf == blank ? null : PuzzleArt.Sprite(Art + "leaf_" + leaf + side + ".svg");
        }

        return sprites;
    }

    private static Vector2 At((float X, float Y) point) => new(point.X, point.Y);
}
