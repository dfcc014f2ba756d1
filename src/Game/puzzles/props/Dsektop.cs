using Lanternfall.Adventure;
using Lanternfall.Engine;

namespace Lanternfall.Game.Puzzles.Props;

/// <summary>The back-to-desktop button of a computer program: runs <see cref="goBack"/>.</summary>
public sealed class Dsektop : Behaviour
{
    public ActionListAsset? goBack;

    public void PlayGoBack() => goBack?.RunFromIndex(0);
}
