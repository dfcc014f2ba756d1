using Lanternfall.Adventure;
using Lanternfall.Game.Scenes;

namespace Lanternfall.Game.Progress;

/// <summary>Asks the detail view manager to save its context (which it does not keep).</summary>
public class ActionSceneDetailContextSave : Adventure.Action
{
    public ActionSceneDetailContextSave()
    {
        title = "SceneDetails_SaveContext";
        description = "隐藏特写界面并保存上下文";
        category = ActionCategory.Custom;
        isDisplayed = true;
    }

    public override float Run()
    {
        UISceneDetailManager.Instance?.SaveContext();
        return 0f;
    }
}
