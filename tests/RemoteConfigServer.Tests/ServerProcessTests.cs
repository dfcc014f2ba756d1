/*
 * Runs the built server as a separate process and checks its console output, its exit code and its
 * answers over HTTPS. Start launches it with both output streams redirected, and
 * ReadAddressesAsync reads standard output until the address and certificate path have appeared;
 * the tests build their client and request from those. Port 0 lets the system choose a free port,
 * so the printed address is how a test learns it. The process must have ended before Dispose
 * removes the folder it keeps its data in.
 */
using System.Diagnostics;
using System.Net;
using System.Text;
using Lanternfall.Tools.RemoteConfigServer;

namespace Lanternfall.RemoteConfigServer.Tests;

public sealed class ServerProcessTests : IDisposable
{
    private const string Body = """{"device_number":"d","project_id":"p","package_id":"q","version_code":7,"service_type":-1}""";

    /// <summary>
    /// xUnit creates a new instance for each test, so each gets a different folder. Only the name
    /// is made here, which is why Dispose checks that the folder exists.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "lanternfall-gateway-process-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public async Task TheServerProgramStartsOnTheGivenPortsWithTheConfiguredKey()
    {
        using var server = Start(Path.Combine(AppContext.BaseDirectory, "RemoteConfigServer.dll"), "--https-port", "0", "--http-port", "0", "--data-dir", _folder);
        try
        {
            var (url, certificate) = await ReadAddressesAsync(server);

            Assert.Equal(GatewayCertificate.CertificatePath(_folder), certificate);
            using var client = GatewayServerTests.TrustingClient(certificate);
            // The key is read in the test process while the server reads its own configuration; an
            // OK answer shows that the two agree.
            using var response = await client.SendAsync(Post(url, ServerOptions.ConfiguredGatewayKey()));

            Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        }
        finally
        {
            // Disposing a Process does not stop it. Waiting after the kill lets the system release
            // its files before the folder is deleted.
            server.Kill();
            await server.WaitForExitAsync();
        }
    }

    [Fact]
    public async Task SigtermStopsTheServerWithinASecondWhileARequestHangsAndThatRequestIsNotAnsweredAsASuccess()
    {
        // Windows has no SIGTERM to send, so the test ends here and counts as passed.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        using var server = Start(Path.Combine(AppContext.BaseDirectory, "RemoteConfigServer.dll"), "--https-port", "0", "--no-http", "--data-dir", _folder, "--fault", "hang");
        try
        {
            var (url, certificate) = await ReadAddressesAsync(server);
            using var client = GatewayServerTests.TrustingClient(certificate);
            client.Timeout = TimeSpan.FromSeconds(30);
            // Deliberately not awaited: the request has to be pending when the signal arrives.
            var hanging = client.SendAsync(Post(url, ServerOptions.ConfiguredGatewayKey()));

            // The request is in: the server has its connection, and no answer comes.
            await Task.Delay(500);
            Assert.False(hanging.IsCompleted);
            // Process.Kill would send SIGKILL on Unix, which gives the server no chance to shut
            // down in order, so the kill command sends SIGTERM.
            using (var signal = Process.Start("kill", ["-TERM", server.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            {
                await signal.WaitForExitAsync();
            }

            // The second starts once the kill command has finished. If it runs out, the wait
            // throws and the test fails.
            using var second = new CancellationTokenSource(TimeSpan.FromSeconds(1));
            await server.WaitForExitAsync(second.Token);

            Assert.Equal(0, server.ExitCode);
            // Two endings are accepted: a 503 answer or a broken connection. Another status fails
            // the assertion, and a client timeout is a different exception that is not caught.
            try
            {
                using var answer = await hanging;
                Assert.Equal(HttpStatusCode.ServiceUnavailable, answer.StatusCode);
            }
            catch (HttpRequestException)
            {
                // The connection closed without an answer: also not a success.
            }
        }
        finally
        {
            // On the passing path the server has already exited; this stops it when an earlier
            // step failed.
            if (!server.HasExited)
            {
                server.Kill();
                await server.WaitForExitAsync();
            }
        }
    }

    [Fact]
    public async Task AMalformedSettingsFileBesideTheServerIsOneLineAndExitCodeTwo()
    {
        // The server as built, beside a settings file of its own.
        var copy = Path.Combine(_folder, "server");
        Directory.CreateDirectory(copy);
        // These are what "dotnet exec" needs to run the program from another folder. Running the
        // copy leaves the settings file in the test output untouched.
        foreach (var name in new[] { "RemoteConfigServer.dll", "RemoteConfigServer.deps.json", "RemoteConfigServer.runtimeconfig.json" })
        {
            File.Copy(Path.Combine(AppContext.BaseDirectory, name), Path.Combine(copy, name));
        }

        File.WriteAllText(Path.Combine(copy, "appsettings.json"), """{ "GatewayKey": "lf-local-gateway-7c1e9a4d", }x""");
        using var server = Start(Path.Combine(copy, "RemoteConfigServer.dll"), "--https-port", "0", "--no-http", "--data-dir", Path.Combine(_folder, "data"));
        // Each read ends when the process closes that stream. Joining both makes the checks below
        // hold wherever the message is written.
        var output = await server.StandardOutput.ReadToEndAsync() + await server.StandardError.ReadToEndAsync();
        await server.WaitForExitAsync();

        Assert.Equal(2, server.ExitCode);
        Assert.Contains("appsettings.json is not valid JSON", output, StringComparison.Ordinal);
        // Without Trim, the final line break would produce an empty second element and Single
        // would fail.
        Assert.Single(output.Trim().Split('\n'));
        Assert.DoesNotContain("lf-local-gateway", output, StringComparison.Ordinal);
    }

    private static Process Start(string dll, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // ArgumentList passes each entry as one argument, so paths with spaces need no quoting.
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(dll);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        return Process.Start(start)!;
    }

    private static async Task<(string Url, string Certificate)> ReadAddressesAsync(Process server)
    {
        string? url = null;
        string? certificate = null;
        // One limit of 60 seconds covers all the reads together, and passing it throws.
        using var cancel = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        // The null checks come first, so no further line is awaited once both values are known. If
        // the server exits early, ReadLineAsync returns null, the loop ends and the assertions
        // below fail.
        while ((url is null || certificate is null) && await server.StandardOutput.ReadLineAsync(cancel.Token) is { } line)
        {
            if (line.StartsWith("configuration: ", StringComparison.Ordinal))
            {
                // Keeps the first address printed; later ones are ignored.
                url ??= line["configuration: ".Length..];
            }
            else if (line.StartsWith("certificate:", StringComparison.Ordinal))
            {
                certificate = line["certificate:".Length..].Trim();
            }
        }

        Assert.NotNull(url);
        Assert.NotNull(certificate);
        return (url, certificate);
    }

    private static HttpRequestMessage Post(string url, string key)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, url) { Content = new StringContent(Body, Encoding.UTF8, "application/json") };
        request.Headers.Add("Gw-Key", key);
        return request;
    }
}
