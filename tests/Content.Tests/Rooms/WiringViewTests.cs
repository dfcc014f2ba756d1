/*
 * Plays the junction-box puzzle with real strokes, starting each test from a fresh rig that opens
 * the view at progress JunctionBoxOpen. Drag turns terminal names into points for one stroke, and
 * Board reads the puzzle's state back between strokes. Both ways to finish, drawing the solution
 * and skipping, must end at CircuitRestored.
 */
using Lanternfall.Content.Rooms.Gangway;
using Lanternfall.Content.Story;
using Lanternfall.Game.Puzzles.LineDrawing;
using Lanternfall.Game.Tips;
using Lanternfall.Story.Testing;

namespace Lanternfall.Content.Tests.Rooms;

public sealed class WiringViewTests : IDisposable
{
    private readonly StoryRig _rig = StoryRig.OpenView(WiringView.View, StoryIds.Progress.JunctionBoxOpen);

    public void Dispose() => _rig.Dispose();

    private static UISceneDetail_Intercom Board => StoryRig.View(WiringView.View).GetComponent<UISceneDetail_Intercom>()!;

    private void Drag(params string[] terminals)
    {
        var points = new List<(float X, float Y)>();
        foreach (var name in terminals)
        {
            points.Add(_rig.At(WiringView.Terminal(name)));
        }

        _rig.Stroke(10f, [.. points]);
    }

    [Fact]
    public void AWrongTurnStartsOverAndTheWalkthroughsPathRestoresTheCircuit()
    {
        Drag("80", "81", "71", "72", "73", "83"); // stuck at 83: the way on lies along a wire
        // One passed point and no lines mean the stroke was wound back to its beginning, so the
        // solution below is drawn on a reset board.
        Assert.Single(Board.passPointList);
        Assert.Empty(Board.lrList);
        Assert.Equal(StoryIds.Progress.JunctionBoxOpen, StoryRig.CurrentProgress);

        Drag(WiringView.Solution);
        _rig.WaitForProgress(StoryIds.Progress.CircuitRestored);
        Assert.Equal(11, Board.lrList.Count);
        _rig.Host.AssertNoErrors();
    }

    [Fact]
    public void TheCornerSkipRunsTheBoardsOwnSkip()
    {
        _rig.Tap(StoryRig.Built(WiringView.View, "Skip"));
        _rig.Host.Step();
        // Calling the panel directly takes the place of a tap on it; the step before gives the
        // panel a frame to become Current.
        SkipMiniGamePanel.Current!.SkipGame();
        _rig.WaitForProgress(StoryIds.Progress.CircuitRestored);
    }
}
