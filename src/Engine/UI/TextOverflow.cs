namespace Lanternfall.Engine.UI;

public enum HorizontalWrapMode
{
    /// <summary>Lines break to stay inside the rectangle's width.</summary>
    Wrap = 0,
    /// <summary>Lines break only at line breaks and may run past the sides.</summary>
    Overflow = 1,
}

public enum VerticalWrapMode
{
    /// <summary>Lines that do not fit the rectangle's height are not shown (the first line always is).</summary>
    Truncate = 0,
    /// <summary>Every line shows, past the top or bottom if need be.</summary>
    Overflow = 1,
}
