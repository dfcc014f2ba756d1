namespace Lanternfall.Tools.RemoteConfigServer;

/// <summary>One request as the server saw it; the gateway key appears only as <see cref="Key"/>.</summary>
public sealed record ReceivedRequest(
    string Method,
    string Path,
    string? ContentType,
    KeyState Key,
    string Body,
    int Status,
    IReadOnlyList<string> HeaderNames);
