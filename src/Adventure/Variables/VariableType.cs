namespace Lanternfall.Adventure;

/// <summary>The kind of value a variable holds.</summary>
public enum VariableType
{
    Boolean = 0,
    Integer = 1,
    String = 2,
    Float = 3,

    /// <summary>One of a fixed list of texts, held as its index.</summary>
    PopUp = 4,
}
