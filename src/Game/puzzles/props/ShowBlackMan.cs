using Lanternfall.Adventure;
using Lanternfall.Engine;

namespace Lanternfall.Game.Puzzles.Props;

/// <summary>A silhouette that, once tapped, goes away and runs <see cref="showBlackMan"/>.</summary>
public sealed class ShowBlackMan : Behaviour
{
    public ActionListAsset? showBlackMan;

    public void Show()
    {
        gameObject.SetActive(false);
        showBlackMan?.RunFromIndex(0);
    }
}
