namespace Lanternfall.Engine;

public enum AnimatorConditionMode
{
    /// <summary>Bool true or trigger set.</summary>
    If = 1,
    /// <summary>Bool false.</summary>
    IfNot = 2,
    Greater = 3,
    Less = 4,
    Equals = 6,
    NotEqual = 7,
}
