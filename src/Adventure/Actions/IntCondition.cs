namespace Lanternfall.Adventure;

/// <summary>A comparison of the variable check (texts and Booleans use the first two).</summary>
public enum IntCondition
{
    EqualTo = 0,
    NotEqualTo = 1,
    LessThan = 2,
    MoreThan = 3,
    LessOrEqual = 4,
    MoreOrEqual = 5,
}
