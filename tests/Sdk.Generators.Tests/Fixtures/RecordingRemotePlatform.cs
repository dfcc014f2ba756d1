/*
 * Plays the phone side in proxy tests: it stores each call, then answers by function name through
 * a replaceable Reply.
 */
using Quillon.Cross;

namespace Lanternfall.Sdk.Generators.Tests.Fixtures;

/// <summary>A phone side that records every call and answers from a script.</summary>
public sealed class RecordingRemotePlatform : IRemotePlatform
{
    public List<(long objRef, string funcName, string?[] args)> Calls { get; } = new();

    public Func<string, (string?, string?)> Reply { get; set; } = _ => (null, null);

    public ILocalPlatform? LocalPlatform { get; set; }

    public (string? result, string? error) Invoke(long objRef, string funcName, string?[] args)
    {
        // Recorded before replying, so a call whose Reply throws is still listed.
        Calls.Add((objRef, funcName, args));
        return Reply(funcName);
    }

    public void UnRef(long objRef)
    {
    }
}
