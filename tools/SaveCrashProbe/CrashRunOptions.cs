namespace Lanternfall.Tools.SaveCrashProbe;

/// <summary>How a crash run is set up.</summary>
public sealed class CrashRunOptions
{
    /// <summary>The save folder; emptied at the start of the run.</summary>
    public required string Folder { get; init; }

    public int Kills { get; init; } = 100;

    public int Slots { get; init; } = 3;

    public int Seed { get; init; } = 20240506;

    /// <summary>The saver is killed between this many milliseconds after it is ready …</summary>
    public int MinDelayMs { get; init; } = 5;

    /// <summary>… and this many.</summary>
    public int MaxDelayMs { get; init; } = 300;
}
