/*
 * Opens the chosen detail view through the manager, either in the normal run or when the list is
 * skipped. Begin and Skip share the private Open, which reports whether a manager was there to
 * take the view; Begin turns that answer into a wait time.
 */
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Game.Scenes;

namespace Lanternfall.Game.Progress;

/// <summary>Opens a detail view through the manager; with <see cref="Adventure.Action.willWait"/> the list waits for its fade-in.</summary>
public class ActionSceneDetailOpen : WaitOnceAction
{
    public UISceneDetail? sceneDetailToOpen;

    public bool isInstant;

    public bool customFadeTime;

    public float fadeTime = SceneDetailFade.DefaultFadeTime;

    public ActionSceneDetailOpen()
    {
        title = "SceneDetail_Open";
        description = "打开特写/谜题界面";
        category = ActionCategory.Custom;
        isDisplayed = true;
    }

    protected override float Begin()
    {

        // An unset or destroyed view ends the action quietly, with no warning and no wait.
        if (sceneDetailToOpen is not { IsDestroyed: false } view)
        {
            return 0f;
        }

        var fade = SceneDetailFade.Resolve(isInstant, customFadeTime, fadeTime);
        // A failed open has no fade to wait for.
        if (!Open(view, fade))
        {
            return 0f;
        }

        return SceneDetailFade.Wait(willWait, fade);
    }

    /// <summary>
    /// Opens the view only if the manager does not already have it open, so a skip after Begin does
    /// not open it twice. The configured fade still applies, and nothing is waited for.
    /// </summary>
    public override void Skip()
    {
        if (sceneDetailToOpen is { IsDestroyed: false } view && UISceneDetailManager.Instance is { } manager && !manager.IsSceneDetailOpened(view))
        {
            Open(view, SceneDetailFade.Resolve(isInstant, customFadeTime, fadeTime));
        }
    }

    private bool Open(UISceneDetail view, float fade)
    {
        if (UISceneDetailManager.Instance is not { } manager)
        {
            Debug.LogWarning($"'{title}': there is no detail view manager in the scene.");
            return false;
        }

        manager.Open(view, fade);
        return true;
    }
}
