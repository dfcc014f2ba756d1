/*
 * Asks the detail view manager to close all its views, then returns how long the list should wait.
 * Begin supplies only the work and the wait time, building on WaitOnceAction.
 */
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Game.Scenes;

namespace Lanternfall.Game.Progress;

/// <summary>Closes every detail view and leaves detail mode, instantly or with the default fade.</summary>
public class ActionSceneDetailCloseAll : WaitOnceAction
{
    public bool isInstant;

    public ActionSceneDetailCloseAll()
    {
        title = "SceneDetails_CloseAll";
        description = "关闭所有特写/谜题界面";
        category = ActionCategory.Custom;
        isDisplayed = true;
    }

    protected override float Begin()
    {

        if (UISceneDetailManager.Instance is not { } manager)
        {
            Debug.LogWarning($"'{title}': there is no detail view manager in the scene.");
            return 0f;
        }

        // One value serves both the closing and the wait, so the two cannot drift apart.
        var fade = isInstant ? 0f : SceneDetailFade.DefaultFadeTime;
        manager.CloseAll(fade);
        return SceneDetailFade.Wait(willWait, fade);
    }
}
