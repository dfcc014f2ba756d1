/*
 * Turns the menus off on the first Run and, if a wait was returned, uses the second only to reset
 * isRunning and finish.
 */
using Lanternfall.Adventure;
using Lanternfall.Engine;

namespace Lanternfall.Game.Progress;

/// <summary>Turns every menu off; faded and with <see cref="Adventure.Action.willWait"/>, the list waits for the slowest menu.</summary>
public class ActionMenusTurnOffAll : Adventure.Action
{
    public bool isInstant;

    public ActionMenusTurnOffAll()
    {
        title = "Turn Off All";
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

        if (AdventureServices.playerMenus is not { } menus)
        {
            Debug.LogWarning($"'{title}': the persistent engine is not running.");
            return 0f;
        }

        menus.TurnOffAll(isInstant);
        var wait = !isInstant && willWait ? menus.GetMaxFadeDuration() : 0f;
        // The flag must follow the wait: 0.5 seconds gives true and a second call, while 0 gives
        // false, so the next Run turns the menus off again.
        isRunning = wait > 0f;
        return wait;
    }
}
