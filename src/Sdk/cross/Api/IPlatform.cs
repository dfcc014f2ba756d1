namespace Quillon.Cross;

/// <summary>One side of the bridge: calls a method of a numbered object with argument texts.</summary>
public interface IPlatform
{
    /// <returns>The result text and the error text; either may be missing.</returns>
    (string? result, string? error) Invoke(long objRef, string funcName, string?[] args);

    void UnRef(long objRef);
}
