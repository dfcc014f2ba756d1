/*
 * Forwards both facade operations to delegates given at construction, so it needs no knowledge of
 * the context behind them.
 */
namespace Quillon.Cross.Impl;

public class DelegateCrossFacade : ICrossFacade
{
    private readonly Action<IList<ProxyMap>, FromRemoteTableFactory?, ToRemoteTableFactory?> _baseSet;
    private readonly Func<Type, object?> _getRemote;

    public DelegateCrossFacade(
        Action<IList<ProxyMap>, FromRemoteTableFactory?, ToRemoteTableFactory?> baseSet, Func<Type, object?> getRemote)
    {
        _baseSet = baseSet;
        _getRemote = getRemote;
    }

    public void BaseSettings(IList<ProxyMap> maps, FromRemoteTableFactory? fromRemote, ToRemoteTableFactory? toRemote)
    {
        _baseSet(maps, fromRemote, toRemote);
    }

    public T? GetRemotePresetObject<T>()
    {
        // Cast throws InvalidCastException when the object is not a T, for example when the proxy
        // class registered for T does not implement it.
        return _getRemote(typeof(T)).Cast<T>();
    }
}
