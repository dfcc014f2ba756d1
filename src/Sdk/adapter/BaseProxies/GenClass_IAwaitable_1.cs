using Kestra.Base.Api;
using Kestra.Base.Boxed;
using Quillon.Cross;
using Quillon.Cross.Impl;

namespace Korvath.Adapter.Gen;

/// <summary>Stands for a phone-side awaitable; subscribing sends the awaiter across by reference.</summary>
[GenProxyClass(typeof(IAwaitable<>), typeof(GenClass_IAwaitable_1<>), true)]
public class GenClass_IAwaitable_1<T> : BaseNativeProxy, IAwaitable<T>
{
    public void Await(IAwaiter<T> awaiter)
    {
        NativeInvocationHandler.Invoke<CrossVoid, IAwaiter<T>>(_crossContext, __ref, "await", awaiter);
    }
}
