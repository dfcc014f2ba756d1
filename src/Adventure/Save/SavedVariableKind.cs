namespace Lanternfall.Adventure.Save;

/// <summary>Which value field of a <see cref="SavedVariable"/> holds the value.</summary>
public enum SavedVariableKind
{
    Boolean = 0,
    Integer = 1,
    Float = 2,
    String = 3,
}
