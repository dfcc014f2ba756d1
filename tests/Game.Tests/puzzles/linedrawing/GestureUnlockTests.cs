/*
 * Draws strokes over a three-by-three grid of studs and checks when the gesture lock opens. The
 * constructor builds the studs, the seven answer segments and the table that splits long lines,
 * then selects the chalk that drawing requires. Draw turns a path such as 2-5-4 into pointer moves
 * through StrokeRig; the tests then read the lock's segment list, its wires and the count of
 * onFinish calls.
 */
using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Game.Puzzles.LineDrawing;

namespace Lanternfall.Game.Tests.Puzzles.LineDrawing;

public sealed class GestureUnlockTests : GameTest
{
    private const int Chalk = 108;
    private const int Pencil = 118;

    private readonly GestureUnlock _lock;
    private int _finished;

    public GestureUnlockTests()
    {
        var inventory = new InventoryManager { name = "Items" };
        inventory.items.Add(new InvItem { id = Chalk, label = "粉笔" });
        inventory.items.Add(new InvItem { id = Pencil, label = "铅笔" });
        StartEngine(inventory);
        var panel = StrokeRig.Board("Plate");
        var studs = TestUi.Panel("Studs", panel);
        for (var n = 1; n <= 9; n++)
        {
            StrokeRig.Point(studs, n.ToString(System.Globalization.CultureInfo.InvariantCulture), At(n));
        }

        _lock = panel.gameObject.AddComponent<GestureUnlock>();
        _lock.requireItem = Chalk;
        _lock.transMatrix = studs;
        _lock.LineRoot = TestUi.Panel("Lines", panel);
        _lock.RightLineList.AddRange([new(2, 5), new(4, 5), new(5, 6), new(4, 7), new(6, 9), new(7, 8), new(8, 9)]);
        // Each entry gives a line that spans three studs, followed by its two pieces. A jump from
        // 7 to 9 is thereby stored as 7-8 and 8-9, the form in which the answer is written.
        _lock.parentLineConfig.AddRange(
        [
            new GestureUnlock_ParentLine(new Line(4, 6), new Line(4, 5), new Line(5, 6)),
            new GestureUnlock_ParentLine(new Line(7, 9), new Line(7, 8), new Line(8, 9)),
            new GestureUnlock_ParentLine(new Line(2, 8), new Line(2, 5), new Line(5, 8)),
        ]);
        _lock.onFinish.AddListener(() => _finished++);
        Host.Step();
        AdventureServices.runtimeInventory!.Add(Chalk);
        AdventureServices.runtimeInventory.Add(Pencil);
        AdventureServices.runtimeInventory.SelectItemByID(Chalk);
        Host.Step();
    }

    /// <summary>Studs 1–9 in rows 1 2 3 / 4 5 6 / 7 8 9, 200 pixels apart.</summary>
    private static Vector2 At(int n) => new(500 + (((n - 1) % 3) * 200), 800 - (((n - 1) / 3) * 200));

    /// <summary>
    /// The jumps are positions in the path, not stud numbers. In 2-5-4-7-9-6-4 the values 4 and 6
    /// mark the legs that end at 9 and at the last 4. Those legs are crossed in one move, because
    /// small steps would touch the stud in between.
    /// </summary>
    private void Draw(string path, params int[] jumps)
    {
        var points = new List<Vector2>();
        foreach (var c in path.Split('-'))
        {
            points.Add(At(int.Parse(c, System.Globalization.CultureInfo.InvariantCulture)));
        }

        StrokeRig.Stroke(Host, points, jumps);
    }

    /// <summary>
    /// Counts wires that are alive, visible and named as complete. The destroyed check comes first
    /// so that the object of a destroyed wire is not touched.
    /// </summary>
    private int KeptWires()
    {
        var count = 0;
        foreach (var wire in _lock.lrList)
        {
            if (!wire.IsDestroyed && wire.gameObject.activeInHierarchy && wire.name == Wire.Complete)
            {
                count++;
            }
        }

        return count;
    }

    [Theory]
    [InlineData("2-5-4-7-8-9-6-5", new int[0], true)] // the lantern as the walkthrough draws it
    [InlineData("5-6-9-8-7-4-5-2", new int[0], true)] // the other way round
    [InlineData("4-7-8-9-6-5-2-5-4", new int[0], true)] // another order, passing back over a drawn segment
    [InlineData("2-5-4-7-9-6-4", new[] { 4, 6 }, true)] // long jumps 7→9 and 6→4 stand for their pieces; 4-5 is not drawn twice
    [InlineData("2-5-4-7-8-9-6", new int[0], false)] // one segment short
    [InlineData("2-5-4-7-8-9-6-5-8", new int[0], false)] // one segment too many
    [InlineData("2-8-7-4-5-6-9-8", new[] { 1 }, false)] // 2→8 adds 5-8, which is not in the lantern
    public void AStrokeOpensTheLockOnlyWhenItsSegmentsAreTheAnswer(string path, int[] jumps, bool opens)
    {
        // The answer is compared as a set of segments, so order, direction and repeats do not
        // matter. An opened lock keeps its seven segments and wires; a failed stroke leaves none
        // of either.
        Draw(path, jumps);

        Assert.Equal(opens, _lock.completed);
        Assert.Equal(opens ? 1 : 0, _finished);
        Assert.Equal(opens ? 7 : 0, _lock.lineList.Count);
        Assert.Equal(opens ? 7 : 0, KeptWires());
    }

    /// <summary>
    /// The two strokes together cover all seven answer segments, three in the first and four in the
    /// second. The lock must still stay shut, which shows that segments do not add up across
    /// strokes.
    /// </summary>
    [Fact]
    public void LiftingTheFingerHalfwayClearsEverything()
    {
        Draw("2-5-4-7");
        Assert.Empty(_lock.lineList);
        Assert.Equal(0, KeptWires());
        Assert.Null(_lock.startGo);

        Draw("7-8-9-6-5");
        Assert.False(_lock.completed);
        Assert.Empty(_lock.lineList);
    }

    /// <summary>
    /// The same path fails with the pencil and succeeds with the chalk, so the selected item alone
    /// decides. With the wrong item no wire is even created.
    /// </summary>
    [Fact]
    public void DrawingWithoutTheChalkSelectedDrawsNothing()
    {
        AdventureServices.runtimeInventory!.SelectItemByID(Pencil);
        Host.Step();
        Draw("2-5-4-7-8-9-6-5");
        Assert.False(_lock.completed);
        Assert.Empty(_lock.lrList);

        AdventureServices.runtimeInventory.SelectItemByID(Chalk);
        Host.Step();
        Draw("2-5-4-7-8-9-6-5");
        Assert.True(_lock.completed);
    }

    /// <summary>
    /// The finger goes from stud 2 at (700, 800) to (700, 650), 50 pixels short of the centre of
    /// stud 5, so no segment is completed. The press is driven by hand because StrokeRig.Stroke
    /// would release it before the band could be checked.
    /// </summary>
    [Fact]
    public void TheRubberBandFollowsTheFingerAndGoesWhenItLifts()
    {
        Host.PointerDown(At(2));
        Host.Step();
        for (var i = 1; i <= 10; i++)
        {
            Host.PointerMove(Vector2.Lerp(At(2), new Vector2(700, 650), i / 10f));
            Host.Step();
        }

        var bands = _lock.LineRoot!.GetComponentsInChildren<Wire>(includeInactive: false);
        var band = Assert.Single(bands);
        Assert.Equal(Wire.Incomplete, band.name);
        Assert.Equal(new Vector3(At(2), 0f), band.start);
        Assert.Equal(new Vector3(700, 650, 0f), band.end);

        Host.PointerUp(new Vector2(700, 650));
        Host.Step();
        Assert.Empty(_lock.LineRoot.GetComponentsInChildren<Wire>(includeInactive: false));
    }

    [Fact]
    public void ASolvedLockTakesNoMoreStrokesAndTheSkipSolvesItWithoutDrawing()
    {
        Draw("2-5-4-7-8-9-6-5");
        Draw("1-2-3");
        Assert.Equal(7, _lock.lineList.Count);
        Assert.Equal(1, _finished);

        // This lock has no studs, answer or line root, so it can only be completed by the skip,
        // which must still raise onFinish once.
        var other = new GameObject("Other").AddComponent<GestureUnlock>();
        var skipped = 0;
        other.onFinish.AddListener(() => skipped++);
        other.DrawCorrectly();
        Assert.True(other.completed);
        Assert.Equal(1, skipped);
        Assert.Empty(other.lrList);
    }
}
