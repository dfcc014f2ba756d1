namespace Lanternfall.Adventure;

/// <summary>The groups actions are listed under.</summary>
public enum ActionCategory
{
    Character = 0,
    Dialogue = 1,
    Inventory = 2,
    Menu = 3,
    Object = 4,
    Player = 5,
    Save = 6,
    Scene = 7,
    Sound = 8,
    Custom = 9,
}
