using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Puzzles.Keypads;

/// <summary>
/// A digit keypad and a call button: the dialled number is tried on the call. A wrong number is
/// cleared; the right one stays. Hanging up (the view hidden) clears it too.
/// </summary>
public sealed class TelePhone : Behaviour
{
    public ActionListAsset? m_SuccessAction;

    public Sound? m_NumSound;

    public string m_RightNum = string.Empty;

    public string m_InputNum = string.Empty;

    /// <summary>Shows the number dialled so far, when set.</summary>
    public Label? m_ShowText;

    /// <summary>Played when the call goes through.</summary>
    public Sound? m_SuccessSound;

    /// <summary>Played when a wrong number is called.</summary>
    public Sound? m_WrongSound;

    /// <summary>What swells on the right number and shakes on a wrong one (the phone's picture).</summary>
    public RectTransform? m_Lock;

    public void NumClick(string text)
    {
        KeypadFeedback.Play(m_NumSound);
        m_InputNum += text;
        Show();
    }

    public void Call()
    {
        if (m_InputNum == m_RightNum)
        {
            KeypadFeedback.Solved(m_Lock, m_SuccessSound);
            m_SuccessAction?.Run();
            return;
        }

        KeypadFeedback.Refused(m_Lock, m_WrongSound);
        m_InputNum = string.Empty;
        Show();
    }

    protected override void OnDisable()
    {
        m_InputNum = string.Empty;
        Show();
    }

    private void Show()
    {
        if (m_ShowText is not null)
        {
            m_ShowText.text = m_InputNum;
        }
    }
}
