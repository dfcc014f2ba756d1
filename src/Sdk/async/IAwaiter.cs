using Quillon.Cross;

namespace Kestra.Base.Api;

/// <summary>Receives the outcome of an awaitable: a value, a failure, or the handle that cancels the work.</summary>
[NativeProxy]
public interface IAwaiter<T>
{
    [NativeProxyMethod("onSuccess")]
    void OnSuccess(T t);

    [NativeProxyMethod("onError")]
    void OnError(Exception e);

    [NativeProxyMethod("onSubscribe")]
    void OnSubscribe(IDisposable d);
}
