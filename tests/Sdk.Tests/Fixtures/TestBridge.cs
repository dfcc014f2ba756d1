using System.Reflection;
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

    /// <summary>The context a proxy was bound to; the adapter keeps its context to itself.</summary>
    public static ICrossContext ContextOf(object proxy) =>
        (ICrossContext)typeof(BaseNativeProxy)
            .GetField("_crossContext", BindingFlags.NonPublic | BindingFlags.Instance)!
            .GetValue(proxy)!;

    public static string Ref(long objRef, string type = "remotePlatform") =>
        "{\"__ref\":" + objRef + ",\"__type\":\"" + type + "\"}";
}
