/*
 * Passes cancelling, and the question whether it has happened, to the phone-side object behind
 * __ref.
 */
using Kestra.Base.Boxed;
using Quillon.Cross;
using Quillon.Cross.Impl;

namespace Korvath.Adapter.Gen;

/// <summary>Stands for a phone-side cancel handle.</summary>
[GenProxyClass(typeof(Kestra.Base.Api.IDisposable), typeof(GenClass_IDisposable), false)]
public class GenClass_IDisposable : BaseNativeProxy, Kestra.Base.Api.IDisposable
{
    public void Cancel()
    {
        NativeInvocationHandler.Invoke<CrossVoid>(_crossContext, __ref, "cancel");
    }

    /// <summary>
    /// No state is kept here, so each call crosses the bridge again.
    /// </summary>
    public bool IsCanceled()
    {
        return NativeInvocationHandler.Invoke<bool>(_crossContext, __ref, "isCanceled");
    }
}
