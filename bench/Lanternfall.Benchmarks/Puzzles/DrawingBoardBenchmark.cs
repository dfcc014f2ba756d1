using System.Numerics;
using BenchmarkDotNet.Attributes;
using Lanternfall.Content.Gallery;
using Lanternfall.Content.Rooms.Playroom;
using Lanternfall.Content.TestRoom;
using Lanternfall.Engine;
using Lanternfall.Engine.Events;
using Lanternfall.Engine.MonoGame.Art;
using Lanternfall.Engine.Testing;
using Lanternfall.Game.Puzzles;

namespace Lanternfall.Benchmarks.Puzzles;

/// <summary>
/// The drawing board's pixel tests on the real pictures (board 640 × 400, maze 600 × 360): the coverage
/// count at the end of a stroke, one pen stamp, the car's collision test for a move, and whole drag
/// events of the pen and the car (which must not allocate).
/// </summary>
[MemoryDiagnoser]
public class DrawingBoardBenchmark
{
    private HeadlessHost? _host;
    private DrawBoard? _board;
    private DragCarInMaze? _car;
    private PointerEventData? _penEvent;
    private PointerEventData? _carEvent;
    private Vector2 _penA;
    private Vector2 _penB;
    private Vector2 _carA;
    private Vector2 _carB;
    private bool _flip;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        ArtPixelReader.Install(Path.Combine(AppContext.BaseDirectory, "art"));
        TestRoomScene.Register();
        ViewGallery.Choose(DrawingBoardView.Name);
        _host.LoadScene(ViewGallery.SceneName);
        _host.Step(3);
        _board = EngineObject.FindObjectOfType<DrawBoard>()!;

        // The first maze, shown as after the drawing drove off, its car driven in.
        _board.m_Maze1!.SetActive(true);
        _host.StepSeconds(1.2);
        _car = EngineObject.FindObjectOfType<DragCarInMaze>()!;
        _car.dragging = true;
        _car.dragBeginOffset = Vector2.Zero;

        _penEvent = new PointerEventData(EventSystem.current);
        _carEvent = new PointerEventData(EventSystem.current);
        _penA = DrawingBoardView.BoardTexelOnScreen(new Vector2(96, 150));
        _penB = DrawingBoardView.BoardTexelOnScreen(new Vector2(96, 170));
        _carA = DrawingBoardView.MazeTexelOnScreen(new Vector2(60, 180));
        _carB = DrawingBoardView.MazeTexelOnScreen(new Vector2(68, 180));
        ((RectTransform)_car.transform).anchoredPosition = new Vector2(60, 180);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Texture2D.ArtPixelSource = null;
        _host?.Dispose();
    }

    [Benchmark]
    public int CoverageCount() => _board!.CountMissing();

    [Benchmark]
    public void PenStamp() => _board!.Stamp(new Vector2(96.5f, 160.5f), 22);

    [Benchmark]
    public bool CarCollisionTest() => _car!.CanGo(68f, 180f);

    /// <summary>A pen drag event of 20 texels (a stamp plus the gap filled behind it).</summary>
    [Benchmark]
    public void PenDragEvent()
    {
        _flip = !_flip;
        _penEvent!.position = _flip ? _penB : _penA;
        _board!.OnDrag(_penEvent);
    }

    /// <summary>A car drag event of 8 texels, back and forth along the entrance.</summary>
    [Benchmark]
    public void CarDragEvent()
    {
        _flip = !_flip;
        _carEvent!.position = _flip ? _carB : _carA;
        _car!.OnDrag(_carEvent);
    }
}
