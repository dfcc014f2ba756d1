using Lanternfall.Engine;

namespace Lanternfall.Engine.Testing;

public sealed class HeadlessHostOptions
{
    /// <summary>Real seconds per frame (the fixed time step of the host).</summary>
    public double FrameSeconds { get; init; } = 1.0 / 60.0;

    public int ScreenWidth { get; init; } = 1920;

    public int ScreenHeight { get; init; } = 1080;

    public RuntimePlatformKind Platform { get; init; } = RuntimePlatformKind.Desktop;

    public bool IsEditor { get; init; }

    public bool IsDevelopmentBuild { get; init; } = true;

    /// <summary>Persistent-data folder; a fresh temporary one (deleted on dispose) when null.</summary>
    public string? DataDirectory { get; init; }

    public string? StreamingAssetsPath { get; init; }

    /// <summary>Echo log lines to the console (off keeps test output readable).</summary>
    public bool LogToConsole { get; init; }
}
