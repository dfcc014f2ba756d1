using System.Globalization;
using System.Net.Security;
using System.Security.Cryptography.X509Certificates;
using Lanternfall.Engine;

namespace Lanternfall.Game.Startup;

/// <summary>
/// Server certificate checks for the game's requests: the system's verdict, or a chain that ends in
/// one of the certificates of <see cref="WebRequestSettings.TrustCertificateFile"/>. The host name must match either way.
/// </summary>
internal static class GatewayTrust
{
    private static readonly object s_Lock = new();
    private static string? s_LoadedPath;
    private static X509Certificate2Collection? s_Extra;

    static GatewayTrust()
    {
        StaticState.RegisterReset(static () =>
        {
            lock (s_Lock)
            {
                s_LoadedPath = null;
                s_Extra = null;
            }
        });
    }

    /// <summary>Reads the trusted file when the setting changed since the last request; logs a file that cannot be used.</summary>
    public static void Refresh()
    {
        var path = WebRequestSettings.TrustCertificateFile;
        lock (s_Lock)
        {
            if (string.Equals(path, s_LoadedPath, StringComparison.Ordinal))
            {
                return;
            }

            s_LoadedPath = path;
            s_Extra = null;
            if (path is null)
            {
                return;
            }

            s_Extra = TrustedCertificateFile.Read(path, out var problem);
            if (s_Extra is null)
            {
                Debug.LogError("trusted certificate \"" + path + "\" cannot be used (" + problem + "); only the system's certificates are trusted");
                return;
            }

            Debug.Log(string.Format(CultureInfo.InvariantCulture, "trusting {0} certificate{1} from \"{2}\" besides the system's", s_Extra.Count, s_Extra.Count == 1 ? string.Empty : "s", path));
        }
    }

    public static bool Validate(X509Certificate? certificate, X509Chain? chain, SslPolicyErrors errors)
    {
        if (errors == SslPolicyErrors.None)
        {
            return true;
        }

        // A wrong name or a missing certificate is never excused; only an unknown issuer may be.
        if (errors != SslPolicyErrors.RemoteCertificateChainErrors || certificate is null)
        {
            return false;
        }

        X509Certificate2Collection? extra;
        lock (s_Lock)
        {
            extra = s_Extra;
        }

        if (extra is null || certificate is not X509Certificate2 leaf)
        {
            return false;
        }

        // The server's own certificate, named in the file, is checked against itself alone: several
        // self-signed certificates of the local server share one name, and a chain built over all of
        // them may try the wrong one and fail.
        foreach (var trusted in extra)
        {
            if (trusted.RawDataMemory.Span.SequenceEqual(leaf.RawDataMemory.Span))
            {
                return Builds(leaf, [trusted], chain);
            }
        }

        return Builds(leaf, extra, chain);
    }

    /// <summary>True when <paramref name="leaf"/> chains, valid today, to one of <paramref name="roots"/>.</summary>
    private static bool Builds(X509Certificate2 leaf, X509Certificate2Collection roots, X509Chain? presented)
    {
        using var custom = new X509Chain();
        custom.ChainPolicy.TrustMode = X509ChainTrustMode.CustomRootTrust;
        custom.ChainPolicy.CustomTrustStore.AddRange(roots);
        custom.ChainPolicy.RevocationMode = X509RevocationMode.NoCheck;
        if (presented is not null)
        {
            foreach (var element in presented.ChainElements)
            {
                custom.ChainPolicy.ExtraStore.Add(element.Certificate);
            }
        }

        return custom.Build(leaf);
    }
}
