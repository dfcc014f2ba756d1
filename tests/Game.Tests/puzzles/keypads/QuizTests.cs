/*
 * Builds a four-question quiz in the constructor and answers it by tapping option and confirm
 * buttons. Three single-choice questions are chained through m_NextQuestion to a multiple-choice
 * one, which holds the right and wrong result lists. Answer goes through the questions in order
 * and then steps the engine so that a result list can run; the tests read the outcome from the
 * journal, the wrong-answer panel and the marks on the buttons. The session component handles
 * trying again, so it needs the same questions and the same panel.
 */
using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Puzzles.Keypads;

namespace Lanternfall.Game.Tests.Puzzles.Keypads;

/// <summary>The quiz: three single-choice questions and one multiple-choice question, answered by taps.</summary>
public sealed class QuizTests : GameTest
{
    /// <summary>
    /// The single-choice questions in the order they are asked; the multiple-choice one is kept
    /// apart in _last.
    /// </summary>
    private readonly List<ChoiceQuestion> _questions = new();
    private readonly MultipleChoiceQuestion _last;
    private readonly UISceneDetail_QASession _session;
    private readonly GameObject _wrongUi;

    public QuizTests()
    {
        StartEngine();
        var panel = TestUi.Panel("Quiz", TestUi.Canvas("Canvas").transform);
        // The first sprite is the unmarked look and the second the marked one. All four questions
        // share this list.
        var sprites = new List<Sprite> { MakeSprite(QuizOptions.UnmarkedSpriteName), MakeSprite("btn_xuanxiang_on") };
        _wrongUi = TestUi.Panel("Wrong", panel).gameObject;
        _wrongUi.SetActive(false);

        var lastObject = TestUi.Panel("Q4", panel).gameObject;
        _last = lastObject.AddComponent<MultipleChoiceQuestion>();
        AddOptions(lastObject, _last.m_Buttons, 5, sprites);
        _last.m_ConfirmButton = TestUi.Button("Confirm", lastObject.transform, new Vector2(960, 100), new Vector2(200, 80));
        _last.m_Sprites = sprites;
        _last.m_RightAnswer = [1, 2, 3];
        var right = new ActionListAsset("Right") { actionListType = ActionListType.RunInBackground };
        right.actions.Add(new RecordAction("right"));
        var wrong = new ActionListAsset("Wrong") { actionListType = ActionListType.RunInBackground };
        wrong.actions.Add(new RecordAction("wrong"));
        // The failure list shows the panel as well as writing to the journal, so a test can check
        // that the list ran in full and that trying again hides the panel.
        wrong.actions.Add(new SetActiveAction { target = _wrongUi, active = true });
        // The order matters: the success list comes first and the failure list second.
        _last.m_Results = [right, wrong];

        GameObject next = lastObject;
        int[] answers = [2, 1, 2];
        // Runs backwards because each question needs the object that follows it. Q3 points to Q4,
        // Q2 to Q3 and Q1 to Q2.
        for (var q = 2; q >= 0; q--)
        {
            var go = TestUi.Panel("Q" + (q + 1), panel).gameObject;
            var question = go.AddComponent<ChoiceQuestion>();
            AddOptions(go, question.m_Buttons, 4, sprites);
            question.m_ConfirmButton = TestUi.Button("Confirm", go.transform, new Vector2(960, 100), new Vector2(200, 80));
            question.m_Sprites = sprites;
            question.m_RightAnswer = answers[q];
            question.m_NextQuestion = next;
            // Hides the question that follows, so after the loop Q4, Q3 and Q2 are hidden and only
            // Q1 is open.
            next.SetActive(false);
            next = go;
            // Inserting at the front undoes the backward loop, so index 0 is Q1.
            _questions.Insert(0, question);
        }

        // The last question and the session each get a list of their own, so a change to one does
        // not alter the other or the test's.
        _last.m_Questions = new List<ChoiceQuestion>(_questions);
        _session = panel.gameObject.AddComponent<UISceneDetail_QASession>();
        _session.m_Questions = new List<ChoiceQuestion>(_questions);
        _session.m_LastQuestion = _last;
        _session.m_WrongUI = _wrongUi;
        Host.Step();
    }

    [Fact]
    public void TheRightAnswersRunTheSuccessListOnceEveryQuestionIsConfirmed()
    {
        // Options are counted from 0, so "2" taps the third button. These taps match the answers
        // 2, 1, 2 and the set 1, 2, 3 given in the constructor.
        Answer("2", "1", "2", "1 2 3");
        Assert.Equal(["right"], Journal.Entries);
        Assert.False(_wrongUi.activeSelf);
        Assert.All(_questions, q => Assert.False(q.gameObject.activeSelf));
    }

    /// <summary>Near misses: one wrong single answer, a tapped-twice option, one option too many or too few.</summary>
    [Theory]
    [InlineData("2", "3", "2", "1 2 3")]
    [InlineData("2 2", "1", "2", "1 2 3")]
    [InlineData("2", "1", "2", "1 2 3 4")]
    [InlineData("2", "1", "2", "1 2")]
    [InlineData("2", "1", "2", "1 2 3 3 4")]
    public void AnyWrongAnswerRunsTheFailureListAndTryAgainStartsAfresh(string q1, string q2, string q3, string q4)
    {
        // All four questions are confirmed even when the first is wrong, and the journal then
        // holds a single "wrong". "2 2" names the right option but fails, because the second tap
        // undoes the first.
        Answer(q1, q2, q3, q4);
        // Take also empties the journal, which is why the second round below can expect "right"
        // alone.
        Assert.Equal(["wrong"], Journal.Take());
        Assert.True(_wrongUi.activeSelf);

        _session.TryAgain();
        Host.Step();
        Assert.False(_wrongUi.activeSelf);
        Assert.True(_questions[0].gameObject.activeSelf);
        // -1 stands for no option chosen, since 0 is a valid option. The multiple-choice question
        // uses an empty list instead.
        Assert.Equal(-1, _questions[0].m_Answer);
        Assert.Empty(_last.m_Answer);
        Assert.All(_last.m_Buttons, b => Assert.True(QuizOptions.IsUnmarked(b)));

        // A full right round after the reset shows that nothing from the failed one is left to
        // spoil the result.
        Answer("2", "1", "2", "1 2 3");
        Assert.Equal(["right"], Journal.Entries);
    }

    [Fact]
    public void MarkingAnotherOptionUnmarksTheFirstInASingleChoiceQuestion()
    {
        var first = _questions[0];
        Host.Tap(first.m_Buttons[0].gameObject);
        Host.Tap(first.m_Buttons[2].gameObject);
        // The answer follows the latest tap, so it is 2 and not the 0 marked first.
        Assert.Equal(2, first.m_Answer);
        Assert.True(QuizOptions.IsUnmarked(first.m_Buttons[0]));
        Assert.False(QuizOptions.IsUnmarked(first.m_Buttons[2]));
    }

    private static Sprite MakeSprite(string name) =>
        new(new Texture2D(4, 4), new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f)) { name = name };

    private static void AddOptions(GameObject question, List<Button> buttons, int count, List<Sprite> sprites)
    {
        for (var i = 0; i < count; i++)
        {
            // Options are 90 high and 120 apart, starting at 900. Five of them end at 420, well
            // clear of the confirm button at 100.
            var option = TestUi.Button("Option" + i, question.transform, new Vector2(960, 900 - (i * 120)), new Vector2(600, 90));
            // Each option starts with the unmarked sprite, so a question opens with nothing
            // chosen.
            option.image!.sprite = sprites[0];
            buttons.Add(option);
        }
    }

    /// <summary>Taps the options written for each question in turn (indices apart by spaces), then its confirm button.</summary>
    private void Answer(params string[] taps)
    {
        for (var q = 0; q < taps.Length; q++)
        {
            // Entries 0 to 2 go to the single-choice questions and entry 3 to the last one.
            var buttons = q < _questions.Count ? _questions[q].m_Buttons : _last.m_Buttons;
            var confirm = q < _questions.Count ? _questions[q].m_ConfirmButton : _last.m_ConfirmButton;
            foreach (var index in taps[q].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                Host.Tap(buttons[int.Parse(index, System.Globalization.CultureInfo.InvariantCulture)].gameObject);
            }

            // Confirming opens the next question, so the options of a question can be tapped only
            // after the one before it is confirmed.
            Host.Tap(confirm!.gameObject);
        }

        Host.Step(2);
    }
}
