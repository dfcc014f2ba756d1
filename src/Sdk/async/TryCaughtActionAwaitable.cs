namespace Kestra.Base.Api;

/// <summary>Like <see cref="BaseActionAwaitable{T}"/>, but a failure of the subscribe action goes to the awaiter.</summary>
public class TryCaughtActionAwaitable<T> : IAwaitable<T>
{
    private readonly Action<IAwaiter<T>> taskAction;

    public TryCaughtActionAwaitable(Action<IAwaiter<T>> taskAction)
    {
        this.taskAction = taskAction;
    }

    public void Await(IAwaiter<T> awaiter)
    {
        try
        {
            taskAction(awaiter);
        }
        catch (Exception e)
        {
            awaiter.OnError(e);
        }
    }
}
