using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Puzzles.Keypads;

/// <summary>
/// Four digit labels stepped by taps and an open button: the code is tried only on the button. A
/// wrong code leaves the labels as they are and locks the button for a second.
/// </summary>
public sealed class BoxUnLock : Behaviour
{
    public Sound? m_CodeClickSound;

    public ActionListAsset? m_SuccessAction;

    public Button? m_OpenButton;

    public List<Label> m_TextList = new();

    public string passWord = "1234";

    /// <summary>Played when the open button finds the right code.</summary>
    public Sound? m_SuccessSound;

    /// <summary>Played when the open button finds a wrong code.</summary>
    public Sound? m_WrongSound;

    /// <summary>What swells on the right code and shakes on a wrong one (the lock's picture).</summary>
    public RectTransform? m_Lock;

    /// <summary>Steps label <paramref name="index"/> (counted from 1).</summary>
    public void NumberClick(int index)
    {
        KeypadFeedback.Play(m_CodeClickSound);
        if (index < 1 || index > m_TextList.Count)
        {
            return;
        }

        var label = m_TextList[index - 1];
        label.text = DigitStep.Next(label.text);
        KeypadFeedback.Press(label.transform.parent);
    }

    public void OpenBoxClick()
    {
        if (DigitStep.Join(m_TextList) == passWord)
        {
            KeypadFeedback.Solved(m_Lock, m_SuccessSound);
            m_SuccessAction?.Run();
            return;
        }

        KeypadFeedback.Refused(m_Lock, m_WrongSound);
        if (m_OpenButton is not null)
        {
            m_OpenButton.interactable = false;
        }

        Invoke(nameof(SetButtonEnable), 1f);
    }

    public void SetButtonEnable()
    {
        if (m_OpenButton is not null)
        {
            m_OpenButton.interactable = true;
        }
    }
}
