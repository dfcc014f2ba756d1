using Lanternfall.Adventure.Save;
using Lanternfall.Tools.SaveCrashProbe;
using Xunit.Abstractions;

namespace Lanternfall.Adventure.Tests.Save;

/// <summary>
/// A separate process saves into a few slots in a loop and is killed at seeded random moments
/// (tools/SaveCrashProbe). After every kill each slot's main file must load and hold exactly the
/// last generation the saver reported, or for the slot it was writing the one after, and its
/// backup must be the whole save before that.
/// </summary>
public sealed class SaveCrashTests : IDisposable
{
    private const int Kills = 100;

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
    public void KillingTheSaverAtAnyMomentLeavesWholeMainFilesAndWholeBackups()
    {
        var summary = CrashRun.Run(new CrashRunOptions { Folder = _dir, Kills = Kills, Slots = 3, MaxDelayMs = 250 });
        _output.WriteLine(summary.ToString());

        Assert.Empty(summary.Problems);
        Assert.Equal((Kills, 3 * Kills), (summary.Kills, summary.SlotChecks));
        Assert.Equal((0, 0, 0), (summary.DamagedMains, summary.DamagedBackups, summary.StaleTempFiles));

        // The kills landed while saving was going on, not only before the first save.
        Assert.True(summary.Saves >= Kills, summary.ToString());
    }

    [Fact]
    public void TwoProcessesSavingIntoTheSameSlotsNeverFailEachOtherOrCostASlotItsMainFile()
    {
        const int slots = 3;
        var store = new SaveSlotStore(_dir);
        for (var slot = 0; slot < slots; slot++)
        {
            Assert.True(store.Save(slot, ProbeState.Build(slot, 0)).ok);
        }

        var lines = new System.Collections.Concurrent.ConcurrentQueue<string>();
        var saved = new int[2];
        var savers = new System.Diagnostics.Process[2];
        for (var i = 0; i < savers.Length; i++)
        {
            var which = i;
            savers[i] = CrashRun.StartSaver(_dir, slots, line =>
            {
                lines.Enqueue(line);
                if (line.StartsWith("saved ", StringComparison.Ordinal))
                {
                    Interlocked.Increment(ref saved[which]);
                }
            });
        }

        try
        {
            // Both write the same files at once for a few hundred saves each.
            var deadline = DateTime.UtcNow.AddSeconds(60);
            while ((Volatile.Read(ref saved[0]) < 300 || Volatile.Read(ref saved[1]) < 300) && savers.All(s => !s.HasExited) && DateTime.UtcNow < deadline)
            {
                Thread.Sleep(20);
            }

            Assert.All(savers, s => Assert.False(s.HasExited, string.Join('\n', lines)));
        }
        finally
        {
            foreach (var saver in savers)
            {
                saver.Kill(entireProcessTree: true);
                saver.WaitForExit();
                saver.Dispose();
            }
        }

        Assert.DoesNotContain(lines, l => l.StartsWith("failed", StringComparison.Ordinal) || l.StartsWith("bad", StringComparison.Ordinal));
        var fresh = new SaveSlotStore(_dir);
        for (var slot = 0; slot < slots; slot++)
        {
            var main = fresh.Load(slot);
            Assert.True(main.ok, $"slot {slot}: {main.message}");
        }

        // Both were killed mid-write, so the leftovers are theirs and go once the store looks.
        Assert.NotNull(fresh.GetLastSavedSlotId());
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
    }
}
