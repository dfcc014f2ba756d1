namespace Lanternfall.Sessions;

/// <summary>A session file that cannot be played: damaged, not a session, or from a newer version of the game.</summary>
public sealed class SessionFileException(string message) : Exception(message);
