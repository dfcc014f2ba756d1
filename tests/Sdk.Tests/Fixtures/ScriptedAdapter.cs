using System.Collections.Concurrent;
using Quillon.Cross.Android;

namespace Lanternfall.Sdk.Tests.Fixtures;

/// <summary>A phone-side adapter driven by the test: scripted replies, a message queue, recorded releases.</summary>
public sealed class ScriptedAdapter : ITesselCrossAdapter
{
    private readonly Queue<ICrossMessage> _queue = new();

    public List<(long objRef, string funcName, string?[] args)> Calls { get; } = new();

    public ConcurrentQueue<long> Unrefs { get; } = new();

    /// <summary>The reply of each call; a one-element array with no result by default.</summary>
    public Func<long, string, string?[], string?[]?> Reply { get; set; } = (_, _, _) => [null];

    public Action<long>? OnUnref { get; set; }

    public int ConsumeCalls { get; private set; }

    public int Pending => _queue.Count;

    public void Post(params ICrossMessage[] messages)
    {
        foreach (var message in messages)
        {
            _queue.Enqueue(message);
        }
    }

    public string?[]? invoke(long objRef, string funcName, string?[] args)
    {
        Calls.Add((objRef, funcName, args));
        return Reply(objRef, funcName, args);
    }

    public ICrossMessage? consume()
    {
        ConsumeCalls++;
        return _queue.Count > 0 ? _queue.Dequeue() : null;
    }

    public void unref(long objRef)
    {
        Unrefs.Enqueue(objRef);
        OnUnref?.Invoke(objRef);
    }
}
