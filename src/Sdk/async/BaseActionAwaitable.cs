namespace Kestra.Base.Api;

/// <summary>Runs its subscribe action once per <see cref="Await"/>; failures reach the caller.</summary>
public class BaseActionAwaitable<T> : IAwaitable<T>
{
    private readonly Action<IAwaiter<T>> taskAction;

    public BaseActionAwaitable(Action<IAwaiter<T>> taskAction)
    {
        this.taskAction = taskAction;
    }

    public void Await(IAwaiter<T> awaiter) => taskAction(awaiter);
}
