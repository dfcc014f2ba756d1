using Lanternfall.Adventure;
using Lanternfall.Engine;

namespace Lanternfall.Game.Progress;

/// <summary>
/// Changes to <see cref="sceneName"/> after fading the screen out, but only if the current progress
/// lets the player in; otherwise the narrator says the progress's forbidden tip and the list goes on
/// after the line. A scene-change action list asset whose first action is one of these stands for that scene.
/// </summary>
public class ActionSceneChangeAttempt : ActionFade
{
    public string sceneName = string.Empty;

    public float switchSceneFadeOutSpeed = 0.5f;

    [NonSerialized]
    private bool success;

    [NonSerialized]
    private Speech? _line;

    public ActionSceneChangeAttempt()
    {
        title = "Switch Attempt";
        category = ActionCategory.Scene;
        description = string.Empty;
        isDisplayed = true;
        fadeType = FadeType.FadeOut;
    }

    public override float Run()
    {
        if (!isRunning)
        {
            success = false;
            if (!GameProgressManager.Instance.CheckSceneAvailable(sceneName))
            {
                _line = ForbiddenTipLine.Say(title);
                if (_line is null)
                {
                    return 0f;
                }

                isRunning = true;
                return defaultPauseTime;
            }

            willWait = true;
            fadeType = FadeType.FadeOut;
            fadeSpeed = switchSceneFadeOutSpeed;
            success = true;
            return base.Run();
        }

        if (success)
        {
            return base.Run();
        }

        if (_line is { isAlive: true })
        {
            return defaultPauseTime;
        }

        isRunning = false;
        _line = null;
        return 0f;
    }

    public override ActionLink End()
    {
        if (success)
        {
            success = false;
            ChangeScene();
        }

        return base.End();
    }

    public override void Skip()
    {
        if (!isRunning && GameProgressManager.Instance.CheckSceneAvailable(sceneName))
        {
            ChangeScene();
        }

        ForbiddenTipLine.Stop(_line);
        _line = null;
    }

    private void ChangeScene()
    {
        if (AdventureServices.sceneChanger is not { } changer)
        {
            Debug.LogWarning($"'{title}': the persistent engine is not running.");
            return;
        }

        changer.ChangeScene(sceneName, saveRoomData: true, forceReload: false);
    }
}
