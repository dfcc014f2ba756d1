namespace Remote;

/// <summary>The answer of the remote-configuration endpoint.</summary>
public sealed class RemoteConfigInfo
{
    public int code;
    public string? info;
    public Data? data;
}
