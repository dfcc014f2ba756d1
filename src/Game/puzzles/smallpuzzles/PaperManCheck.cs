using Lanternfall.Adventure;
using Lanternfall.Engine;

namespace Lanternfall.Game.Puzzles.SmallPuzzles;

/// <summary>The stage of the paper figures: when every figure stands on its own mark they are fixed and <see cref="actionList"/> runs.</summary>
public sealed class PaperManCheck : Behaviour
{
    public ActionListAsset? actionList;

    public List<PaperMan> paperMen = new();

    public bool isFinish;

    public void Check()
    {
        if (isFinish || paperMen.Count == 0)
        {
            return;
        }

        foreach (var man in paperMen)
        {
            if (!man.isSucess)
            {
                return;
            }
        }

        isFinish = true;
        foreach (var man in paperMen)
        {
            man.enabled = false;
        }

        actionList?.Run();
    }

    protected override void Awake()
    {
        if (paperMen.Count == 0)
        {
            GetComponentsInChildren(true, paperMen);
        }
    }
}
