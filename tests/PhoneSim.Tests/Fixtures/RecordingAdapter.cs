/*
 * Wraps another adapter, forwards each call unchanged and keeps a log of invocations and consumed
 * messages for tests to assert on.
 */
using Quillon.Cross.Android;

namespace Lanternfall.PhoneSim.Tests.Fixtures;

/// <summary>Stands between the bridge and the phone and writes down what crosses: calls, replies and delivered messages.</summary>
public sealed class RecordingAdapter : ITesselCrossAdapter
{
    private readonly ITesselCrossAdapter _inner;

    public RecordingAdapter(ITesselCrossAdapter inner)
    {
        _inner = inner;
    }

    /// <summary>
    /// Arrays are stored as passed, not copied, so a later change to one would show here.
    /// </summary>
    public List<(long objRef, string funcName, string?[] args, string?[]? reply)> Calls { get; } = new();

    public List<(int type, long objRef, string? funcName, string?[]? texts)> Delivered { get; } = new();

    public string?[]? invoke(long objRef, string funcName, string?[] args)
    {
        var reply = _inner.invoke(objRef, funcName, args);
        // Logged after the inner call, because the reply is part of the entry; a call that throws
        // leaves none.
        Calls.Add((objRef, funcName, args, reply));
        return reply;
    }

    public ICrossMessage? consume()
    {
        var message = _inner.consume();
        // Null means no message was waiting, so empty polls stay out of the log.
        if (message != null)
        {
            Delivered.Add((message.messageType, message.@ref, message.funcName, message.@params));
        }

        return message;
    }

    public void unref(long objRef) => _inner.unref(objRef);
}
