/*
 * Plays the checkerboard voyage in one long test, from placing the paper ship to its return home,
 * each stage resting on the one before. Sail taps a square and waits for the ship. The right route
 * is 2, 6, 7, 4; a turn to 5 is put in after 2 to show that a wrong square costs nothing already
 * won.
 */
using Lanternfall.Adventure;
using Lanternfall.Content.Story;
using Lanternfall.Game.Puzzles.Checkerboard;

namespace Lanternfall.Content.Tests.Rooms;

public sealed class BoardViewTests : IDisposable
{
    private readonly ViewRig _rig = new("DV_Play_Board", StoryIds.Progress.ShipFolded);

    public void Dispose() => _rig.Dispose();

    private UISceneDetail_Checkerboard Board => _rig.View.GetComponent<UISceneDetail_Checkerboard>()!;

    /// <summary>
    /// Waits for speech to end as well as for the ship to stop, so that the next tap meets a game
    /// at rest. After a wrong square this covers the way back too.
    /// </summary>
    private void Sail(int square)
    {
        _rig.Host.Tap(_rig.Part("Square" + square));
        _rig.WaitUntil(() => !Board.IsMoving && ViewRig.IsIdle(), "the ship to reach " + square);
    }

    [Fact]
    public void TheShipPlacedOnTheStartSailsTheFinalVoyageHomeDespiteAWrongTurn()
    {
        Assert.False(_rig.Part("piece_ship").activeSelf);
        Assert.False(_rig.Part("Square2").activeSelf);

        _rig.Select(StoryIds.Items.PaperShip);
        _rig.Host.Tap(_rig.Part("StartSlot"));
        _rig.WaitUntil(() => ViewRig.Progress == StoryIds.Progress.PieceInPlace, "the ship to be placed");
        // Two more steps let the board's parts follow the new progress before they are checked.
        _rig.Host.Step(2);
        Assert.True(_rig.Part("piece_ship").activeInHierarchy);
        Assert.True(_rig.Part("Square9").activeInHierarchy);
        Assert.False(AdventureServices.runtimeInventory!.IsCarryingItem(StoryIds.Items.PaperShip));

        Sail(2);
        Assert.True(_rig.Part("LampOn0").activeSelf);
        Sail(5); // off the route: back to 鹭岛
        Assert.Equal(2, Board.m_CurrentIndex);
        Assert.False(_rig.Part("LampOn1").activeSelf);
        Sail(6);
        Sail(7);
        // Three of the four right squares are not enough; the lighthouse appears only with the
        // last.
        Assert.False(_rig.Part("Lighthouse").activeSelf);
        Sail(4);
        Assert.True(_rig.Part("LampOn3").activeSelf);
        Assert.True(_rig.Part("Lighthouse").activeSelf);
        // 1080 - 620 turns a height measured from the top of the canvas into one from the bottom,
        // 460.
        Assert.Equal(new System.Numerics.Vector2(1440, 1080 - 620), _rig.At("Lighthouse"));

        _rig.Host.Tap(_rig.Part("Lighthouse"));
        _rig.WaitUntil(() => ViewRig.Progress == StoryIds.Progress.ShipHome, "the ship to sail home");
        Assert.True(_rig.Part("Drawer").activeSelf);
        Assert.True(AdventureServices.runtimeDocuments!.HasDocument(StoryIds.Documents.CinemaTicket));
        Assert.False(_rig.Part("Lighthouse").activeSelf);
        Assert.True(_rig.Part("Square0").activeSelf); // squares never switch themselves off
        _rig.Host.AssertNoErrors();
    }
}
