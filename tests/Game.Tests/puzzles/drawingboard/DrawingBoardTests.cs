/*
 * Tests the drawing board, the maze car and the maze page buttons. Board and Car build a scene
 * around a small texture whose black texels are the outline to paint or the walls to avoid, laid
 * out so that a texel is one canvas unit and one screen pixel. Tests can therefore give pointer
 * positions as a corner plus texel coordinates and compare results with exact numbers. Both
 * helpers step the host once before returning, so the component has run a frame before the first
 * drag.
 */
using System.Numerics;
using Lanternfall.Engine;
using Lanternfall.Engine.Tweens;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Puzzles;

namespace Lanternfall.Game.Tests.Puzzles.DrawingBoard;

/// <summary>The board and the maze car on small pictures, driven by real pointer drags (one canvas unit a screen pixel).</summary>
public sealed class DrawingBoardTests : GameTest
{
    // Lower-left corners on screen of the board and of the maze.
    private static readonly Vector2 BoardAt = new(400, 300);
    /// <summary>
    /// Texel (x, y) of the maze is at this point plus (x, y) on the screen.
    /// </summary>
    private static readonly Vector2 MazeAt = new(400, 300);

    private static readonly Color32 Black = new(0, 0, 0, 255);

    /// <summary>
    /// The two sides of the limit: 300 unpainted texels still finish the drawing, 301 do not.
    /// </summary>
    public static TheoryData<int, bool> Missing => new() { { 300, true }, { 301, false } };

    [Theory]
    [MemberData(nameof(Missing))]
    public void TheDrawingCountsWithAtMostThreeHundredTexelsUnpainted(int missing, bool finished)
    {
        var template = new Texture2D(100, 60);
        for (var i = 0; i < missing; i++)
        {
            // Fills rows of 100 from the top down: texel 0 is (0, 59), texel 299 is (99, 57) and
            // texel 300 is (0, 56). The stroke at y 10 runs well below them, so the missing count
            // stays exactly as set.
            template.SetPixel(i % 100, 59 - (i / 100), Black);
        }

        var board = Board(template);
        Host.Drag(BoardAt + new Vector2(20, 10), BoardAt + new Vector2(80, 10)); // off the outline: no paint
        Assert.Equal(missing, board.CountMissing());
        Assert.Equal(finished, board.Finished);
        Assert.Equal(finished, !board.enabled);
        Assert.Equal(!finished, board.m_Pen!.gameObject.activeSelf);
    }

    [Fact]
    public void PaintStaysOnTheOutlineAndAStampCentredOffItPaintsNothing()
    {
        var template = new Texture2D(100, 60);
        // A band 7 texels wide and 60 high gives 420 outline texels. That is above the limit of
        // 300, so the board cannot finish until some of it is painted.
        for (var y = 0; y < 60; y++)
        {
            for (var x = 47; x <= 53; x++)
            {
                template.SetPixel(x, y, Black);
            }
        }

        var board = Board(template);
        var drawing = board.tempTexture!;

        // Beside the band: the pen's disc reaches over it, but its centre is off the outline.
        Host.Drag(BoardAt + new Vector2(45.5f, 10), BoardAt + new Vector2(45.5f, 50));
        Assert.Equal(420, board.CountMissing());
        Assert.False(board.Finished);

        // Three steps over 50 texels put the pointer events about 17 apart, so row 30 falls
        // between two of them and is covered only if the stamps join up. Column 46 lies just
        // outside the band and must stay clear, while 47 is its first column.
        Host.Drag(BoardAt + new Vector2(50.5f, 5), BoardAt + new Vector2(50.5f, 55), steps: 3);
        Assert.Equal(0, drawing.GetPixel(46, 30).a);
        Assert.True(drawing.GetPixel(47, 30).a > 0.99f);
        Assert.True(board.Finished);

        // Driving off: the drawing leaves to x 1100 in a second, then its holder hides and maze 1 shows.
        Host.StepSeconds(1.1);
        Assert.Equal(DrawBoard.DriveOffX, board.m_Draw!.rectTransform.anchoredPosition.X, 1);
        Assert.False(board.m_Draw.transform.parent!.gameObject.activeSelf);
        Assert.True(board.m_Maze1!.activeSelf);

        // Reset has to undo both the finish and the drive-off: the paint is gone, so all 420
        // texels are missing again, and the board, pen and holder are back on.
        board.Reset();
        Assert.Equal(420, board.CountMissing());
        Assert.True(board.enabled && board.m_Pen!.gameObject.activeSelf && board.m_Draw.transform.parent.gameObject.activeSelf);
    }

    [Fact]
    public void AFastFlickCannotJumpAOneTexelWall()
    {
        var maze = new Texture2D(200, 100);
        for (var y = 0; y < 100; y++)
        {
            maze.SetPixel(100, y, Black);
        }

        var car = Car(maze, new Vector2(50, 50));
        // One step takes the finger from x 50 to x 150 in a single move, and both ends are free
        // floor. Only a check along the way between them can notice the wall at x 100.
        Host.Drag(MazeAt + new Vector2(50, 50), MazeAt + new Vector2(150, 50), steps: 1);
        Assert.Equal(new Vector2(50, 50), Position(car));
    }

    [Fact]
    public void ADiagonalDragIntoAWallSlidesAlongIt()
    {
        var maze = new Texture2D(200, 100);
        for (var y = 62; y < 100; y++)
        {
            for (var x = 0; x < 200; x++)
            {
                maze.SetPixel(x, y, Black);
            }
        }

        var car = Car(maze, new Vector2(50, 50));
        // Each of the two steps asks for 15 right and 15 up. Height 65 is inside the wall that
        // starts at 62, so the upward part is refused while x still goes from 50 through 65 to 80.
        Host.Drag(MazeAt + new Vector2(50, 50), MazeAt + new Vector2(80, 80), steps: 2);
        Assert.Equal(new Vector2(80, 50), Position(car));
    }

    [Fact]
    public void TheCarMovesOnlyWhileTheFingerIsInAMovableArea()
    {
        // The area covers maze x 0 to 60, while the finger goes on to 150 in steps of 10. The car
        // follows from 30 to 60 and stays there once the finger has left the area.
        var car = Car(new Texture2D(200, 100), new Vector2(30, 50), areaWidth: 60);
        Host.Drag(MazeAt + new Vector2(30, 50), MazeAt + new Vector2(150, 50), steps: 12);
        Assert.Equal(60, Position(car).X, 0.5f);
    }

    /// <summary>
    /// The maze is 200 wide, so the line is at 150: stopping exactly on it does not count, one unit
    /// more does.
    /// </summary>
    public static TheoryData<float, bool> Arrivals => new() { { 150f, false }, { 151f, true } };

    [Theory]
    [MemberData(nameof(Arrivals))]
    public void ArrivingTakesMoreThanTheWidthLessFifty(float endX, bool arrived)
    {
        var car = Car(new Texture2D(200, 100), new Vector2(50, 50));
        Host.Drag(MazeAt + new Vector2(50, 50), MazeAt + new Vector2(endX, 50));
        Assert.Equal(endX, Position(car).X, 0.01f);
        Assert.Equal(arrived, car.Arrived);
        Assert.Equal(arrived, car.m_Path!.activeSelf);
        // The path shows as soon as the car arrives, but the next button is read only after a
        // further second of engine time.
        Host.StepSeconds(1.05);
        Assert.Equal(arrived, car.m_NextButton!.interactable);

        // Reset puts the car at m_StartPosition, which Car sets to zero, and not back where the
        // test placed it. It also hides the maze, so a new drag would need it shown again.
        car.Reset();
        Assert.Equal(Vector2.Zero, Position(car));
        Assert.False(car.m_Path.activeSelf || car.m_NextButton.interactable || car.m_Maze!.activeSelf);
    }

    [Fact]
    public void PageButtonsHideAtTheEndsOfTheMazes()
    {
        var canvas = TestUi.Canvas("Board");
        var selector = canvas.gameObject.AddComponent<UISceneDetail_DrawingBoard>();
        for (var i = 0; i < 3; i++)
        {
            selector.Mazes.Add(TestUi.Rect("Maze" + i, canvas.transform, Vector2.Zero, Vector2.One).gameObject);
        }

        selector.btnPrevious = TestUi.Rect("Previous", canvas.transform, Vector2.Zero, Vector2.One).gameObject;
        selector.btnNext = TestUi.Rect("Next", canvas.transform, Vector2.Zero, Vector2.One).gameObject;
        selector.Refresh();
        Assert.Equal([true, false, false], selector.Mazes.Select(m => m.activeSelf));

        selector.PageNext();
        Assert.True(selector.btnNext.activeSelf);
        selector.PageNext();
        Assert.False(selector.btnNext.activeSelf);
        Assert.Equal([false, false, true], selector.Mazes.Select(m => m.activeSelf));
        // Already on index 2, the last of three, so a further step forward changes nothing.
        selector.PageNext();
        Assert.Equal(2, selector.selectIndex);

        // PageLast goes back one page, not to the final one: from index 2 it shows index 1, where
        // both buttons are visible.
        selector.PageLast();
        Assert.True(selector.btnNext.activeSelf && selector.btnPrevious.activeSelf);
        selector.PageLast();
        Assert.False(selector.btnPrevious.activeSelf);
        Assert.Equal([true, false, false], selector.Mazes.Select(m => m.activeSelf));
        selector.PageLast();
        Assert.Equal(0, selector.selectIndex);
    }

    private static Vector2 Position(DragCarInMaze car) => ((RectTransform)car.transform).anchoredPosition;

    /// <summary>
    /// Builds a stage exactly the size of the template. Drawing and pen sit under one holder, the
    /// object that hides after the drive-off, while maze 1 stays outside it and starts hidden so
    /// that its appearance can be tested.
    /// </summary>
    private DrawBoard Board(Texture2D template)
    {
        var canvas = TestUi.Canvas("Board");
        var stage = TestUi.Rect("Stage", canvas.transform, BoardAt + new Vector2(template.width / 2f, template.height / 2f), new Vector2(template.width, template.height));
        var holder = TestUi.Panel("Holder", stage);
        var drawing = TestUi.Panel("Drawing", holder).gameObject.AddComponent<RawImage>();
        var pen = TestUi.Rect("Pen", TestUi.Panel("PenSpace", holder), Vector2.Zero, new Vector2(4, 4));
        var maze1 = TestUi.Rect("Maze1", canvas.transform, Vector2.Zero, Vector2.One).gameObject;
        maze1.SetActive(false);
        var board = stage.gameObject.AddComponent<DrawBoard>();
        board.basicTexture = new Texture2D(template.width, template.height);
        board.rightTexture = template;
        board.m_Draw = drawing;
        board.m_DrawWidth = 22;
        board.m_Pen = pen;
        board.m_Maze1 = maze1;
        Host.Step();
        return board;
    }

    /// <summary>
    /// The default area of 400 is wider than the 200-unit mazes, so it limits nothing unless a test
    /// passes a smaller width.
    /// </summary>
    private DragCarInMaze Car(Texture2D maze, Vector2 at, float areaWidth = 400f)
    {
        var canvas = TestUi.Canvas("Maze");
        var picture = TestUi.Image("Picture", canvas.transform, MazeAt + new Vector2(maze.width / 2f, maze.height / 2f), new Vector2(maze.width, maze.height));
        picture.sprite = Sprite.Create(maze);
        picture.raycastTarget = false;
        var area = TestUi.Rect("Area", canvas.transform, MazeAt + new Vector2(areaWidth / 2f, maze.height / 2f), new Vector2(areaWidth, maze.height));
        var path = TestUi.Image("Path", picture.transform, Vector2.Zero, Vector2.One);
        path.gameObject.SetActive(false);
        var next = TestUi.Button("Next", canvas.transform, new Vector2(1800, 100), new Vector2(80, 80));
        // The button and the path start off, so finding them on later shows that the arrival did
        // it.
        next.interactable = false;

        var carImage = TestUi.Image("Car", picture.transform, at, new Vector2(20, 10));
        // The car stays inactive while its component is added and its fields are filled, so they
        // are set before it is first enabled. Activation starts the drive-in, which has to be
        // killed before the position is written, or the tween would move the car away again.
        carImage.gameObject.SetActive(false);
        var car = carImage.gameObject.AddComponent<DragCarInMaze>();
        car.m_Maze = picture.gameObject;
        car.m_Path = path.gameObject;
        car.m_NextButton = next;
        car.movableAreas = [area];
        car.m_StartPosition = Vector2.Zero;
        carImage.gameObject.SetActive(true);
        Tween.KillTweensOf(carImage.rectTransform); // no drive-in here: the car starts where it was put
        carImage.rectTransform.anchoredPosition = at;
        Host.Step();
        return car;
    }
}
