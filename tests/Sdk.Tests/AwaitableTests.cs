/*
 * Exercises awaiters, awaitables and the chains built on them, with no bridge or engine host
 * involved. Many tests subscribe an awaiter from Recording, which writes each delivery to _log as
 * "ok value" or "error message", and then compare the whole log, so a missing, extra or misplaced
 * delivery fails. Nothing here sleeps or polls: values arrive inside the call that subscribes or
 * completes, and tests for late completion keep the awaiter and complete it by hand. The object
 * extension helpers are checked at the end and share nothing with the rest.
 */
using Kestra.Base.Api;
using Quillon.Cross.Impl;

namespace Lanternfall.Sdk.Tests;

public class AwaitableTests
{
    /// <summary>
    /// xUnit creates a new instance for each test case, theory rows included, so the log starts
    /// empty every time.
    /// </summary>
    private readonly List<string> _log = new();

    /// <summary>
    /// Picks the overload without a subscribe callback when none is given, so both Create overloads
    /// get used.
    /// </summary>
    private IAwaiter<int> Recording(AwaiterFlags flags, Action<Kestra.Base.Api.IDisposable>? disposable = null)
    {
        return disposable == null
            ? Awaiter.Create<int>(v => _log.Add("ok " + v), e => _log.Add("error " + e.Message), flags)
            : Awaiter.Create<int>(v => _log.Add("ok " + v), e => _log.Add("error " + e.Message), disposable, flags);
    }

    /// <summary>
    /// Both rows get the same three deliveries. OneChance closes after "ok 1", while Base passes on
    /// all three in order.
    /// </summary>
    [Theory]
    [InlineData(AwaiterFlags.OneChance, new[] { "ok 1" })]
    [InlineData(AwaiterFlags.Base, new[] { "ok 1", "error late", "ok 2" })]
    public void Only_the_one_chance_awaiter_drops_later_deliveries(AwaiterFlags flags, string[] expected)
    {
        var awaiter = Recording(flags);

        awaiter.OnSuccess(1);
        awaiter.OnError(new Exception("late"));
        awaiter.OnSuccess(2);

        Assert.Equal(expected, _log);
    }

    /// <summary>
    /// The cast value 7 shows that the filtered type does not depend on the flag being exactly
    /// OneChance. IsType wants the exact class, so a subclass would fail too.
    /// </summary>
    [Theory]
    [InlineData(AwaiterFlags.OneChance, typeof(FilteredActionAwaiter<int>))]
    [InlineData((AwaiterFlags)7, typeof(FilteredActionAwaiter<int>))]
    [InlineData(AwaiterFlags.Base, typeof(BaseActionAwaiter<int>))]
    public void Any_flag_but_base_gives_a_filtered_awaiter(AwaiterFlags flags, Type expected)
    {
        Assert.IsType(expected, Recording(flags));
    }

    [Fact]
    public void Subscribe_handle_reaches_the_callback_even_after_completion()
    {
        var handles = new List<Kestra.Base.Api.IDisposable>();
        var awaiter = Recording(AwaiterFlags.OneChance, handles.Add);
        var handle = new FakeHandle();

        // Completing first is the point: the used-up chance must block later results only, not the
        // subscribe handle.
        awaiter.OnSuccess(1);
        awaiter.OnSubscribe(handle);

        Assert.Same(handle, Assert.Single(handles));
    }

    /// <summary>
    /// The chance is spent only when a callback returns. The first call throws out of OnSuccess and
    /// leaves the awaiter open, the second is delivered and closes it, the third is dropped, hence
    /// two calls.
    /// </summary>
    [Fact]
    public void A_failing_callback_leaves_the_one_chance_awaiter_open()
    {
        var calls = 0;
        var awaiter = Awaiter.Create<int>(
            _ =>
            {
                calls++;
                if (calls == 1)
                {
                    throw new InvalidOperationException("first");
                }
            },
            _ => { },
            AwaiterFlags.OneChance);

        Assert.Throws<InvalidOperationException>(() => awaiter.OnSuccess(1));
        awaiter.OnSuccess(2);
        awaiter.OnSuccess(3);

        Assert.Equal(2, calls);
    }

    [Fact]
    public void A_completion_raised_inside_the_callback_is_still_delivered()
    {
        // Declared before it is created because the callback captures the variable; it is assigned
        // by the time a delivery runs.
        IAwaiter<int>? awaiter = null;
        awaiter = Awaiter.Create<int>(
            v =>
            {
                _log.Add("ok " + v);
                if (v == 1)
                {
                    awaiter!.OnError(new Exception("nested"));
                }
            },
            e => _log.Add("error " + e.Message),
            AwaiterFlags.OneChance);

        // While the callback for 1 is still running the awaiter is open, so the nested error gets
        // through. The later 2 finds it closed.
        awaiter.OnSuccess(1);
        awaiter.OnSuccess(2);

        Assert.Equal(new[] { "ok 1", "error nested" }, _log);
    }

    [Fact]
    public void Try_caught_awaitable_turns_a_subscribe_failure_into_an_error_but_base_lets_it_out()
    {
        var failure = new InvalidOperationException("boom");
        Action<IAwaiter<int>> failing = _ => throw failure;

        // TryCaught hands the exception to the awaiter's OnError, while Base lets the same
        // instance, unwrapped, escape from Await and delivers nothing. That leaves one log entry
        // for two awaits.
        Awaitable.Create(failing, AwaitableFlags.TryCaught).Await(Recording(AwaiterFlags.OneChance));
        var thrown = Assert.Throws<InvalidOperationException>(
            () => Awaitable.Create(failing, AwaitableFlags.Base).Await(Recording(AwaiterFlags.OneChance)));

        Assert.Equal(new[] { "error boom" }, _log);
        Assert.Same(failure, thrown);
    }

    [Fact]
    public void Each_await_runs_the_subscribe_action_again()
    {
        var produced = 0;
        // The counter rises on each run of the factory, so a cached result would log "ok 1" twice
        // instead of 1 and 2.
        var awaitable = Awaitable.Create(() => ++produced, AwaitableFlags.Base);

        awaitable.Await(Recording(AwaiterFlags.OneChance));
        awaitable.Await(Recording(AwaiterFlags.OneChance));

        Assert.Equal(new[] { "ok 1", "ok 2" }, _log);
    }

    [Fact]
    public void Chains_are_cold_and_deliver_synchronously_inside_await()
    {
        var mapped = 0;
        var chain = Tasker.Just(5).Map(v =>
        {
            mapped++;
            return v + 1;
        });
        // Building the chain must not run the mapper. Only Await does, and the log is complete as
        // soon as it returns: 5 + 1 gives "ok 6".
        Assert.Equal(0, mapped);

        chain.Await(v => _log.Add("ok " + v), e => _log.Add("error " + e.Message));

        Assert.Equal(new[] { "ok 6" }, _log);
        Assert.Equal(1, mapped);
    }

    [Fact]
    public void Error_and_success_awaitables_deliver_to_their_subscriber()
    {
        Tasker.Error<int>(new Exception("e")).Await(Recording(AwaiterFlags.OneChance));
        Tasker.Success(4).Await(Recording(AwaiterFlags.OneChance));

        Assert.Equal(new[] { "error e", "ok 4" }, _log);
    }

    [Fact]
    public void A_failing_map_reaches_the_caller_of_await_but_the_error_callback_through_to_task()
    {
        var chain = Tasker.Just(1).Map<int>(_ => throw new InvalidOperationException("map"));

        // Awaited directly, the mapper's exception goes to the caller and neither callback runs.
        // The empty log checked next matters because the same chain is then awaited again through
        // ToTask, which routes the exception to OnError.
        Assert.Throws<InvalidOperationException>(() => chain.Await(_ => _log.Add("ok"), _ => _log.Add("error")));
        Assert.Empty(_log);

        chain.ToTask().Await(Recording(AwaiterFlags.OneChance));
        Assert.Equal(new[] { "error map" }, _log);
    }

    [Fact]
    public void Task_map_waits_for_an_awaitable_completed_later()
    {
        IAwaiter<string>? pending = null;
        // The subscribe action only stores the awaiter, so nothing completes until the test calls
        // OnSuccess on it.
        var later = Awaitable.Create<string>(a => pending = a, AwaitableFlags.Base);
        var received = new List<string>();

        Tasker.Create(later).Map(s => s + "!").Await(received.Add, e => received.Add("error " + e.Message));
        Assert.Empty(received);

        pending!.OnSuccess("done");
        Assert.Equal(new[] { "done!" }, received);
    }

    /// <summary>
    /// Three outcomes in log order: a recovery replaces the error with its value 9, a throwing
    /// recovery replaces "first" with its own error, and a chain without an error skips the handler
    /// and keeps 3.
    /// </summary>
    [Fact]
    public void Do_on_error_recovers_and_a_failing_recovery_becomes_the_chain_error()
    {
        Tasker.Create(Tasker.Error<int>(new Exception("first")))
            .DoOnError(_ => Tasker.Success(9))
            .Await(v => _log.Add("ok " + v), e => _log.Add("error " + e.Message));
        Tasker.Create(Tasker.Error<int>(new Exception("first")))
            .DoOnError(_ => throw new Exception("recovery"))
            .Await(v => _log.Add("ok " + v), e => _log.Add("error " + e.Message));
        Tasker.Just(3)
            .DoOnError(_ => throw new Exception("unused"))
            .Await(v => _log.Add("ok " + v), e => _log.Add("error " + e.Message));

        Assert.Equal(new[] { "ok 9", "error recovery", "ok 3" }, _log);
    }

    [Fact]
    public void Task_map_and_map_compose_over_several_steps()
    {
        // TaskMap unwraps the awaitable its function returns, so Map sees 20 rather than an
        // awaitable: 2 becomes 20, then "v20".
        Tasker.Just(2)
            .TaskMap(v => Tasker.Success(v * 10))
            .Map(v => "v" + v)
            .ToTask()
            .Await(Awaiter.Create<string>(_log.Add, e => _log.Add(e.Message), AwaiterFlags.OneChance));

        Assert.Equal(new[] { "v20" }, _log);
    }

    [Fact]
    public async Task Await_keyword_gets_the_value_or_rethrows_the_original_error()
    {
        Assert.Equal(6, await Tasker.Just(5).Map(v => v + 1).ToTask());

        var failure = CreateThrownException();
        var thrown = await Assert.ThrowsAsync<InvalidOperationException>(async () => await Tasker.Error<int>(failure));
        Assert.Same(failure, thrown);
        // The trace still names the method that first threw, so the await must rethrow without
        // resetting it; a plain throw of the stored instance would lose that frame.
        Assert.Contains(nameof(CreateThrownException), thrown.StackTrace);
    }

    [Fact]
    public void Continuations_registered_before_completion_each_run_once()
    {
        IAwaiter<int>? pending = null;
        var taskAwaiter = Awaitable.Create<int>(a => pending = a, AwaitableFlags.Base).GetAwaiter();
        var runs = new List<string>();
        taskAwaiter.OnCompleted(() => runs.Add("a"));
        taskAwaiter.UnsafeOnCompleted(() => runs.Add("b"));
        Assert.False(taskAwaiter.IsCompleted);

        // The first completion runs both continuations in registration order. The second one, with
        // 4, neither runs them again nor changes the stored result 3.
        pending!.OnSuccess(3);
        pending.OnSuccess(4);

        Assert.Equal(new[] { "a", "b" }, runs);
        Assert.True(taskAwaiter.IsCompleted);
#pragma warning disable xUnit1031 // not a task: the awaiter has completed, nothing blocks
        Assert.Equal(3, taskAwaiter.GetResult());
#pragma warning restore xUnit1031
    }

    [Fact]
    public void Object_extensions_check_act_and_cast()
    {
        string? missing = null;
        var built = 0;

        // The message factory runs only on failure, so the counter stays 0 here and the first lazy
        // failure below reads "lazy 1".
        Assert.Equal("x", "x".IsNotNull(() => $"never {++built}"));
        Assert.Equal(0, built);
        Assert.Equal("gone", Assert.Throws<InvalidOperationException>(() => missing.IsNotNull("gone")).Message);
        Assert.Equal("lazy 1", Assert.Throws<InvalidOperationException>(() => missing.IsNotNull(() => $"lazy {++built}")).Message);
        Assert.Equal(4, new List<int>().Also(l => l.Add(4))[0]);
        Assert.Null(((object?)null).Cast<string>());
        Assert.Equal("s", ((object)"s").Cast<string>());
        Assert.Throws<InvalidCastException>(() => ((object)3).Cast<string>());
    }

    /// <summary>
    /// An exception gets its stack trace only when thrown, so it is thrown and caught here before
    /// being handed out.
    /// </summary>
    private static InvalidOperationException CreateThrownException()
    {
        try
        {
            throw new InvalidOperationException("raised here");
        }
        catch (InvalidOperationException e)
        {
            return e;
        }
    }

    /// <summary>
    /// Only its identity is compared, so the members do nothing.
    /// </summary>
    private sealed class FakeHandle : Kestra.Base.Api.IDisposable
    {
        public void Cancel()
        {
        }

        public bool IsCanceled() => false;
    }
}
