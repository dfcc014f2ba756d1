using System.Globalization;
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
    /// Stores <paramref name="dt"/> as the remote configuration and returns true when it is one: an
    /// answer with code 0 and its data. Anything else is logged with the reason and leaves none stored,
    /// so every switch reads as off rather than as a stale or refused answer.
    /// </summary>
    public static bool DeserializeDt(string? dt)
    {
        remoteDt = null;
        RemoteConfigInfo? answer;
        try
        {
            answer = string.IsNullOrWhiteSpace(dt) ? null : JsonSerializer.Deserialize<RemoteConfigInfo>(dt, StartupJson.Options);
        }
        catch (JsonException e)
        {
            Debug.LogError("remote config is not valid (" + e.Message + "); every remote switch is off");
            return false;
        }

        if (answer is null)
        {
            Debug.LogError("remote config is empty; every remote switch is off");
            return false;
        }

        if (answer.code != 0)
        {
            Debug.LogError(string.Format(CultureInfo.InvariantCulture, "remote config answered code {0} ({1}); every remote switch is off", answer.code, LogText.Shorten(answer.info)));
            return false;
        }

        if (answer.data is null)
        {
            Debug.LogError("remote config has no data; every remote switch is off");
            return false;
        }

        remoteDt = answer;
        return true;
    }

    /// <summary>Forgets the answer, so a new start-up reads every switch as off until its own answer comes.</summary>
    public static void Clear() => remoteDt = null;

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
