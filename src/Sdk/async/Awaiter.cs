namespace Kestra.Base.Api;

public static class Awaiter
{
    /// <summary>Ignores the cancel handle; the default disposable callback.</summary>
    public static void ListenDisposable(IDisposable d)
    {
    }

    public static IAwaiter<T> Create<T>(Action<T> onSuccess, Action<Exception> onError, AwaiterFlags flags)
    {
        return Create(onSuccess, onError, ListenDisposable, flags);
    }

    /// <summary><see cref="AwaiterFlags.Base"/> gives an awaiter that never closes; any other value a one-chance one.</summary>
    public static IAwaiter<T> Create<T>(
        Action<T> onSuccess, Action<Exception> onError, Action<IDisposable> disposable, AwaiterFlags flags)
    {
        return flags == AwaiterFlags.Base
            ? new BaseActionAwaiter<T>(onSuccess, onError, disposable)
            : new FilteredActionAwaiter<T>(onSuccess, onError, disposable);
    }
}
