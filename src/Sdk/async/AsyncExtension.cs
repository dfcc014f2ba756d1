/*
 * Connects awaitables to the await keyword by feeding their outcome into a MyTaskAwaiter.
 */
namespace Kestra.Base.Api;

public static class AsyncExtension
{
    private static readonly Action<IDisposable> IgnoreDisposable = Awaiter.ListenDisposable;

    /// <summary>Lets an awaitable be consumed with <c>await</c>.</summary>
    public static MyTaskAwaiter<T> GetAwaiter<T>(this IAwaitable<T> awaitable)
    {
        var taskAwaiter = new MyTaskAwaiter<T>();
        // Subscribes before returning, so an awaitable that completes synchronously has already
        // set IsCompleted and await continues without suspending.
        awaitable.Await(Awaiter.Create<T>(
            t => taskAwaiter.ReportResult(t, null),
            e => taskAwaiter.ReportResult(default!, e),
            IgnoreDisposable,
            AwaiterFlags.OneChance));
        return taskAwaiter;
    }
}
