using Lanternfall.Adventure;
using Lanternfall.Game.Scenes;

namespace Lanternfall.Game.Progress;

/// <summary>Asks the detail view manager to restore its context (which it does not keep).</summary>
public class ActionSceneDetailContextLoad : Adventure.Action
{
    public ActionSceneDetailContextLoad()
    {
        title = "SceneDetails_LoadContext";
        description = "加载特写界面上下文并显示";
        category = ActionCategory.Custom;
        isDisplayed = true;
    }

    public override float Run()
    {
        UISceneDetailManager.Instance?.LoadContext();
        return 0f;
    }
}
