using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Puzzles.Keypads;

/// <summary>
/// Letter labels, each stepping through its own set of ten letters on a tap. The code is the labels'
/// positions in their sets, not the letters shown, so an answer reads as digits.
/// </summary>
public abstract class LetterDialLock : Behaviour
{
    public string rightPassWord = string.Empty;

    public List<Label> textList = new();

    public ActionListAsset? m_ActionList;

    /// <summary>Played once per tap through the framework's default sound channel.</summary>
    public EngineObject? clickSound;

    public List<string[]> decoderList = new();

    public List<int> indexList = new();

    /// <summary>Played when the code is formed.</summary>
    public Sound? m_SuccessSound;

    /// <summary>What swells when the code is formed (the lock's picture).</summary>
    public RectTransform? m_Lock;

    public void Click(int index)
    {
        if (clickSound is not null)
        {
            AdventureServices.defaultSound.Play(clickSound, false, 1f);
        }

        if (index < 0 || index >= indexList.Count || index >= decoderList.Count || index >= textList.Count)
        {
            return;
        }

        var position = indexList[index] >= 9 ? 0 : indexList[index] + 1;
        indexList[index] = position;
        var letters = decoderList[index];
        textList[index].text = position < letters.Length ? letters[position] : string.Empty;
        KeypadFeedback.Press(textList[index].transform.parent);
        if (DigitStep.Join(indexList) == rightPassWord)
        {
            KeypadFeedback.Solved(m_Lock, m_SuccessSound);
            m_ActionList?.Run();
        }
    }

    /// <summary>The letter sets in label order.</summary>
    protected abstract void AddLetterSets(List<string[]> sets);

    protected override void Start()
    {
        decoderList.Clear();
        AddLetterSets(decoderList);
        indexList.Clear();
        for (var i = 0; i < textList.Count; i++)
        {
            indexList.Add(0);
        }
    }
}
