namespace Lanternfall.Adventure;

/// <summary>Where a character faces.</summary>
public enum CharDirection
{
    Down = 0,
    Left = 1,
    Right = 2,
    Up = 3,
}
