namespace Quillon.Cross;

/// <summary>What the service adapter sees of a started bridge.</summary>
public interface ICrossFacade
{
    void BaseSettings(IList<ProxyMap> maps, FromRemoteTableFactory? fromRemote, ToRemoteTableFactory? toRemote);

    /// <summary>A proxy of the phone side's preset object (reference -1) typed as <typeparamref name="T"/>.</summary>
    T? GetRemotePresetObject<T>();
}
