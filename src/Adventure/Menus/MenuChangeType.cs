namespace Lanternfall.Adventure;

/// <summary>What <see cref="ActionMenuState"/> does to its menu. The numbers are kept in authored data.</summary>
public enum MenuChangeType
{
    TurnOnMenu = 0,
    TurnOffMenu = 1,
    LockMenu = 2,
    UnlockMenu = 3,
    TurnOffAll = 4,
    UnlockAll = 5,
}
