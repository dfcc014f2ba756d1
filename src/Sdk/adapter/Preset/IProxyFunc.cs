/*
 * Declares, for zero to four arguments, how a phone-side function's proxy hands out its typed
 * delegate; the result type comes last.
 */
namespace Kestra.Adapter.Preset;

public interface IProxyFunc<TR>
{
    Func<TR> GetFunc();
}

public interface IProxyFunc<T1, TR>
{
    Func<T1, TR> GetFunc();
}

public interface IProxyFunc<T1, T2, TR>
{
    Func<T1, T2, TR> GetFunc();
}

public interface IProxyFunc<T1, T2, T3, TR>
{
    Func<T1, T2, T3, TR> GetFunc();
}

public interface IProxyFunc<T1, T2, T3, T4, TR>
{
    Func<T1, T2, T3, T4, TR> GetFunc();
}
