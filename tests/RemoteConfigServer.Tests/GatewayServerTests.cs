/*
 * Checks the configuration server over real connections: which requests the HTTPS endpoint
 * accepts, how its certificate is made and kept, and what the plain HTTP port serves. Most tests
 * start a gateway through TestGateway, send requests and then look at the answer, the log lines or
 * the files in its folder. One test starts no server and compares the shipped package
 * configuration with the server's default options. TrustingClient supplies the HTTPS client, here
 * and in the test of the server as a separate process.
 */
using System.Net;
using System.Security.Cryptography.X509Certificates;
using System.Text;
using System.Text.Json.Nodes;
using Lanternfall.Engine.Testing;
using Lanternfall.Game.Startup;
using Lanternfall.Tools.RemoteConfigServer;

namespace Lanternfall.RemoteConfigServer.Tests;

public sealed class GatewayServerTests
{
    /// <summary>
    /// A complete package description. The bodies refused with 400 that are JSON objects differ
    /// from it in one point each: a missing field, an extra one, or a version_code that is not a
    /// whole number.
    /// </summary>
    private const string Body = """{"device_number":"d","project_id":"p","package_id":"q","version_code":7,"service_type":-1}""";

    /// <summary>
    /// Each refused row has a single cause: the 401 rows send a good body, and the 400 rows send
    /// the right key. The row with its fields reversed gets 200, so order does not count, while "7"
    /// and 7.5 are both refused as version_code.
    /// </summary>
    [Theory]
    [InlineData(null, Body, 401)]
    [InlineData("wrong", Body, 401)]
    [InlineData(TestGateway.Key, "not json", 400)]
    [InlineData(TestGateway.Key, "[1]", 400)]
    [InlineData(TestGateway.Key, """{"device_number":"d","project_id":"p","package_id":"q","version_code":7}""", 400)]
    [InlineData(TestGateway.Key, """{"device_number":"d","project_id":"p","package_id":"q","version_code":7,"service_type":-1,"extra":1}""", 400)]
    [InlineData(TestGateway.Key, """{"device_number":"d","project_id":"p","package_id":"q","version_code":"7","service_type":-1}""", 400)]
    [InlineData(TestGateway.Key, """{"device_number":"d","project_id":"p","package_id":"q","version_code":7.5,"service_type":-1}""", 400)]
    [InlineData(TestGateway.Key, """{"service_type":-1,"version_code":7,"package_id":"q","project_id":"p","device_number":"d"}""", 200)]
    [InlineData(TestGateway.Key, Body, 200)]
    public async Task TheEndpointWantsTheKeyAndAPackageDescription(string? key, string body, int status)
    {
        await using var gateway = await TestGateway.StartAsync();
        using var client = TrustingClient();
        using var request = new HttpRequestMessage(HttpMethod.Post, gateway.Url) { Content = new StringContent(body, Encoding.UTF8, "application/json") };
        // A null key sends no header at all, which is a different case from a header with a wrong
        // value.
        if (key is not null)
        {
            request.Headers.Add("Gw-Key", key);
        }

        using var response = await client.SendAsync(request);

        Assert.Equal(status, (int)response.StatusCode);
        gateway.Seen(1);
        // One request leaves exactly one line naming the path, ending in a status such as "-> 401"
        // and without the real key.
        var line = Assert.Single(gateway.LogLines, l => l.Contains(GatewayServer.ConfigPath, StringComparison.Ordinal));
        Assert.Contains("-> " + status, line, StringComparison.Ordinal);
        Assert.DoesNotContain(TestGateway.Key, line, StringComparison.Ordinal);
        // An accepted request gets the configuration file wrapped as data beside code 0.
        // DeepEquals compares the parsed trees, so white space in the file makes no difference.
        if (status == 200)
        {
            var answer = JsonNode.Parse(await response.Content.ReadAsStringAsync())!;
            var file = JsonNode.Parse(File.ReadAllText(PhaseConfigFile.PathIn(TestGateway.TrustedFolder)));
            Assert.Equal(0, (int)answer["code"]!);
            Assert.True(JsonNode.DeepEquals(file, answer["data"]));
        }
    }

    [Fact]
    public async Task TheFirstRunMakesACertificateForLocalhostAndTheLoopbackAddressAndLaterRunsKeepIt()
    {
        var folder = Path.Combine(Path.GetTempPath(), "lanternfall-gateway-first-" + Guid.NewGuid().ToString("N"));
        try
        {
            string thumbprint;
            // The inner block shuts the first gateway down before the second starts on the same
            // folder, so the thumbprint can only carry over through the files left there.
            await using (var first = await TestGateway.StartAsync(folder: folder))
            {
                thumbprint = first.Server.Certificate.Thumbprint;
                Assert.Contains(first.LogLines, l => l.Contains("made a new certificate", StringComparison.Ordinal));
            }

            await using var second = await TestGateway.StartAsync(folder: folder);

            Assert.Equal(thumbprint, second.Server.Certificate.Thumbprint);
            // Finding the certificate already there is silent; a line here would mean that the
            // second start did more than reuse it.
            Assert.Empty(second.LogLines);
            using var published = X509CertificateLoader.LoadCertificateFromFile(GatewayCertificate.CertificatePath(folder));
            // The .NET loader reads back only the public certificate, which is what clients are
            // given; the private key lives in a file of its own.
            Assert.False(published.HasPrivateKey);
            Assert.Equal(thumbprint, published.Thumbprint);
            Assert.True(published.MatchesHostname("localhost"));
            Assert.True(published.MatchesHostname("127.0.0.1"));
            Assert.False(published.MatchesHostname("example.com"));
            Assert.True(File.Exists(PhaseConfigFile.PathIn(folder)));
            // Unix file modes do not exist on Windows, where the call would throw. Elsewhere only
            // the owner may read or write the key.
            if (!OperatingSystem.IsWindows())
            {
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(folder, GatewayCertificate.KeyFileName)));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task PlainHttpServesOnlyTheCallersAddress()
    {
        await using var gateway = await TestGateway.StartAsync(http: true);
        using var client = new HttpClient();
        var root = "http://127.0.0.1:" + gateway.Server.HttpPort;

        Assert.Equal("127.0.0.1\n", await client.GetStringAsync(root + "/"));
        using var config = await client.PostAsync(root + GatewayServer.ConfigPath, new StringContent(Body));
        Assert.Equal(HttpStatusCode.NotFound, config.StatusCode);
    }

    [Fact]
    public void TheShippedConfigurationPointsAtTheServersDefaults()
    {
        using var host = new HeadlessHost();
        PackageInfo? shipped = null;
        // No frame is stepped before the checks, so the callback has to run during this call or
        // shipped stays null.
        PackageInfoConfig.instance.LoadPackConfig(info => shipped = info);
        var defaults = ServerOptions.Parse([]);

        Assert.NotNull(shipped);
        Assert.Equal(ServerOptions.ConfiguredGatewayKey(), shipped.remoteConfig!.AccessKey);
        // Sorting by priority makes the comparison independent of the order in the shipped file.
        // The ports in that order, 8443 then 8444, must equal the server's default HTTPS ports, so
        // a change on one side needs the same change on the other.
        var gateways = shipped.remoteConfig.Gateways!.OrderBy(g => g.Priority).Select(g => (g.Address, g.Port, g.Priority));
        Assert.Equal([("127.0.0.1", 8443, 0), ("localhost", 8444, 1)], gateways);
        Assert.Equal([8443, 8444], defaults.HttpsPorts);
        Assert.Equal(new NetworkUtilities().wanIpServiceUrl, "http://127.0.0.1:" + defaults.HttpPort + "/");
    }

    /// <summary>A client that trusts exactly the certificate in <paramref name="certificateFile"/> (the test gateways' by default).</summary>
    internal static HttpClient TrustingClient(string? certificateFile = null)
    {
        // The callback below captures this certificate and runs on later handshakes, so it must
        // not be disposed when the method returns.
        var trusted = X509CertificateLoader.LoadCertificateFromFile(certificateFile ?? TestGateway.TrustedCertificate);
        var handler = new SocketsHttpHandler();
        handler.SslOptions.RemoteCertificateValidationCallback = (_, certificate, _, _) =>
        {
            using var chain = new X509Chain();
            // Custom root trust leaves the system's store out: the chain builds only if it ends at
            // the one certificate added here. Revocation is not looked up, because a locally made
            // certificate has no authority to ask.
            chain.ChainPolicy.TrustMode = X509ChainTrustMode.CustomRootTrust;
            chain.ChainPolicy.CustomTrustStore.Add(trusted);
            chain.ChainPolicy.RevocationMode = X509RevocationMode.NoCheck;
            return certificate is X509Certificate2 leaf && chain.Build(leaf);
        };
        return new HttpClient(handler);
    }
}
