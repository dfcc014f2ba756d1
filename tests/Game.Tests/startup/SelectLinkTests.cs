/*
 * Checks how a gateway is chosen and its link built. The lowest priority number comes first, and
 * links already listed as failed are passed over, so a caller can try again by adding each failed
 * link to the list. When none is left the result is null.
 */
using Lanternfall.Game.Startup;

namespace Lanternfall.Game.Tests.Startup;

public sealed class SelectLinkTests : GameTest
{
    private const string Path = "/remote-config/config/GetPhaseConfig";

    private static Gateways Gateway(string address, int port, int priority) => new() { Address = address, Port = port, Priority = priority };

    [Fact]
    public void GatewaysAreOfferedByPriorityLeavingOutFailedLinks()
    {
        Gateways[] gateways = [Gateway("c.example", 3, 5), Gateway("a.example", 1, 1), Gateway("b.example", 2, 3)];
        var failed = new List<string>();
        var offered = new List<string?>();
        // One round more than there are gateways: the fourth finds all three links failed, gives
        // null and logs the single error checked below.
        for (var i = 0; i < 4; i++)
        {
            var link = SelectLink.GetRemoteConfigBestLink(gateways, failed);
            offered.Add(link);
            if (link is not null)
            {
                failed.Add(link);
            }
        }

        Assert.Equal(["https://a.example:1" + Path, "https://b.example:2" + Path, "https://c.example:3" + Path, null], offered);
        // The array itself is now sorted; it was passed in as 5, 1, 3.
        Assert.Equal([1, 3, 5], gateways.Select(g => g.Priority));
        Assert.Equal("获取到的远程服务地址为空", Assert.Single(Host.Errors).Message);
    }

    /// <summary>
    /// An IPv6 address such as ::1 needs square brackets in a link, or its colons would run into
    /// the port.
    /// </summary>
    [Theory]
    [InlineData("127.0.0.1", "https://127.0.0.1:8443")]
    [InlineData("localhost", "https://localhost:8443")]
    [InlineData("::1", "https://[::1]:8443")]
    public void TheBaseLinkIsSchemeAddressAndPort(string address, string expected)
    {
        Gateways[] gateways = [Gateway(address, 8443, 0)];

        Assert.Equal(expected, SelectLink.GetBestLink(gateways, null));
        Assert.Equal(expected + Path, SelectLink.GetRemoteConfigBestLink(gateways, null));
        // GetBestLink still gives the only gateway's link when that link is in the failed list.
        Assert.Equal(expected, SelectLink.GetBestLink(gateways, [expected]));
    }

    [Fact]
    public void NoGatewaysGiveNoLink()
    {
        Assert.Null(SelectLink.GetBestLink(null, null));
        Assert.Null(SelectLink.GetRemoteConfigBestLink([], null));
    }
}
