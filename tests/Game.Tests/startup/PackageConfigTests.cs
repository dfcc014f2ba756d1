/*
 * Checks how PackageInfoConfig loads PackageConfig.json from the streaming-assets folder, and what
 * the request body and device number come out as. The constructor makes a fresh folder and a
 * headless host pointed at it; a load test then writes the file, or leaves it out, and calls
 * LoadPackConfig with one callback for success and one for failure. The result is judged by which
 * callback ran and by what the host logged. xUnit builds a new instance for each test case, so no
 * case sees another's file.
 */
using System.Text.Json;
using Lanternfall.Engine;
using Lanternfall.Engine.Testing;
using Lanternfall.Game.Startup;

namespace Lanternfall.Game.Tests.Startup;

public sealed class PackageConfigTests : IDisposable
{
    /// <summary>
    /// The same text is typed into the JSON below. If only this constant changed, the check that
    /// error lines leave the key out would pass without testing anything.
    /// </summary>
    private const string Key = "secret-gateway-key-123";

    /// <summary>
    /// The gateway with priority 1 stands before the one with priority 0, so a loader that sorted
    /// by priority would fail the order check.
    /// </summary>
    private const string Good = """
        {
          "projectId": "p", "packageId": "q", "accessKey": "", "versionCode": 7, "versionName": "1.0", "sdkVersionName": "2.0",
          "remoteConfig": {
            "AccessKey": "secret-gateway-key-123",
            "Gateways": [
              { "ProtocolType": 0, "Address": "localhost", "Port": 8444, "Priority": 1 },
              { "ProtocolType": 0, "Address": "127.0.0.1", "Port": 8443, "Priority": 0 }
            ]
          }
        }
        """;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "lanternfall-assets-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host;

    public PackageConfigTests()
    {
        Directory.CreateDirectory(_folder);
        _host = new HeadlessHost(new HeadlessHostOptions { StreamingAssetsPath = _folder });
    }

    public void Dispose()
    {
        // The host goes first, so the folder is deleted only once the engine reading from it has
        // shut down.
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void TheFileIsReadBeforeLoadReturns()
    {
        File.WriteAllText(Path.Combine(_folder, "PackageConfig.json"), Good);
        PackageInfo? read = null;

        // No frame is stepped between this call and the asserts, so a callback put off to a later
        // frame would leave read null.
        PackageInfoConfig.instance.LoadPackConfig(info => read = info, () => Assert.Fail("a good file failed"));

        Assert.NotNull(read);
        Assert.Equal(("p", "q", 7), (read.projectId, read.packageId, read.versionCode));
        Assert.Equal(Key, read.remoteConfig!.AccessKey);
        Assert.Equal(["localhost:8444:1", "127.0.0.1:8443:0"], read.remoteConfig.Gateways!.Select(g => $"{g.Address}:{g.Port}:{g.Priority}"));
        var lines = _host.Logs.Select(l => l.Message).ToList();
        Assert.Contains(_folder, lines);
        Assert.Contains("port: 8444", lines);
        // The folder and port may be logged, the access key may not, not even inside a longer
        // line.
        Assert.DoesNotContain(lines, l => l.Contains(Key, StringComparison.Ordinal));
        _host.AssertNoErrors();
    }

    /// <summary>
    /// Each row pairs a file's content with words its error must hold; null means no file is
    /// written. Gateways are counted from 1: with a good first entry and port 0 in the second, the
    /// error says number 2.
    /// </summary>
    [Theory]
    [InlineData(null, "is missing")]
    [InlineData("", "is empty")]
    [InlineData("  \n", "is empty")]
    [InlineData("{ \"projectId\": \"p\", \"remoteConfig\": { \"AccessKey\": \"secret-gateway-key-123\", ", "is not valid")]
    [InlineData("[1, 2]", "is not valid")]
    [InlineData("{ \"remoteConfig\": { \"AccessKey\": \"secret-gateway-key-123\", \"Gateways\": [] } }", "names no gateways")]
    [InlineData("{ \"remoteConfig\": { \"AccessKey\": \"secret-gateway-key-123\" } }", "names no gateways")]
    [InlineData("{ \"projectId\": \"p\" }", "names no gateways")]
    [InlineData("null", "holds no package configuration")]
    [InlineData("{ \"remoteConfig\": { \"Gateways\": [ { \"Address\": \"evil/path?x=\", \"Port\": 8443 } ] } }", "gateway (number 1)")]
    [InlineData("{ \"remoteConfig\": { \"Gateways\": [ { \"Address\": \"localhost\", \"Port\": 8443 }, { \"Address\": \"localhost\", \"Port\": 0 } ] } }", "gateway (number 2)")]
    [InlineData("{ \"remoteConfig\": { \"Gateways\": [ null ] } }", "gateway (number 1)")]
    [InlineData("{ \"remoteConfig\": { \"AccessKey\": secret-gateway-key-123 } }", "is not valid (at $.remoteConfig.AccessKey, line 1")]
    [InlineData("{ \"remoteConfig\": { \"AccessKey\": \"secret-gateway-key-123\" s } }", "is not valid")]
    public void AnUnusableFileGivesOneErrorLineAndTheStartUpGoesOn(string? content, string reason)
    {
        if (content is not null)
        {
            File.WriteAllText(Path.Combine(_folder, "PackageConfig.json"), content);
        }

        // A count rather than a flag, so that a failure reported twice is caught too.
        var failed = 0;
        PackageInfoConfig.instance.LoadPackConfig(_ => Assert.Fail("an unusable file was passed on"), () => failed++);

        Assert.Equal(1, failed);
        var error = Assert.Single(_host.Errors);
        Assert.Contains("PackageConfig.json", error.Message, StringComparison.Ordinal);
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
        Assert.Contains("without remote configuration", error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain(Key, error.Message, StringComparison.Ordinal);

        // Not even one character of it, as the reader's own words would quote it.
        Assert.DoesNotContain("'s'", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TheRequestBodyHasExactlyTheFiveKeysInOrder()
    {
        var body = new PackageInfoJson(new PackageInfo { projectId = "p", packageId = "q", versionCode = 7 });
        var device = SystemInfo.deviceUniqueIdentifier;

        // System.Text.Json skips public fields unless IncludeFields is set. The exact string
        // comparison pins key order as well as names, and service_type is not set here, so its -1
        // comes from PackageInfoJson.
        var json = JsonSerializer.Serialize(body, new JsonSerializerOptions { IncludeFields = true });

        Assert.Equal($$"""{"device_number":"{{device}}","project_id":"p","package_id":"q","version_code":7,"service_type":-1}""", json);
        Assert.Matches("^[0-9a-f]{32}$", device);
    }

    [Fact]
    public void TheDeviceNumberStaysTheSameAcrossRuns()
    {
        // Read before the reset, so the comparison spans two runs. The second host is given only
        // the first one's data directory.
        var first = SystemInfo.deviceUniqueIdentifier;
        StaticState.ResetAll();
        using var again = new HeadlessHost(new HeadlessHostOptions { DataDirectory = _host.DataDirectory });

        Assert.Equal(first, SystemInfo.deviceUniqueIdentifier);
    }
}
