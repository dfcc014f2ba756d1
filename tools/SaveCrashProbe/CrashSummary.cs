using System.Globalization;

namespace Lanternfall.Tools.SaveCrashProbe;

/// <summary>What a crash run found; <see cref="ToString"/> is the one-line summary.</summary>
public sealed class CrashSummary
{
    public int Kills { get; internal set; }

    /// <summary>Saves the killed savers reported as done.</summary>
    public int Saves { get; internal set; }

    /// <summary>One check is one slot's main file and backup after one kill.</summary>
    public int SlotChecks { get; internal set; }

    public int DamagedMains { get; internal set; }

    public int DamagedBackups { get; internal set; }

    /// <summary>Temp files still in the folder once the store has looked at every slot.</summary>
    public int StaleTempFiles { get; internal set; }

    /// <summary>What went wrong, one line each (the first few).</summary>
    public List<string> Problems { get; } = new();

    public bool Clean => DamagedMains == 0 && DamagedBackups == 0 && StaleTempFiles == 0 && Problems.Count == 0;

    public override string ToString() => string.Create(
        CultureInfo.InvariantCulture,
        $"kills {Kills}, saves {Saves}, slot checks {SlotChecks}, damaged mains {DamagedMains}, damaged backups {DamagedBackups}, stale temp files {StaleTempFiles}");
}
