/*
 * Plays a board puzzle through simulated taps and checks where the piece ends, how many step
 * sounds it makes and which action lists run. The constructor lays out ten squares, the piece and
 * five lists; step sounds and lists both write to the shared journal, which the helpers count or
 * empty. The route that runs all five lists is 0, 2, 6, 7, 4 and then the exit; a tap out of that
 * order sends the piece travelling and then back to where it stood.
 */
using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Puzzles.Checkerboard;
using Lanternfall.Game.Scenes;

namespace Lanternfall.Game.Tests.Puzzles.Checkerboard;

public sealed class CheckerboardTests : GameTest
{
    private readonly UISceneDetail_Checkerboard _board;
    private readonly List<GameObject> _squares = new();

    public CheckerboardTests()
    {
        StartEngine();
        AdventureServices.soundOutputFactory = sound => new Scene.JournalChannel("step");
        var canvas = TestUi.Canvas("Board");
        var panel = TestUi.Panel("Panel", canvas.transform);
        var go = panel.gameObject;
        // The panel stays inactive until its squares, piece, sound and lists are assigned, so the
        // board first runs with them in place.
        go.SetActive(false);
        _board = go.AddComponent<UISceneDetail_Checkerboard>();
        for (var i = 0; i < 10; i++)
        {
            var square = TestUi.Image("Square" + i, panel, SquareAt(i), new Vector2(100, 100));
            var spot = square.gameObject.AddComponent<UIHotspot>();
            // A square must stay tappable after use: the voyage below taps 4 twice, first out of
            // turn and later as the right move.
            spot.deactivateAfterInteract = false;
            _board.m_UIHotspotList.Add(spot);
            _squares.Add(square.gameObject);
        }

        var piece = TestUi.Image("Piece", panel, SquareAt(0), new Vector2(60, 60));
        // The piece lies over the square it stands on and could otherwise take taps meant for that
        // square.
        piece.raycastTarget = false;
        _board.m_Piece = piece.rectTransform;
        _board.m_Sound = go.AddComponent<Sound>();
        _board.m_Sound.audioClip = new Texture2D(1, 1);
        // List i records leg i of the route, so the journal shows which legs were completed: move0
        // for 0 to 2, up to move4 for the exit.
        for (var i = 0; i < 5; i++)
        {
            var list = new ActionListAsset("Move" + i);
            list.actions.Add(new RecordAction("move" + i));
            _board.m_SucessActions[i] = list;
        }

        go.SetActive(true);
        Host.Step(2);
    }

    /// <summary>0–4 along the bottom, 5–9 back along the top.</summary>
    private static Vector2 SquareAt(int i) => i < 5 ? new Vector2(300 + (i * 200), 300) : new Vector2(1100 - ((i - 5) * 200), 700);

    private Vector2 Piece => _board.m_Piece!.anchoredPosition;

    private int Steps() => Journal.Take().RemoveAll(e => e == "step");

    /// <summary>
    /// Empties the journal as it reads, which also restarts the count that Move returns. Without
    /// this call between two moves, the second would return the steps of both.
    /// </summary>
    private List<string> Moves()
    {
        var moves = Journal.Take();
        moves.RemoveAll(e => e == "step");
        return moves;
    }

    /// <summary>Taps a square and waits until the piece has settled; returns the step sounds heard.</summary>
    private int Move(int square)
    {
        Host.Tap(_squares[square]);
        Host.RunUntil(() => !_board.IsMoving, what: "the piece to settle");
        Host.Step();
        return Journal.Entries.Count(e => e == "step");
    }

    [Fact]
    public void TheFinalVoyageWithAWrongMoveInTheMiddleRunsEachMovesListAndSailsHome()
    {
        Assert.Equal(2, Move(2));
        Assert.Equal(["move0"], Moves());
        Assert.Equal(SquareAt(2), Piece);

        // A wrong square: over 3 and 4 and back by fading, the piece still counts as on 2.
        Assert.Equal(2, Move(4));
        Assert.Empty(Moves());
        Assert.Equal(2, _board.m_CurrentIndex);
        Assert.Equal(SquareAt(2), Piece);
        Assert.Equal(1f, _board.imgPiece!.color.a, 3);

        Move(6);
        Move(7);
        Assert.Equal(["move1", "move2"], Moves());

        // From 7 to 4 the long way: 8, 9, back 8, 7, 6, 5, 4.
        Assert.Equal(7, Move(4));
        Assert.Equal(["move3"], Moves());
        Assert.Equal(4, _board.m_CurrentIndex);

        _board.SpecialClick();
        Host.RunUntil(() => !_board.IsMoving, what: "the exit move");
        Host.Step();
        Assert.Equal(["move4"], Moves());
        Assert.Equal(UISceneDetail_Checkerboard.ExitPosition, Piece);
        Assert.Equal(4, _board.m_CurrentIndex);
    }

    [Theory]
    [InlineData(6, 6, false)] // a route square from the wrong place: straight back to 0
    [InlineData(3, 3, true)] // a square off the route: faded out and back in on 0
    public void AWrongMoveTravelsThenPutsThePieceBack(int target, int steps, bool fades)
    {
        Host.Tap(_squares[target]);
        var lowestAlpha = 1f;
        var nearestToTarget = float.MaxValue;
        // Alpha and distance are sampled on each check of the wait, because once the piece has
        // settled it is back on 0 and the trip can no longer be seen.
        Host.RunUntil(
            () =>
            {
                lowestAlpha = MathF.Min(lowestAlpha, _board.imgPiece!.color.a);
                nearestToTarget = MathF.Min(nearestToTarget, Vector2.Distance(Piece, SquareAt(target)));
                return !_board.IsMoving;
            },
            what: "the piece to settle");

        // Only the way out is heard: 6 steps to square 6 or 3 to square 3, and none for the
        // return.
        Assert.Equal(steps, Steps());
        Assert.True(nearestToTarget < 1f, $"the piece got within {nearestToTarget} of the tapped square");
        Assert.Equal(SquareAt(0), Piece);
        Assert.Equal(0, _board.m_CurrentIndex);
        Assert.Equal(fades, lowestAlpha < 0.05f);
        Assert.Empty(Moves());
    }

    [Fact]
    public void ATapDuringTravelIsKeptAndSailedOnceThePieceArrivesWhileTheSceneIsHeldInACutscene()
    {
        Host.Tap(_squares[3]);
        Host.Step(5);
        Assert.True(_board.IsMoving);
        Assert.True(AdventureServices.stateHandler!.IsInCutscene());

        // A call while it travels is refused; a tap on a square is kept for when the piece is back.
        _board.PointClick(1);
        Host.Tap(_squares[2]);
        Assert.Equal(1, _board.QueuedMoves);
        // The wait also covers the queue, so the checks below see the board after the kept move
        // and not just after the first trip.
        Host.RunUntil(() => !_board.IsMoving && _board.QueuedMoves == 0, what: "the fade back and the kept move");
        Assert.False(AdventureServices.stateHandler.IsInCutscene());
        Assert.Equal(5, Steps()); // three out to 3, two from the start to 2
        Assert.Equal(SquareAt(2), Piece);
        Assert.Equal(2, _board.m_CurrentIndex);
    }

    [Fact]
    public void TheExitDoesNothingUnlessThePieceStandsOnFour()
    {
        _board.SpecialClick();
        Host.Step(40);
        Assert.False(_board.IsMoving);
        Assert.Equal(SquareAt(0), Piece);
        Assert.Empty(Journal.Entries);

        // Square 2 is on the route but is not 4, so the exit still refuses and the tap's own move0
        // stays the only list run.
        Move(2);
        _board.SpecialClick();
        Host.Step(40);
        Assert.Equal(SquareAt(2), Piece);
        Assert.Equal(["move0"], Moves());
    }
}
