/*
 * Passes each value, failure and cancel handle straight to its delegate, on the deliverer's
 * thread: two OnSuccess calls run onSuccess twice, and an exception from a callback reaches
 * whoever delivered.
 */
namespace Kestra.Base.Api;

/// <summary>Forwards every delivery to its callbacks; it never closes.</summary>
public class BaseActionAwaiter<T> : IAwaiter<T>
{
    private readonly Action<T> onSuccess;
    private readonly Action<Exception> onError;
    private readonly Action<IDisposable> disposable;

    public BaseActionAwaiter(Action<T> onSuccess, Action<Exception> onError, Action<IDisposable> disposable)
    {
        this.onSuccess = onSuccess;
        this.onError = onError;
        this.disposable = disposable;
    }

    public void OnSuccess(T t) => onSuccess(t);

    public void OnError(Exception e) => onError(e);

    public void OnSubscribe(IDisposable d) => disposable(d);
}
