using Lanternfall.Adventure;

namespace Lanternfall.Game.Progress;

/// <summary>Takes the true branch when the current progress is <see cref="progressID"/>.</summary>
public class ActionGameProgressCheck : ActionCheck
{
    [GameProgressPopup]
    public int progressID;

    public ActionGameProgressCheck()
    {
        title = "Custom Check Game Progress";
        category = ActionCategory.Save;
        isDisplayed = true;
    }

    public override bool CheckCondition() => GameProgressManager.Instance.GetCurProgressID() == progressID;
}
