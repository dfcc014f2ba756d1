namespace Kestra.Adapter.Preset;

/// <summary>A game callback the phone side calls through <c>call</c>.</summary>
public interface IEngineAction
{
    void call();
}

public interface IEngineAction<T1>
{
    void call(T1 p1);
}

public interface IEngineAction<T1, T2>
{
    void call(T1 p1, T2 p2);
}

public interface IEngineAction<T1, T2, T3>
{
    void call(T1 p1, T2 p2, T3 p3);
}

public interface IEngineAction<T1, T2, T3, T4>
{
    void call(T1 p1, T2 p2, T3 p3, T4 p4);
}
