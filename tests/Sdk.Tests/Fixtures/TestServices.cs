/*
 * Supplies the contracts, proxies and listener with which the tests exercise the bridge. A proxy
 * method hands NativeInvocationHandler.Invoke the context and reference kept in its base class,
 * the phone-side method name and the arguments; the type arguments give the result type first,
 * then the declared argument types. TestServices.Proxies pairs contracts with proxy classes, and
 * ProxyInfoHelper.GetMethodsDic turns the pairs into the maps a context needs before it can build
 * a proxy from a reference text.
 */
using Kestra.Base.Api;
using Kestra.Base.Boxed;
using Korvath.KestraSDK.Services;
using Korvath.KestraSDK.Services.PresetObject;
using Quillon.Cross;
using Quillon.Cross.Impl;

namespace Lanternfall.Sdk.Tests.Fixtures;

// Hand-written contracts and proxies in the generated pattern, so the bridge can be tested on its own.

[NativeProxy]
[NativeAlias("LoginService")]
public interface ILoginService
{
    /// <summary>
    /// The proxy class passes the same name as a literal, so the two must be changed together.
    /// </summary>
    [NativeProxyMethod("login")]
    IAwaitable<UserInfo> Login();

    [NativeProxyMethod("logout")]
    void Logout();

    [NativeProxyMethod("registerUserStateListener")]
    Action RegisterUserStateListener(IUserStateListener listener);
}

[NativeProxy]
[NativeAlias("AccountService")]
public interface IAccountService
{
    [NativeProxyMethod("tokenLogin")]
    IAwaitable<UserInfo> TokenLogin();
}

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

    /// <summary>
    /// Takes the same interface twice, so a test can pass one object in both places and see that it
    /// gets two references.
    /// </summary>
    [NativeProxyMethod("compare")]
    int Compare(IUserStateListener a, IUserStateListener b);

    /// <summary>
    /// Covers one simple type per parameter to pin down the argument texts: true goes out as True
    /// and 'Z' as Z, without quotes.
    /// </summary>
    [NativeProxyMethod("mix")]
    string Mix(int i, bool b, float f, char c, double d);
}

/// <summary>A contract the adapter library does not know and that carries no service name.</summary>
[NativeProxy]
public interface INamelessService
{
}

/// <summary>
/// Implemented on the game's side and called from the phone side: an instance passed as an argument
/// goes out as a reference, and later calls name that reference and a method. It has no alias
/// attributes, so the method names themselves are what a caller uses.
/// </summary>
public interface IUserStateListener
{
    void onLogin(AccessToken token);

    void onLogout(int type);
}

[GenProxyClass(typeof(ILoginService), typeof(GenClass_ILoginService))]
public class GenClass_ILoginService : BaseNativeProxy, ILoginService
{
    public IAwaitable<UserInfo> Login() =>
        NativeInvocationHandler.Invoke<IAwaitable<UserInfo>>(_crossContext, __ref, "login");

    /// <summary>
    /// Invoke needs a result type even here; CrossVoid fills that place, and a result text sent
    /// anyway is ignored.
    /// </summary>
    public void Logout() => NativeInvocationHandler.Invoke<CrossVoid>(_crossContext, __ref, "logout");

    /// <summary>
    /// The second type argument is the interface, not the listener's own class: arguments are
    /// converted by declared type, which is what sends this one as a reference.
    /// </summary>
    public Action RegisterUserStateListener(IUserStateListener listener) =>
        NativeInvocationHandler.Invoke<Action, IUserStateListener>(_crossContext, __ref, "registerUserStateListener", listener);
}

[GenProxyClass(typeof(IAccountService), typeof(GenClass_IAccountService))]
public class GenClass_IAccountService : BaseNativeProxy, IAccountService
{
    public IAwaitable<UserInfo> TokenLogin() =>
        NativeInvocationHandler.Invoke<IAwaitable<UserInfo>>(_crossContext, __ref, "tokenLogin");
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
    /// <summary>
    /// Holds one text per call in order of arrival, such as "logout 2" for onLogout(2).
    /// </summary>
    public List<string> Events { get; } = new();

    public void onLogin(AccessToken token) => Events.Add("login " + token.Uid);

    public void onLogout(int type) => Events.Add("logout " + type);
}

public static class TestServices
{
    /// <summary>
    /// INamelessService has no entry, so maps built from this table do not cover it.
    /// </summary>
    public static readonly Dictionary<Type, Type> Proxies = new()
    {
        [typeof(ILoginService)] = typeof(GenClass_ILoginService),
        [typeof(IAccountService)] = typeof(GenClass_IAccountService),
        [typeof(IProbeService)] = typeof(GenClass_IProbeService),
    };
}
