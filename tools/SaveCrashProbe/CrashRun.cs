using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Lanternfall.Adventure.Save;

namespace Lanternfall.Tools.SaveCrashProbe;

/// <summary>
/// Starts a saver process that saves into a few slots in a loop, kills it at a seeded random moment,
/// and checks every slot: the main file must load and hold exactly the last generation the saver
/// reported (or, for the slot it was writing, the one after), and the backup must load and hold the
/// generation before. Repeats for the asked number of kills.
/// </summary>
public static class CrashRun
{
    /// <summary>
    /// Keeps a fault that recurs over many kills from flooding the list; the counters in the
    /// summary go on regardless.
    /// </summary>
    private const int MaxProblems = 20;

    public static CrashSummary Run(CrashRunOptions options, TextWriter? progress = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (Directory.Exists(options.Folder))
        {
            // Saves left from an earlier run would hold generations that do not fit the count
            // starting at 0.
            Directory.Delete(options.Folder, recursive: true);
        }

        var summary = new CrashSummary();
        var store = new SaveSlotStore(options.Folder);
        var reported = new int[options.Slots];
        for (var slot = 0; slot < options.Slots; slot++)
        {
            // Generation 0 must be on disk before the first kill: each slot then has a main file
            // to check, and the zeros in reported are true.
            var first = store.Save(slot, ProbeState.Build(slot, 0));
            if (!first.ok)
            {
                Note(summary, $"slot {slot}: the first save failed: {first.message}");
                return summary;
            }
        }

        // The seed repeats the sequence of delays; which point of a save a kill hits still depends
        // on the machine's timing.
        var random = new Random(options.Seed);
        for (var kill = 0; kill < options.Kills; kill++)
        {
            // Next excludes its upper bound, so the + 1 makes MaxDelayMs itself possible.
            var run = RunSaverAndKill(options, random.Next(options.MinDelayMs, options.MaxDelayMs + 1));
            summary.Kills++;
            if (!run.Started)
            {
                // Counted as damage so that the one-line summary, which does not print Problems,
                // shows it too.
                summary.DamagedMains++;
                Note(summary, $"kill {kill}: the saver did not start: {run.Output}");
                continue;
            }

            for (var slot = 0; slot < options.Slots && slot < run.StartGenerations.Count; slot++)
            {
                if (run.StartGenerations[slot] != reported[slot])
                {
                    Note(summary, $"kill {kill}, slot {slot}: the saver found generation {run.StartGenerations[slot]}, {reported[slot]} was last reported");
                }
            }

            foreach (var (slot, generation) in run.Saves)
            {
                if (generation != reported[slot] + 1)
                {
                    Note(summary, $"kill {kill}, slot {slot}: reported generation {generation} after {reported[slot]}");
                }

                // Taken over even after a mismatch, so one jump in the numbers gives one note
                // instead of one for each later save.
                reported[slot] = generation;
            }

            summary.Saves += run.Saves.Count;
            // The slot after the last reported one is taken as the one being written, wrapping at
            // the end: with 3 slots, a last report for slot 2 gives (2 + 1) % 3 = 0. With no
            // report it is slot 0.
            var writing = run.Saves.Count == 0 ? 0 : (run.Saves[^1].Slot + 1) % options.Slots;
            var fresh = new SaveSlotStore(options.Folder);
            for (var slot = 0; slot < options.Slots; slot++)
            {
                summary.SlotChecks++;
                var main = CheckMain(fresh, slot, reported[slot], slot == writing, out var problem);
                if (main < 0)
                {
                    summary.DamagedMains++;
                    Note(summary, $"kill {kill}, slot {slot}: main file {problem}");
                    // Which backup to expect follows from the main file's generation, so without a
                    // usable main file the backup is not checked.
                    continue;
                }

                // The kill can fall between finishing the file and reporting it. If 7 was reported
                // and the file holds 8, then 8 becomes the base and the next saver must report 9.
                reported[slot] = main;
                // Generation 0 has no predecessor, so no backup is expected for it.
                if (main > 0 && !CheckBackup(fresh, slot, main - 1, out problem))
                {
                    summary.DamagedBackups++;
                    Note(summary, $"kill {kill}, slot {slot}: backup {problem}");
                }
            }

            if (fresh.GetLastSavedSlotId() is null)
            {
                Note(summary, $"kill {kill}: the store does not know which slot to continue from");
            }

            summary.StaleTempFiles += Directory.GetFiles(options.Folder, "*.tmp").Length;
            if (progress is not null && (kill + 1) % 100 == 0)
            {
                progress.WriteLine(summary.ToString());
            }
        }

        return summary;
    }

    /// <summary>The generation the slot holds, or -1 when its main file is not exactly one of the allowed saves.</summary>
    private static int CheckMain(SaveSlotStore store, int slot, int reported, bool mayBeNext, out string problem)
    {
        var loaded = store.Load(slot);
        if (!loaded.ok)
        {
            problem = $"{loaded.status}: {loaded.message}";
            return -1;
        }

        var generation = ProbeState.GenerationOf(loaded.save!);
        // With 7 reported, 7 passes for any slot and 8 only for the one being written; 6 would be
        // a lost save.
        if (generation != reported && !(mayBeNext && generation == reported + 1))
        {
            problem = $"holds generation {generation}, expected {reported}{(mayBeNext ? " or the next" : string.Empty)}";
            return -1;
        }

        if (!IsExactly(loaded.save!, slot, generation))
        {
            problem = $"generation {generation} does not hold that generation's save";
            return -1;
        }

        problem = string.Empty;
        return generation;
    }

    /// <summary>
    /// Exactly one generation is accepted here, with no allowance for a next one, because CheckMain
    /// has already settled what the main file holds.
    /// </summary>
    private static bool CheckBackup(SaveSlotStore store, int slot, int expected, out string problem)
    {
        var loaded = store.LoadBackup(slot);
        if (!loaded.ok)
        {
            problem = $"{loaded.status}: {loaded.message}";
            return false;
        }

        var generation = ProbeState.GenerationOf(loaded.save!);
        if (generation != expected || !IsExactly(loaded.save!, slot, generation))
        {
            problem = $"holds generation {generation}, expected the whole save of {expected}";
            return false;
        }

        problem = string.Empty;
        return true;
    }

    /// <summary>The whole save is that generation's, not a mix.</summary>
    private static bool IsExactly(SaveFile loaded, int slot, int generation)
    {
        // Rebuilds the save from slot and generation, which works only while ProbeState.Build
        // gives equal content for equal arguments. The three header fields copied below are
        // thereby left out of the comparison.
        var expected = ProbeState.Build(slot, generation);
        expected.header.slotId = loaded.header.slotId;
        expected.header.savedAtUtc = loaded.header.savedAtUtc;
        expected.header.formatVersion = loaded.header.formatVersion;
        return SaveSerializer.ToJson(expected) == SaveSerializer.ToJson(loaded);
    }

    private static void Note(CrashSummary summary, string problem)
    {
        if (summary.Problems.Count < MaxProblems)
        {
            summary.Problems.Add(problem);
        }
    }

    /// <summary>Starts a saver on <paramref name="folder"/> and returns at once; each line it prints goes to <paramref name="onLine"/>.</summary>
    public static Process StartSaver(string folder, int slots, Action<string> onLine)
    {
        ArgumentNullException.ThrowIfNull(onLine);
        var info = SaverStartInfo();
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.UseShellExecute = false;
        info.ArgumentList.Add("save");
        info.ArgumentList.Add(folder);
        info.ArgumentList.Add(slots.ToString(CultureInfo.InvariantCulture));
        var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                onLine(e.Data);
            }
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                onLine(e.Data);
            }
        };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>
    /// Turns one saver's life into a SaverRun: start, wait for "ready", sleep, kill, then parse the
    /// collected lines.
    /// </summary>
    private static SaverRun RunSaverAndKill(CrashRunOptions options, int delayMs)
    {
        var info = SaverStartInfo();
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.UseShellExecute = false;
        info.ArgumentList.Add("save");
        info.ArgumentList.Add(options.Folder);
        info.ArgumentList.Add(options.Slots.ToString(CultureInfo.InvariantCulture));

        var lines = new List<string>();
        using var ready = new ManualResetEventSlim();
        using var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null)
            {
                // Null marks the end of the output, so a saver that dies before "ready" ends the
                // wait at once instead of after 30 seconds.
                ready.Set();
                return;
            }

            // The handler runs on another thread than the method that reads the list.
            lock (lines)
            {
                lines.Add(e.Data);
            }

            if (e.Data == "ready")
            {
                ready.Set();
            }
        };
        process.Start();
        process.BeginOutputReadLine();
        var started = ready.Wait(TimeSpan.FromSeconds(30));
        if (started && !process.HasExited)
        {
            // The delay counts from "ready", so the time the process takes to start does not use
            // it up.
            Thread.Sleep(delayMs);
        }

        try
        {
            process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // It had already ended; its output says why.
        }

        // Without a timeout this also waits until the redirected output has been delivered, so
        // lines is complete when it is parsed.
        process.WaitForExit();
        var stderr = process.StandardError.ReadToEnd();

        var run = new SaverRun();
        lock (lines)
        {
            run.Output = string.Join('\n', lines) + stderr;
            foreach (var line in lines)
            {
                var parts = line.Split(' ');
                if (parts[0] == "ready")
                {
                    run.Started = true;
                }
                else if (parts[0] == "start" && parts.Length == 3 && TryNumber(parts[2], out var found))
                {
                    // The generation is stored by position and the slot number in parts[1] is not
                    // read, so the "start" lines must come in slot order.
                    run.StartGenerations.Add(found);
                }
                else if (parts[0] == "saved" && parts.Length == 3 && TryNumber(parts[1], out var slot) && TryNumber(parts[2], out var generation))
                {
                    run.Saves.Add((slot, generation));
                }
                else if (parts[0] is "bad" or "failed")
                {
                    // The saver found a slot it could not use, or a save failed.
                    run.Started = false;
                    // Ends the reading, so a later "ready" line cannot set Started again.
                    break;
                }

                // Anything else is the line the kill cut off.
            }
        }

        return run;
    }

    /// <summary>
    /// NumberStyles.None admits digits only; an empty text, a sign or a space makes the line count
    /// as cut off.
    /// </summary>
    private static bool TryNumber(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);

    /// <summary>This program again, run the way it is running now (through the dotnet host or as its own executable).</summary>
    private static ProcessStartInfo SaverStartInfo()
    {
        var dll = typeof(CrashRun).Assembly.Location;
        var self = Environment.ProcessPath;
        var hostName = RuntimeInformation.IsOSPlatform(OSPlatform.Windows) ? "dotnet.exe" : "dotnet";
        if (self is not null && Path.GetFileNameWithoutExtension(self) == "SaveCrashProbe")
        {
            return new ProcessStartInfo(self);
        }

        string host;
        var fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk))
        {
            host = fromSdk;
        }
        else if (self is not null && Path.GetFileName(self) == hostName)
        {
            host = self;
        }
        else
        {
            // The runtime directory lies three levels below the dotnet root, as in
            // shared/Microsoft.NETCore.App/version. If no host is found there, the bare name is
            // left to the system's search path.
            var root = Path.GetFullPath(Path.Combine(RuntimeEnvironment.GetRuntimeDirectory(), "..", "..", ".."));
            var candidate = Path.Combine(root, hostName);
            host = File.Exists(candidate) ? candidate : hostName;
        }

        var info = new ProcessStartInfo(host);
        // The dll must be the first argument, because the host takes what follows, "save" and the
        // rest, as the program's own.
        info.ArgumentList.Add(dll);
        return info;
    }

    /// <summary>
    /// Started is false until a "ready" line is read, so a silent saver counts as not started.
    /// </summary>
    private sealed class SaverRun
    {
        public bool Started;
        public string Output = string.Empty;
        public readonly List<int> StartGenerations = new();
        public readonly List<(int Slot, int Generation)> Saves = new();
    }
}
