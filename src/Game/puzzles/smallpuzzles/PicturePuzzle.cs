using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.Tweens;
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Puzzles.SmallPuzzles;

/// <summary>
/// Tiles swapped two at a time: tap one to select it (its first child marks it), tap another to swap
/// their pictures. Solved when every tile shows the picture named like the tile; then the local
/// boolean <see cref="isFinish"/> is set and <see cref="onFinish"/> runs. Taps after that are ignored.
/// </summary>
public sealed class PicturePuzzle : Behaviour
{
    /// <summary>Id of the scene's local boolean that records completion.</summary>
    public int isFinish = -1;

    public List<Image> m_ImageList = new();

    [NonSerialized]
    public Image? SelectPicture;

    [NonSerialized]
    public GameObject? child;

    public bool finished;

    public SceneEvent onFinish = new();

    public GameObject? finishPicture;

    public Sound? selectSound;

    public Sound? swapSound;

    public Sound? finishSound;

    public void Click(Image tile)
    {
        if (finished || tile is null)
        {
            return;
        }

        if (SelectPicture is null)
        {
            SelectPicture = tile;
            child = tile.transform.childCount > 0 ? tile.transform.GetChild(0).gameObject : null;
            child?.SetActive(true);
            selectSound?.Play();
            tile.transform.TweenPunchScale(new System.Numerics.Vector3(0.06f, 0.06f, 0f), 0.2f);
            return;
        }

        if (SelectPicture == tile)
        {
            Deselect();
            selectSound?.Play();
            return;
        }

        (SelectPicture.sprite, tile.sprite) = (tile.sprite, SelectPicture.sprite);
        swapSound?.Play();
        tile.transform.TweenPunchScale(new System.Numerics.Vector3(0.08f, 0.08f, 0f), 0.25f);
        SelectPicture.transform.TweenPunchScale(new System.Numerics.Vector3(0.08f, 0.08f, 0f), 0.25f);
        Deselect();
        if (IsSolved())
        {
            Complete();
        }
    }

    /// <summary>Completes the puzzle without solving it (the skip), showing the finished picture too.</summary>
    public void SetFinish()
    {
        if (finished)
        {
            return;
        }

        Deselect();
        finishPicture?.SetActive(true);
        Complete();
    }

    private bool IsSolved()
    {
        // The last tile then shows its own picture too.
        for (var i = 0; i < m_ImageList.Count - 1; i++)
        {
            var tile = m_ImageList[i];
            if (tile.sprite?.name != tile.gameObject.name)
            {
                return false;
            }
        }

        return true;
    }

    private void Complete()
    {
        finished = true;
        if (AdventureServices.localVariables?.GetVariable(isFinish) is { } variable)
        {
            variable.BooleanValue = true;
        }

        finishSound?.Play();
        onFinish.Invoke();
    }

    private void Deselect()
    {
        child?.SetActive(false);
        child = null;
        SelectPicture = null;
    }
}
