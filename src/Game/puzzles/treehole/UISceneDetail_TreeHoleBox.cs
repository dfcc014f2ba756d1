using System.Numerics;
using Lanternfall.Engine;
using Lanternfall.Engine.Tweens;
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Puzzles.TreeHole;

/// <summary>
/// The box in the tree hole: each tap on the pile takes out the next paper scrap; the pile goes once
/// the last one is out.
/// </summary>
public sealed class UISceneDetail_TreeHoleBox : Behaviour
{
    public AudioClip? m_PaperSound;

    /// <summary>The pieces, in the order they are taken out.</summary>
    public GameObject[] pieceList = [];

    /// <summary>The pile that is tapped.</summary>
    public GameObject? PaperScrap;

    /// <summary>Pieces taken so far.</summary>
    public int index_;

    protected override void Start()
    {
        if (PaperScrap?.GetComponent<Button>() is { } button)
        {
            button.onClick.AddListener(Click);
        }
    }

    public void Click()
    {
        if (m_PaperSound is not null)
        {
            AudioMixer.PlayClip(m_PaperSound, 0.8f);
        }

        if (index_ < pieceList.Length)
        {
            var piece = pieceList[index_];
            piece.SetActive(true);
            piece.transform.localScale = new Vector3(0.6f, 0.6f, 1f);
            piece.transform.TweenScale(1f, 0.35f).SetEase(Ease.OutBack);
        }

        index_++;
        if (index_ >= pieceList.Length)
        {
            PaperScrap?.SetActive(false);
        }
    }
}
