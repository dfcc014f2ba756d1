namespace Lanternfall.Tools.RemoteConfigServer;

/// <summary>How the configuration endpoint misbehaves, so that clients can be tested against a broken gateway.</summary>
public enum FaultMode
{
    None,

    /// <summary>Never answers; the request stays open until the client gives up.</summary>
    Hang,

    /// <summary>Answers normally after <see cref="ServerOptions.SlowSeconds"/>.</summary>
    Slow,

    /// <summary>Answers status 500.</summary>
    Status500,

    /// <summary>Answers status 200 with a body that is not JSON.</summary>
    Garbage,

    /// <summary>Drops the connection without an answer.</summary>
    Close,

    /// <summary>Answers status 200 with a JSON answer whose code is not 0 (the gateway refuses).</summary>
    Refuse,

    /// <summary>Answers status 200 with the right configuration, labelled as an HTML page.</summary>
    Html,
}
