namespace Lanternfall.Engine.MonoGame.Hosting;

/// <summary>How the desktop window runs.</summary>
public sealed class DesktopOptions
{
    public string Title { get; init; } = "Lanternfall";

    /// <summary>Size of the window's drawing area when windowed.</summary>
    public int WindowWidth { get; init; } = 1280;

    public int WindowHeight { get; init; } = 720;

    public bool FullScreen { get; init; }

    /// <summary>Stop after this many frames (null: run until the game quits or the window closes).</summary>
    public int? Frames { get; init; }

    /// <summary>Save the last frame as a PNG here, then exit.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Step the engine by this much per frame instead of the real time (repeatable screenshots).</summary>
    public double? FixedFrameSeconds { get; init; }

    /// <summary>Asked before each frame for its step (a replayed session's recorded times); wins over <see cref="FixedFrameSeconds"/>.</summary>
    public Func<double>? NextFrameSeconds { get; init; }

    /// <summary>Losing the window's focus pauses the engine (<see cref="EngineRuntime.SetPaused"/>) until it comes back; repeatable screenshot runs turn it off.</summary>
    public bool PauseOnFocusLoss { get; init; } = true;

    /// <summary>The loaded text faces; null draws no text.</summary>
    public Text.FontFiles? Fonts { get; init; }

    public string ArtFolder { get; init; } = Path.Combine(AppContext.BaseDirectory, "art");

    /// <summary>Where rasterised art is kept between runs (null: art is drawn anew each run).</summary>
    public string? ArtCacheFolder { get; init; }
}
