namespace Quillon.Cross.Android;

/// <summary>
/// A queued call from the phone side. Type 1 calls <see cref="funcName"/> on the game object
/// <see cref="@ref"/> with <see cref="@params"/>; type 2 releases <see cref="@ref"/>; other types are ignored.
/// </summary>
public interface ICrossMessage
{
    int messageType { get; }

    long @ref { get; }

    string? funcName { get; }

    string?[]? @params { get; }
}
