using System.Text.Json;
using Lanternfall.Engine;
using Remote;

namespace Lanternfall.Game.Startup;

/// <summary>The last remote configuration received in this process, and its module switches.</summary>
public static class RemoteDtMgr
{
    private static RemoteConfigInfo? remoteDt;

    static RemoteDtMgr()
    {
        StaticState.RegisterReset(static () => remoteDt = null);
    }

    /// <summary>
    /// Stores <paramref name="dt"/> as the remote configuration. Text that is not a configuration is
    /// logged and leaves none stored, so every switch reads as off rather than as a stale answer.
    /// </summary>
    public static void DeserializeDt(string? dt)
    {
        try
        {
            remoteDt = string.IsNullOrWhiteSpace(dt) ? null : JsonSerializer.Deserialize<RemoteConfigInfo>(dt, StartupJson.Options);
            if (remoteDt is null)
            {
                Debug.LogError("remote config is empty; every remote switch is off");
            }
        }
        catch (JsonException e)
        {
            remoteDt = null;
            Debug.LogError("remote config is not valid (" + e.Message + "); every remote switch is off");
        }
    }

    public static RemoteConfigInfo? GetRemoteDt() => remoteDt;

    /// <summary>True when the first module entry named like <paramref name="name"/> has enable exactly "true".</summary>
    public static bool IsModelEnabled(SDKModel name)
    {
        var modules = remoteDt?.data?.module_infos;
        if (modules is null || modules.Length == 0)
        {
            return false;
        }

        var wanted = name.ToString();
        foreach (var module in modules)
        {
            if (module is null)
            {
                continue;
            }

            Debug.Log("model info1 " + module.enable + " name1: " + module.name);
            if (string.Equals(module.name, wanted, StringComparison.Ordinal))
            {
                Debug.Log("model info " + module.enable + " name: " + module.name);
                return string.Equals(module.enable, "true", StringComparison.Ordinal);
            }
        }

        return false;
    }
}
