/*
 * Tests AtomicFile's replace-by-rename writes and the clean-up of temp files that a stopped writer
 * leaves behind. Temp file names carry the id of the process that wrote them, and the clean-up
 * uses it to tell a running writer's file from a leftover. The tests forge such names with TempOf,
 * using live, exited and impossible process ids, then call CompleteInterruptedReplace and look at
 * what remains in the folder. The callback passed to it judges whether a temp file's content is
 * good; here it accepts everything.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Lanternfall.Engine.Tests.Services;

public sealed class AtomicFileTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "lf-atomic-" + Guid.NewGuid().ToString("N"));

    public AtomicFileTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string[] Temps => Directory.GetFiles(_dir, "*.tmp");

    [Fact]
    public void WritersOfOneFileOnSeveralThreadsTakeTurnsAndLeaveAWholeFileAndBackup()
    {
        var path = Path.Combine(_dir, "slot.json");
        // Each content has its own letter and length (4000 to 4007), so a file that is cut short
        // or mixed from two writers equals none of them.
        var contents = Enumerable.Range(0, 8).Select(i => new string((char)('a' + i), 4000 + i)).ToArray();

        Parallel.For(0, 400, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i =>
        {
            AtomicFile.WriteAllText(path, contents[i % contents.Length], keepBackup: true);
            // Clean-up runs while other threads are in the middle of a write, so it must not take
            // or delete their temp files.
            AtomicFile.CompleteInterruptedReplace(path, static _ => true);
        });

        Assert.Contains(File.ReadAllText(path), contents);
        Assert.Contains(File.ReadAllText(path + AtomicFile.BackupSuffix), contents);
        Assert.Empty(Temps);
    }

    [Fact]
    public void TidyingUpLeavesTheTempFileOfAnotherRunningWriterAndRemovesTheDeadOnes()
    {
        var path = Path.Combine(_dir, "prefs.json");
        File.WriteAllText(path, "main");
        // A real process that stays alive gives an id that counts as running. The test needs the
        // Unix commands sleep and true.
        using var other = Process.Start(new ProcessStartInfo("sleep", "30") { UseShellExecute = false })!;
        using var gone = Process.Start(new ProcessStartInfo("true") { UseShellExecute = false })!;
        // Its id may be used as a dead writer's only after the process has exited.
        gone.WaitForExit();
        var live = TempOf(path, other.Id);
        var dead = TempOf(path, gone.Id);
        // A temp name without any process id has no owner to check and counts as a leftover.
        var legacy = path + AtomicFile.TempSuffix;
        foreach (var temp in new[] { live, dead, legacy })
        {
            File.WriteAllText(temp, "new");
        }

        try
        {
            // The main file exists, so there is nothing to complete: the result is false and the
            // leftovers are deleted, not promoted.
            Assert.False(AtomicFile.CompleteInterruptedReplace(path, static _ => true));

            Assert.Equal([live], Temps);
            Assert.Equal("main", File.ReadAllText(path));
        }
        finally
        {
            other.Kill();
            other.WaitForExit();
        }

        // Once that writer is gone its temp file is a leftover like any other.
        AtomicFile.CompleteInterruptedReplace(path, static _ => true);
        Assert.Empty(Temps);
    }

    [Fact]
    public void AfterACrashBetweenTheRenamesTheNewestGoodTempFileBecomesTheFile()
    {
        var path = Path.Combine(_dir, "last_slot.json");
        File.WriteAllText(path + AtomicFile.BackupSuffix, "old");
        // Linux process ids end at 4,194,304, so both of these writers count as dead.
        var older = TempOf(path, 999_999_001);
        var newer = TempOf(path, 999_999_002);
        File.WriteAllText(older, "older");
        File.SetLastWriteTimeUtc(older, new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        File.WriteAllText(newer, "newer");

        Assert.True(AtomicFile.CompleteInterruptedReplace(path, static _ => true));

        Assert.Equal("newer", File.ReadAllText(path));
        Assert.Equal("old", File.ReadAllText(path + AtomicFile.BackupSuffix));
        Assert.Empty(Temps);
    }

    [Fact]
    public void AWriteThatFailsLeavesNoTempFileBehind()
    {
        // A folder where the file should be: the last rename fails.
        var path = Path.Combine(_dir, "prefs.json");
        Directory.CreateDirectory(path);

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllBytes(path, Encoding.UTF8.GetBytes("{}"), keepBackup: true));

        Assert.Empty(Temps);
        Assert.True(Directory.Exists(path));
    }

    /// <summary>
    /// Mirrors the writer's naming: path, process id, a counter fixed at 1, then the suffix. If
    /// AtomicFile's pattern changes, this must change with it.
    /// </summary>
    private static string TempOf(string path, int pid) =>
        string.Create(CultureInfo.InvariantCulture, $"{path}.{pid}-1{AtomicFile.TempSuffix}");
}
