namespace Quillon.Cross.Impl;

/// <summary>
/// Builds the bridge over a remote platform in two phases: every component first takes its slot,
/// then each takes what it needs from the filled context.
/// </summary>
public class CrossContext : ICrossContext
{
    public CrossContext(IRemotePlatform? remotePlatform)
    {
        RemotePlatform = remotePlatform;
        IAttachCrossContext[] components =
        [
            new DefaultConverter(),
            new DefaultLocalPlatform(),
            new DefaultReferenceManager(),
            new ProxyTypeStorage(),
        ];
        var phaseTwo = new Action[components.Length];
        for (var i = 0; i < components.Length; i++)
        {
            phaseTwo[i] = components[i].OnProvide(this);
        }

        foreach (var step in phaseTwo)
        {
            step();
        }
    }

    public IReferenceManager ReferenceManager { get; set; } = null!;

    public IRemotePlatform? RemotePlatform { get; set; }

    public IConverter Converter { get; set; } = null!;

    public ILocalPlatform LocalPlatform { get; set; } = null!;

    public IProxyTypeStorage Storage { get; set; } = null!;

    public void BaseSettings(IList<ProxyMap> maps, FromRemoteTableFactory? fromRemote, ToRemoteTableFactory? toRemote)
    {
        foreach (var map in maps)
        {
            Storage.Put(map.ApiType, map.ImplType, map.MethodsDic);
        }

        Converter.SetTypeConvert(fromRemote?.Invoke(this), toRemote?.Invoke(ReferenceManager));
    }
}
