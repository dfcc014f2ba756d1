using System.Collections.Concurrent;
using Quillon.Cross;

namespace Lanternfall.Sdk.Tests.Fixtures;

/// <summary>A phone side that answers the game's calls from a script and records them.</summary>
public sealed class ScriptedRemotePlatform : IRemotePlatform
{
    public List<(long objRef, string funcName, string?[] args)> Calls { get; } = new();

    /// <summary>Releases may arrive from the collector's thread.</summary>
    public ConcurrentQueue<long> Released { get; } = new();

    public Func<long, string, string?[], (string?, string?)> Reply { get; set; } = (_, _, _) => (null, null);

    public ILocalPlatform? LocalPlatform { get; set; }

    public (string? result, string? error) Invoke(long objRef, string funcName, string?[] args)
    {
        Calls.Add((objRef, funcName, args));
        return Reply(objRef, funcName, args);
    }

    public void UnRef(long objRef) => Released.Enqueue(objRef);
}
