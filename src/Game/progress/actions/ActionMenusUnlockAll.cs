/*
 * Unlocks the player's menus in a two-step Run: the first call does the work and asks for a pause,
 * the second resets isRunning and ends.
 */
using Lanternfall.Adventure;
using Lanternfall.Engine;

namespace Lanternfall.Game.Progress;

/// <summary>Unlocks every menu; the list goes on a frame later.</summary>
public class ActionMenusUnlockAll : Adventure.Action
{
    public ActionMenusUnlockAll()
    {
        title = "Custom Unlock All";
        category = ActionCategory.Menu;
        isDisplayed = true;
    }

    public override float Run()
    {
        if (isRunning)
        {
            isRunning = false;
            return 0f;
        }

        // Without the menus the action warns and ends at once, leaving isRunning false for the
        // next Run.
        if (AdventureServices.playerMenus is not { } menus)
        {
            Debug.LogWarning($"'{title}': the persistent engine is not running.");
            return 0f;
        }

        menus.UnlockAll();
        isRunning = true;
        return defaultPauseTime;
    }
}
