/*
 * Declares, for zero to four arguments, how the proxy of a phone-side callback hands out its typed
 * delegate.
 */
namespace Kestra.Adapter.Preset;

public interface IProxyAction
{
    Action GetAction();
}

public interface IProxyAction<T1>
{
    Action<T1> GetAction();
}

public interface IProxyAction<T1, T2>
{
    Action<T1, T2> GetAction();
}

public interface IProxyAction<T1, T2, T3>
{
    Action<T1, T2, T3> GetAction();
}

public interface IProxyAction<T1, T2, T3, T4>
{
    Action<T1, T2, T3, T4> GetAction();
}
