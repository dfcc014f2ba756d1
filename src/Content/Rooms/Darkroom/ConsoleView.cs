/*
 * Builds the developing console, where story progress decides which paper the tongs accept. Five
 * spots share one place; using a strip or the photo runs a list that calls UsePhotoInBag on the
 * live UIConsole. The Develop lists handed to the ConsoleStage then move progress one step, which
 * arms the next spot: SeventhFrame, MemoryOne, MemoryTwo, MemoryThree, YellowRaincoat. The static
 * fields are initialised from top to bottom, so the tray tables, lists and parts must stay above
 * the view that reads them.
 */
using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Content.Authoring;
using Lanternfall.Content.Puzzles;
using Lanternfall.Content.Puzzles.RoomViews;
using Lanternfall.Game.Chapters;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Puzzles.RoomViews;
using static Lanternfall.Content.Authoring.StoryList;
using Documents = Lanternfall.Content.Story.StoryIds.Documents;
using Items = Lanternfall.Content.Story.StoryIds.Items;
using Progress = Lanternfall.Content.Story.StoryIds.Progress;
using WordClues = Lanternfall.Content.Story.StoryIds.WordClues;

namespace Lanternfall.Content.Rooms.Darkroom;

/// <summary>
/// The developing console under the safelight: four trays (developer, stop, fixer, wash) the paper in the
/// tongs is dipped into in turn. The three memory strips develop at once into Zhou's memories; the girl
/// photo needs each tray's time and fogs if taken out early or left too long.
/// </summary>
public static class ConsoleView
{
    public static readonly ViewPart Raincoat = new("Raincoat");
    public static readonly ViewPart Stopwatch = new("Stopwatch");

    /// <summary>The darkroom's local integer naming the memory strip in the tongs (1 … 3).</summary>
    public const int MemoryIndexVariable = 1;

    /// <summary>
    /// The view's ViewLocals and DarkroomScene both declare this variable with the same id, label
    /// and starting value 0. Change them together.
    /// </summary>
    public const string MemoryIndexLabel = "MemoryIndex";

    /// <summary>The trays by part name, with their labels, in dipping order.</summary>
    public static readonly (string Name, string Label)[] Trays = [("Tray0", "显影"), ("Tray1", "停显"), ("Tray2", "定影"), ("Tray3", "水洗")];

    /// <summary>Seconds the photo stays in each tray, give or take <see cref="Leeway"/>.</summary>
    public static readonly float[] TrayTimes = [5f, 3f, 6f, 4f];
    /// <summary>
    /// Used for the answer text and for stage.deviation. With 1, the 5 second tray has a window
    /// from 4 to 6 seconds.
    /// </summary>
    public const float Leeway = 1f;

    // A memory strip develops as soon as it is in the first tray; the photo needs each tray's time.
    private static readonly string Answer =
        $"纸条放进{Trays[0].Label}盘；照片 " + string.Join(" → ", Trays.Select(static (tray, i) => $"{tray.Label} {TrayTimes[i]} 秒")) + $"（±{Leeway} 秒）";

    /// <summary>
    /// Runs parallel to Trays and TrayTimes: index 2 is the fixer, 6 seconds, at x 1020. A further
    /// tray needs an entry in all three tables and its own Picture line in the view, which names
    /// indices 0 to 3 one by one.
    /// </summary>
    private static readonly float[] TrayX = [420, 720, 1020, 1320];
    private const float TrayY = 805;
    private static readonly (float X, float Y) TongsAt = (960, 430);
    private const string Art = "views/darkroom/";

    /// <summary>
    /// The three strip lists pass the same argument, 1, so the local variable is what tells the
    /// strips apart. It has to be set before the console is called, or the console would start with
    /// the previous strip's number.
    /// </summary>
    public static readonly ActionListAsset UseStrip1 = Of("UseMemoryStrip1", SetMemory(1), Call(static () => Console()?.UsePhotoInBag(1)));
    public static readonly ActionListAsset UseStrip2 = Of("UseMemoryStrip2", SetMemory(2), Call(static () => Console()?.UsePhotoInBag(1)));
    public static readonly ActionListAsset UseStrip3 = Of("UseMemoryStrip3", SetMemory(3), Call(static () => Console()?.UsePhotoInBag(1)));
    /// <summary>
    /// Passes 0 where the strips pass 1, and leaves the memory variable alone because there is a
    /// single photo.
    /// </summary>
    public static readonly ActionListAsset UsePhoto = Of("UseUndevelopedPaper", Call(static () => Console()?.UsePhotoInBag(0)));

    /// <summary>
    /// Changes neither progress nor the memory variable. Its spot keeps the paper, which is still
    /// needed once progress reaches MemoryThree.
    /// </summary>
    public static readonly ActionListAsset LeaveTillLast = Of("LeavePhotoTillLast", Say("（周师傅的便条上说，这张他一直没敢洗……留到最后吧。）"));

    /// <summary>
    /// Each of these lists checks for the step that the one before it sets. The second, for
    /// example, starts from MemoryOne and ends at MemoryTwo, so a step inserted between them must
    /// be changed in both neighbours and in the spots' ranges.
    /// </summary>
    public static readonly ActionListAsset DevelopMemory1 = Memory("DevelopMemory1", Progress.SeventhFrame, Documents.MemoryOne, Progress.MemoryOne);
    public static readonly ActionListAsset DevelopMemory2 = Memory("DevelopMemory2", Progress.MemoryOne, Documents.MemoryTwo, Progress.MemoryTwo);
    public static readonly ActionListAsset DevelopMemory3 = Memory("DevelopMemory3", Progress.MemoryTwo, Documents.MemoryThree, Progress.MemoryThree);

    /// <summary>
    /// Runs while progress is still MemoryThree, before the range in which the Raincoat picture is
    /// active, so the stage has to show the coat itself. With no stage built that call does nothing
    /// and the rest of the list still follows. The close has willWait set so that the chapter card
    /// comes after it.
    /// </summary>
    public static readonly ActionListAsset DevelopGirlPhoto = Of(
        "DevelopGirlPhoto",
        new ActionGameProgressCheck { progressID = Progress.MemoryThree },
        Call(static () => Stage()?.ShowRaincoat()),
        new ActionPause { waitTime = 1f },
        new ActionInventorySet { invAction = InvAction.Add, invID = Items.RainyNightPhoto },
        new ActionWordClueCollection { wordClueID = WordClues.YellowRaincoat },
        Say(RaincoatLine),
        new ActionGameProgressChange { progressID = Progress.YellowRaincoat },
        new ActionSceneDetailCloseAll { willWait = true },
        new ActionShowChapterCard { chapter = 3 });

    public const string RaincoatLine = "那件黄雨衣……是我的。";

    /// <summary>
    /// Part names come from Trays in the same order, so TrayParts[i] and Trays[i] mean the same
    /// tray.
    /// </summary>
    private static readonly ViewPart[] TrayParts = ViewPart.Row(Trays.Select(static tray => tray.Name));

    /// <summary>The tongs' spots: a strip each, the photo, and the photo before its time.</summary>
    public static readonly ViewPart[] TongsSpots = ViewPart.Row("UseStrip1", "UseStrip2", "UseStrip3", "UsePhoto", "PhotoTooSoon");

    /// <summary>
    /// At SeventhFrame, MemoryOne and MemoryTwo two tongs spots are active in the same place, one
    /// for that step's strip and one for the undeveloped paper; the item each one needs separates
    /// them. From MemoryThree the photo's own spot takes over and consumes the paper.
    /// </summary>
    public static readonly ViewDefinition View = new ViewDefinition("DV_Dark_Console", Art + "cu_console.svg")
        .Opaque()
        .Picture(TrayParts[0], Art + "tray_lit.svg", at: (TrayX[0], TrayY))
        .Picture(TrayParts[1], Art + "tray_lit.svg", at: (TrayX[1], TrayY))
        .Picture(TrayParts[2], Art + "tray_lit.svg", at: (TrayX[2], TrayY))
        .Picture(TrayParts[3], Art + "tray_lit.svg", at: (TrayX[3], TrayY))
        .Picture(Raincoat, Art + "raincoat.svg", at: (TrayX[3], TrayY), active: (Progress.YellowRaincoat, ProgressRange.End))
        .Picture(Stopwatch, Art + "stopwatch.svg", at: (1300, 170))
        .Spot(TongsSpots[0], at: TongsAt, size: (260, 320), active: ProgressRange.At(Progress.SeventhFrame), needs: Items.MemoryStripOne, takesItem: true).Runs(UseStrip1)
        .Spot(TongsSpots[1], at: TongsAt, size: (260, 320), active: ProgressRange.At(Progress.MemoryOne), needs: Items.MemoryStripTwo, takesItem: true).Runs(UseStrip2)
        .Spot(TongsSpots[2], at: TongsAt, size: (260, 320), active: ProgressRange.At(Progress.MemoryTwo), needs: Items.MemoryStripThree, takesItem: true).Runs(UseStrip3)
        .Spot(TongsSpots[3], at: TongsAt, size: (260, 320), active: (Progress.MemoryThree, ProgressRange.End), needs: Items.UndevelopedPaper, takesItem: true).Runs(UsePhoto)
        .Spot(TongsSpots[4], at: TongsAt, size: (260, 320), active: (Progress.SeventhFrame, Progress.MemoryTwo), needs: Items.UndevelopedPaper, staysAfterUse: true).Runs(LeaveTillLast)
        .With<ViewLocals>(static (locals, _) => locals.declared.Add(GameVariable.CreateInteger(MemoryIndexVariable, MemoryIndexLabel, 0)))
        .Puzzle<ConsoleStage>(Answer, [DevelopMemory1, DevelopMemory2, DevelopMemory3, DevelopGirlPhoto], static (stage, part) =>
        {
            stage.trays = [.. TrayParts.Select(tray => part(tray))];
            stage.trayLabels = [.. Trays.Select(static tray => tray.Label)];
            stage.tongsSpots = [.. TongsSpots.Select(spot => part(spot))];
            stage.stopwatch = part(Stopwatch);
            stage.raincoat = part(Raincoat);
            stage.skipAt = new Vector2(1450, 560);
            stage.bath = PuzzleArt.Sprite(Art + "tray_bath.svg");
            stage.girlPhoto = PuzzleArt.Sprite(Art + "girl_photo.svg");
            stage.girlLayers = PuzzleArt.Sprites(Art, "girl_photo_faint.svg", "girl_photo_ghost.svg", "paper_blank.svg");
            stage.fog = PuzzleArt.Sprite(Art + "photo_fog.svg");
            stage.robotPaper = PuzzleArt.Sprite(Art + "robot_paper.svg");
            stage.tongsOpen = PuzzleArt.Sprite(Art + "tongs_open.svg");
            stage.tongsClosed = PuzzleArt.Sprite(Art + "tongs_closed.svg");
            stage.stopwatchFill = PuzzleArt.Sprite(Art + "stopwatch_fill.svg");
            stage.skipButton = PuzzleArt.Sprite(Art + "console_skip.svg");
            stage.clickClip = RoomViewParts.TongsClip;
            stage.waterClip = RoomViewParts.SplashClip;
            stage.timerClip = RoomViewParts.TickingClip;
            stage.fogClip = RoomViewParts.ThudClip;
            stage.memoryVariable = MemoryIndexVariable;
            // The variable counts from 1 and this array from 0, so strip 2 goes with
            // memoryActions[1]. Keep the array in strip order.
            stage.memoryActions = [DevelopMemory1, DevelopMemory2, DevelopMemory3];
            stage.trayTimes = TrayTimes;
            stage.deviation = Leeway;
            stage.countDownTime = 10f;
            stage.finishAction = DevelopGirlPhoto;
            // Must stay last: the parts, sprites, clips and timings above are assigned first so
            // that Build finds them in place.
            stage.Build();
        }, at: TrayParts[0]);

    // The story lists are shared; the console they work is the one of the view built in the room now loaded.
    private static ConsoleStage? Stage() => BuiltViews.Find(View)?.GetComponent<ConsoleStage>();

    /// <summary>
    /// Null when the view is not built or carries no stage, which is why the callers use "?." and
    /// simply skip the call then.
    /// </summary>
    private static UIConsole? Console() => Stage()?.Console;

    /// <summary>
    /// Stores a delegate instead of calling at once. The lists are created before View is assigned,
    /// so the console has to be looked up when the action runs.
    /// </summary>
    private static ActionCallEvent Call(System.Action call) => new() { eventCalls = call };

    private static ActionVarSet SetMemory(int index) => new() { location = VariableLocation.Local, variableID = MemoryIndexVariable, intValue = index };

    /// <summary>
    /// The document is collected before progress moves on, and only the current view is closed,
    /// unlike the photo's list, which closes all of them.
    /// </summary>
    private static ActionListAsset Memory(string name, int at, int document, int next) => Of(
        name,
        new ActionGameProgressCheck { progressID = at },
        new ActionPause { waitTime = 1.5f },
        new ActionDocumentCollection { documentID = document },
        new ActionGameProgressChange { progressID = next },
        new ActionSceneDetailCloseCurrent());
}
