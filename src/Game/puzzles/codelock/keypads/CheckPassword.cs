using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Puzzles.Keypads;

/// <summary>
/// Four digit labels, each stepped by a tap (9 wraps to 0); the code is checked after every tap.
/// Once solved it takes no more taps until it is shown again, which also sets every label back to "0".
/// </summary>
public sealed class CheckPassword : Behaviour
{
    public string passWord = string.Empty;

    public List<Label> m_TextList = new();

    public ActionListAsset? finishHandleActionList;

    public bool complete;

    /// <summary>Played on every counted tap.</summary>
    public Sound? m_ClickSound;

    /// <summary>Played when the code is formed.</summary>
    public Sound? m_SuccessSound;

    /// <summary>What swells when the code is formed (the lock's picture).</summary>
    public RectTransform? m_Lock;

    public void Reset()
    {
        complete = false;
        foreach (var label in m_TextList)
        {
            label.text = "0";
        }
    }

    public void NumberClick(int index)
    {
        if (complete || index < 0 || index >= m_TextList.Count)
        {
            return;
        }

        var label = m_TextList[index];
        label.text = DigitStep.Next(label.text);
        KeypadFeedback.Play(m_ClickSound);
        KeypadFeedback.Press(label.transform.parent);
        if (DigitStep.Join(m_TextList) != passWord)
        {
            return;
        }

        complete = true;
        KeypadFeedback.Solved(m_Lock, m_SuccessSound);
        finishHandleActionList?.Run();
    }

    protected override void OnEnable() => Reset();
}
