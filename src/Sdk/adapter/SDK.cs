using Lanternfall.Engine;
using Korvath.KestraSDK.Services.PresetObject;
using Quillon.Cross;
using Quillon.Cross.Android;

namespace Kestra.Adapter;

/// <summary>
/// The game's entry to the phone side's services. The first request starts the bridge, registers every
/// proxy class and converter entry, and obtains the phone side's service manager; it never stops.
/// </summary>
public static class SDK
{
    private static IServiceManager? _base;

    static SDK()
    {
        StaticState.RegisterReset(static () => _base = null);
    }

    public static List<ProxyMap> AllProxyMaps => [.. AheadSetting.ServiceMap, .. AheadSetting.BaseProxyTypes];

    public static IServiceManager GetServiceManager()
    {
        if (_base != null)
        {
            return _base;
        }

        // A failure leaves the adapter unstarted; the next request starts again.
        var facade = AndroidRemotePlatform.Create();
        facade.BaseSettings(AllProxyMaps, AheadSetting.FromRemote, AheadSetting.ToRemote);
        _base = facade.GetRemotePresetObject<IServiceManager>()
            ?? throw new InvalidOperationException("[QUILLON.CROSS]the phone side has no service manager");
        return _base;
    }

    public static T GetService<T>() => GetServiceManager().GetService<T>();

    public static T GetService<T>(string extra) => GetServiceManager().GetService<T>(extra);
}
