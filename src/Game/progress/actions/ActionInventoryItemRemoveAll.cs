/*
 * Empties the runtime inventory in a two-step Run: the first call removes the items and asks for a
 * pause, the second only resets isRunning and ends.
 */
using Lanternfall.Adventure;
using Lanternfall.Engine;

namespace Lanternfall.Game.Progress;

/// <summary>Takes every carried item away; the list goes on a frame later.</summary>
public class ActionInventoryItemRemoveAll : Adventure.Action
{
    public ActionInventoryItemRemoveAll()
    {
        title = "Remove All";
        category = ActionCategory.Inventory;
        isDisplayed = true;
    }

    public override float Run()
    {
        if (isRunning)
        {
            isRunning = false;
            return 0f;
        }

        if (AdventureServices.runtimeInventory is not { } inventory)
        {
            Debug.LogWarning($"'{title}': the persistent engine is not running.");
            return 0f;
        }

        inventory.RemoveAll();
        // Set only after the removal, so a missing inventory ends the action in its first call.
        isRunning = true;
        return defaultPauseTime;
    }
}
