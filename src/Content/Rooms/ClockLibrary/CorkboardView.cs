/*
 * Builds the cork board puzzle, in which five statement slips have to be matched to five marks on
 * a ship. Statements drives it: the pictures, the labels, the solution text and the two arrays
 * given to the board are read from it by the same index, so mark i and note i belong together.
 * Build declares the pictures while the static fields are set up, and passes on Configure as the
 * callback that fills in the board component. Solving it plays a chime and runs
 * ArrangeInterviewNotes, which moves the story from ReportersCards to FiveStatements, the step
 * QuizView asks for.
 */
using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Content.Authoring;
using Lanternfall.Content.Prefabs;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Puzzles.Interview;
using static Lanternfall.Content.Authoring.StoryList;
using static Lanternfall.Content.Story.StoryIds;

namespace Lanternfall.Content.Rooms.ClockLibrary;

/// <summary>
/// Lin Lan's cork board: five interview slips pinned onto a cross-section of the ship, each where its
/// speaker was at 21:40.
/// </summary>
public static class CorkboardView
{
    /// <summary>Point i (place name, canvas point) takes note i (its statement).</summary>
    public static readonly (string Place, (float X, float Y) At, string Note)[] Statements =
    [
        ("驾驶台", (1080, 230), "陆船长：我在驾驶台。头是我点的。"),
        ("无线电室", (860, 285), "唐报务员：耳机里全是雨声，可我看见窗外有光在闪。"),
        ("船头大灯", (1390, 330), "顾师傅只说了两个字：“船头。”"),
        ("舞厅", (680, 480), "周师傅：快门按下去的那一刻，灯灭了。"),
        ("后甲板", (260, 400), "葛师傅：我在后甲板，看见船头亮得像白天。"),
    ];

    /// <summary>Where the notes start, below the cross-section, shuffled.</summary>
    public static readonly (float X, float Y)[] NoteStarts = [(490, 900), (1070, 900), (1360, 900), (200, 900), (780, 900)];

    private static readonly Color NoteInk = new(0.12f, 0.2f, 0.28f, 1f);
    private static readonly Color PlaceInk = new(0.12f, 0.2f, 0.28f, 1f);

    public static readonly ActionListAsset ArrangeInterviewNotes = Of(
        "ArrangeInterviewNotes",
        new ActionGameProgressCheck { progressID = Progress.ReportersCards },
        Say("（五张证词钉在了一起：驾驶台点了头，无线电室看见了光，船头的大灯亮得像白天。）"),
        new ActionGameProgressChange { progressID = Progress.FiveStatements });

    public static readonly ViewPart[] Points = ViewPart.Row(Enumerable.Range(0, Statements.Length).Select(static i => "Point" + i));
    public static readonly ViewPart[] Notes = ViewPart.Row(Enumerable.Range(0, Statements.Length).Select(static i => "Note" + i));

    /// <summary>
    /// Static fields are set in textual order, so this must stay below Statements, NoteStarts,
    /// ArrangeInterviewNotes, Points and Notes; moved above them, Build would read null.
    /// </summary>
    public static readonly ViewDefinition View = Build();

    private static ViewDefinition Build()
    {
        var view = new ViewDefinition("DV_Lib_Corkboard", "views/library/cu_corkboard.svg").Opaque().Title("软木板");
        for (var i = 0; i < Statements.Length; i++)
        {
            view.Picture(Points[i], "views/library/pin_mark.svg", Statements[i].At);
        }

        // NoteStarts is read by the same index, so it needs at least as many entries as
        // Statements. The slots are 290 apart from x 200, and no slip starts in the slot of its
        // own index: note 0 is in the second at 490, note 3 in the first.
        for (var i = 0; i < Statements.Length; i++)
        {
            view.Picture(Notes[i], "views/library/note.svg", NoteStarts[i]);
        }

        return view.Puzzle<UISceneDetail_InterviewRecords>(string.Join(" ", Statements.Select(static statement => statement.Place + "：" + statement.Note)), ArrangeInterviewNotes, Configure);
    }

    private static void Configure(UISceneDetail_InterviewRecords board, PartLookup part)
    {
        var count = Statements.Length;
        board.m_Points = new RectTransform[count];
        board.m_Notes = new RectTransform[count];
        for (var i = 0; i < count; i++)
        {
            var point = part(Points[i]);
            // The name sits above the mark, so a slip pinned there leaves it readable.
            UiFactory.Label("Place", point.transform, new Vector2(0.5f, 0.5f), new Vector2(0, 112), new Vector2(160, 40), Statements[i].Place, 26, PlaceInk);
            board.m_Points[i] = (RectTransform)point.transform;

            var note = part(Notes[i]);
            note.tag = UISceneDetail_InterviewRecords.NoteTag;
            // The slip's Image has to receive pointer hits for the slip to be picked up; a note
            // without an Image would throw here.
            note.GetComponent<Image>()!.raycastTarget = true;
            UiFactory.Label("Statement", note.transform, new Vector2(0.5f, 0.5f), new Vector2(0, -8), new Vector2(220, 130), Statements[i].Note, 22, NoteInk);
            board.m_Notes[i] = (RectTransform)note.transform;
        }

        board.m_PickSound = AudioSynth.Click(2400f, 0.03f);
        board.m_PinSound = AudioSynth.Click(700f, 0.07f, 5);
        var solved = AudioSynth.Chime(988f, 1.2f);
        board.m_SucessAction.AddPersistentListener(() =>
        {
            AudioMixer.PlayClip(solved, 0.8f);
            ArrangeInterviewNotes.Run();
        });
    }
}
