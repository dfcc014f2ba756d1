/*
 * Forwards the three awaiter callbacks to the phone-side object behind __ref, each under its own
 * method name and with its argument as the only parameter.
 */
using Kestra.Base.Api;
using Kestra.Base.Boxed;
using Quillon.Cross;
using Quillon.Cross.Impl;

namespace Korvath.Adapter.Gen;

/// <summary>Stands for a phone-side awaiter.</summary>
[GenProxyClass(typeof(IAwaiter<>), typeof(GenClass_IAwaiter_1<>), true)]
public class GenClass_IAwaiter_1<T> : BaseNativeProxy, IAwaiter<T>
{
    public void OnSuccess(T t)
    {
        NativeInvocationHandler.Invoke<CrossVoid, T>(_crossContext, __ref, "onSuccess", t);
    }

    public void OnError(Exception e)
    {
        NativeInvocationHandler.Invoke<CrossVoid, Exception>(_crossContext, __ref, "onError", e);
    }

    /// <summary>
    /// The type is written in full because System.IDisposable shares its short name.
    /// </summary>
    public void OnSubscribe(Kestra.Base.Api.IDisposable d)
    {
        NativeInvocationHandler.Invoke<CrossVoid, Kestra.Base.Api.IDisposable>(_crossContext, __ref, "onSubscribe", d);
    }
}
