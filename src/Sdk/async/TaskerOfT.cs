/*
 * Builds a lazy chain by wrapping the previous step's awaitable in a new one and passing the same
 * dispatch along. ToTask and Await end the chain by subscribing and then dispatching. Each new
 * subscription runs the chain's functions again.
 */
namespace Kestra.Base.Api;

/// <summary>
/// One step of a cold chain. Subscribing runs from the last step down to the root; the shared
/// dispatch then completes the root and every local step runs synchronously inside it.
/// </summary>
public class Tasker<T>
{
    private readonly IAwaitable<T> _base;
    private readonly Action dispatch;

    public Tasker(IAwaitable<T> awaitable, Action dispatch)
    {
        _base = awaitable;
        this.dispatch = dispatch;
    }

    public Tasker<TN> Map<TN>(Func<T, TN> f)
    {
        // For Just(3).Map(x => x + 1), the root's -1 becomes 3 in the first step and 4 here.
        var next = Awaitable.Create<TN>(
            d => _base.Await(Awaiter.Create<T>(t => d.OnSuccess(f(t)), d.OnError, AwaiterFlags.OneChance)),
            AwaitableFlags.TryCaught);
        return new Tasker<TN>(next, dispatch);
    }

    public Tasker<TN> TaskMap<TN>(Func<T, IAwaitable<TN>> f)
    {
        var next = Awaitable.Create<TN>(
            d => _base.Await(Awaiter.Create<T>(t => f(t).Await(Forward(d)), d.OnError, AwaiterFlags.OneChance)),
            AwaitableFlags.TryCaught);
        return new Tasker<TN>(next, dispatch);
    }

    public Tasker<T> DoOnError(Func<Exception, IAwaitable<T>> f)
    {
        var next = Awaitable.Create<T>(
            d => _base.Await(Awaiter.Create<T>(d.OnSuccess, e => Recover(f, e, d), AwaiterFlags.OneChance)),
            AwaitableFlags.TryCaught);
        return new Tasker<T>(next, dispatch);
    }

    public IAwaitable<T> ToTask()
    {
        return Awaitable.Create<T>(
            d =>
            {
                // Subscribing must come first, because Source.Dispatch does nothing while no
                // awaiter is stored.
                _base.Await(Forward(d));
                dispatch();
            },
            AwaitableFlags.TryCaught);
    }

    public void Await(Action<T> onSuccess, Action<Exception> onError)
    {
        // No catch surrounds this dispatch, unlike in ToTask, so an exception that escapes it
        // reaches the caller.
        _base.Await(Awaiter.Create(onSuccess, onError, AwaiterFlags.OneChance));
        dispatch();
    }

    private static void Recover(Func<Exception, IAwaitable<T>> f, Exception e, IAwaiter<T> d)
    {
        try
        {
            // A throw from f, or from subscribing to its awaitable, becomes the step's failure.
            f(e).Await(Forward(d));
        }
        catch (Exception failure)
        {
            d.OnError(failure);
        }
    }

    private static IAwaiter<TX> Forward<TX>(IAwaiter<TX> d)
    {
        // The new awaiter uses the default disposable callback, so cancel handles stop here and do
        // not reach d.
        return Awaiter.Create<TX>(d.OnSuccess, d.OnError, AwaiterFlags.OneChance);
    }
}
