namespace Lanternfall.Adventure;

/// <summary>The value sent along with a message, if any.</summary>
public enum MessageArgument
{
    None = 0,
    Integer = 1,
    Float = 2,
    String = 3,
    Boolean = 4,
}
