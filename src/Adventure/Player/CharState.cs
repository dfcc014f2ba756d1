namespace Lanternfall.Adventure;

/// <summary>What a character's body is doing, for its animation.</summary>
public enum CharState
{
    Idle = 0,
    Move = 1,
}
