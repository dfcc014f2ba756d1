using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Content.Authoring;
using Lanternfall.Content.Puzzles;
using Lanternfall.Engine;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Puzzles;
using static Lanternfall.Content.Authoring.StoryList;
using static Lanternfall.Content.Story.StoryIds;

namespace Lanternfall.Content.Rooms.Playroom;

/// <summary>
/// Xiaoman's drawing board: trace the toy car, then drive it out of three mazes whose routes draw
/// 4, 1 and 9. The board and the mazes sit on the canvas one unit per texel, so the pen's and the
/// car's anchored positions are texel coordinates of their pictures.
/// </summary>
public static class DrawingBoardView
{
    public const string Name = "DV_Play_DrawingBoard";
    public const string Art = "views/playroom/";

    /// <summary>The board picture's size in texels (and canvas units).</summary>
    public static readonly (int W, int H) BoardSize = (640, 400);

    /// <summary>A maze picture's size in texels (and canvas units).</summary>
    public static readonly (int W, int H) MazeSize = (600, 360);

    /// <summary>The canvas point of the board's (and each maze's) centre.</summary>
    public static readonly (float X, float Y) BoardCentre = (960, 520);

    /// <summary>Where each car waits before it drives in, in maze texels.</summary>
    public static readonly Vector2 CarStart = new(-200f, 180f);

    /// <summary>
    /// Entry i pairs with RouteArt[i], and BuildMazePage reads both with one index, so the two
    /// arrays need the same length and order. That order also makes the digits read 4, 1, 9.
    /// </summary>
    public static readonly string[] MazeArt = ["maze_1.svg", "maze_2.svg", "maze_3.svg"];
    public static readonly string[] RouteArt = ["path_4.svg", "path_1.svg", "path_9.svg"];

    /// <summary>The crayon's red.</summary>
    private static readonly Color Crayon = new(0.851f, 0.333f, 0.231f, 1f);

    public static readonly ActionListAsset FinishDrawingBoard = Of(
        "FinishDrawingBoard",
        new ActionGameProgressCheck { progressID = Progress.WayUp },
        new ActionDocumentCollection { documentID = Documents.StickyNote },
        new ActionDocumentCollection { documentID = Documents.ThreeMazes },
        new ActionGameProgressChange { progressID = Progress.DrawingBoard },
        Say("（画板后面飘下来一张便利贴，三张迷宫的路线也亮了起来。）"));

    public static readonly ViewDefinition View = new ViewDefinition(Name, Art + "cu_drawing_board.svg")
        .Opaque()
        .Title("小满的画板")
        .Puzzle<DrawingBoardStage>("描出小车 → 迷宫路线 4 → 1 → 9", FinishDrawingBoard, static (stage, _) =>
        {
            stage.centre = new Vector2(BoardCentre.X, BoardCentre.Y);
            stage.board = PuzzleArt.Texture(Art + "board_blank.svg");
            stage.template = PuzzleArt.Texture(Art + "car_template.svg");
            stage.guide = PuzzleArt.Sprite(Art + "car_guide.svg");
            stage.pen = PuzzleArt.Sprite(Art + "crayon_pen.svg");
            stage.penCap = PuzzleArt.Sprite(Art + "crayon_cap.svg");
            stage.drawWidth = 22;
            stage.drawColor = Crayon;
            stage.mazes = PuzzleArt.Sprites(Art, MazeArt);
            stage.routes = PuzzleArt.Sprites(Art, RouteArt);
            stage.car = PuzzleArt.Sprites(Art, "car_a.svg", "car_b.svg");
            stage.carStart = CarStart;
            stage.previousArrow = PuzzleArt.Sprite(Art + "btn_arrow_prev.svg");
            stage.nextArrow = PuzzleArt.Sprite(Art + "btn_arrow_next.svg");
            stage.stickyNote = PuzzleArt.Sprite(Art + "sticky_note.svg");
            stage.finishAction = FinishDrawingBoard;
            stage.Build();
        });

    /// <summary>The screen point (1920 × 1080 window) of a board texel.</summary>
    public static Vector2 BoardTexelOnScreen(Vector2 texel) =>
        new(BoardCentre.X - (BoardSize.W / 2f) + texel.X, 1080f - BoardCentre.Y - (BoardSize.H / 2f) + texel.Y);

    /// <summary>The screen point (1920 × 1080 window) of a maze texel.</summary>
    public static Vector2 MazeTexelOnScreen(Vector2 texel) =>
        new(BoardCentre.X - (MazeSize.W / 2f) + texel.X, 1080f - BoardCentre.Y - (MazeSize.H / 2f) + texel.Y);
}
