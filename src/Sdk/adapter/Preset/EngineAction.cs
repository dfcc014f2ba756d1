/*
 * Wraps game delegates of zero to four arguments so that the phone side can run them through a
 * method named call. AheadSetting creates the plain wrapper directly and the generic ones by
 * reflection.
 */
namespace Kestra.Adapter.Preset;

/// <summary>
/// Holds a game callback while the phone side holds its number; the phone side calls it as <c>call</c>.
/// </summary>
public class EngineAction : IEngineAction
{
    /// <summary>
    /// Keeps the delegate, and whatever it captures, reachable for as long as the wrapper is.
    /// </summary>
    private readonly Action _action;

    public EngineAction(Action action)
    {
        _action = action;
    }

    public void call() => _action();
}

public class EngineAction<T1> : IEngineAction<T1>
{
    private readonly Action<T1> _action;

    /// <summary>
    /// WrapCallback finds this constructor by its single delegate parameter, so the signature must
    /// stay as it is.
    /// </summary>
    public EngineAction(Action<T1> action)
    {
        _action = action;
    }

    public void call(T1 p1) => _action(p1);
}

public class EngineAction<T1, T2> : IEngineAction<T1, T2>
{
    private readonly Action<T1, T2> _action;

    public EngineAction(Action<T1, T2> action)
    {
        _action = action;
    }

    public void call(T1 p1, T2 p2) => _action(p1, p2);
}

public class EngineAction<T1, T2, T3> : IEngineAction<T1, T2, T3>
{
    private readonly Action<T1, T2, T3> _action;

    public EngineAction(Action<T1, T2, T3> action)
    {
        _action = action;
    }

    public void call(T1 p1, T2 p2, T3 p3) => _action(p1, p2, p3);
}

/// <summary>
/// The largest arity; ToRemote has no entry for an Action with more arguments.
/// </summary>
public class EngineAction<T1, T2, T3, T4> : IEngineAction<T1, T2, T3, T4>
{
    private readonly Action<T1, T2, T3, T4> _action;

    public EngineAction(Action<T1, T2, T3, T4> action)
    {
        _action = action;
    }

    public void call(T1 p1, T2 p2, T3 p3, T4 p4) => _action(p1, p2, p3, p4);
}
