/*
 * Draws wires across the terminals of the junction box and checks that a dead end resets the board
 * while the solution restores the circuit. `Drag` turns terminal names into one stroke of the
 * shared `ViewRig`, and `Board` reads the state that the stroke leaves. The skip test reaches the
 * same progress without drawing.
 */
using Lanternfall.Content.Rooms.Gangway;
using Lanternfall.Content.Story;
using Lanternfall.Game.Puzzles.LineDrawing;
using Lanternfall.Game.Tips;

namespace Lanternfall.Content.Tests.Rooms;

public sealed class WiringViewTests : IDisposable
{
    private readonly ViewRig _rig = new("DV_Gangway_Wiring", StoryIds.Progress.JunctionBoxOpen);

    public void Dispose() => _rig.Dispose();

    private UISceneDetail_Intercom Board => _rig.View.GetComponent<UISceneDetail_Intercom>()!;

    private void Drag(params string[] terminals)
    {
        var points = new List<System.Numerics.Vector2>();
        foreach (var name in terminals)
        {
            points.Add(_rig.At("PointRoot/" + name));
        }

        _rig.Stroke([.. points]);
    }

    [Fact]
    public void AWrongTurnStartsOverAndTheWalkthroughsPathRestoresTheCircuit()
    {
        Drag("80", "81", "71", "72", "73", "83"); // stuck at 83: the way on lies along a wire
        // After the reset one passed point remains and no line does, so the next stroke starts
        // from a clean board.
        Assert.Single(Board.passPointList);
        Assert.Empty(Board.lrList);
        Assert.Equal(StoryIds.Progress.JunctionBoxOpen, ViewRig.Progress);

        Drag(WiringView.Solution);
        _rig.WaitUntil(() => ViewRig.Progress == StoryIds.Progress.CircuitRestored, "the circuit to close");
        Assert.Equal(11, Board.lrList.Count);
        _rig.Host.AssertNoErrors();
    }

    [Fact]
    public void TheCornerSkipRunsTheBoardsOwnSkip()
    {
        _rig.Host.Tap(_rig.Part("Skip"));
        _rig.Host.Step();
        // The corner button only raises the offer; the board is skipped when the offer is accepted
        // here.
        SkipMiniGamePanel.Current!.SkipGame();
        _rig.WaitUntil(() => ViewRig.Progress == StoryIds.Progress.CircuitRestored, "the skipped wiring to close the circuit");
    }
}
