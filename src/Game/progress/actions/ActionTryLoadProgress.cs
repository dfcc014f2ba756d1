using Lanternfall.Adventure;

namespace Lanternfall.Game.Progress;

/// <summary>Jumps the game to the progress <see cref="progressID"/> (its start scene, its items, the documents and word clues up to it).</summary>
public class ActionTryLoadProgress : Adventure.Action
{
    [GameProgressPopup]
    public int progressID;

    public ActionTryLoadProgress()
    {
        title = "Custom Try Load Game Progress";
        category = ActionCategory.Save;
        isDisplayed = true;
    }

    public override float Run()
    {
        if (!isRunning)
        {
            GameProgressManager.Instance.TryLoadProgress(progressID);
        }

        return 0f;
    }
}
