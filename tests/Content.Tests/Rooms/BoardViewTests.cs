/*
 * Plays the checkerboard voyage on the story rig, from placing the paper ship on the start slot to
 * lighting the lighthouse and reaching the ship-home step. The route is squares 2, 6, 7 and 4, and
 * the lighthouse appears when the last of them is reached. One test taps the squares faster than
 * the ship sails, so the board has to queue them; the other uses Sail, which waits out each move,
 * and includes a wrong turn. The ship has to be selected and placed before squares can be sailed.
 */
using Lanternfall.Content.Rooms.Playroom;
using Lanternfall.Content.Story;
using Lanternfall.Game.Puzzles.Checkerboard;
using Lanternfall.Story.Testing;

namespace Lanternfall.Content.Tests.Rooms;

public sealed class BoardViewTests : IDisposable
{
    private readonly StoryRig _rig = StoryRig.OpenView(BoardView.View, StoryIds.Progress.ShipFolded, give: StoryIds.Items.PaperShip);

    public void Dispose() => _rig.Dispose();

    private static UISceneDetail_Checkerboard Board => StoryRig.View(BoardView.View).GetComponent<UISceneDetail_Checkerboard>()!;

    /// <summary>
    /// Waits until the ship is still and no story action is running. For a square off the route
    /// this includes the trip back, so the board's index can be trusted when the method returns.
    /// </summary>
    private void Sail(int square)
    {
        _rig.Tap(BoardView.Squares[square]);
        _rig.Until(() => !Board.IsMoving && StoryRig.IsIdle, "the ship to reach " + square);
    }

    [Fact]
    public void SquaresTappedWhileTheShipSailsAreSailedInTurnAndTheHomeTileSaysWhenItIsNotTheWayYet()
    {
        _rig.Select(StoryIds.Items.PaperShip);
        _rig.Tap(BoardView.StartSlot);
        _rig.WaitForProgress(StoryIds.Progress.PieceInPlace);
        _rig.Settle();

        // Before the voyage is sailed the 归港 tile is not the way home, and says so.
        _rig.Tap(BoardView.HomeTile);
        _rig.Host.Step(2);
        Assert.Equal(BoardView.NotHomeYetLine, _rig.Lines[^1]);
        // The spoken line is cleared first, so that the quick taps below go to the squares and not
        // to ending it.
        _rig.Settle();


        // The whole route in quick taps, each while the ship is still under way: none is lost.
        foreach (var square in new[] { 2, 6, 7, 4 })
        {
            // Eight frames are fewer than one leg takes, as the assertion after them confirms, so
            // the next tap comes while the ship is moving and has to be queued.
            _rig.Tap(BoardView.Squares[square]);
            _rig.Host.Step(8);
            Assert.True(Board.IsMoving, $"the ship is not sailing after the tap on {square}");
        }

        // The queue is checked as well as the movement, because the ship may stand still for a
        // moment between two legs. The frame limit is set to leave room for four legs in a row.
        _rig.Until(() => !Board.IsMoving && Board.QueuedMoves == 0 && StoryRig.IsIdle, "the taps to be sailed", frames: 1200);
        Assert.Equal(4, Board.m_CurrentIndex);
        Assert.All(BoardView.LitLamps, lamp => Assert.True(StoryRig.Part(lamp).activeSelf));
        _rig.Tap(BoardView.Lighthouse);
        _rig.WaitForProgress(StoryIds.Progress.ShipHome);

        // Limits in the rig's coordinates, where Y grows downward and Top is therefore the smaller
        // number.
        var frame = (Left: 200f, Top: 150f, Right: 1400f, Bottom: 1010f);
        var lighthouse = BoardView.LighthouseAt;
        Assert.InRange(lighthouse.X, frame.Left, frame.Right);
        Assert.InRange(lighthouse.Y, frame.Top, frame.Bottom);
        _rig.Host.AssertNoErrors();
    }

    [Fact]
    public void TheShipPlacedOnTheStartSailsTheFinalVoyageHomeDespiteAWrongTurn()
    {
        // Records the state before placing, so that the checks below show the ship and squares
        // being switched on by it.
        Assert.False(StoryRig.Part(BoardView.piece_ship).activeSelf);
        Assert.False(StoryRig.Part(BoardView.Squares[2]).activeSelf);

        _rig.Select(StoryIds.Items.PaperShip);
        _rig.Tap(BoardView.StartSlot);
        _rig.WaitForProgress(StoryIds.Progress.PieceInPlace);
        _rig.Host.Step(2);
        Assert.True(StoryRig.Part(BoardView.piece_ship).activeInHierarchy);
        Assert.True(StoryRig.Part(BoardView.Squares[9]).activeInHierarchy);
        Assert.False(StoryRig.Inventory.IsCarryingItem(StoryIds.Items.PaperShip));

        Sail(2);
        // Lamps are numbered by stop and not by square: the first stop, square 2, lights lamp 0,
        // and the fourth, square 4, lights lamp 3.
        Assert.True(StoryRig.Part(BoardView.LitLamps[0]).activeSelf);
        Sail(5); // off the route: back to 鹭岛
        Assert.Equal(2, Board.m_CurrentIndex);
        Assert.False(StoryRig.Part(BoardView.LitLamps[1]).activeSelf);
        Sail(6);
        Sail(7);
        // Three of the four stops are done here, so the lighthouse has to stay off until square 4
        // is reached.
        Assert.False(StoryRig.Part(BoardView.Lighthouse).activeSelf);
        Sail(4);
        Assert.True(StoryRig.Part(BoardView.LitLamps[3]).activeSelf);
        Assert.True(StoryRig.Part(BoardView.Lighthouse).activeSelf);
        Assert.Equal(BoardView.HomeTileAt, _rig.At(BoardView.Lighthouse)); // lit on the 归港 tile, inside the board's frame

        _rig.Tap(BoardView.Lighthouse);
        _rig.WaitForProgress(StoryIds.Progress.ShipHome);
        Assert.True(StoryRig.Part(BoardView.Drawer).activeSelf);
        Assert.True(StoryRig.HasDocument(StoryIds.Documents.CinemaTicket));
        Assert.False(StoryRig.Part(BoardView.Lighthouse).activeSelf);
        Assert.True(StoryRig.Part(BoardView.Squares[0]).activeSelf); // squares never switch themselves off
        _rig.Host.AssertNoErrors();
    }
}
