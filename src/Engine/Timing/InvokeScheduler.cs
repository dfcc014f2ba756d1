/*
 * Calls parameterless methods by name once scaled time reaches their due time. Schedule resolves
 * the name by reflection and queues an entry in _added; RunDue moves the queue into _entries,
 * invokes what is due and then drops cancelled entries. Cancel and IsInvoking look through both
 * lists, so a call counts from the moment it is scheduled.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Lanternfall.Engine;

/// <summary>Delayed calls by method name (scaled time), run after coroutines each frame.</summary>
internal sealed class InvokeScheduler
{
    /// <summary>
    /// Failed lookups are kept as null, so a repeated bad name skips the reflection search but
    /// still logs an error.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> s_Methods = new();

    private readonly EngineRuntime _runtime;
    private readonly List<Entry> _entries = new();
    /// <summary>
    /// Calls scheduled by a method that RunDue is invoking wait here, so they first run in the next
    /// RunDue, even with delay 0.
    /// </summary>
    private readonly List<Entry> _added = new();

    public InvokeScheduler(EngineRuntime runtime)
    {
        _runtime = runtime;
    }

    private sealed class Entry
    {
        public required Behaviour Owner;
        public required string Method;
        public required MethodInfo Info;
        public float Due;
        public float Repeat;
        public bool Cancelled;
    }

    public void Schedule(Behaviour owner, string methodName, float delay, float repeat)
    {
        var info = s_Methods.GetOrAdd((owner.GetType(), methodName), static key => FindMethod(key.Item1, key.Item2));
        if (info is null)
        {
            Debug.LogError($"Trying to Invoke method: {owner.GetType().Name}.{methodName} couldn't be called.");
            return;
        }

        _added.Add(new Entry
        {
            Owner = owner,
            Method = methodName,
            Info = info,
            Due = _runtime.Clock.time + Math.Max(0f, delay),
            Repeat = repeat,
        });
    }

    private static MethodInfo? FindMethod(Type type, string name)
    {
        // DeclaredOnly with the walk up BaseType also finds private methods of base classes; the
        // most derived match wins.
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null; t = t.BaseType)
        {
            var m = t.GetMethod(name, flags, Type.EmptyTypes);
            if (m is not null)
            {
                return m;
            }
        }

        return null;
    }

    public void Cancel(Behaviour owner, string? methodName)
    {
        Mark(_entries, owner, methodName);
        Mark(_added, owner, methodName);
    }

    private static void Mark(List<Entry> list, Behaviour owner, string? methodName)
    {
        foreach (var e in list)
        {
            if (e.Owner == owner && (methodName is null || e.Method == methodName))
            {
                // Only flagged, not removed, because an invoked method may cancel while RunDue is
                // indexing the list.
                e.Cancelled = true;
            }
        }
    }

    public bool IsInvoking(Behaviour owner, string? methodName) =>
        Any(_entries, owner, methodName) || Any(_added, owner, methodName);

    private static bool Any(List<Entry> list, Behaviour owner, string? methodName)
    {
        foreach (var e in list)
        {
            if (!e.Cancelled && e.Owner == owner && (methodName is null || e.Method == methodName))
            {
                return true;
            }
        }

        return false;
    }

    public void RunDue()
    {
        if (_added.Count > 0)
        {
            _entries.AddRange(_added);
            _added.Clear();
        }

        var now = _runtime.Clock.time;
        var count = _entries.Count;
        for (var i = 0; i < count; i++)
        {
            var e = _entries[i];
            if (e.Cancelled || e.Due > now + CoroutineScheduler.TimeEpsilon)
            {
                continue;
            }

            if (e.Owner.IsDestroyed)
            {
                e.Cancelled = true;
                continue;
            }

            // Settled before the call, so the method can cancel its own repeat. Due grows from its
            // old value, not from now: due 1.0, repeat 0.1 and now 1.35 give one call and a new
            // due time of 1.1, with later passes catching up.
            if (e.Repeat > 0f)
            {
                e.Due += e.Repeat;
            }
            else
            {
                e.Cancelled = true;
            }

            try
            {
                e.Info.Invoke(e.Owner, null);
            }
            catch (TargetInvocationException ex)
            {
                // Reflection wraps what the method threw; the inner exception is logged and the
                // loop goes on with the next entry.
                Debug.LogException(ex.InnerException ?? ex);
            }
        }

        _entries.RemoveAll(static e => e.Cancelled);
    }
}
