/*
 * Drives the Android bridge pump frame by frame against a scripted phone side. Incoming messages
 * are posted to the adapter and stay queued until the host steps; the pump then resolves the
 * reference, converts the parameter texts and calls Target, whose Calls list shows what arrived.
 * Failures appear as errors recorded by the host. The outgoing direction calls the platform
 * directly, with the adapter supplying replies and recording calls and releases.
 */
using Lanternfall.Engine.Testing;
using Lanternfall.Sdk.Tests.Fixtures;
using Quillon.Cross;
using Quillon.Cross.Android;
using Quillon.Cross.Impl;

namespace Lanternfall.Sdk.Tests;

public sealed class BridgePumpTests : System.IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly ScriptedAdapter _adapter = new();
    private readonly AndroidRemotePlatform _platform;
    private readonly CrossContext _context;
    private readonly Target _target = new();
    private readonly long _targetRef;

    public BridgePumpTests()
    {
        _platform = new AndroidRemotePlatform(_adapter);
        _context = TestBridge.Create(_platform);
        // Registers the target as a game object, so messages that carry this number reach it. The
        // type given here is the one named when a method is not found.
        _targetRef = _context.ReferenceManager.Ref(typeof(Target), _target);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Built anew from the host's errors on each read, so take it after the frames under test.
    /// </summary>
    private string[] ErrorMessages => _host.Errors.Select(e => e.Message).ToArray();

    [Fact]
    public void The_pump_drains_the_queue_in_order_within_one_frame_and_ignores_other_kinds()
    {
        _adapter.Post(
            CrossMessage.Call(_targetRef, "Two", "1", "\"a\""),
            new CrossMessage(3, _targetRef, "Two", ["9", "\"z\""]),
            CrossMessage.Call(_targetRef, "Two", "2", "\"b\""));

        _host.Step();

        Assert.Equal(new[] { "1 a", "2 b" }, _target.Calls);
        Assert.Equal(0, _adapter.Pending);
        Assert.Empty(ErrorMessages);
    }

    [Fact]
    public void A_failing_incoming_call_is_logged_and_the_next_message_still_runs_in_the_same_frame()
    {
        // Five ways to fail, in the order of the errors checked below: unknown reference, too few
        // arguments, unknown method, a text that is no int, and a target that throws. The last
        // call succeeds although it has one argument too many, which is ignored.
        _adapter.Post(
            CrossMessage.Call(4242, "Two", "1", "\"a\""),
            CrossMessage.Call(_targetRef, "Two", "1"),
            CrossMessage.Call(_targetRef, "Nope"),
            CrossMessage.Call(_targetRef, "Two", "x", "\"a\""),
            CrossMessage.Call(_targetRef, "Fail"),
            CrossMessage.Call(_targetRef, "Two", "3", "\"c\"", "\"ignored\""));

        _host.Step();

        Assert.Equal(new[] { "3 c" }, _target.Calls);
        var errors = ErrorMessages;
        Assert.Equal(5, errors.Length);
        Assert.Contains("objRef: 4242 not found!", errors[0], StringComparison.Ordinal);
        Assert.Contains("takes 2 arguments, 1 given", errors[1], StringComparison.Ordinal);
        Assert.Contains($"Type: {typeof(Target)}, Method:Nope expected", errors[2], StringComparison.Ordinal);
        Assert.Contains("FormatException", errors[3], StringComparison.Ordinal);
        Assert.Contains("target failed", errors[4], StringComparison.Ordinal);
    }

    [Fact]
    public void A_null_parameter_text_passes_none()
    {
        _adapter.Post(CrossMessage.Call(_targetRef, "Two", null, null));

        _host.Step();

        Assert.Equal(new[] { "0 <none>" }, _target.Calls);
    }

    [Fact]
    public void A_release_message_drops_the_game_object()
    {
        // The release is handled first, so the call behind it finds no object and causes the
        // single error.
        _adapter.Post(CrossMessage.Release(_targetRef), CrossMessage.Call(_targetRef, "Two", "1", "\"a\""));

        _host.Step();

        Assert.Empty(_target.Calls);
        Assert.Throws<KeyNotFoundException>(() => _context.ReferenceManager.Get(_targetRef));
        Assert.Single(ErrorMessages);
    }

    [Fact]
    public void A_broken_message_stops_the_pass_and_the_rest_waits_for_the_next_frame()
    {
        _adapter.Post(
            CrossMessage.Call(_targetRef, "Two", "1", "\"a\""),
            new BrokenMessage(),
            CrossMessage.Call(_targetRef, "Two", "2", "\"b\""));

        _host.Step();
        // Reading the broken message throws and ends the pass. It has already left the queue by
        // then, so one message is pending, not two, and the next frame starts with call 2.
        Assert.Equal(new[] { "1 a" }, _target.Calls);
        Assert.Equal(1, _adapter.Pending);

        _host.Step();
        Assert.Equal(new[] { "1 a", "2 b" }, _target.Calls);
    }

    [Fact]
    public void An_empty_queue_costs_one_consume_per_frame()
    {
        // Compared as a difference, so that consumes made before this point do not count.
        var before = _adapter.ConsumeCalls;

        _host.Step(3);

        Assert.Equal(before + 3, _adapter.ConsumeCalls);
    }

    /// <summary>
    /// Columns are the reply, the expected result and error texts, and the failure message, which
    /// is null when the reply is accepted. One text is a result alone, and null texts are allowed;
    /// only the array itself must be present and hold one or two entries.
    /// </summary>
    public static TheoryData<string?[]?, string?, string?, string?> Replies => new()
    {
        { ["r"], "r", null, null },
        { ["r", "e"], "r", "e", null },
        { [null, null], null, null, null },
        { ["a", "b", "c"], null, null, "paramsIntPtrArray.Length must be 1 or 2" },
        { [], null, null, "paramsIntPtrArray.Length must be 1 or 2" },
        { null, null, null, "[QUILLON.CROSS]invoke returned no reply" },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void Outgoing_replies_have_one_or_two_texts(string?[]? reply, string? result, string? error, string? failure)
    {
        _adapter.Reply = (_, _, _) => reply;

        if (failure == null)
        {
            Assert.Equal((result, error), _platform.Invoke(3, "f", ["x"]));
        }
        else
        {
            Assert.Equal(failure, Assert.Throws<InvalidOperationException>(() => _platform.Invoke(3, "f", ["x"])).Message);
        }

        // The call is recorded even when its reply is refused afterwards.
        Assert.Equal((3L, "f"), (_adapter.Calls[0].objRef, _adapter.Calls[0].funcName));
    }

    [Fact]
    public void Outgoing_calls_are_logged_in_development_builds()
    {
        _platform.Invoke(8, "getName", ["\"中\"", null]);

        // The arguments are logged as a JSON array: quotes inside a text are escaped, the Chinese
        // character stays readable and a null text shows as null.
        Assert.Contains(_host.Logs, l => l.Message == "AndroidNative Invoke CallStatic before funRef = 8, funName = getName, arg = [\"\\\"中\\\"\",null]");
        Assert.Contains(_host.Logs, l => l.Message.StartsWith("AndroidNative Invoke CallStatic after msgArray = ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_release_is_told_to_the_phone_side_at_the_next_pass_and_a_failure_is_logged_once()
    {
        _adapter.OnUnref = r => throw new InvalidOperationException("unref " + r + " refused");
        // Releasing from another thread must only queue the reference. After Join the call has
        // returned, yet the adapter has seen nothing until the host steps.
        var releaser = new Thread(() => _platform.UnRef(77));
        releaser.Start();
        releaser.Join();
        Assert.Empty(_adapter.Unrefs);

        // Two frames for one release: a single attempt and a single error show that a failed
        // release is not retried.
        _host.Step(2);

        Assert.Equal(new[] { 77L }, _adapter.Unrefs);
        Assert.Single(ErrorMessages, m => m.Contains("unref 77 refused", StringComparison.Ordinal));
    }

    public sealed class Target
    {
        public List<string> Calls { get; } = new();

        public void Two(int a, string b) => Calls.Add(a + " " + (b ?? "<none>"));

        public void Fail() => throw new InvalidOperationException("target failed");
    }

    /// <summary>
    /// Throws as soon as its kind is read, which is what breaks the pump pass; the other members
    /// return neutral values.
    /// </summary>
    private sealed class BrokenMessage : ICrossMessage
    {
        public int messageType => throw new InvalidOperationException("unreadable message");

        public long @ref => 0;

        public string? funcName => null;

        public string?[]? @params => null;
    }
}
