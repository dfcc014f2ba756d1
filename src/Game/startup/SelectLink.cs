using System.Globalization;
using Lanternfall.Engine;

namespace Lanternfall.Game.Startup;

/// <summary>Picks the gateway to ask next, by priority, leaving out links that already failed.</summary>
public static class SelectLink
{
    public const string RemoteConfigPath = "/remote-config/config/GetPhaseConfig";

    /// <summary>
    /// The base link ("https://address:port") of the lowest-priority gateway whose full link is not in
    /// <paramref name="excludeUrls"/>, or null when every one is excluded. Sorts <paramref name="gateways"/> in place.
    /// </summary>
    public static string? GetBestLink(Gateways[]? gateways, List<string>? excludeUrls)
    {
        if (gateways is null)
        {
            return null;
        }

        Array.Sort(gateways, static (a, b) => a.Priority.CompareTo(b.Priority));
        foreach (var gateway in gateways)
        {
            var baseLink = BaseLink(gateway);
            if (excludeUrls is not null && excludeUrls.Contains(baseLink + RemoteConfigPath))
            {
                continue;
            }

            return baseLink;
        }

        return null;
    }

    /// <summary>The full remote-configuration link of the best gateway, or null (logged) when none is left.</summary>
    public static string? GetRemoteConfigBestLink(Gateways[]? gateways, List<string>? excludeUrls)
    {
        var best = GetBestLink(gateways, excludeUrls);
        if (string.IsNullOrEmpty(best))
        {
            Debug.LogError("获取到的远程服务地址为空");
            return null;
        }

        return best + RemoteConfigPath;
    }

    /// <summary>
    /// The full link of the next gateway to try, or null when every one has been tried; unlike
    /// <see cref="GetRemoteConfigBestLink"/> it says nothing, since the end of the list is no fault of the configuration.
    /// </summary>
    public static string? GetNextRemoteConfigLink(Gateways[]? gateways, List<string>? excludeUrls) =>
        GetBestLink(gateways, excludeUrls) is { Length: > 0 } best ? best + RemoteConfigPath : null;

    private static string BaseLink(Gateways gateway)
    {
        // An IPv6 literal needs brackets to be read as a host rather than as host and port.
        var address = gateway.Address.Contains(':', StringComparison.Ordinal) && !gateway.Address.StartsWith('[')
            ? "[" + gateway.Address + "]"
            : gateway.Address;
        return string.Format(CultureInfo.InvariantCulture, "https://{0}:{1}", address, gateway.Port);
    }
}
