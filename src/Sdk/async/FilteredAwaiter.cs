namespace Kestra.Base.Api;

/// <summary>
/// Lets only the first completion through. The flag is set after the callback returns, so a callback
/// that fails leaves the awaiter open, and a completion raised from inside the callback still arrives.
/// </summary>
public abstract class FilteredAwaiter<T> : IAwaiter<T>
{
    private bool hadPassed;
    private readonly Action<IDisposable> disposable;

    protected FilteredAwaiter(Action<IDisposable> disposable)
    {
        this.disposable = disposable;
    }

    public void OnSuccess(T t)
    {
        if (hadPassed)
        {
            return;
        }

        OnFilteredSuccess(t);
        hadPassed = true;
    }

    public void OnError(Exception e)
    {
        if (hadPassed)
        {
            return;
        }

        OnFilteredError(e);
        hadPassed = true;
    }

    public void OnSubscribe(IDisposable d) => disposable(d);

    protected virtual void OnFilteredSuccess(T t)
    {
    }

    protected virtual void OnFilteredError(Exception e)
    {
    }
}
