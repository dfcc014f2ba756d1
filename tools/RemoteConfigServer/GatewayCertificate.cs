using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace Lanternfall.Tools.RemoteConfigServer;

/// <summary>
/// The server's own self-signed certificate for localhost and 127.0.0.1, made on first run. The
/// private key stays in the data folder (readable by the owner only); the public certificate is
/// written next to it for clients to trust.
/// </summary>
public static class GatewayCertificate
{
    public const string CertificateFileName = "gateway.crt";
    public const string KeyFileName = "gateway.key";

    public static string CertificatePath(string dataFolder) => Path.Combine(dataFolder, CertificateFileName);

    /// <summary>The certificate with its key, read from <paramref name="dataFolder"/> or made there when missing or near its end.</summary>
    public static X509Certificate2 LoadOrCreate(string dataFolder, Action<string> log)
    {
        Directory.CreateDirectory(dataFolder);
        var certPath = CertificatePath(dataFolder);
        var keyPath = Path.Combine(dataFolder, KeyFileName);
        if (File.Exists(certPath) && File.Exists(keyPath))
        {
            try
            {
                var existing = Load(certPath, keyPath);
                if (existing.NotAfter.ToUniversalTime() > DateTime.UtcNow.AddDays(7))
                {
                    return existing;
                }

                existing.Dispose();
            }
            catch (CryptographicException e)
            {
                log("certificate in " + dataFolder + " cannot be used (" + e.Message + "); making a new one");
            }
        }

        Create(certPath, keyPath);
        log("made a new certificate: " + certPath);
        return Load(certPath, keyPath);
    }

    private static void Create(string certPath, string keyPath)
    {
        using var key = RSA.Create(2048);
        var request = new CertificateRequest("CN=Lanternfall local gateway", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        var names = new SubjectAlternativeNameBuilder();
        names.AddDnsName("localhost");
        names.AddIpAddress(IPAddress.Loopback);
        names.AddIpAddress(IPAddress.IPv6Loopback);
        request.CertificateExtensions.Add(names.Build());
        request.CertificateExtensions.Add(new X509BasicConstraintsExtension(false, false, 0, true));
        request.CertificateExtensions.Add(new X509KeyUsageExtension(X509KeyUsageFlags.DigitalSignature | X509KeyUsageFlags.KeyEncipherment, true));
        request.CertificateExtensions.Add(new X509EnhancedKeyUsageExtension([new Oid("1.3.6.1.5.5.7.3.1", "Server Authentication")], false));
        request.CertificateExtensions.Add(new X509SubjectKeyIdentifierExtension(request.PublicKey, false));
        var now = DateTimeOffset.UtcNow;
        using var certificate = request.CreateSelfSigned(now.AddDays(-1), now.AddYears(2));

        WritePrivate(keyPath, key.ExportPkcs8PrivateKeyPem());
        File.WriteAllText(certPath, certificate.ExportCertificatePem() + "\n");
    }

    private static void WritePrivate(string path, string text)
    {
        var temp = path + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }

        using (var stream = new FileStream(temp, options))
        using (var writer = new StreamWriter(stream))
        {
            writer.Write(text);
        }

        File.Move(temp, path, overwrite: true);
    }

    private static X509Certificate2 Load(string certPath, string keyPath)
    {
        using var pem = X509Certificate2.CreateFromPemFile(certPath, keyPath);

        // A certificate made from PEM carries an ephemeral key that some TLS stacks refuse; a PKCS#12 round trip gives a usable one.
        return X509CertificateLoader.LoadPkcs12(pem.Export(X509ContentType.Pkcs12), null);
    }
}
