/*
 * Posts malformed or forged input to a real gateway over HTTPS and checks both the status it
 * answers with and the line it logs. Each such test starts its own gateway through TestGateway,
 * sends one request built by Post, and calls Seen before reading LogLines, because the server
 * reports a request just after answering it. The settings test needs no server: it hands a broken
 * file straight to ServerOptions.
 */
using System.Net;
using System.Net.Http.Headers;
using Lanternfall.Tools.RemoteConfigServer;

namespace Lanternfall.RemoteConfigServer.Tests;

/// <summary>What the gateway does with requests and files nobody meant it to get.</summary>
public sealed class ServerHardeningTests
{
    private const string Body = """{"device_number":"d","project_id":"p","package_id":"q","version_code":7,"service_type":-1}""";

    [Fact]
    public async Task AWrongKeyIsRefusedBeforeAnyFaultIsPlayed()
    {
        await using var hung = await TestGateway.StartAsync(FaultMode.Hang);
        using var client = GatewayServerTests.TrustingClient();
        // Bounds the wait: if the hang were played before the key check, the send would end in a
        // cancellation and fail the test.
        client.Timeout = TimeSpan.FromSeconds(30);

        using var response = await client.SendAsync(Post(hung.Url, "wrong", new StringContent(Body)));

        Assert.Equal(HttpStatusCode.Unauthorized, response.StatusCode);
    }

    [Fact]
    public async Task ABodyThatIsNotUtf8IsRefusedEvenInsideAJsonString()
    {
        await using var gateway = await TestGateway.StartAsync();
        using var client = GatewayServerTests.TrustingClient();
        // The "?" is a one-byte marker found nowhere else in the body. Swapping it for 0xFF, a
        // byte UTF-8 never uses, leaves the JSON structure intact, so only the encoding can be the
        // reason for the refusal.
        var bytes = System.Text.Encoding.UTF8.GetBytes(Body.Replace("\"d\"", "\"d?\"", StringComparison.Ordinal));
        bytes[Array.IndexOf(bytes, (byte)'?')] = 0xFF;

        using var response = await client.SendAsync(Post(gateway.Url, TestGateway.Key, new ByteArrayContent(bytes)));

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        gateway.Seen(1);
        Assert.Contains(gateway.LogLines, l => l.Contains("body is not UTF-8 text", StringComparison.Ordinal));
    }

    [Fact]
    public async Task AMemberNameCannotWriteALogLineOfItsOwn()
    {
        await using var gateway = await TestGateway.StartAsync();
        using var client = GatewayServerTests.TrustingClient();
        // In a raw literal, \n and \" stay as two characters each, so the request carries valid
        // JSON escapes. The line break comes into being only when the server decodes the member
        // name.
        var forged = """{"x\n2024-01-01T00:00:00Z 127.0.0.1 POST https /remote-config/config/GetPhaseConfig -> 200 key=ok\"":1}""";

        using var response = await client.SendAsync(Post(gateway.Url, TestGateway.Key, new StringContent(forged)));

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        gateway.Seen(1);
        var line = Assert.Single(gateway.LogLines, l => l.Contains(GatewayServer.ConfigPath, StringComparison.Ordinal));
        // Each Log call adds one entry, so a forged break would sit inside this entry and not add
        // another; counting entries alone would miss it.
        Assert.DoesNotContain('\n', line);
        Assert.Contains("""body member "x\u000a2024-01-01T00:00:00Z""", line, StringComparison.Ordinal);
        Assert.DoesNotContain("key=ok\"", line, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each file is well-formed JSON with one value of the wrong type. For example, "enable":true
    /// is refused because the switch must be the text "true", as TestGateway.WriteSwitches writes
    /// it.
    /// </summary>
    [Theory]
    [InlineData("""{"module_infos":[{"name":"IsSkipAd","enable":true}]}""", "module_infos[0].enable is a JSON boolean")]
    [InlineData("""{"module_infos":[{"name":5,"enable":"true"}]}""", "module_infos[0].name is a number")]
    [InlineData("""{"module_infos":[],"param_infos":[{"name":"n","value":{}}]}""", "param_infos[0].value is an object")]
    [InlineData("""{"module_infos":[],"phase_flag":"1"}""", "phase_flag is text")]
    [InlineData("""{"module_infos":{}}""", "module_infos is not an array")]
    public async Task ASwitchFileTheGameCannotReadIsNamedAndNotServed(string file, string says)
    {
        // A folder of its own keeps the broken file out of TrustedFolder, which other tests share.
        var folder = Path.Combine(Path.GetTempPath(), "lanternfall-gateway-shape-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            File.WriteAllText(PhaseConfigFile.PathIn(folder), file);
            Assert.Null(PhaseConfigFile.Read(folder, out var problem));
            Assert.Contains(says, problem, StringComparison.Ordinal);

            await using var gateway = await TestGateway.StartAsync(folder: folder);
            // The new folder gets its certificate when the gateway starts on it, so the client
            // that trusts that certificate is built afterwards.
            using var client = GatewayServerTests.TrustingClient(GatewayCertificate.CertificatePath(folder));
            using var response = await client.SendAsync(Post(gateway.Url, TestGateway.Key, new StringContent(Body)));

            Assert.Equal(HttpStatusCode.InternalServerError, response.StatusCode);
            gateway.Seen(1);
            Assert.Contains(gateway.LogLines, l => l.Contains(says, StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void AMalformedSettingsFileIsOneLineThatNeverShowsTheKey()
    {
        var path = Path.Combine(Path.GetTempPath(), "lanternfall-appsettings-" + Guid.NewGuid().ToString("N") + ".json");
        // The stray word comes after the key, so the key is part of the text around the error and
        // could leak into a message that quotes its input.
        File.WriteAllText(path, """{ "GatewayKey": "secret-key-abc" oops }""");
        try
        {
            var error = Assert.Throws<FormatException>(() => ServerOptions.ConfiguredGatewayKey(path));

            Assert.Contains("is not valid JSON (line 1", error.Message, StringComparison.Ordinal);
            Assert.DoesNotContain("secret", error.Message, StringComparison.Ordinal);
            Assert.DoesNotContain('\n', error.Message);
        }
        finally
        {
            File.Delete(path);
        }
    }

    private static HttpRequestMessage Post(string url, string key, HttpContent content)
    {
        // StringContent would otherwise say text/plain and ByteArrayContent nothing, so the type
        // is set here for both.
        content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        var request = new HttpRequestMessage(HttpMethod.Post, url) { Content = content };
        request.Headers.Add("Gw-Key", key);
        return request;
    }
}
