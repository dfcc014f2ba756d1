namespace Lanternfall.Sessions;

/// <summary>A recorded frame: its step in seconds and the input queued for it.</summary>
public sealed record SessionFrame(int Frame, double Seconds, IReadOnlyList<SessionEvent> Events);
