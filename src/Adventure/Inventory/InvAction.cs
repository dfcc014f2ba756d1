namespace Lanternfall.Adventure;

/// <summary>What the inventory action does.</summary>
public enum InvAction
{
    Add = 0,
    Remove = 1,
}
