namespace Lanternfall.Game.Startup;

/// <summary>One candidate remote-configuration server.</summary>
public sealed class Gateways
{
    /// <summary>Not read: every link is built with "https".</summary>
    public int ProtocolType;
    public string Address = string.Empty;
    public int Port;

    /// <summary>Lower values are tried first.</summary>
    public int Priority;
}
