namespace Lanternfall.Adventure;

public static partial class EventManager
{
    /// <summary>A menu was turned on (the start of its fade-in); the menu and its appearance kind.</summary>
    public static event System.Action<Menu, AppearType>? OnMenuTurnOn;

    /// <summary>A menu was turned off (the start of its fade-out, or at once); the menu and its appearance kind.</summary>
    public static event System.Action<Menu, AppearType>? OnMenuTurnOff;

    public static void Call_OnMenuTurnOn(Menu menu) => Raise(OnMenuTurnOn, menu, menu.appearType);

    public static void Call_OnMenuTurnOff(Menu menu) => Raise(OnMenuTurnOff, menu, menu.appearType);

    private static void ResetMenuEvents()
    {
        OnMenuTurnOn = null;
        OnMenuTurnOff = null;
    }
}
