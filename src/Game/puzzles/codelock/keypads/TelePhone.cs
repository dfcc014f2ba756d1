using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Puzzles.Keypads;

/// <summary>
/// A digit keypad, a delete key and a call button: the dialled number is tried on the call. A wrong
/// number sounds the refusal, the display says <see cref="m_WrongText"/> for <see cref="WrongSeconds"/>
/// and the number is cleared; the right one stays. Hanging up (the view hidden) clears it too.
/// </summary>
public sealed class TelePhone : Behaviour
{
    /// <summary>How long the display says the number was wrong (a key pressed meanwhile starts a new number at once).</summary>
    public const float WrongSeconds = 1.5f;

    public ActionListAsset? m_SuccessAction;

    public Sound? m_NumSound;

    public string m_RightNum = string.Empty;

    public string m_InputNum = string.Empty;

    /// <summary>Shows the number dialled so far, when set.</summary>
    public Label? m_ShowText;

    /// <summary>What the display says after a wrong number.</summary>
    public string m_WrongText = string.Empty;

    /// <summary>Played when the call goes through.</summary>
    public Sound? m_SuccessSound;

    /// <summary>Played when a wrong number is called.</summary>
    public Sound? m_WrongSound;

    /// <summary>What swells on the right number and shakes on a wrong one (the phone's picture).</summary>
    public RectTransform? m_Lock;

    [NonSerialized]
    private float _wrongLeft;

    public void NumClick(string text)
    {
        KeypadFeedback.Play(m_NumSound);
        _wrongLeft = 0f;
        m_InputNum += text;
        Show();
    }

    /// <summary>Takes back the last digit dialled.</summary>
    public void Delete()
    {
        KeypadFeedback.Play(m_NumSound);
        _wrongLeft = 0f;
        if (m_InputNum.Length > 0)
        {
            m_InputNum = m_InputNum[..^1];
        }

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
        _wrongLeft = m_WrongText.Length > 0 ? WrongSeconds : 0f;
        Show();
    }

    protected override void Update()
    {
        if (_wrongLeft <= 0f)
        {
            return;
        }

        _wrongLeft -= Time.deltaTime;
        if (_wrongLeft <= 0f)
        {
            Show();
        }
    }

    protected override void OnDisable()
    {
        m_InputNum = string.Empty;
        _wrongLeft = 0f;
        Show();
    }

    private void Show()
    {
        if (m_ShowText is not null)
        {
            m_ShowText.text = _wrongLeft > 0f ? m_WrongText : m_InputNum;
        }
    }
}
