using System.Numerics;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Puzzles.Interview;

namespace Lanternfall.Game.Tests.Puzzles.Interview;

/// <summary>Notes dragged onto the board's points.</summary>
public sealed class InterviewRecordsTests : GameTest
{
    private static readonly Vector2[] Points = [new(400, 700), new(900, 700), new(1400, 700)];

    [Fact]
    public void NotesSnapToTheFirstNearPointStayWhereDroppedElseAndTheBoardIsSolvedOnlyWhenEachIsOnItsOwn()
    {
        var canvas = TestUi.Canvas("Canvas");
        var board = TestUi.Panel("Board", canvas.transform);
        var records = board.gameObject.AddComponent<UISceneDetail_InterviewRecords>();
        records.m_Points = Array.ConvertAll(Points, p => TestUi.Rect("Point", board, p, new Vector2(140, 40)));
        records.m_Notes = new RectTransform[3];
        for (var i = 0; i < 3; i++)
        {
            var note = TestUi.Image($"Note{i}", board, new Vector2(400 + (500 * i), 200), new Vector2(200, 140));
            note.gameObject.tag = UISceneDetail_InterviewRecords.NoteTag;
            TestUi.Label("Text", note.transform, new Vector2(100, 70), new Vector2(180, 100), "证词");
            records.m_Notes[i] = (RectTransform)note.transform;
        }

        var solved = 0;
        records.m_SucessAction.AddListener(() => solved++);
        var untagged = TestUi.Image("Pin", board, new Vector2(1700, 200), new Vector2(60, 60));
        Host.Step();

        // The untagged pin is not picked up.
        Host.Drag(new Vector2(1700, 200), new Vector2(1700, 500));
        Assert.Equal(new Vector2(1700, 200), ((RectTransform)untagged.transform).anchoredPosition);

        // Far from every point: stays where dropped.
        Host.Drag(new Vector2(400, 200), new Vector2(650, 420));
        Assert.Equal(new Vector2(650, 420), records.m_Notes[0].anchoredPosition);

        // 49 units from point 0, which is not its own: snaps there and does not count.
        Host.Drag(new Vector2(900, 200), new Vector2(400, 700 - 49));
        Assert.Equal(Points[0], records.m_Notes[1].anchoredPosition);
        Assert.Null(records.HeldNote);

        Host.Drag(new Vector2(400, 700), new Vector2(930, 680));
        Assert.Equal(Points[1], records.m_Notes[1].anchoredPosition);
        Host.Drag(new Vector2(1400, 200), new Vector2(1380, 730));
        Host.Drag(new Vector2(650, 420), new Vector2(420, 690));
        Assert.Equal(Points[0], records.m_Notes[0].anchoredPosition);
        Assert.Equal(1, solved);

        // A picked-up note is drawn over its siblings.
        Host.PointerDown(new Vector2(900, 700));
        Host.Step();
        Assert.Same(records.m_Notes[1], records.HeldNote);
        Assert.Equal(board.childCount - 1, records.m_Notes[1].GetSiblingIndex());
        Host.PointerUp(new Vector2(900, 700));
        Host.Step();

        // That tap never became a drag: a drag from the pin afterwards moves no note.
        Host.Drag(new Vector2(1700, 200), new Vector2(1200, 950));
        Assert.Equal(Points[1], records.m_Notes[1].anchoredPosition);
        Assert.Equal(1, solved);
    }
}
