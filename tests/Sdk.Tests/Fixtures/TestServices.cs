using Korvath.KestraSDK.Services;
using Korvath.KestraSDK.Services.PresetObject;
using Quillon.Cross;
using Quillon.Cross.Impl;

namespace Lanternfall.Sdk.Tests.Fixtures;

// A hand-written contract and proxy in the generated pattern, with argument kinds the real contracts do not combine.

[NativeProxy]
[NativeAlias("ProbeService")]
public interface IProbeService
{
    [NativeProxyMethod("isReady")]
    bool IsReady();

    [NativeProxyMethod("getMemory")]
    KvMemory GetMemory();

    [NativeProxyMethod("getName")]
    string GetName();

    [NativeProxyMethod("registerListenerGroup")]
    Action RegisterListenerGroup(Action<Dictionary<string, int>> listener, string group);

    [NativeProxyMethod("compare")]
    int Compare(IUserStateListener a, IUserStateListener b);

    [NativeProxyMethod("mix")]
    string Mix(int i, bool b, float f, char c, double d);
}

/// <summary>A contract the adapter library does not know and that carries no service name.</summary>
[NativeProxy]
public interface INamelessService
{
}

[GenProxyClass(typeof(IProbeService), typeof(GenClass_IProbeService))]
public class GenClass_IProbeService : BaseNativeProxy, IProbeService
{
    public bool IsReady() => NativeInvocationHandler.Invoke<bool>(_crossContext, __ref, "isReady");

    public KvMemory GetMemory() => NativeInvocationHandler.Invoke<KvMemory>(_crossContext, __ref, "getMemory");

    public string GetName() => NativeInvocationHandler.Invoke<string>(_crossContext, __ref, "getName");

    public Action RegisterListenerGroup(Action<Dictionary<string, int>> listener, string group) =>
        NativeInvocationHandler.Invoke<Action, Action<Dictionary<string, int>>, string>(
            _crossContext, __ref, "registerListenerGroup", listener, group);

    public int Compare(IUserStateListener a, IUserStateListener b) =>
        NativeInvocationHandler.Invoke<int, IUserStateListener, IUserStateListener>(_crossContext, __ref, "compare", a, b);

    public string Mix(int i, bool b, float f, char c, double d) =>
        NativeInvocationHandler.Invoke<string, int, bool, float, char, double>(_crossContext, __ref, "mix", i, b, f, c, d);
}

public sealed class RecordingListener : IUserStateListener
{
    public List<string> Events { get; } = new();

    public void onLogin(AccessToken token) => Events.Add("login " + token.Uid);

    public void onLogout(int type) => Events.Add("logout " + type);
}

public static class TestServices
{
    public static readonly Dictionary<Type, Type> Proxies = new()
    {
        [typeof(IProbeService)] = typeof(GenClass_IProbeService),
    };
}
