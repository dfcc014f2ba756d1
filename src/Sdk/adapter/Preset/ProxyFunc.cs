/*
 * Turns a phone-side function into a Func of zero to four arguments, handed out through ICallProxy
 * in the same way as ProxyAction. The difference is that each call returns the phone side's answer
 * as TR.
 */
using Quillon.Cross.Impl;

namespace Kestra.Adapter.Preset;

/// <summary>Stands for a phone-side function; calling it asks the phone side and converts the answer.</summary>
public class ProxyFunc<TR> : BaseNativeProxy, IProxyFunc<TR>, ICallProxy
{
    /// <summary>
    /// The delegate is bound to this proxy and so keeps it alive.
    /// </summary>
    public Func<TR> GetFunc() => Call;

    Delegate ICallProxy.GetDelegate() => GetFunc();

    private TR Call() => NativeInvocationHandler.Invoke<TR>(_crossContext, __ref, "call");
}

/// <summary>
/// TR comes last, as in Func, so the type arguments can be copied across unchanged: Func&lt;int,
/// string&gt; gives T1 = int and TR = string.
/// </summary>
public class ProxyFunc<T1, TR> : BaseNativeProxy, IProxyFunc<T1, TR>, ICallProxy
{
    public Func<T1, TR> GetFunc() => Call;

    Delegate ICallProxy.GetDelegate() => GetFunc();

    /// <summary>
    /// Invoke takes the result type first, so the order turns round: ProxyFunc&lt;int, string&gt;
    /// calls Invoke&lt;string, int&gt;.
    /// </summary>
    private TR Call(T1 p1) => NativeInvocationHandler.Invoke<TR, T1>(_crossContext, __ref, "call", p1);
}

public class ProxyFunc<T1, T2, TR> : BaseNativeProxy, IProxyFunc<T1, T2, TR>, ICallProxy
{
    public Func<T1, T2, TR> GetFunc() => Call;

    Delegate ICallProxy.GetDelegate() => GetFunc();

    private TR Call(T1 p1, T2 p2) => NativeInvocationHandler.Invoke<TR, T1, T2>(_crossContext, __ref, "call", p1, p2);
}

public class ProxyFunc<T1, T2, T3, TR> : BaseNativeProxy, IProxyFunc<T1, T2, T3, TR>, ICallProxy
{
    public Func<T1, T2, T3, TR> GetFunc() => Call;

    Delegate ICallProxy.GetDelegate() => GetFunc();

    private TR Call(T1 p1, T2 p2, T3 p3) => NativeInvocationHandler.Invoke<TR, T1, T2, T3>(_crossContext, __ref, "call", p1, p2, p3);
}

/// <summary>
/// Five type parameters, four arguments and the result, match the Func&lt;,,,,&gt; entry in
/// FromRemote.
/// </summary>
public class ProxyFunc<T1, T2, T3, T4, TR> : BaseNativeProxy, IProxyFunc<T1, T2, T3, T4, TR>, ICallProxy
{
    public Func<T1, T2, T3, T4, TR> GetFunc() => Call;

    Delegate ICallProxy.GetDelegate() => GetFunc();

    private TR Call(T1 p1, T2 p2, T3 p3, T4 p4) => NativeInvocationHandler.Invoke<TR, T1, T2, T3, T4>(_crossContext, __ref, "call", p1, p2, p3, p4);
}
