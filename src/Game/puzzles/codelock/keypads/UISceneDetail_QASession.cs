using Lanternfall.Engine;

namespace Lanternfall.Game.Puzzles.Keypads;

/// <summary>The quiz as a whole: trying again after a wrong quiz clears every answer and starts at the first question.</summary>
public sealed class UISceneDetail_QASession : Behaviour
{
    public List<ChoiceQuestion> m_Questions = new();

    public MultipleChoiceQuestion? m_LastQuestion;

    public GameObject? m_WrongUI;

    public void TryAgain()
    {
        foreach (var question in m_Questions)
        {
            question.Reset();
        }

        m_LastQuestion?.Reset();
        m_WrongUI?.SetActive(false);
        if (m_Questions.Count > 0)
        {
            m_Questions[0].gameObject.SetActive(true);
        }
    }

    /// <summary>Bound to the wrong panel's give-up button; the scene's list on that button closes the view.</summary>
    public void GiveUp()
    {
    }
}
