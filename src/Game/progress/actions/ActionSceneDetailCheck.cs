using Lanternfall.Adventure;
using Lanternfall.Game.Scenes;

namespace Lanternfall.Game.Progress;

/// <summary>Takes the true branch while a detail view is showing.</summary>
public class ActionSceneDetailCheck : ActionCheck
{
    public ActionSceneDetailCheck()
    {
        title = "SceneDetail_CheckShowingSceneDetail";
        description = "查看是否有特写界面打开";
        category = ActionCategory.Custom;
        isDisplayed = true;
    }

    public override bool CheckCondition() => UISceneDetailManager.Instance is { ShowingSceneDetail: true };
}
