namespace Lanternfall.Game.Startup;

/// <summary>Where the remote configuration is fetched, and the key the gateways expect.</summary>
public sealed class RemoteConfig
{
    /// <summary>Sent in the "Gw-Key" header; never written to the log.</summary>
    public string AccessKey = string.Empty;
    public Gateways[] Gateways = [];
}
