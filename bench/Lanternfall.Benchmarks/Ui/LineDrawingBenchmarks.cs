/*
 * Measures OnDrag on two line-drawing puzzles built in code, a plate of nine points and a board of
 * four. Setup defines and selects the required item, begins the plate's stroke, and makes one
 * pointer event per puzzle. Each benchmark then only moves its event's position and sends it
 * again, while pointerEnter stays on the same point. The _frame counter supplies the movement.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.Events;
using Lanternfall.Engine.Testing;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Puzzles.LineDrawing;

namespace Lanternfall.Benchmarks.Ui;

/// <summary>
/// One drag event of each line-drawing puzzle in the middle of a stroke: the rubber band follows the
/// finger and the point under it is checked (already on the path, so no new wire). Should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class LineDrawingBenchmarks
{
    private const int Chalk = 108;
    private HeadlessHost _host = null!;
    private GestureUnlock _lock = null!;
    private UISceneDetail_Intercom _wiring = null!;
    private PointerEventData _onStud = null!;
    private PointerEventData _onTerminal = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var inventory = new InventoryManager { name = "Items" };
        inventory.items.Add(new InvItem { id = Chalk, label = "粉笔" });
        PersistentEngine.Ensure(new AdventureSettings { name = "Bench", inventoryManager = inventory });
        var canvas = GameObject.CreateUI("Canvas").AddComponent<Canvas>();

        var plate = Panel("Plate", canvas.transform);
        for (var n = 1; n <= 9; n++)
        {
            // Three columns from the left and three rows downwards, 200 apart: 1 is at (500, 800),
            // 5 at (700, 600) and 9 at (900, 400).
            Point(plate, n.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(500 + ((n - 1) % 3 * 200), 800 - ((n - 1) / 3 * 200)));
        }

        _lock = plate.gameObject.AddComponent<GestureUnlock>();
        _lock.requireItem = Chalk;
        _lock.transMatrix = plate;
        _lock.RightLineList.Add(new Line(2, 5));

        var board = Panel("Board", canvas.transform);
        var points = Panel("Points", board);
        foreach (var name in new[] { "80", "81", "71", "70" })
        {
            // The first digit of the name sets the column and the second the row: 80 is at (1060,
            // 200) and 71 at (840, 420).
            Point(points, name, new Vector2(400 + ((name[0] - '5') * 220), 200 + ((name[1] - '0') * 220)));
        }

        _wiring = board.gameObject.AddComponent<UISceneDetail_Intercom>();
        _wiring.PointRoot = points;
        _wiring.plusGo = points.Find("80")!.gameObject;
        _host.Step(2);
        // The item must be carried before it can be selected, and its id is the one the plate
        // requires, so both come before OnBeginDrag.
        AdventureServices.runtimeInventory!.Add(Chalk);
        AdventureServices.runtimeInventory.SelectItemByID(Chalk);

        var events = EventSystem.current!;
        _onStud = new PointerEventData(events) { pointerEnter = plate.Find("5")!.gameObject };
        // The stroke is begun once here and not ended, so every measured OnDrag falls in the
        // middle of it.
        _lock.OnBeginDrag(_onStud);
        _onTerminal = new PointerEventData(events) { pointerEnter = points.Find("80")!.gameObject };
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "star plate drag event")]
    public void StarPlateDrag()
    {
        // The mask keeps the offset between 0 and 63, even after the counter overflows, so x
        // sweeps from 700 to 763 and starts again. The position changes on each event while the
        // point under it does not.
        _onStud.position = new Vector2(700 + (_frame++ & 63), 600);
        _lock.OnDrag(_onStud);
    }

    [Benchmark(Description = "wiring drag event")]
    public void WiringDrag()
    {
        _onTerminal.position = new Vector2(1000, 300 + (_frame++ & 63));
        _wiring.OnDrag(_onTerminal);
    }

    private static RectTransform Panel(string name, Transform parent)
    {
        var rt = (RectTransform)GameObject.CreateUI(name, parent).transform;
        rt.Stretch();
        return rt;
    }

    /// <summary>
    /// The tag marks the object as a point for GestureUnlock. With both anchors at zero, the
    /// position counts from the lower left corner of the parent, which Panel has stretched.
    /// </summary>
    private static void Point(Transform parent, string name, Vector2 at)
    {
        var go = GameObject.CreateUI(name, parent);
        go.tag = GestureUnlock.PointTag;
        var rt = (RectTransform)go.transform;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.Zero;
        rt.sizeDelta = new Vector2(60, 60);
        rt.anchoredPosition = at;
        go.AddComponent<Image>();
    }
}
