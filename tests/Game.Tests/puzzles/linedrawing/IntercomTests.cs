/*
 * Wires up a board of twelve terminals and checks which steps the path accepts, when it starts
 * over and when it reports success. The constructor places the terminals from their names, marks
 * 80 as plus and 70 as minus, and attaches a list that writes "rewired" to the Journal. Tests drag
 * or tap through terminals, then compare the path, the suggested next points and the wires.
 */
using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Game.Puzzles.LineDrawing;

namespace Lanternfall.Game.Tests.Puzzles.LineDrawing;

public sealed class IntercomTests : GameTest
{
    private static readonly string[] Terminals = ["63", "73", "83", "52", "62", "72", "51", "61", "71", "81", "70", "80"];
    /// <summary>
    /// Visits each terminal once from plus to minus; twelve points make the eleven wires checked
    /// below.
    /// </summary>
    private static readonly string[] Solution = ["80", "81", "83", "73", "63", "62", "61", "51", "52", "72", "71", "70"];

    private readonly UISceneDetail_Intercom _board;
    private readonly Dictionary<string, GameObject> _points = new();

    public IntercomTests()
    {
        StartEngine();
        var panel = StrokeRig.Board("Wiring");
        var lines = TestUi.Panel("LineRoot", panel);
        var root = TestUi.Panel("PointRoot", panel);
        foreach (var name in Terminals)
        {
            _points[name] = StrokeRig.Point(root, name, At(name), 64f);
        }

        _board = panel.gameObject.AddComponent<UISceneDetail_Intercom>();
        _board.LineRoot = lines;
        _board.PointRoot = root;
        _board.plusGo = _points["80"];
        _board.imgMinus = _points["70"].GetComponent<Engine.UI.Image>();
        _board.actionList = new ActionListAsset("RewireLanterns");
        _board.actionList.actions.Add(new RecordAction("rewired"));
        Host.Step(2);
    }

    /// <summary>Columns 5–8 left to right, rows 0–3 bottom to top, 220 pixels apart.</summary>
    private static Vector2 At(string name) => new(400 + ((name[0] - '5') * 220), 200 + ((name[1] - '0') * 220));

    /// <summary>
    /// Moves in small steps, so a leg also passes over the terminals between its ends: neighbours
    /// 220 pixels apart take 19 moves of at most 12 pixels.
    /// </summary>
    private void Drag(params string[] path)
    {
        var points = new List<Vector2>();
        foreach (var name in path)
        {
            points.Add(At(name));
        }

        StrokeRig.Stroke(Host, points);
    }

    private List<string> Path() => _board.passPointList.ConvertAll(p => p.name);

    /// <summary>
    /// Sorted so that the expected lists do not depend on the order in which the board finds its
    /// tips.
    /// </summary>
    private List<string> Tips()
    {
        var names = _board.tipPointList.ConvertAll(p => p.name);
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    [Fact]
    public void TheOnlyWayThroughDrawnInOneDragRestoresTheCircuitOnce()
    {
        // The path holds the plus terminal before any input. Its neighbour 70 is not offered,
        // since minus is closed while other terminals are unvisited.
        Assert.Equal(["80"], Path());
        Assert.Equal(["81"], Tips());

        Drag(Solution);

        Assert.Equal(Solution, Path());
        Assert.Equal(11, _board.lrList.Count);
        Assert.Equal(["rewired"], Journal.Take());

        // A stray tap afterwards does not report it again.
        Host.Tap(At("72"));
        Host.Step();
        Assert.Empty(Journal.Entries);
    }

    [Fact]
    public void ThePathGrowsOverSeveralDragsAndTapsAndSurvivesClosingTheView()
    {
        Drag("80", "81", "83", "73");
        Assert.Equal(["80", "81", "83", "73"], Path());
        Assert.Equal(["63", "72"], Tips());

        // Hiding and showing the board must keep the four points already joined, because the taps
        // below carry on from 73.
        _board.gameObject.SetActive(false);
        Host.Step();
        _board.gameObject.SetActive(true);
        Host.Step();
        Assert.Equal(["80", "81", "83", "73"], Path());

        // Skips the four terminals already on the path and taps the remaining eight, beginning
        // with 63.
        foreach (var name in Solution.AsSpan(4))
        {
            Host.Tap(At(name));
        }

        Assert.Equal(Solution, Path());
        Assert.Equal(["rewired"], Journal.Take());
    }

    [Theory]
    [InlineData("83")] // would skip the unvisited 81 in the same column
    [InlineData("70")] // the minus terminal while others are unvisited
    [InlineData("71")] // neither in the same row nor column
    public void AStepThatIsNotTheNearestLegalPointIsRefused(string target)
    {
        Host.Tap(At(target));
        Assert.Equal(["80"], Path());
        Assert.Empty(_board.lrList);
    }

    [Fact]
    public void PassingOverAVisitedPointIsAllowedButNotAlongAWire()
    {
        // 52 → 72 crosses the visited 62, where no wire lies along the row.
        Drag("80", "81", "83", "73", "63", "62", "61", "51", "52", "72");
        Assert.Equal("72", Path()[^1]);
        // Clears the first path, so that the second drag starts with 80 alone.
        _board.Reset();

        // From 83, the way left over 73 to 63 lies along the wire 73–83: a dead end, and the board starts over.
        Drag("80", "81", "71", "72", "73", "83");
        Assert.Equal(["80"], Path());
        Assert.Empty(_board.lrList);
        Assert.Equal(["81"], Tips());
        Assert.Empty(Journal.Entries);
    }

    /// <summary>
    /// After four taps the path has five points, counting 80. Tapping 83 leaves no legal step, so
    /// the board falls back to 80 without waiting for a drag to end. The skip then runs the action
    /// list but adds no wires.
    /// </summary>
    [Fact]
    public void ADeadEndAfterATapStartsOverAndTheSkipReportsSuccessWithoutWires()
    {
        foreach (var name in new[] { "81", "71", "72", "73" })
        {
            Host.Tap(At(name));
        }

        Assert.Equal(5, Path().Count);
        Host.Tap(At("83"));
        Assert.Equal(["80"], Path());
        Assert.Empty(_board.lrList);

        _board.SkipGame();
        Host.Step();
        Assert.Equal(["rewired"], Journal.Take());
        Assert.Empty(_board.lrList);
    }
}
