using Lanternfall.Adventure;

namespace Lanternfall.Game.Progress;

/// <summary>Takes the true branch when the scene's settings override the music.</summary>
public class ActionMusicCheckSceneOverride : ActionCheck
{
    public ActionMusicCheckSceneOverride()
    {
        title = "Check scene override music";
        category = ActionCategory.Sound;
        isDisplayed = true;
    }

    public override bool CheckCondition() => AdventureServices.sceneSettings is { IsDestroyed: false, overrideMusic: true };
}
