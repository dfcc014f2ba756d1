/*
 * Runs coroutines cooperatively, in the order they were started. Start steps a routine at once
 * through Advance, which drives the innermost enumerator on its stack until a yielded value sets a
 * wait. ResumeAll makes two kinds of pass, one for end-of-frame waits and one for the rest, and
 * advances each routine that IsReady finds due. Finish only marks a routine done and lowers its
 * owner's count; ResumeAll removes it from _running after a normal pass, so indexes hold while
 * routines start and stop each other.
 */
using System.Collections;

namespace Lanternfall.Engine;

/// <summary>
/// Resumes coroutines after Update. A routine runs at once up to its first yield; "yield return null"
/// resumes it next frame; nested enumerators run inline and return to their parent when they end.
/// Routines stop when their object is deactivated or destroyed (not when the behaviour is only disabled).
/// </summary>
internal sealed class CoroutineScheduler
{
    // Frame times are summed in floating point; a wait of 1 s over ten 0.1 s frames must end on the tenth.
    internal const double TimeEpsilon = 1e-5;

    private readonly EngineRuntime _runtime;
    private readonly List<Coroutine> _running = new();
    /// <summary>
    /// Unfinished routines per owner; the entry goes at zero, so StopAll can skip the list for
    /// owners with none.
    /// </summary>
    private readonly Dictionary<Behaviour, int> _perOwner = new(ReferenceEqualityComparer.Instance);

    public CoroutineScheduler(EngineRuntime runtime)
    {
        _runtime = runtime;
    }

    public int Count => _running.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var co = new Coroutine { Owner = owner };
        if (owner.IsDestroyed || !owner.gameObject.activeInHierarchy)
        {
            Debug.LogError($"Coroutine couldn't be started because the game object '{owner.name}' is inactive!");
            // Already done, so a coroutine that yields it carries on at once instead of waiting
            // for ever.
            co.IsDone = true;
            return co;
        }

        co.Stack.Add(routine);
        _running.Add(co);
        // Counted before Advance, which may run the routine to its end and lower the count again.
        _perOwner[owner] = _perOwner.GetValueOrDefault(owner) + 1;
        Advance(co);
        return co;
    }

    public void Stop(Coroutine co)
    {
        // A second Finish would lower the owner's count twice.
        if (co.IsDone)
        {
            return;
        }

        Finish(co);
    }

    public void StopAll(Behaviour owner)
    {
        if (!_perOwner.ContainsKey(owner))
        {
            return;
        }

        // Finish must not add to or remove from _running, or this loop would throw.
        foreach (var co in _running)
        {
            if (co.Owner == owner && !co.IsDone)
            {
                Finish(co);
            }
        }
    }

    private void Finish(Coroutine co)
    {
        co.IsDone = true;
        co.Stack.Clear();
        co.Condition = null;
        co.Awaited = null;
        var owner = co.Owner!;
        if (_perOwner.TryGetValue(owner, out var n))
        {
            if (n <= 1)
            {
                _perOwner.Remove(owner);
            }
            else
            {
                _perOwner[owner] = n - 1;
            }
        }
    }

    /// <summary>Resumes every routine whose wait is over (the coroutine phase after Update).</summary>
    public void ResumeAll(bool endOfFrame)
    {
        var clock = _runtime.Clock;
        // Routines started during the pass land beyond count; Start has already run them to their
        // first yield.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var co = _running[i];
            if (co.IsDone || (co.Wait == CoroutineWait.EndOfFrame) != endOfFrame || !IsReady(co, clock))
            {
                continue;
            }

            Advance(co);
        }

        if (!endOfFrame)
        {
            _running.RemoveAll(static c => c.IsDone);
        }
    }

    private static bool IsReady(Coroutine co, FrameClock clock)
    {
        // A timed wait set in frame 7 has ResumeFrame 8, so even a wait of zero seconds lasts
        // until the next frame.
        if (clock.frameCount < co.ResumeFrame)
        {
            return false;
        }

        switch (co.Wait)
        {
            case CoroutineWait.ScaledTime:
                return clock.time + TimeEpsilon >= co.ResumeTime;
            case CoroutineWait.RealTime:
                return clock.realtimeSinceStartup + TimeEpsilon >= co.ResumeTime;
            case CoroutineWait.Condition:
                try
                {
                    return !co.Condition!.keepWaiting;
                }
                catch (Exception e)
                {
                    Debug.LogException(e);
                    // The wait counts as over, or a failing condition could be logged again every
                    // frame.
                    return true;
                }

            case CoroutineWait.OtherCoroutine:
                // When the awaited routine stands later in the list and ends in this pass, the
                // waiter has been checked already and resumes a frame later.
                return co.Awaited!.IsDone;
            default:
                return true;
        }
    }

    private void Advance(Coroutine co)
    {
        var clock = _runtime.Clock;
        while (!co.IsDone)
        {
            var top = co.Stack[^1];
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                // An exception in a nested enumerator ends the whole routine, parents included.
                Debug.LogException(e);
                Finish(co);
                return;
            }

            // The routine may have stopped itself inside MoveNext; Finish has then emptied the
            // stack, and removing from it would throw.
            if (co.IsDone)
            {
                return;
            }

            if (!moved)
            {
                co.Stack.RemoveAt(co.Stack.Count - 1);
                if (co.Stack.Count == 0)
                {
                    Finish(co);
                    return;
                }

                continue;
            }

            co.ResumeFrame = clock.frameCount + 1;
            co.Condition = null;
            co.Awaited = null;
            switch (top.Current)
            {
                case null:
                    co.Wait = CoroutineWait.Frame;
                    return;
                case WaitForSeconds w:
                    co.Wait = CoroutineWait.ScaledTime;
                    co.ResumeTime = clock.time + w.seconds;
                    return;
                case WaitForSecondsRealtime w:
                    co.Wait = CoroutineWait.RealTime;
                    co.ResumeTime = clock.realtimeSinceStartup + w.seconds;
                    return;
                case WaitForEndOfFrame:
                    co.Wait = CoroutineWait.EndOfFrame;
                    // Replaces the next-frame default, so the end-of-frame pass of this same frame
                    // can resume it.
                    co.ResumeFrame = clock.frameCount;
                    return;
                case CustomYieldInstruction c:
                    co.Wait = CoroutineWait.Condition;
                    co.Condition = c;
                    return;
                case Coroutine other:
                    // A finished coroutine costs no frame: the loop steps the same enumerator
                    // again at once.
                    if (other.IsDone)
                    {
                        continue;
                    }

                    co.Wait = CoroutineWait.OtherCoroutine;
                    co.Awaited = other;
                    return;
                case IEnumerator nested:
                    co.Stack.Add(nested);
                    continue;
                // Any other value, such as a yielded number, waits one frame like null.
                default:
                    co.Wait = CoroutineWait.Frame;
                    return;
            }
        }
    }
}
