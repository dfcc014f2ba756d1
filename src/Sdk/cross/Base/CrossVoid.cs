namespace Kestra.Base.Boxed;

/// <summary>The declared result of calls that return nothing; it always converts to none.</summary>
public class CrossVoid
{
}
