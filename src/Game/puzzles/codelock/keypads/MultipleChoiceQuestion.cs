using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Puzzles.Keypads;

/// <summary>
/// The quiz's last question: any options can be marked. Confirming judges it and then the whole
/// quiz, and runs the success list only when it and every single-choice question before it are right.
/// </summary>
public sealed class MultipleChoiceQuestion : Behaviour
{
    public List<int> m_Answer = new();

    public List<int> m_RightAnswer = new();

    public GameObject? m_NextQuestion;

    public Button? m_ConfirmButton;

    public List<Sprite> m_Sprites = new();

    public List<Button> m_Buttons = new();

    public List<ChoiceQuestion> m_Questions = new();

    /// <summary>[0] runs when every answer is right, [1] when any is wrong.</summary>
    public List<ActionListAsset?> m_Results = new();

    public bool isRight;

    /// <summary>Played on every tap of an option.</summary>
    public Sound? m_ClickSound;

    /// <summary>Played when the whole quiz is right.</summary>
    public Sound? m_SuccessSound;

    /// <summary>Played when any answer is wrong.</summary>
    public Sound? m_WrongSound;

    public bool IsRight => isRight;

    public void AnswerClick(int i)
    {
        if (i < 0 || i >= m_Buttons.Count)
        {
            return;
        }

        KeypadFeedback.Play(m_ClickSound);
        var option = m_Buttons[i];
        if (QuizOptions.IsUnmarked(option))
        {
            QuizOptions.Show(option, m_Sprites, 1);
            m_Answer.Add(i);
        }
        else
        {
            QuizOptions.Show(option, m_Sprites, 0);
            m_Answer.Remove(i);
        }

        KeypadFeedback.Press(option.transform);
    }

    public void Check()
    {
        KeypadFeedback.Play(m_ClickSound);
        gameObject.SetActive(false);
        m_NextQuestion?.SetActive(true);
        isRight = m_Answer.Count == m_RightAnswer.Count;
        foreach (var answer in m_Answer)
        {
            isRight &= m_RightAnswer.Contains(answer);
        }

        CheckAll();
    }

    public void CheckAll()
    {
        if (!isRight)
        {
            RunResult(1);
            return;
        }

        foreach (var question in m_Questions)
        {
            if (!question.IsRight)
            {
                RunResult(1);
                return;
            }
        }

        RunResult(0);
    }

    public void Reset()
    {
        QuizOptions.ShowAll(m_Buttons, m_Sprites, 0);
        m_Answer.Clear();
    }

    // Run-time calls, so that a copy of the question does not inherit them and bind twice.
    protected override void Start()
    {
        for (var i = 0; i < m_Buttons.Count; i++)
        {
            var option = i;
            m_Buttons[i].onClick.AddListener(() => AnswerClick(option));
        }

        m_ConfirmButton?.onClick.AddListener(Check);
    }

    private void RunResult(int which)
    {
        KeypadFeedback.Play(which == 0 ? m_SuccessSound : m_WrongSound);
        if (which < m_Results.Count)
        {
            m_Results[which]?.Run();
        }
    }
}
