using System.Collections;

namespace Lanternfall.Engine;

/// <summary>A running routine. Yield it from another coroutine to wait for it to finish.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly List<IEnumerator> Stack = new(2);
    internal Behaviour? Owner;
    internal CoroutineWait Wait;
    internal int ResumeFrame;
    internal double ResumeTime;
    internal CustomYieldInstruction? Condition;
    internal Coroutine? Awaited;

    internal Coroutine()
    {
    }

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool IsDone { get; internal set; }
}

internal enum CoroutineWait : byte
{
    Frame,
    ScaledTime,
    RealTime,
    Condition,
    OtherCoroutine,
    EndOfFrame,
}
