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

    private void Sail(int square)
    {
        _rig.Tap(BoardView.Squares[square]);
        _rig.Until(() => !Board.IsMoving && StoryRig.IsIdle, "the ship to reach " + square);
    }

    [Fact]
    public void TheShipPlacedOnTheStartSailsTheFinalVoyageHomeDespiteAWrongTurn()
    {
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
        Assert.True(StoryRig.Part(BoardView.LitLamps[0]).activeSelf);
        Sail(5); // off the route: back to 鹭岛
        Assert.Equal(2, Board.m_CurrentIndex);
        Assert.False(StoryRig.Part(BoardView.LitLamps[1]).activeSelf);
        Sail(6);
        Sail(7);
        Assert.False(StoryRig.Part(BoardView.Lighthouse).activeSelf);
        Sail(4);
        Assert.True(StoryRig.Part(BoardView.LitLamps[3]).activeSelf);
        Assert.True(StoryRig.Part(BoardView.Lighthouse).activeSelf);
        Assert.Equal(BoardView.LighthouseAt, _rig.At(BoardView.Lighthouse));

        _rig.Tap(BoardView.Lighthouse);
        _rig.WaitForProgress(StoryIds.Progress.ShipHome);
        Assert.True(StoryRig.Part(BoardView.Drawer).activeSelf);
        Assert.True(StoryRig.HasDocument(StoryIds.Documents.CinemaTicket));
        Assert.False(StoryRig.Part(BoardView.Lighthouse).activeSelf);
        Assert.True(StoryRig.Part(BoardView.Squares[0]).activeSelf); // squares never switch themselves off
        _rig.Host.AssertNoErrors();
    }
}
