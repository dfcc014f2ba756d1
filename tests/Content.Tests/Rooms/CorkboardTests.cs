/*
 * Drags the five interview slips about the corkboard and checks where each comes to rest and when
 * the story step moves on. Drop points are given on the canvas, as a statement's place plus an
 * offset, while resting positions are compared in the panel's own coordinates. The drags build on
 * each other, so each must start where the earlier ones left its slip.
 */
using Lanternfall.Content.Authoring;
using Lanternfall.Content.Rooms.ClockLibrary;
using Lanternfall.Engine;
using Lanternfall.Game.Puzzles.Interview;
using Lanternfall.Story.Testing;
using static Lanternfall.Content.Story.StoryIds;

namespace Lanternfall.Content.Tests.Rooms;

public sealed class CorkboardTests : IDisposable
{
    private readonly StoryRig _rig = StoryRig.OpenView(CorkboardView.View, Progress.ReportersCards);

    public void Dispose() => _rig.Dispose();

    private static (float X, float Y) Place(int i) => CorkboardView.Statements[i].At;

    /// <summary>
    /// The offset is in canvas units, so Near(0, 0, 49) lies 49 units from place 0.
    /// </summary>
    private static (float X, float Y) Near(int i, float dx, float dy) => (Place(i).X + dx, Place(i).Y + dy);

    [Fact]
    public void SlipsDroppedAwayStayThoseNearAnotherPlaceSnapThereAndAllFiveInPlaceFinishTheBoard()
    {
        var board = EngineObject.FindObjectOfType<UISceneDetail_InterviewRecords>()!;
        var notes = board.m_Notes;

        // Onto the sea, away from every place: it stays where it was let go.
        _rig.Drag(CorkboardView.NoteStarts[0], (1200, 640));
        Assert.Equal(Canvas1080.ToPanel((1200, 640)), notes[0].anchoredPosition);

        // The radio officer's slip 49 units from the bridge snaps onto the bridge, which is not his.
        _rig.Drag(CorkboardView.NoteStarts[1], Near(0, 0, 49));
        Assert.Equal(board.m_Points[0].anchoredPosition, notes[1].anchoredPosition);
        _rig.Host.Step(5);
        Assert.Equal(Progress.ReportersCards, StoryRig.CurrentProgress);

        // Slip 1 leaves place 0 before slip 0 is brought there, so the two never lie on the same
        // spot and each drag picks up the slip it means. The offsets stay within the 49 units
        // shown to snap: (20, -15) is 25 away.
        _rig.Drag(Place(0), Near(1, 20, -15));
        _rig.Drag((1200, 640), Near(0, -30, 10));
        _rig.Drag(CorkboardView.NoteStarts[2], Near(2, 10, 30));
        _rig.Drag(CorkboardView.NoteStarts[3], Near(3, -25, -25));
        // Four slips in place are not enough; the step may move only after the fifth.
        Assert.Equal(Progress.ReportersCards, StoryRig.CurrentProgress);
        _rig.Drag(CorkboardView.NoteStarts[4], Near(4, 35, 0));
        for (var i = 0; i < notes.Length; i++)
        {
            Assert.Equal(board.m_Points[i].anchoredPosition, notes[i].anchoredPosition);
        }

        _rig.Until(() => StoryRig.CurrentProgress == Progress.FiveStatements && StoryRig.IsIdle, "the board to be finished");
        _rig.Host.AssertNoErrors();
    }
}
