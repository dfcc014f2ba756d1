using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;

namespace Lanternfall.Game.Startup;

/// <summary>
/// Reads the certificates of a trusted-certificate file: every certificate of a PEM file (a bundle
/// holds several), or the one of a DER file. The file is checked before it is opened, so a pipe or a
/// device given by mistake never blocks the game.
/// </summary>
public static class TrustedCertificateFile
{
    /// <summary>A bundle of every public root is well under this; anything larger is not a certificate file.</summary>
    public const long MaxBytes = 4L * 1024 * 1024;

    /// <summary>The certificates in <paramref name="path"/>, or null with <paramref name="problem"/> saying why there are none.</summary>
    public static X509Certificate2Collection? Read(string path, out string problem)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                problem = "there is no such file";
                return null;
            }

            // A pipe or a device has no length; it is never opened.
            if (info.Length == 0)
            {
                problem = "it is empty or not a regular file";
                return null;
            }

            if (info.Length > MaxBytes)
            {
                problem = $"it is {info.Length} bytes, far more than certificates take";
                return null;
            }

            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }

        var certificates = new X509Certificate2Collection();
        try
        {
            var text = Encoding.ASCII.GetString(bytes);
            if (text.Contains("-----BEGIN", StringComparison.Ordinal))
            {
                certificates.ImportFromPem(text);
            }
            else
            {
                certificates.Add(X509CertificateLoader.LoadCertificate(bytes));
            }
        }
        catch (CryptographicException e)
        {
            problem = "it holds no certificate that can be read (" + e.Message + ")";
            return null;
        }

        if (certificates.Count == 0)
        {
            problem = "it holds no certificate";
            return null;
        }

        problem = string.Empty;
        return certificates;
    }
}
