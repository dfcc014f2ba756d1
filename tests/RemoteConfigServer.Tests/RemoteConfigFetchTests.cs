/*
 * Runs the game's start-up request for its remote switches against local HTTPS gateways that
 * answer, fail, hang or show a strange certificate. Each test starts its gateways, hands them to
 * the rig with priorities, then compares what the rig tried, how often the next phase ran and
 * which switches are on. Trust, time-out and switches live in static members, so tests must not
 * overlap. Whatever the gateways do, the start-up has to go on to its next phase.
 */
using Lanternfall.Engine;
using Lanternfall.Game.Startup;
using Lanternfall.Tools.RemoteConfigServer;
using Remote;

namespace Lanternfall.RemoteConfigServer.Tests;

public sealed class RemoteConfigFetchTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every case gets its own rig and disposes
    /// it.
    /// </summary>
    private readonly StartupRig _rig = new();

    public RemoteConfigFetchTests()
    {
        // Both switches are on in the served file, so a switch that is off afterwards shows that
        // no usable answer arrived.
        TestGateway.WriteSwitches(TestGateway.TrustedFolder, "true", "true");
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public async Task GatewaysAreTriedByPriorityUntilOneAnswers()
    {
        await using var broken = await TestGateway.StartAsync(FaultMode.Status500);
        await using var closing = await TestGateway.StartAsync(FaultMode.Close);
        await using var good = await TestGateway.StartAsync();

        // Passed in the order 2, 0, 1, so the expected order can only come from the priorities.
        // The closing gateway is addressed as localhost, which is why its URL is rewritten in the
        // comparison.
        _rig.Run(good.At(2), broken.At(0), closing.At(1, "localhost"));

        Assert.Equal([broken.Url, closing.Url.Replace("127.0.0.1", "localhost", StringComparison.Ordinal), good.Url], _rig.Tried);
        // Three tries, but the next phase runs once.
        Assert.Equal(1, _rig.MainRuns);
        Assert.Empty(_rig.FailedUrls);
        Assert.True(RemoteDtMgr.IsModelEnabled(SDKModel.IsSkipSDKLogin));
        Assert.True(RemoteDtMgr.IsModelEnabled(SDKModel.IsSkipAd));
        Assert.Single(broken.Seen(1));
        Assert.Single(good.Seen(1));
    }

    [Fact]
    public async Task WhenNoGatewayAnswersTheNextPhaseStillRunsWithTheSwitchesOff()
    {
        await using var broken = await TestGateway.StartAsync(FaultMode.Status500);
        await using var good = await TestGateway.StartAsync();
        // The wrong key makes even the healthy gateway refuse, so all three entries fail: the
        // closed port by connection, the other two by their answer.
        _rig.Key = "not-the-key";
        var nothing = new Gateways { Address = "127.0.0.1", Port = TestGateway.ClosedPort(), Priority = 0 };

        _rig.Run(nothing, broken.At(1), good.At(2));

        Assert.Equal(3, _rig.Tried.Count);
        Assert.Equal(1, _rig.MainRuns);
        Assert.Empty(_rig.FailedUrls);
        Assert.False(RemoteDtMgr.IsModelEnabled(SDKModel.IsSkipAd));
        Assert.Equal(KeyState.Wrong, Assert.Single(good.Seen(1)).Key);
        var failures = _rig.Host.Logs.Where(l => l.Message.StartsWith("request error:", StringComparison.Ordinal)).Select(l => l.Message).ToList();
        // Failures are logged in the order tried, so index 0 is the closed port, 1 the broken
        // gateway and 2 the good one.
        Assert.Equal(3, failures.Count);

        // The key is checked before a fault is played, so the broken gateway refuses the wrong key too.
        Assert.Contains("HTTP 401", failures[1], StringComparison.Ordinal);
        Assert.Contains("HTTP 401", failures[2], StringComparison.Ordinal);
    }

    [Fact]
    public async Task AHungGatewayFailsAfterTheTimeOutAndTheNextIsTried()
    {
        // Must be set before the run. The slow gateway's 0.1 s stays well inside this limit, so
        // only the hung one runs into it.
        WebRequestSettings.TimeoutSeconds = 1f;
        await using var hung = await TestGateway.StartAsync(FaultMode.Hang);
        await using var slow = await TestGateway.StartAsync(FaultMode.Slow, slowSeconds: 0.1);

        _rig.Run(hung.At(0), slow.At(1));

        Assert.Equal([hung.Url, slow.Url], _rig.Tried);
        Assert.True(RemoteDtMgr.IsModelEnabled(SDKModel.IsSkipAd));
        Assert.Contains(_rig.Host.Logs, l => l.Message == "request error:no answer within 1 s");
    }

    [Fact]
    public async Task AnUntrustedCertificateIsRefusedAndTheNextGatewayTried()
    {
        await using var stranger = await TestGateway.StartAsync(folder: TestGateway.StrangerFolder);
        await using var good = await TestGateway.StartAsync();

        _rig.Run(stranger.At(0), good.At(1));

        Assert.Equal([stranger.Url, good.Url], _rig.Tried);
        // The connection fails during the TLS handshake, so no request, and no key, reaches this
        // gateway.
        Assert.Empty(stranger.Requests);
        Assert.Contains(_rig.Host.Logs, l => l.Message.StartsWith("request error:", StringComparison.Ordinal) && l.Message.Contains("SSL", StringComparison.Ordinal));
        Assert.True(RemoteDtMgr.IsModelEnabled(SDKModel.IsSkipAd));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task WithoutAUsableTrustSettingEvenTheLocalServerIsRefused(bool unreadableFile)
    {
        var notACertificate = Path.Combine(_rig.Host.DataDirectory, "not-a-certificate.crt");
        File.WriteAllText(notACertificate, "hello");
        // The two cases are a trust file that holds no certificate and no trust file at all.
        WebRequestSettings.TrustCertificateFile = unreadableFile ? notACertificate : null;
        await using var good = await TestGateway.StartAsync();

        _rig.Run(good.At(0));

        Assert.Empty(good.Requests);
        Assert.Equal(1, _rig.MainRuns);
        Assert.Null(RemoteDtMgr.GetRemoteDt());
        var errors = _rig.Host.Errors.Select(e => e.Message).Where(m => m.StartsWith("trusted certificate", StringComparison.Ordinal));
        // Only the unreadable file is reported as an error; a missing setting refuses the server
        // without one.
        Assert.Equal(unreadableFile ? 1 : 0, errors.Count());
    }

    [Theory]
    [InlineData(FaultMode.Status500, null)]
    [InlineData(FaultMode.Garbage, null)]
    [InlineData(FaultMode.Close, null)]
    [InlineData(FaultMode.None, "wrong-key")]
    public async Task AFailedOrUnreadableAnswerLeavesTheSwitchesOff(FaultMode fault, string? key)
    {
        // Seeds an earlier configuration that names only IsSkipAd, so IsSkipSDKLogin could come on
        // only through the gateway's answer.
        RemoteDtMgr.DeserializeDt("""{"data":{"module_infos":[{"name":"IsSkipAd","enable":"true"}]}}""");
        await using var gateway = await TestGateway.StartAsync(fault);
        // A null key in the data means the right one, leaving the fault as the only cause of
        // failure.
        _rig.Key = key ?? TestGateway.Key;

        _rig.Run(gateway.At(0));

        Assert.Equal(1, _rig.MainRuns);
        Assert.False(RemoteDtMgr.IsModelEnabled(SDKModel.IsSkipSDKLogin));
        // Garbage replaces the seeded configuration with null; after the other failures one is
        // still there.
        Assert.Equal(fault != FaultMode.Garbage, RemoteDtMgr.GetRemoteDt() is not null);
    }

    [Fact]
    public async Task OnlyLowerCaseTrueTurnsASwitchOn()
    {
        // Overwrites the constructor's file; the second value, with its capital T, belongs to
        // IsSkipAd.
        TestGateway.WriteSwitches(TestGateway.TrustedFolder, "true", "True");
        await using var gateway = await TestGateway.StartAsync();

        _rig.Run(gateway.At(0));

        Assert.True(RemoteDtMgr.IsModelEnabled(SDKModel.IsSkipSDKLogin));
        Assert.False(RemoteDtMgr.IsModelEnabled(SDKModel.IsSkipAd));
    }

    [Fact]
    public async Task TheRequestCarriesExactlyTheBodyAndHeadersAndTheKeyIsLoggedNowhere()
    {
        await using var gateway = await TestGateway.StartAsync();

        _rig.Run(gateway.At(0));

        var seen = Assert.Single(gateway.Seen(1));
        // Compared as text, so field order, spacing and the unquoted numbers count as well.
        var body = $$"""{"device_number":"{{SystemInfo.deviceUniqueIdentifier}}","project_id":"p","package_id":"q","version_code":7,"service_type":-1}""";
        Assert.Equal(("POST", GatewayServer.ConfigPath, "application/json;charset=utf-8", KeyState.Ok, body, 200), (seen.Method, seen.Path, seen.ContentType, seen.Key, seen.Body, seen.Status));
        Assert.Contains("Gw-Key", seen.HeaderNames);
        Assert.Contains(_rig.Host.Logs, l => l.Message == "request url:" + gateway.Url + "\n reqDt：" + body);
        // The key is searched for on both sides: here in the game's logs, below in the gateway's
        // own line for the request.
        Assert.DoesNotContain(_rig.Host.Logs, l => l.Message.Contains(TestGateway.Key, StringComparison.Ordinal));
        var line = Assert.Single(gateway.LogLines, l => l.Contains(GatewayServer.ConfigPath, StringComparison.Ordinal));
        Assert.Contains("POST https " + GatewayServer.ConfigPath + " -> 200", line, StringComparison.Ordinal);
        Assert.DoesNotContain(TestGateway.Key, line, StringComparison.Ordinal);
    }
}
