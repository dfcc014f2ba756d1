/*
 * Starts the built server program as a child process and makes one accepted request to it. The
 * link and the certificate path are not known beforehand: they are read from the program's output
 * and then used to build a client that trusts that certificate.
 */
using System.Diagnostics;
using System.Net;
using System.Text;
using Lanternfall.Tools.RemoteConfigServer;

namespace Lanternfall.RemoteConfigServer.Tests;

public sealed class ServerProcessTests
{
    [Fact]
    public async Task TheServerProgramStartsOnTheGivenPortsWithTheConfiguredKey()
    {
        var folder = Path.Combine(Path.GetTempPath(), "lanternfall-gateway-process-" + Guid.NewGuid().ToString("N"));
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Port 0 lets the system pick free ports, so the run cannot collide with a server already
        // using the defaults.
        foreach (var arg in new[] { "exec", Path.Combine(AppContext.BaseDirectory, "RemoteConfigServer.dll"), "--https-port", "0", "--http-port", "0", "--data-dir", folder })
        {
            start.ArgumentList.Add(arg);
        }

        using var server = Process.Start(start)!;
        try
        {
            string? url = null;
            string? certificate = null;
            // One limit of 60 seconds covers both waiting for the output and the request; when it
            // passes, the await throws and the cleanup still runs.
            using var cancel = new CancellationTokenSource(TimeSpan.FromSeconds(60));
            // Takes the two lines in either order and skips others. If the program exits early,
            // ReadLineAsync returns null, the loop ends and the checks below fail.
            while ((url is null || certificate is null) && await server.StandardOutput.ReadLineAsync(cancel.Token) is { } line)
            {
                if (line.StartsWith("configuration: ", StringComparison.Ordinal))
                {
                    url = line["configuration: ".Length..];
                }
                else if (line.StartsWith("certificate:", StringComparison.Ordinal))
                {
                    certificate = line["certificate:".Length..].Trim();
                }
            }

            Assert.NotNull(url);
            Assert.Equal(GatewayCertificate.CertificatePath(folder), certificate);
            using var client = GatewayServerTests.TrustingClient(certificate);
            using var request = new HttpRequestMessage(HttpMethod.Post, url)
            {
                Content = new StringContent("""{"device_number":"d","project_id":"p","package_id":"q","version_code":7,"service_type":-1}""", Encoding.UTF8, "application/json"),
            };
            request.Headers.Add("Gw-Key", ServerOptions.ConfiguredGatewayKey());

            using var response = await client.SendAsync(request, cancel.Token);

            Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        }
        finally
        {
            server.Kill();
            // The process must be gone before its data folder is deleted, since it may still hold
            // files there.
            await server.WaitForExitAsync();
            Directory.Delete(folder, recursive: true);
        }
    }
}
