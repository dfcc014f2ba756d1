using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Puzzles.Keypads;

/// <summary>
/// A single-choice question of the quiz: tapping an option marks it (and unmarks the others), tapping
/// it again unmarks it. Confirming judges the answer, shows the next question and hides this one; a
/// wrong answer does not stop the chain.
/// </summary>
public sealed class ChoiceQuestion : Behaviour
{
    public int m_Answer = -1;

    public int m_RightAnswer;

    public GameObject? m_NextQuestion;

    public Button? m_ConfirmButton;

    public List<Sprite> m_Sprites = new();

    public List<Button> m_Buttons = new();

    public bool isRight;

    /// <summary>Played on every tap of an option.</summary>
    public Sound? m_ClickSound;

    public bool IsRight => isRight;

    public void AnswerClick(int i)
    {
        if (i < 0 || i >= m_Buttons.Count)
        {
            return;
        }

        KeypadFeedback.Play(m_ClickSound);
        for (var k = 0; k < m_Buttons.Count; k++)
        {
            if (k != i)
            {
                QuizOptions.Show(m_Buttons[k], m_Sprites, 0);
            }
        }

        var option = m_Buttons[i];
        if (QuizOptions.IsUnmarked(option))
        {
            QuizOptions.Show(option, m_Sprites, 1);
            m_Answer = i;
        }
        else
        {
            QuizOptions.Show(option, m_Sprites, 0);
            m_Answer = -1;
        }

        KeypadFeedback.Press(option.transform);
    }

    public void Check()
    {
        KeypadFeedback.Play(m_ClickSound);
        isRight = m_Answer == m_RightAnswer;
        m_NextQuestion?.SetActive(true);
        gameObject.SetActive(false);
    }

    public void Reset()
    {
        QuizOptions.ShowAll(m_Buttons, m_Sprites, 0);
        m_Answer = -1;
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
}
