using Lanternfall.Adventure;

namespace Lanternfall.Game.Progress;

/// <summary>
/// Turns on the menu named "SceneDetail" and crossfades the main camera to <see cref="ActionCameraCrossfade.linkedCamera"/>,
/// so a close-up is shown through a camera of the room rather than a detail view.
/// </summary>
public class ActionObserveSceneDetail : ActionCameraCrossfade
{
    public const string SceneDetailMenu = "SceneDetail";

    public ActionObserveSceneDetail()
    {
        title = "ObserveSceneDetail";
        category = ActionCategory.Custom;
        description = string.Empty;
        isDisplayed = true;
    }

    public override float Run()
    {
        if (!isRunning)
        {
            AdventureServices.playerMenus?.TurnOnMenu(SceneDetailMenu);
        }

        return base.Run();
    }

    public override void Skip()
    {
        // Skipped, the menu is on at once like the camera's cut.
        AdventureServices.playerMenus?.TurnOnMenu(SceneDetailMenu, doFade: false);
        base.Skip();
    }
}
