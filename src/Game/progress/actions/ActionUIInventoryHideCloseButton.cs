/*
 * Tells the shared inventory bar to hide its close button and ends in the same call, since Run
 * returns zero and never sets isRunning itself.
 */
using Lanternfall.Adventure;
using Lanternfall.Game.Scenes;

namespace Lanternfall.Game.Progress;

/// <summary>Hides the inventory bar's close button.</summary>
public class ActionUIInventoryHideCloseButton : Adventure.Action
{
    public ActionUIInventoryHideCloseButton()
    {
        title = "UIInventory_HideCloseButton";
        category = ActionCategory.Custom;
        isDisplayed = true;
    }

    public override float Run()
    {
        if (!isRunning)
        {
            UICustomACInventory.Instance.HideCloseButton();
        }

        return 0f;
    }
}
