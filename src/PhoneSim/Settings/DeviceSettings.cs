namespace Lanternfall.PhoneSim.Settings;

public sealed class DeviceSettings
{
    public string DeviceType { get; set; } = "PhoneSim";

    public string Os { get; set; } = "Android";

    public string OsVersion { get; set; } = "14";

    public string Language { get; set; } = "zh";

    public string LanguageCode { get; set; } = "zh-CN";

    public string Country { get; set; } = "CN";

    public string IpAddress { get; set; } = "127.0.0.1";

    /// <summary>Memory in megabytes.</summary>
    public float TotalMemory { get; set; } = 8192f;

    public float UniqueMemory { get; set; } = 512f;

    public int SafeLeft { get; set; }

    public int SafeTop { get; set; }

    public int SafeRight { get; set; }

    public int SafeBottom { get; set; }

    /// <summary>Tracking authorisation status before the player is asked (0: not asked yet).</summary>
    public int TrackingStatus { get; set; }

    /// <summary>The status the player gives when asked (3: allowed).</summary>
    public int TrackingAnswer { get; set; } = 3;
}
