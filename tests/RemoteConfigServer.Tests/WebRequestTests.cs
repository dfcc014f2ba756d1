/*
 * Checks the game's web helpers against a real gateway on a loopback port. A request's outcome
 * comes through a callback or a log line, so the tests start it and pump the rig until that
 * outcome is there before asserting. The local address test needs no gateway and asks the machine
 * itself.
 */
using System.Net.Sockets;
using Lanternfall.Game.Startup;
using Lanternfall.Tools.RemoteConfigServer;

namespace Lanternfall.RemoteConfigServer.Tests;

public sealed class WebRequestTests : IDisposable
{
    private readonly StartupRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public async Task ThePublicAddressComesTrimmedFromTheTextServiceAndEmptyWhenItIsDown()
    {
        await using var gateway = await TestGateway.StartAsync(http: true);
        string? answer = null;
        NetworkUtilities.Instance.wanIpServiceUrl = "http://127.0.0.1:" + gateway.Server.HttpPort + "/";
        NetworkUtilities.GetWanIP(ip => answer = ip);
        _rig.Pump(() => answer is not null);
        Assert.Equal("127.0.0.1", answer);

        // Cleared so the second wait can only end on the second answer; the empty string for a
        // closed port still counts as an answer because it is not null.
        answer = null;
        NetworkUtilities.Instance.wanIpServiceUrl = "http://127.0.0.1:" + TestGateway.ClosedPort() + "/";
        NetworkUtilities.GetWanIP(ip => answer = ip);
        _rig.Pump(() => answer is not null);
        Assert.Equal(string.Empty, answer);
    }

    [Fact]
    public async Task GetAndDeleteReportTheirOutcomeAndTheKeyNeverGoesOverPlainHttp()
    {
        await using var gateway = await TestGateway.StartAsync(http: true);
        var root = "http://127.0.0.1:" + gateway.Server.HttpPort;
        string? got = null;

        WebPageRequest.instance.GetRequest(root, "/", text => got = text, string.Empty);
        WebPageRequest.instance.GetRequest(root, "/", _ => Assert.Fail("the key went over plain HTTP"), TestGateway.Key);
        WebPageRequest.instance.DeleteRequest(root + "/nothing");
        // Two log lines are expected, from the refused keyed request and the failed delete.
        // Waiting for the callback alone could assert before they are written.
        _rig.Pump(() => got is not null && _rig.Host.Logs.Count(l => l.Message.StartsWith("request error:", StringComparison.Ordinal) || l.Message.StartsWith("IeDeleteRequest: ", StringComparison.Ordinal)) == 2);

        Assert.Equal("127.0.0.1\n", got);
        Assert.Contains(_rig.Host.Logs, l => l.Message == "IeDeleteRequest: HTTP 404 Not Found");
        Assert.Contains(_rig.Host.Logs, l => l.Message.StartsWith("request error:the gateway key goes over HTTPS only", StringComparison.Ordinal));
        // Three requests were started but two are expected here, because the keyed one is refused
        // before it is sent.
        var seen = gateway.Seen(2);
        Assert.Equal(2, seen.Length);
        Assert.DoesNotContain(seen, r => r.Key != KeyState.Missing);
    }

    [Fact]
    public void TheLocalAddressIsOfThePreferredFamilyWhenThereIsOne()
    {
        var v4 = NetworkUtilities.GetLanIP(AddressFamily.InterNetwork);

        Assert.True(System.Net.IPAddress.TryParse(v4, out var address));
        Assert.Equal(AddressFamily.InterNetwork, address.AddressFamily);
    }
}
