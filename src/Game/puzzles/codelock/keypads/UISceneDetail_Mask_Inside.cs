using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Puzzles.Keypads;

/// <summary>
/// A letter keypad: up to 15 characters, a space put in by itself after the ninth letter (a
/// nine-letter word and a five-letter word), compared after every letter. Showing the view again
/// starts an empty input.
/// </summary>
public sealed class UISceneDetail_Mask_Inside : Behaviour
{
    private const int MaxLength = 15;
    private const int FirstWordLength = 9;

    public Sound? m_ClickSound;

    public string m_PassString = string.Empty;

    public string m_InputString = string.Empty;

    public ActionListAsset? m_SuccesAction;

    public Label? m_ShowText;

    /// <summary>Played when the typed text is right.</summary>
    public Sound? m_SuccessSound;

    /// <summary>What swells when the typed text is right (the screen's input field).</summary>
    public RectTransform? m_Lock;

    public void Click(string letter)
    {
        if (m_InputString.Length >= MaxLength)
        {
            return;
        }

        KeypadFeedback.Play(m_ClickSound);
        m_InputString += letter;
        Refresh();
        if (m_InputString == m_PassString)
        {
            KeypadFeedback.Solved(m_Lock, m_SuccessSound);
            m_SuccesAction?.Run();
        }
    }

    protected override void OnEnable()
    {
        m_InputString = string.Empty;
        Refresh();
    }

    private void Refresh()
    {
        if (m_InputString.Length == FirstWordLength)
        {
            m_InputString += " ";
        }

        if (m_ShowText is not null)
        {
            m_ShowText.text = m_InputString;
        }
    }
}
