namespace Lanternfall.Tools.RemoteConfigServer;

/// <summary>What a request's "Gw-Key" header was, without the key itself.</summary>
public enum KeyState
{
    Missing,
    Wrong,
    Ok,
}
