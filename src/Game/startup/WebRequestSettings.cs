using Lanternfall.Engine;

namespace Lanternfall.Game.Startup;

/// <summary>How the game's web requests connect: the time-out of one attempt and the extra certificate it trusts.</summary>
public static class WebRequestSettings
{
    public const float DefaultTimeoutSeconds = 10f;

    private static float s_TimeoutSeconds = DefaultTimeoutSeconds;
    private static string? s_TrustCertificateFile;
    private static Gateways[]? s_Gateways;

    static WebRequestSettings()
    {
        StaticState.RegisterReset(static () =>
        {
            s_TimeoutSeconds = DefaultTimeoutSeconds;
            s_TrustCertificateFile = null;
            s_Gateways = null;
        });
    }

    /// <summary>
    /// The remote-configuration gateways to ask instead of those in the package configuration, in the
    /// order given (a tester's own server, say); null asks the shipped ones. The gateway key stays the package's.
    /// </summary>
    public static IReadOnlyList<Gateways>? Gateways
    {
        get => s_Gateways;
        set => s_Gateways = value is null || value.Count == 0 ? null : [.. value];
    }

    /// <summary>Seconds one request may take, connection and answer together, before it counts as failed.</summary>
    public static float TimeoutSeconds
    {
        get => s_TimeoutSeconds;
        set => s_TimeoutSeconds = value > 0f && float.IsFinite(value) ? value : DefaultTimeoutSeconds;
    }

    /// <summary>
    /// A certificate file (PEM or DER) trusted in addition to the system store, for example the one a
    /// local remote-configuration server wrote. Null trusts the system store only.
    /// </summary>
    public static string? TrustCertificateFile
    {
        get => s_TrustCertificateFile;
        set => s_TrustCertificateFile = string.IsNullOrWhiteSpace(value) ? null : value;
    }
}
