using Lanternfall.Adventure;

namespace Lanternfall.Game.Progress;

/// <summary>
/// Takes the true branch when the scene that <see cref="sceneChangeAttemptAsset"/> changes to may be
/// entered now. With <see cref="showForbiddenTip"/> a refused scene first has the narrator say why,
/// and the branch is taken after the line.
/// </summary>
public class ActionSceneExplorableCheck : ActionCheck
{
    public ActionListAsset? sceneChangeAttemptAsset;

    public bool showForbiddenTip;

    [NonSerialized]
    private Speech? _line;

    public ActionSceneExplorableCheck()
    {
        title = "Custom Check Scene Explorable";
        category = ActionCategory.Scene;
        isDisplayed = true;
    }

    public override float Run()
    {
        if (!isRunning)
        {
            if (showForbiddenTip && !ForbiddenTipLine.IsSceneAvailable(sceneChangeAttemptAsset, title))
            {
                _line = ForbiddenTipLine.Say(title);
                if (_line is null)
                {
                    return 0f;
                }

                isRunning = true;
                return defaultPauseTime;
            }

            return 0f;
        }

        if (_line is { isAlive: true })
        {
            return defaultPauseTime;
        }

        isRunning = false;
        _line = null;
        return 0f;
    }

    public override void Skip()
    {
        ForbiddenTipLine.Stop(_line);
        _line = null;
    }

    public override bool CheckCondition() => ForbiddenTipLine.IsSceneAvailable(sceneChangeAttemptAsset, title);
}
