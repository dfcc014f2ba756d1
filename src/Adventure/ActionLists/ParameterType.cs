namespace Lanternfall.Adventure;

/// <summary>The kind of value a list parameter carries.</summary>
public enum ParameterType
{
    GameObject = 0,
    Integer = 1,
    Boolean = 2,
    String = 3,
    Float = 4,
}
