using Lanternfall.Engine;
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Puzzles;

/// <summary>
/// The drawing board's page selector: one maze page shown at a time, with previous and next buttons.
/// The skip button is offered only while the page buttons are hidden, that is during the drawing stage.
/// </summary>
public sealed class UISceneDetail_DrawingBoard : Behaviour
{
    public List<GameObject> Mazes = new();
    public int selectIndex;
    public GameObject? m_ButtonList;
    public GameObject? btnPrevious;
    public GameObject? btnNext;
    public GameObject? skipGamePanel;
    public AudioSource? soundPage;

    protected override void OnEnable()
    {
        var pagesShown = m_ButtonList is not null && m_ButtonList.activeInHierarchy;
        if (pagesShown)
        {
            Refresh();
        }

        skipGamePanel?.SetActive(!pagesShown);
    }

    /// <summary>Shows the page at <see cref="selectIndex"/> and hides the others.</summary>
    public void Refresh()
    {
        for (var i = 0; i < Mazes.Count; i++)
        {
            Mazes[i]?.SetActive(i == selectIndex);
        }
    }

    public void PageLast()
    {
        var was = selectIndex;
        selectIndex--;
        if (was == 1)
        {
            btnPrevious?.SetActive(false);
        }

        if (selectIndex >= 0)
        {
            btnNext?.SetActive(true);
            soundPage?.Play();
            Refresh();
        }
        else
        {
            selectIndex = 0;
        }
    }

    public void PageNext()
    {
        selectIndex++;
        var last = Mazes.Count - 1;
        if (selectIndex == last)
        {
            btnNext?.SetActive(false);
        }

        if (selectIndex <= last)
        {
            btnPrevious?.SetActive(true);
            soundPage?.Play();
            Refresh();
        }
        else
        {
            selectIndex = last;
        }
    }
}
