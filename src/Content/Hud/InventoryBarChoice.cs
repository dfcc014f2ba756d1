using Lanternfall.Adventure;
using Lanternfall.Engine;

namespace Lanternfall.Content.Hud;

/// <summary>
/// Whether the player wants the 物品 bar out: closed with its ✕ it stays closed, through rooms and
/// close-ups, until 物品 brings it back. Kept for the session only (a new start shows it), not in saves:
/// it is how the player likes the screen, not where the story is. Close-ups that use items show it
/// while they are open, since they have no 物品 button of their own.
/// </summary>
public static class InventoryBarChoice
{
    private static bool s_Closed;

    static InventoryBarChoice()
    {
        StaticState.RegisterReset(static () => s_Closed = false);
    }

    /// <summary>True while the player has the bar put away.</summary>
    public static bool ClosedByPlayer => s_Closed;

    /// <summary>The bar's ✕.</summary>
    public static void Close()
    {
        s_Closed = true;
        AdventureServices.playerMenus?.TurnOffMenu(RoomHud.InventoryMenu, false);
    }

    /// <summary>The 物品 button.</summary>
    public static void Open()
    {
        s_Closed = false;
        AdventureServices.playerMenus?.TurnOnMenu(RoomHud.InventoryMenu, false);
    }

    /// <summary>A room starts or a close-up is left: the bar comes back as the player left it.</summary>
    public static void Restore()
    {
        if (AdventureServices.playerMenus is not { } menus)
        {
            return;
        }

        if (s_Closed)
        {
            menus.TurnOffMenu(RoomHud.InventoryMenu, false);
        }
        else
        {
            menus.TurnOnMenu(RoomHud.InventoryMenu, false);
        }
    }
}
