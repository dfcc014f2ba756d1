using Lanternfall.Adventure;
using Lanternfall.Content.Audio;
using Lanternfall.Content.Authoring;
using Lanternfall.Game.Progress;
using static Lanternfall.Content.Authoring.StoryList;
using static Lanternfall.Content.Story.StoryIds;

namespace Lanternfall.Content.Rooms.Playroom;

/// <summary>
/// Xiaoman's playroom at the top of the crew stairs: her drawing board and wall drawing, the height marks
/// on the computer room's door frame, the toy chest, the folding table and the sailing board, the puppet
/// theatre and the sleeping robot, and the glass door out to the garden deck.
/// </summary>
public static class PlayroomScene
{
    public const string Name = "Playroom";

    // The things the story's lists and the tests reach.
    public static readonly RoomThing ToCorridor = new("hs_ToCorridor");
    public static readonly RoomThing ToGardenDeck = new("hs_ToGardenDeck");
    public static readonly RoomThing DrawingBoard = new("hs_DrawingBoard");
    public static readonly RoomThing WallDrawing = new("hs_WallDrawing");
    public static readonly RoomThing HeightChart = new("hs_HeightChart");
    public static readonly RoomThing ToyChestClosed = new("ToyChestClosed");
    public static readonly RoomThing ToyChestOpen = new("ToyChestOpen");
    public static readonly RoomThing ToyChest = new("hs_ToyChest");
    public static readonly RoomThing FoldTable = new("hs_FoldTable");
    public static readonly RoomThing Board = new("hs_Board");
    public static readonly RoomThing Theatre = new("hs_Theatre");
    public static readonly RoomThing Robot = new("hs_Robot");
    public static readonly RoomThing ComputerDoorLocked = new("hs_ComputerDoorLocked");
    public static readonly RoomThing ComputerDoor = new("hs_ComputerDoor");
    public static readonly RoomThing ComputerDoorClosed = new("ComputerDoor");
    public static readonly RoomThing ComputerDoorOpen = new("ComputerDoorOpen");
    public static readonly RoomThing ToComputerRoom = new("hs_ToComputerRoom");
    public static readonly RoomThing TheatreOpen = new("TheatreOpen");
    public static readonly RoomThing TheatreClosed = new("TheatreClosed");
    public static readonly RoomThing RobotAsleep = new("RobotAsleep");
    public static readonly RoomThing RobotAwake = new("RobotAwake");

    public const string RobotAsleepLine = "（一个旧机器人靠着墙睡着了，背后有个钥匙孔。）";

    public static readonly ActionListAsset ReadWallDrawing = new("ReadWallDrawing")
    {
        actions =
        {
            new ActionWordClueCollection { wordClueID = WordClues.LanternConstellation },
            Say("（墙上是小满的蜡笔画：七颗星星连成一盏提灯。顶上一颗是提手，连到正中那颗；中间三颗是灯肩，两头各往下连一颗；底下三颗是灯座。）"),
        },
    };

    public static readonly ActionListAsset ReadHeightChart = new("ReadHeightChart")
    {
        actions =
        {
            new ActionWordClueCollection { wordClueID = WordClues.Man },
            Say("（门框上刻着一道道身高线。最高那道旁边，歪歪扭扭地写着 MAN。）"),
        },
    };

    // The square paper is taken only once the ship is folded, so that a fold left halfway can be begun again.
    public static readonly ActionListAsset LayOutPaper = Of(
        "LayOutPaper",
        new ActionGameProgressCheck { progressID = Progress.ToyChest },
        SceneCalls.Play(RoomSounds.PaperRustle));

    public static readonly RoomDefinition Room = new RoomDefinition(Name, "rooms/playroom/bg.svg")
        .ProgressIn(Story.StorySettings.ProgressVariable)
        .Floor((120, 850), (1240, 850), (1280, 880), (1280, 1060), (120, 1060))
        .Start(at: (1200, 1000))
        .Start(at: (1200, 1000), from: "Corridor")
        .Start(at: (330, 990), from: "GardenDeck")
        .Start(at: (1300, 900), from: "ComputerRoom")
        .Picture("GlassDoor", "rooms/playroom/glass_door.svg", at: (250, 560))
        .Exit(ToGardenDeck, "花园甲板", at: (70, 900), toScene: "GardenDeck")
        .Exit(ToCorridor, "下楼", at: (1440, 960), toScene: "Corridor")

        // The wall: the drawing board, the crayon constellation, the height marks on the computer room's door frame.
        .Picture("DrawingBoard", "rooms/playroom/drawing_board.svg", at: (600, 430))
        .Hotspot(DrawingBoard, "小满的画板", at: (600, 430), active: ProgressRange.At(Progress.WayUp))
            .WalkTo((400, 880))
            .Opens(DrawingBoardView.View)
        .Picture("WallDrawing", "rooms/playroom/wall_drawing.svg", at: (930, 290))
        .Hotspot(WallDrawing, "墙上的蜡笔画", at: (930, 290), active: (Progress.WayUp, ProgressRange.End))
            .Runs(ReadWallDrawing)
        .Picture(ComputerDoorClosed, "rooms/playroom/computer_door.svg", at: (1390, 560), active: (Progress.WayUp, Progress.ThreeMemoryStrips))
        .Picture(ComputerDoorOpen, "rooms/playroom/computer_door_open.svg", at: (1390, 560), active: (Progress.ComputerRoomDoor, ProgressRange.End))

        // Locked: the way into the computer room is refused with the entry's own tip, then its strip lock, then open.
        .Hotspot(ComputerDoorLocked, "电脑室的门", at: (1390, 560), active: (Progress.WayUp, Progress.LittleAnchorWakes))
            .Runs(SceneChanges.Go("ComputerRoom"))
        .Hotspot(ComputerDoor, "电脑室的门", at: (1390, 560), active: ProgressRange.At(Progress.ThreeMemoryStrips))
            .Opens(ComputerDoorView.View)
        .Exit(ToComputerRoom, "电脑室", at: (1390, 600), toScene: "ComputerRoom", active: (Progress.ComputerRoomDoor, ProgressRange.End))
        .Picture("HeightChart", "rooms/playroom/height_chart.svg", at: (1220, 560))
        .Hotspot(HeightChart, "门框上的身高线", at: (1220, 560), active: (Progress.WayUp, ProgressRange.End))
            .WalkTo((1220, 880))
            .Runs(ReadHeightChart)

        // The puppet theatre, where Zovi hides after the wash; the robot beside it, wound with the theatre's key.
        .Picture(TheatreOpen, "rooms/playroom/theatre.svg", at: (930, 660), active: (Progress.WayUp, Progress.ZoviShortSleeves))
        .Picture(TheatreClosed, "rooms/playroom/theatre_closed.svg", at: (930, 660), active: (Progress.PuppetPlay, ProgressRange.End))
        .Hotspot(Theatre, "纸偶剧场", at: (930, 660), active: ProgressRange.At(Progress.ZoviShortSleeves))
            .WalkTo((930, 880))
            .Opens(TheatreView.View)
            .Early((Progress.WayUp, Progress.ZoviSplashed))
        .Picture(RobotAsleep, "rooms/playroom/robot.svg", at: (1170, 850), active: (Progress.WayUp, Progress.PuppetPlay))
        .Picture(RobotAwake, "rooms/playroom/robot_awake.svg", at: (1170, 850), active: (Progress.LittleAnchorWakes, ProgressRange.End))
        .Hotspot(Robot, "机器人小锚", at: (1170, 850), active: (Progress.PuppetPlay, Progress.LittleAnchorWakes))
            .WalkTo((1080, 1000))
            .Opens(RobotView.View)
            .Early((Progress.WayUp, Progress.ZoviShortSleeves), RobotAsleepLine)

        // The toy chest: locked with Xiaoman's birthday; open, it keeps what is not taken yet.
        .Picture(ToyChestClosed, "rooms/playroom/toy_chest.svg", at: (600, 780), active: (Progress.WayUp, Progress.DrawingBoard))
        .Picture(ToyChestOpen, "rooms/playroom/toy_chest_open.svg", at: (600, 780), active: (Progress.ToyChest, ProgressRange.End))
        .Hotspot(ToyChest, "玩具箱", at: (600, 780), active: (Progress.DrawingBoard, ProgressRange.End))
            .Opens(ToyChestView.View)
            .Early(ProgressRange.At(Progress.WayUp))

        // In front: the folding table and the low table with the sailing board.
        .Picture("FoldTable", "rooms/playroom/fold_table.svg", at: (620, 975))
        .Hotspot(FoldTable, "折纸小桌", at: (620, 975), active: ProgressRange.At(Progress.ToyChest))
            .WalkTo((460, 960))
            .Uses(Items.SquarePaper, LayOutPaper, withoutItem: "（小桌上画着折纸船的折痕。要是有一张方方正正的纸就好了。）", thenOpens: PaperShipView.View)
            .Early((Progress.WayUp, Progress.DrawingBoard))
        .Picture("BoardTable", "rooms/playroom/board_table.svg", at: (900, 950))
        .Hotspot(Board, "航海棋", at: (900, 950), active: (Progress.ShipFolded, Progress.PieceInPlace))
            .WalkTo((1060, 960))
            .Opens(BoardView.View)
            .Early((Progress.WayUp, Progress.ToyChest))
        .Companion((Progress.MeetingZovi, Progress.TreeHoleScraps))
        .Companion((Progress.ZoviShortSleeves, ProgressRange.End), Characters.Zovi.SkinShortSleeves)
        .Local(GameVariable.CreateInteger(RobotView.RobotStageVariable, Game.Puzzles.Robot.UISceneDetail_Robot.StageLabel, 0))
        .Ambience(RoomSounds.PlayroomTone, 0.5f)
        .Ambience(RoomSounds.Rain, 0.08f);
}
