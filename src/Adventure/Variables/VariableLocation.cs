namespace Lanternfall.Adventure;

/// <summary>Where a variable lives: the game's global variables or the active scene's local ones.</summary>
public enum VariableLocation
{
    Global = 0,
    Local = 1,
}
