namespace Lanternfall.Engine;

/// <summary>What the host tells the runtime about the application when it starts it.</summary>
public sealed class ApplicationSettings
{
    public RuntimePlatformKind Platform { get; init; } = RuntimePlatformKind.Desktop;
    public bool IsEditor { get; init; }
    public bool IsDevelopmentBuild { get; init; }
    public string Version { get; init; } = "1.0.0";
    public string ProductName { get; init; } = "Lanternfall";
    public string StreamingAssetsPath { get; init; } = Path.Combine(AppContext.BaseDirectory, "StreamingAssets");
    public string PersistentDataPath { get; init; } = DefaultPersistentDataPath();
    public int ScreenWidth { get; init; } = 1920;
    public int ScreenHeight { get; init; } = 1080;
    public NetworkReachability InternetReachability { get; init; } = NetworkReachability.ReachableViaLocalAreaNetwork;

    /// <summary>The device's local date and time; the host passes its wall clock, tests a fixed one.</summary>
    public Func<DateTime>? LocalClock { get; init; }

    public static string DefaultPersistentDataPath()
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(root))
        {
            root = Path.Combine(Path.GetTempPath(), "lanternfall-user");
        }

        return Path.Combine(root, "Lanternfall");
    }
}
