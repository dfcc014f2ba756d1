using System.Numerics;
using Lanternfall.Content.Rooms.Playroom;
using Lanternfall.Engine;
using Lanternfall.Engine.Testing;
using Lanternfall.Game.Puzzles;
using Lanternfall.Game.Tips;
using Lanternfall.Story.Testing;

namespace Lanternfall.Content.Tests.Rooms;

/// <summary>The drawing board opened on the story rig and played with the pointer, on the real pictures.</summary>
public sealed class DrawingBoardViewTests : IDisposable
{
    private readonly StoryRig _rig = StoryRig.OpenView(DrawingBoardView.View, Content.Story.StoryIds.Progress.WayUp);

    // The toy car's outline as the template draws it, in board texels (y up).
    private static readonly Vector2[] Body =
    [
        new(96, 112), new(96, 178), new(118, 196), new(196, 204), new(252, 272), new(274, 282), new(410, 282),
        new(432, 272), new(480, 206), new(536, 196), new(552, 174), new(552, 112), new(96, 112),
    ];

    private static readonly Vector2[] Pillar = [new(300, 280), new(300, 204)];

    public void Dispose() => _rig.Dispose();

    private HeadlessHost Host => _rig.Host;

    /// <summary>Presses at the first screen point and moves through the rest in small steps, a frame each, then lifts.</summary>
    private void Stroke(IReadOnlyList<Vector2> points, float stepPixels = 6f)
    {
        var canvas = new (float X, float Y)[points.Count];
        for (var i = 0; i < points.Count; i++)
        {
            canvas[i] = StoryRig.ToCanvas(points[i]);
        }

        _rig.Stroke(stepPixels, canvas);
    }

    private static DrawBoard Board => EngineObject.FindObjectOfType<DrawBoard>()!;

    private static UISceneDetail_DrawingBoard Selector => EngineObject.FindObjectOfType<UISceneDetail_DrawingBoard>()!;

    [Fact]
    public void ATracedCarDrivesOffAndShowsTheFirstMaze()
    {
        var board = Board;
        Assert.True(Selector.skipGamePanel!.activeInHierarchy);
        Trace(Body);
        Trace(Pillar);
        Trace(Wheel(196, 108));
        Assert.False(board.Finished); // one wheel still to go
        Assert.True(board.CountMissing() > DrawBoard.MaxMissingTexels);

        Trace(Wheel(448, 108));
        Assert.True(board.Finished, $"{board.CountMissing()} template texels left");
        Assert.False(board.m_Pen!.gameObject.activeSelf);
        Host.StepSeconds(1.2);
        Assert.False(board.m_Draw!.transform.parent!.gameObject.activeSelf);
        Assert.True(board.m_Maze1!.activeInHierarchy);
        Assert.False(Selector.skipGamePanel!.activeInHierarchy);

        // Paint only ever lands on the outline.
        var drawing = board.tempTexture!;
        Assert.Equal(0, drawing.GetPixel(320, 60).a, 3);
        Assert.True(drawing.GetPixel(96, 150).a > 0.9f);
    }

    [Fact]
    public void CarsDriveOutOfTheMazesAndAWallStopsThem()
    {
        var board = Board;
        Trace(Body);
        Trace(Pillar);
        Trace(Wheel(196, 108));
        Trace(Wheel(448, 108));
        Host.StepSeconds(2.5); // off the board, then the first car drives in
        var cars = EngineObject.FindObjectsOfType<DragCarInMaze>(includeInactive: true);
        var first = cars.First(c => c.gameObject.activeInHierarchy);
        var car = (RectTransform)first.transform;
        Assert.Equal(DragCarInMaze.DriveInX, car.anchoredPosition.X, 1);

        // Straight ahead the first wall (x 196) stops the car's box short of it.
        Stroke([Screen(car.anchoredPosition), Screen(new Vector2(400, 180))]);
        Assert.InRange(car.anchoredPosition.X, 150f, 196f - first.halfWidth);
        Assert.False(first.Arrived);

        // Along the route the car reaches the right edge: the route fades in, then "next" unlocks.
        var next = first.m_NextButton!;
        Stroke([Screen(car.anchoredPosition), Screen(new Vector2(130, 180)), Screen(new Vector2(130, 60)), Screen(new Vector2(359, 60)), Screen(new Vector2(359, 296)), Screen(new Vector2(585, 296))]);
        Assert.True(first.Arrived, $"car at {car.anchoredPosition}");
        Assert.True(first.m_Path!.activeSelf);
        Assert.False(next.interactable);
        Host.StepSeconds(1.1);
        Assert.True(next.interactable);

        Host.Tap(next.gameObject);
        Host.Step();
        Assert.Equal(1, Selector.selectIndex);
        Assert.False(first.m_Maze!.activeSelf);
        Assert.False(next.interactable); // the second maze is still to drive
    }

    [Fact]
    public void TheSkipShowsTheThreeRoutesSideBySideAndDropsTheNote()
    {
        Host.Tap(Selector.skipGamePanel!);
        Host.Step(5);
        Host.Tap(SkipMiniGamePanel.Current!.btnWatch!.gameObject); // the desktop grants the advert at once
        Host.Step(2);

        Assert.False(Board.enabled);
        Assert.False(Board.m_Draw!.transform.parent!.gameObject.activeSelf);
        Assert.False(Selector.m_ButtonList!.activeSelf);
        var cars = EngineObject.FindObjectsOfType<DragCarInMaze>(includeInactive: true);
        Assert.Equal(3, cars.Length);
        foreach (var car in cars)
        {
            Assert.True(car.m_Maze!.activeInHierarchy);
            Assert.True(car.m_Path!.activeSelf);
            Assert.False(car.gameObject.activeSelf);
            Assert.True(car.m_Maze.transform.localScale.X < 0.5f);
        }

        Assert.False(DrawingBoardView.FinishDrawingBoard.isRunning); // the note is still falling
        Host.StepSeconds(1);
        Assert.True(StoryRig.Built(DrawingBoardView.View, "StickyNote").activeSelf);
        Assert.True(DrawingBoardView.FinishDrawingBoard.isRunning);
    }

    private static Vector2 Screen(Vector2 mazeTexel) => DrawingBoardView.MazeTexelOnScreen(mazeTexel);

    private static Vector2[] Wheel(float cx, float cy)
    {
        var points = new Vector2[41];
        for (var i = 0; i < points.Length; i++)
        {
            var a = i / 40f * MathF.Tau;
            points[i] = new Vector2(cx + (44f * MathF.Cos(a)), cy + (44f * MathF.Sin(a)));
        }

        return points;
    }

    private void Trace(Vector2[] texels)
    {
        var screen = new Vector2[texels.Length];
        for (var i = 0; i < texels.Length; i++)
        {
            screen[i] = DrawingBoardView.BoardTexelOnScreen(texels[i]);
        }

        Stroke(screen);
    }
}
