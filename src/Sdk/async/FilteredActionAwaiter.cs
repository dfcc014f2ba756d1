namespace Kestra.Base.Api;

/// <summary>The one-chance awaiter: the first completion reaches its callback, later ones are dropped.</summary>
public class FilteredActionAwaiter<T> : FilteredAwaiter<T>
{
    private readonly Action<T> onSuccess;
    private readonly Action<Exception> onError;

    public FilteredActionAwaiter(Action<T> onSuccess, Action<Exception> onError, Action<IDisposable> disposable)
        : base(disposable)
    {
        this.onSuccess = onSuccess;
        this.onError = onError;
    }

    protected override void OnFilteredSuccess(T t) => onSuccess(t);

    protected override void OnFilteredError(Exception e) => onError(e);
}
