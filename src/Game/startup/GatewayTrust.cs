using System.Net.Security;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Lanternfall.Engine;

namespace Lanternfall.Game.Startup;

/// <summary>
/// Server certificate checks for the game's requests: the system's verdict, or a chain that ends in
/// the certificate of <see cref="WebRequestSettings.TrustCertificateFile"/>. The host name must match either way.
/// </summary>
internal static class GatewayTrust
{
    private static readonly object s_Lock = new();
    private static string? s_LoadedPath;
    private static X509Certificate2? s_Extra;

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

            try
            {
                s_Extra = X509CertificateLoader.LoadCertificateFromFile(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or CryptographicException)
            {
                Debug.LogError("trusted certificate \"" + path + "\" cannot be read (" + e.Message + "); only the system's certificates are trusted");
            }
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

        X509Certificate2? extra;
        lock (s_Lock)
        {
            extra = s_Extra;
        }

        if (extra is null)
        {
            return false;
        }

        using var custom = new X509Chain();
        custom.ChainPolicy.TrustMode = X509ChainTrustMode.CustomRootTrust;
        custom.ChainPolicy.CustomTrustStore.Add(extra);
        custom.ChainPolicy.RevocationMode = X509RevocationMode.NoCheck;
        if (chain is not null)
        {
            foreach (var element in chain.ChainElements)
            {
                custom.ChainPolicy.ExtraStore.Add(element.Certificate);
            }
        }

        return certificate is X509Certificate2 leaf && custom.Build(leaf);
    }
}
