namespace Lanternfall.Engine.UI;

/// <summary>
/// A list of calls raised by a component (a button's click, a view's show). Calls added with
/// <c>AddPersistentListener</c> are scene data: they are copied into clones (pointing at the cloned
/// objects) and kept by <see cref="RemoveAllListeners"/>. Calls added with <c>AddListener</c> belong to
/// the running game: clones do not get them. Calls are compared by target and method, so a call can be
/// removed by passing an equal delegate. Invoking works on a snapshot: calls added or removed while the
/// event runs take effect from the next invoke. A call that throws is logged; the others still run.
/// </summary>
public abstract class SceneEventBase : IRemapOnClone
{
    private protected SceneCall[] _calls = [];

    /// <summary>Every call, persistent and run-time.</summary>
    public int listenerCount => _calls.Length;

    public int persistentListenerCount
    {
        get
        {
            var n = 0;
            foreach (var call in _calls)
            {
                if (call.Persistent)
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>Adds every persistent call to <paramref name="results"/> in order, with its fixed argument if it has one, so tools can read what scene data calls.</summary>
    public void GetPersistentCalls(List<(Delegate Method, object? Argument)> results)
    {
        foreach (var call in _calls)
        {
            if (!call.Persistent)
            {
                continue;
            }

            if (call.Bound is { } bound)
            {
                results.Add((bound.Method, bound.Argument));
            }
            else if (call.Method is { } method)
            {
                results.Add((method, null));
            }
        }
    }

    /// <summary>Removes every run-time call; persistent (scene) calls stay.</summary>
    public void RemoveAllListeners()
    {
        var kept = 0;
        foreach (var call in _calls)
        {
            if (call.Persistent)
            {
                kept++;
            }
        }

        if (kept == _calls.Length)
        {
            return;
        }

        var next = new SceneCall[kept];
        var i = 0;
        foreach (var call in _calls)
        {
            if (call.Persistent)
            {
                next[i++] = call;
            }
        }

        _calls = next;
    }

    /// <summary>Removes every call, the persistent ones too.</summary>
    public void RemoveAllListenersIncludingPersistent() => _calls = [];

    /// <summary>Adds a persistent call of <paramref name="method"/> with a fixed argument (such as a button index).</summary>
    public void AddPersistentListener<TArg>(Action<TArg> method, TArg argument)
    {
        ArgumentNullException.ThrowIfNull(method);
        Append(new SceneCall(null, new BoundCall<TArg>(method, argument), persistent: true, dynamic: false));
    }

    private protected void Append(SceneCall call)
    {
        var next = new SceneCall[_calls.Length + 1];
        _calls.CopyTo(next, 0);
        next[^1] = call;
        _calls = next;
    }

    private protected bool RemoveLast(Delegate method, bool persistent)
    {
        for (var i = _calls.Length - 1; i >= 0; i--)
        {
            var call = _calls[i];
            if (call.Persistent == persistent && (Equals(call.Method, method) || (call.Bound is not null && Equals(call.Bound.Method, method))))
            {
                var next = new SceneCall[_calls.Length - 1];
                Array.Copy(_calls, 0, next, 0, i);
                Array.Copy(_calls, i + 1, next, i, _calls.Length - i - 1);
                _calls = next;
                return true;
            }
        }

        return false;
    }

    private protected static void Report(Exception e) => Debug.LogException(e);

    private protected abstract SceneEventBase CreateEmpty();

    object IRemapOnClone.CloneRemapped(Func<object?, object?> remap)
    {
        var copy = CreateEmpty();
        var list = new List<SceneCall>();
        foreach (var call in _calls)
        {
            if (!call.Persistent)
            {
                continue;
            }

            var method = call.Method is null ? null : (Delegate?)remap(call.Method);
            var bound = call.Bound?.Remap(remap);
            list.Add(new SceneCall(method, bound, persistent: true, call.Dynamic));
        }

        copy._calls = list.ToArray();
        return copy;
    }

    /// <summary>One entry: a delegate (taking the event's arguments when dynamic) or a call with a fixed argument.</summary>
    private protected readonly struct SceneCall
    {
        public SceneCall(Delegate? method, BoundCall? bound, bool persistent, bool dynamic)
        {
            Method = method;
            Bound = bound;
            Persistent = persistent;
            Dynamic = dynamic;
        }

        public Delegate? Method { get; }

        public BoundCall? Bound { get; }

        public bool Persistent { get; }

        public bool Dynamic { get; }
    }

    private protected abstract class BoundCall
    {
        public abstract Delegate Method { get; }

        public abstract object? Argument { get; }

        public abstract void Invoke();

        public abstract BoundCall Remap(Func<object?, object?> remap);
    }

    private sealed class BoundCall<TArg> : BoundCall
    {
        private readonly Action<TArg> _method;
        private readonly TArg _argument;

        public BoundCall(Action<TArg> method, TArg argument)
        {
            _method = method;
            _argument = argument;
        }

        public override Delegate Method => _method;

        public override object? Argument => _argument;

        public override void Invoke() => _method(_argument);

        public override BoundCall Remap(Func<object?, object?> remap)
        {
            var method = (Action<TArg>)remap(_method)!;
            var argument = _argument is null || typeof(TArg).IsValueType ? _argument : (TArg)remap(_argument)!;
            return new BoundCall<TArg>(method, argument);
        }
    }
}
