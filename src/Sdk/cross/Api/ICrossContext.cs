namespace Quillon.Cross;

/// <summary>Wires the bridge's components together; each slot is filled once, while the context is built.</summary>
public interface ICrossContext
{
    IReferenceManager ReferenceManager { set; get; }

    IRemotePlatform? RemotePlatform { set; get; }

    IConverter Converter { set; get; }

    ILocalPlatform LocalPlatform { set; get; }

    IProxyTypeStorage Storage { set; get; }
}
