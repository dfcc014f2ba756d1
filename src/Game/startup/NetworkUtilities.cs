using System.Collections;
using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using Lanternfall.Engine;
using Lanternfall.Game.Scenes;

namespace Lanternfall.Game.Startup;

/// <summary>This machine's local and public addresses, for the log.</summary>
public sealed class NetworkUtilities : MonoSingleton<NetworkUtilities>
{
    /// <summary>The what-is-my-IP service: answers a GET with the caller's address as plain text.</summary>
    public string wanIpServiceUrl = "http://127.0.0.1:8445/";

    /// <summary>Calls <paramref name="finish"/> with the public address, or an empty text when the service does not answer.</summary>
    public static void GetWanIP(Action<string> finish)
    {
        var self = Instance;
        self.StartCoroutine(self.WanIpRoutine(finish));
    }

    /// <summary>An address of this machine, of <paramref name="preferAddressFamily"/> when it has one; empty when it has none.</summary>
    public static string GetLanIP(AddressFamily preferAddressFamily)
    {
        var remembered = string.Empty;
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                foreach (var unicast in nic.GetIPProperties().UnicastAddresses)
                {
                    if (Consider(unicast.Address, preferAddressFamily, ref remembered))
                    {
                        return remembered;
                    }
                }
            }
        }
        catch (NetworkInformationException)
        {
            // Fall back on the name service below.
        }

        if (remembered.Length > 0)
        {
            return remembered;
        }

        try
        {
            foreach (var address in Dns.GetHostAddresses(Dns.GetHostName()))
            {
                if (Consider(address, preferAddressFamily, ref remembered))
                {
                    return remembered;
                }
            }
        }
        catch (SocketException)
        {
            // Nothing more to learn; what was remembered stands.
        }

        return remembered;
    }

    /// <summary>Remembers an IPv4 or IPv6 address; true when it is of the preferred family.</summary>
    private static bool Consider(IPAddress address, AddressFamily preferred, ref string remembered)
    {
        if (address.AddressFamily is not (AddressFamily.InterNetwork or AddressFamily.InterNetworkV6))
        {
            return false;
        }

        remembered = address.ToString();
        return address.AddressFamily == preferred;
    }

    private IEnumerator WanIpRoutine(Action<string> finish)
    {
        var pending = WebPageRequest.SendAsync(HttpMethod.Get, wanIpServiceUrl, null, null, null, CancellationToken.None);
        while (!ExternalWork.IsDone(pending))
        {
            yield return null;
        }

        finish(pending.GetAwaiter().GetResult().Text.Trim());
    }
}
