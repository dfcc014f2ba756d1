namespace Lanternfall.Engine.Testing;

/// <summary>A condition did not come true within its frame budget.</summary>
public sealed class FrameBudgetExceededException : Exception
{
    public FrameBudgetExceededException(string message)
        : base(message)
    {
    }

    public FrameBudgetExceededException()
    {
    }

    public FrameBudgetExceededException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
