using Quillon.Cross;

namespace Kestra.Base.Api;

/// <summary>A deferred result: nothing happens until an awaiter subscribes.</summary>
[NativeProxy]
public interface IAwaitable<T>
{
    [NativeProxyMethod("await")]
    void Await(IAwaiter<T> awaiter);
}
