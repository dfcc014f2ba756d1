/*
 * Applies one menu change per run and tells the action list how long to wait. AssignValues settles
 * the menu name first; Run and Skip then both go through Apply, which looks up the menu, makes the
 * change and returns the fade time. Run uses that time to wait, while Skip drops it.
 */
using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>
/// Turns a menu on or off, locks or unlocks it, or turns off or unlocks all menus. With
/// <see cref="Action.willWait"/> and a fade, the list waits for the fade.
/// </summary>
public class ActionMenuState : Action
{
    public MenuChangeType changeType = MenuChangeType.TurnOnMenu;
    public string menuToChange = string.Empty;

    /// <summary>A string parameter that names the menu instead.</summary>
    public int parameterID = -1;
    public bool doFade = true;

    [NonSerialized]
    private string _runtimeMenuName = string.Empty;

    public ActionMenuState()
    {
        title = "Change state";
        category = ActionCategory.Menu;
        description = "Turns a menu on or off, or locks or unlocks it.";
    }

    public override void AssignValues(List<ActionParameter>? parameters) =>
        _runtimeMenuName = AssignString(parameters, parameterID, menuToChange);

    public override float Run()
    {
        // A call while isRunning is set comes after the wait: it only ends the action, so the
        // change is not applied twice.
        if (isRunning)
        {
            isRunning = false;
            return 0f;
        }

        var wait = Apply(doFade);
        if (willWait && wait > 0f)
        {
            isRunning = true;
            return wait;
        }

        return 0f;
    }

    /// <summary>
    /// Also completes a fade that Run has begun, since turning a menu on or off without a fade
    /// finishes one in progress.
    /// </summary>
    public override void Skip() => Apply(fade: false);

    /// <summary>Makes the change; the fade time to wait for (0 when nothing fades).</summary>
    private float Apply(bool fade)
    {
        var menus = AdventureServices.playerMenus;
        if (menus is null)
        {
            Debug.LogWarning($"'{title}': the persistent engine is not running.");
            return 0f;
        }

        // These two cases return before the name lookup, so they work with no menu named.
        switch (changeType)
        {
            case MenuChangeType.TurnOffAll:
                menus.TurnOffAll(instant: !fade);
                return fade ? menus.GetMaxFadeDuration() : 0f;
            case MenuChangeType.UnlockAll:
                menus.UnlockAll();
                return 0f;
        }

        var name = _runtimeMenuName.Length > 0 ? _runtimeMenuName : menuToChange;
        var menu = menus.GetMenuWithName(name);
        if (menu is null)
        {
            Debug.LogWarning($"'{title}': there is no menu named '{name}'.");
            return 0f;
        }

        var changed = changeType switch
        {
            MenuChangeType.TurnOnMenu => menu.TurnOn(fade),
            MenuChangeType.TurnOffMenu => menu.TurnOff(fade),
            MenuChangeType.LockMenu => SetLock(menu, true, fade),
            MenuChangeType.UnlockMenu => SetLock(menu, false, fade),
            _ => false,
        };
        // TurnOn also returns true for a menu that is already on, so with a fadeDuration of 0.5
        // the result is still 0.5; a locked menu gives 0.
        return changed && fade && changeType != MenuChangeType.UnlockMenu ? menu.fadeDuration : 0f;
    }

    private static bool SetLock(Menu menu, bool locked, bool fade)
    {
        // Read before locking, because SetLock turns the menu off and IsOn would then be false. A
        // menu already fading out counts as off, so it adds no wait.
        var wasOn = menu.IsOn();
        menu.SetLock(locked, fade);
        return locked && wasOn;
    }
}
