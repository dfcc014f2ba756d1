using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Lanternfall.Adventure.Save;
using Lanternfall.Tools.SaveCrashProbe;
using Xunit.Abstractions;

namespace Lanternfall.Adventure.Tests.Save;

/// <summary>
/// A separate process saves into a few slots in a loop and is killed at seeded random moments.
/// After every kill each slot must load and hold exactly the last generation the probe reported,
/// or, for the slot it was writing, the one after.
/// </summary>
public sealed class SaveCrashTests : IDisposable
{
    private const int Slots = 3;
    private const int Kills = 20;

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "lf-crash-" + Guid.NewGuid().ToString("N"));
    private readonly ITestOutputHelper _output;

    public SaveCrashTests(ITestOutputHelper output)
    {
        _output = output;
    }

    public void Dispose()
    {
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    [Fact]
    public void KillingTheSaverAtAnyMomentLeavesTheOldOrTheNewSave()
    {
        var store = new SaveSlotStore(_dir);
        var reported = new int[Slots];
        for (var slot = 0; slot < Slots; slot++)
        {
            Assert.True(store.Save(slot, ProbeState.Build(slot, 0)).ok);
        }

        var random = new Random(20240506);
        var totalSaves = 0;
        var killedMidWrite = 0;
        for (var kill = 0; kill < Kills; kill++)
        {
            var run = RunProbeAndKill(random.Next(5, 300));
            Assert.True(run.Started, $"run {kill}: the probe did not start: {run.Output}");
            for (var slot = 0; slot < Slots; slot++)
            {
                Assert.Equal(reported[slot], run.StartGenerations[slot]);
            }

            foreach (var (slot, generation) in run.Saves)
            {
                Assert.Equal(reported[slot] + 1, generation);
                reported[slot] = generation;
            }

            totalSaves += run.Saves.Count;
            var writing = run.Saves.Count == 0 ? 0 : (run.Saves[^1].Slot + 1) % Slots;
            var fresh = new SaveSlotStore(_dir);
            for (var slot = 0; slot < Slots; slot++)
            {
                var loaded = fresh.Load(slot);
                Assert.True(loaded.ok, $"run {kill}, slot {slot}: {loaded.status} {loaded.message}");
                var generation = ProbeState.GenerationOf(loaded.save!);
                var allowed = slot == writing ? new[] { reported[slot], reported[slot] + 1 } : new[] { reported[slot] };
                Assert.Contains(generation, allowed);

                // The whole save is that generation's, not a mix.
                Assert.Equal(SaveSerializer.ToJson(Stamped(ProbeState.Build(slot, generation), loaded.save!)), SaveSerializer.ToJson(loaded.save!));
                if (generation != reported[slot])
                {
                    killedMidWrite++;
                    reported[slot] = generation;
                }
            }

            Assert.NotNull(fresh.GetLastSavedSlotId());
        }

        // The kills landed while saving was going on, not only before the first save.
        Assert.True(totalSaves >= Kills, $"only {totalSaves} saves in {Kills} runs");
        Assert.All(new SaveSlotStore(_dir).ListSaves(), s => Assert.True(s.canLoad));
        _output.WriteLine($"{Kills} kills, {totalSaves} reported saves, {killedMidWrite} kills after a save landed but before it was reported");
    }

    private static SaveFile Stamped(SaveFile expected, SaveFile loaded)
    {
        expected.header.slotId = loaded.header.slotId;
        expected.header.savedAtUtc = loaded.header.savedAtUtc;
        return expected;
    }

    private ProbeRun RunProbeAndKill(int delayMs)
    {
        var probe = Path.Combine(AppContext.BaseDirectory, "SaveCrashProbe.dll");
        var info = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(probe);
        info.ArgumentList.Add(_dir);
        info.ArgumentList.Add(Slots.ToString(CultureInfo.InvariantCulture));

        var lines = new List<string>();
        var ready = new ManualResetEventSlim();
        using var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null)
            {
                ready.Set();
                return;
            }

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
        var started = ready.Wait(TimeSpan.FromSeconds(20));
        if (started && !process.HasExited)
        {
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

        process.WaitForExit();
        var stderr = process.StandardError.ReadToEnd();
        ready.Dispose();

        var run = new ProbeRun { Output = string.Join('\n', lines) + stderr };
        foreach (var line in lines)
        {
            var parts = line.Split(' ');
            if (parts[0] == "ready")
            {
                run.Started = true;
            }
            else if (parts[0] == "start")
            {
                run.StartGenerations.Add(int.Parse(parts[2], CultureInfo.InvariantCulture));
            }
            else if (parts[0] == "saved")
            {
                run.Saves.Add((int.Parse(parts[1], CultureInfo.InvariantCulture), int.Parse(parts[2], CultureInfo.InvariantCulture)));
            }
            else
            {
                run.Started = false;
                break;
            }
        }

        return run;
    }

    /// <summary>The dotnet host running these tests, so the probe runs on the same runtime.</summary>
    private static string DotnetHost()
    {
        var fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk))
        {
            return fromSdk;
        }

        var name = RuntimeInformation.IsOSPlatform(OSPlatform.Windows) ? "dotnet.exe" : "dotnet";
        var root = Path.GetFullPath(Path.Combine(RuntimeEnvironment.GetRuntimeDirectory(), "..", "..", ".."));
        var candidate = Path.Combine(root, name);
        return File.Exists(candidate) ? candidate : name;
    }

    private sealed class ProbeRun
    {
        public bool Started;
        public string Output = string.Empty;
        public readonly List<int> StartGenerations = new();
        public readonly List<(int Slot, int Generation)> Saves = new();
    }
}
