using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.Adventure;

namespace Lanternfall.Game.Puzzles.Keypads;

/// <summary>
/// Three picture tiles, each stepping through the same eight pictures on a tap; the code is the
/// tiles' picture positions as digits.
/// </summary>
public sealed class BoxWordCED : Behaviour
{
    private const int States = 8;

    public Sound? m_ClickSound;

    public string rightPassWord = string.Empty;

    public List<Image> images = new();

    public ActionListAsset? m_ActionList;

    public List<Sprite> sprites = new();

    public List<int> indexList = new();

    /// <summary>Played when the code is formed.</summary>
    public Sound? m_SuccessSound;

    /// <summary>What swells when the code is formed (the lock's picture).</summary>
    public RectTransform? m_Lock;

    public void Click(int index)
    {
        KeypadFeedback.Play(m_ClickSound);
        if (index < 0 || index >= indexList.Count || index >= images.Count)
        {
            return;
        }

        var position = indexList[index] >= States - 1 ? 0 : indexList[index] + 1;
        indexList[index] = position;
        if (position < sprites.Count)
        {
            images[index].sprite = sprites[position];
        }

        KeypadFeedback.Press(images[index].transform);
        if (DigitStep.Join(indexList) == rightPassWord)
        {
            KeypadFeedback.Solved(m_Lock, m_SuccessSound);
            m_ActionList?.Run();
        }
    }

    protected override void Start()
    {
        indexList.Clear();
        for (var i = 0; i < images.Count; i++)
        {
            indexList.Add(0);
        }
    }
}
