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
}
