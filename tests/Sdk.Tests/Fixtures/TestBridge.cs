using Kestra.Adapter;
using Quillon.Cross;
using Quillon.Cross.Impl;

namespace Lanternfall.Sdk.Tests.Fixtures;

/// <summary>A bridge started the way the adapter starts it, over a scripted phone side, with the test contracts.</summary>
public static class TestBridge
{
    public static CrossContext Create(IRemotePlatform remote)
    {
        var context = new CrossContext(remote);
        remote.LocalPlatform = context.LocalPlatform;
        context.BaseSettings(AllMaps(), AheadSetting.FromRemote, AheadSetting.ToRemote);
        return context;
    }

    public static List<ProxyMap> AllMaps() => [.. SDK.AllProxyMaps, .. ProxyInfoHelper.GetMethodsDic(TestServices.Proxies)];

    public static string Ref(long objRef, string type = "remotePlatform") =>
        "{\"__ref\":" + objRef + ",\"__type\":\"" + type + "\"}";
}
