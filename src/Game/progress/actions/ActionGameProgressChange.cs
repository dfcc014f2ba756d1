using Lanternfall.Adventure;

namespace Lanternfall.Game.Progress;

/// <summary>Sets the story progress to <see cref="progressID"/>; the progress manager then notifies the change.</summary>
public class ActionGameProgressChange : Adventure.Action
{
    [GameProgressPopup]
    public int progressID;

    public ActionGameProgressChange()
    {
        title = "Custom Change Game Progress";
        category = ActionCategory.Save;
        isDisplayed = true;
    }

    public override float Run()
    {
        if (!isRunning)
        {
            GameProgressManager.Instance.SetProgress(progressID, parentList?.listName ?? title);
        }

        return 0f;
    }
}
