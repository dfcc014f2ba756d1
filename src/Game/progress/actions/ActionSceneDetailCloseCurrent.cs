/*
 * Closes the view that the detail view manager holds as current and returns the wait for the list.
 * Begin settles the fade time first, because both the manager and the wait calculation need it.
 */
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Game.Scenes;

namespace Lanternfall.Game.Progress;

/// <summary>Closes the current detail view; with <see cref="Adventure.Action.willWait"/> the list waits for its fade-out.</summary>
public class ActionSceneDetailCloseCurrent : WaitOnceAction
{
    public bool isInstant;

    public bool customFadeTime;

    public float fadeTime = SceneDetailFade.DefaultFadeTime;

    public ActionSceneDetailCloseCurrent()
    {
        title = "SceneDetail_CloseCurrent";
        description = "关闭当前特写/谜题界面";
        category = ActionCategory.Custom;
        isDisplayed = true;
    }

    protected override float Begin()
    {

        // With no manager nothing is closed, so the wait is zero whatever the fade settings say.
        if (UISceneDetailManager.Instance is not { } manager)
        {
            Debug.LogWarning($"'{title}': there is no detail view manager in the scene.");
            return 0f;
        }

        // The instant flag, the custom flag and the custom time are settled into one fade here.
        var fade = SceneDetailFade.Resolve(isInstant, customFadeTime, fadeTime);
        manager.CloseCurrent(fade);
        return SceneDetailFade.Wait(willWait, fade);
    }
}
