namespace Lanternfall.Engine;

/// <summary>Facts about the running application, and quitting.</summary>
public static class Application
{
    private static ApplicationState State => EngineRuntime.Current.App;

    public static RuntimePlatformKind platform => State.Settings.Platform;

    public static bool isMobilePlatform => platform == RuntimePlatformKind.Mobile;

    public static bool isEditor => State.Settings.IsEditor;

    public static bool isDevelopmentBuild => State.Settings.IsDevelopmentBuild;

    public static bool isPlaying => true;

    public static string version => State.Settings.Version;

    public static string productName => State.Settings.ProductName;

    public static string streamingAssetsPath => State.Settings.StreamingAssetsPath;

    public static string persistentDataPath => State.Settings.PersistentDataPath;

    /// <summary>Frames per second the host aims for; -1 means the platform default.</summary>
    public static int targetFrameRate
    {
        get => State.TargetFrameRate;
        set => State.TargetFrameRate = value;
    }

    /// <summary>0 = no vertical sync, 1 = every vertical blank.</summary>
    public static int vSyncCount
    {
        get => State.VSyncCount;
        set => State.VSyncCount = value;
    }

    public static NetworkReachability internetReachability
    {
        get => State.Reachability;
        set => State.Reachability = value;
    }

    /// <summary>The device's local date and time, from the host's clock.</summary>
    public static DateTime localNow => State.LocalClock();

    /// <summary>Where <see cref="localNow"/> comes from; tests set a fixed day.</summary>
    public static Func<DateTime> localClock
    {
        get => State.LocalClock;
        set => State.LocalClock = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static bool isFocused => !State.Paused;

    /// <summary>True once <see cref="Quit"/> was called; the host closes after this frame.</summary>
    public static bool isQuitting => State.QuitRequested;

    public static event Action<string, string, LogType>? logMessageReceived
    {
        add => Debug.logMessageReceived += value;
        remove => Debug.logMessageReceived -= value;
    }

    public static event Action? quitting
    {
        add => State.Quitting += value;
        remove => State.Quitting -= value;
    }

    public static void Quit()
    {
        var state = State;
        if (state.QuitRequested)
        {
            return;
        }

        state.QuitRequested = true;
        EngineRuntime.Current.Lifecycle.BroadcastQuit();
        state.RaiseQuitting();
        PlayerPrefs.Save();
    }
}
