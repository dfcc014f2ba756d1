/*
 * Builds awaitables whose flag decides whether a throw while subscribing goes to the awaiter or to
 * the caller.
 */
namespace Kestra.Base.Api;

public static class Awaitable
{
    public static IAwaitable<T> Create<T>(Action<IAwaiter<T>> taskAction, AwaitableFlags flag)
    {
        return flag != AwaitableFlags.Base
            ? new TryCaughtActionAwaitable<T>(taskAction)
            : new BaseActionAwaitable<T>(taskAction);
    }

    public static IAwaitable<T> Create<T>(Func<T> valueFunc, AwaitableFlags flag)
    {
        // valueFunc runs anew on each subscription, not here.
        return Create<T>(awaiter => awaiter.OnSuccess(valueFunc()), flag);
    }
}
