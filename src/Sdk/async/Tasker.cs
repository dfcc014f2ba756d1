/*
 * Starts chains whose work waits for a subscriber. The root emits -1, which the first step ignores
 * and replaces with the wanted value or awaitable. Error and Success close the chain with ToTask,
 * while Create and Just leave it open to more steps.
 */
namespace Kestra.Base.Api;

/// <summary>Entry points of lazy chains; every chain starts at a <see cref="Source"/>.</summary>
public static class Tasker
{
    public static Tasker<T> Create<T>(IAwaitable<T> awaitable)
    {
        return Root().TaskMap(_ => awaitable);
    }

    public static Tasker<T> Just<T>(T value)
    {
        return Root().Map(_ => value);
    }

    public static IAwaitable<T> Error<T>(Exception e)
    {
        return Create(Awaitable.Create<T>(awaiter => awaiter.OnError(e), AwaitableFlags.TryCaught)).ToTask();
    }

    public static IAwaitable<T> Success<T>(T value)
    {
        return Create(Awaitable.Create<T>(awaiter => awaiter.OnSuccess(value), AwaitableFlags.TryCaught)).ToTask();
    }

    private static Tasker<int> Root()
    {
        var source = new Source();
        // Pairs the tasker with this source's own Dispatch, which later steps carry along
        // unchanged.
        return new Tasker<int>(source, source.Dispatch);
    }
}
