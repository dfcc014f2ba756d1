using Quillon.Cross;

namespace Kestra.Base.Api;

/// <summary>Cancel handle handed to <see cref="IAwaiter{T}.OnSubscribe"/>; not the platform's disposal interface.</summary>
[NativeProxy]
public interface IDisposable
{
    [NativeProxyMethod("cancel")]
    void Cancel();

    [NativeProxyMethod("isCanceled")]
    bool IsCanceled();
}
