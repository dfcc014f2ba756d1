/*
 * Turns a phone-side callback into an Action of zero to four arguments. ReadCallProxy in
 * AheadSetting deserializes one of these classes, sets its context and takes the delegate through
 * ICallProxy. Running that delegate invokes "call" on the phone-side reference.
 */
using Kestra.Base.Boxed;
using Quillon.Cross.Impl;

namespace Kestra.Adapter.Preset;

/// <summary>
/// Stands for a phone-side callback. The callback handed to the game keeps this proxy alive; once it
/// is dropped, the proxy releases the phone-side number.
/// </summary>
public class ProxyAction : BaseNativeProxy, IProxyAction, ICallProxy
{
    /// <summary>
    /// The delegate's target is this proxy, which is what keeps the proxy reachable while the game
    /// holds the callback.
    /// </summary>
    public Action GetAction() => Call;

    /// <summary>
    /// Implemented explicitly, so the untyped getter shows only through ICallProxy.
    /// </summary>
    Delegate ICallProxy.GetDelegate() => GetAction();

    /// <summary>
    /// CrossVoid stands in the result position because a callback returns nothing; its converter
    /// entry yields null.
    /// </summary>
    private void Call() => NativeInvocationHandler.Invoke<CrossVoid>(_crossContext, __ref, "call");
}

public class ProxyAction<T1> : BaseNativeProxy, IProxyAction<T1>, ICallProxy
{
    public Action<T1> GetAction() => Call;

    Delegate ICallProxy.GetDelegate() => GetAction();

    private void Call(T1 p1) => NativeInvocationHandler.Invoke<CrossVoid, T1>(_crossContext, __ref, "call", p1);
}

public class ProxyAction<T1, T2> : BaseNativeProxy, IProxyAction<T1, T2>, ICallProxy
{
    public Action<T1, T2> GetAction() => Call;

    Delegate ICallProxy.GetDelegate() => GetAction();

    private void Call(T1 p1, T2 p2) => NativeInvocationHandler.Invoke<CrossVoid, T1, T2>(_crossContext, __ref, "call", p1, p2);
}

public class ProxyAction<T1, T2, T3> : BaseNativeProxy, IProxyAction<T1, T2, T3>, ICallProxy
{
    public Action<T1, T2, T3> GetAction() => Call;

    Delegate ICallProxy.GetDelegate() => GetAction();

    private void Call(T1 p1, T2 p2, T3 p3) => NativeInvocationHandler.Invoke<CrossVoid, T1, T2, T3>(_crossContext, __ref, "call", p1, p2, p3);
}

/// <summary>
/// The largest arity that FromRemote has an Action entry for.
/// </summary>
public class ProxyAction<T1, T2, T3, T4> : BaseNativeProxy, IProxyAction<T1, T2, T3, T4>, ICallProxy
{
    public Action<T1, T2, T3, T4> GetAction() => Call;

    Delegate ICallProxy.GetDelegate() => GetAction();

    private void Call(T1 p1, T2 p2, T3 p3, T4 p4) => NativeInvocationHandler.Invoke<CrossVoid, T1, T2, T3, T4>(_crossContext, __ref, "call", p1, p2, p3, p4);
}
