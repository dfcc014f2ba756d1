/*
 * Runs real game processes against one temp data folder to check two things: that a second game is
 * turned away while the first still runs, and that a game keeps going when neither its log nor its
 * saves can be written. The first test waits for an autosave as the sign that the first game is
 * up, notes the log and the save time, and compares them after the second game has ended. The
 * second test prepares the folder so that writes fail before the game starts.
 */
using Lanternfall.Adventure.Save;
using Lanternfall.Content.TestRoom;
using Lanternfall.Game.Startup;

namespace Lanternfall.App.Tests;

/// <summary>The data folder shared by two real games, and a data folder whose disk is full.</summary>
public sealed class DataFolderTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "lanternfall-folder-" + Guid.NewGuid().ToString("N"));

    public DataFolderTests() => Directory.CreateDirectory(_data);

    public void Dispose()
    {
        try
        {
            Directory.Delete(_data, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }

    private string Log => Path.Combine(_data, "Logs", "player.log");

    [Fact]
    public async Task ASecondGameOnTheSameDataFolderSaysSoAndLeavesTheFirstOnesFilesAlone()
    {
        var store = new SaveSlotStore(Path.Combine(_data, SaveSlotStore.FolderName));
        // The huge frame count keeps this game running for the whole test. Disposing a process
        // object does not stop the process, so the finally block has to kill it.
        using var first = AppProcess.Start(["--headless", "--frames", "100000000", "--scene", TestRoomScene.Name, "--data-dir", _data]);
        try
        {
            var deadline = DateTime.UtcNow.AddSeconds(60);
            // An autosave that loads proves that the first game has opened the folder and reached
            // its scene; starting the second game earlier could let it win the folder.
            while (!store.Load(AutoSaver.AutoSaveSlot).ok)
            {
                Assert.False(first.HasExited, "the first game ended by itself");
                Assert.True(DateTime.UtcNow < deadline, "the first game wrote no autosave within a minute");
                await Task.Delay(50);
            }

            var logBefore = ReadShared(Log);
            var autosave = store.Load(AutoSaver.AutoSaveSlot).save!.header.savedAtUtc;

            var (code, output) = await AppProcess.RunAsync(["--headless", "--frames", "30", "--data-dir", _data]);

            Assert.Equal(2, code);
            Assert.Contains($"Another Lanternfall is already running on the data folder '{_data}'", output, StringComparison.Ordinal);
            // One line of output means the refusal comes without a stack trace or further log
            // lines.
            Assert.Single(output.Trim().Split('\n'));
            Assert.False(first.HasExited);
            // The first game may have logged more in the meantime, so the old text must be the
            // start of the new one, not equal to it.
            Assert.StartsWith(logBefore, ReadShared(Log), StringComparison.Ordinal);
            var kept = store.Load(AutoSaver.AutoSaveSlot);
            Assert.True(kept.ok, kept.message);
            // The first game may also have autosaved again, so a later time is accepted; an
            // earlier one is not.
            Assert.True(kept.save!.header.savedAtUtc >= autosave);
        }
        finally
        {
            // Runs after a failed assertion too, or the game would go on using the folder that
            // Dispose deletes.
            first.Kill(entireProcessTree: true);
            await first.WaitForExitAsync();
        }

        // A killed game lets go of the folder: the next one starts.
        var (next, nextOutput) = await AppProcess.RunAsync(["--headless", "--frames", "30", "--data-dir", _data]);
        Assert.True(next == 0, nextOutput);
    }

    [Fact]
    public async Task AFullDiskUnderTheLogAndNoRoomForSavesStillRunsTheGame()
    {
        if (!File.Exists("/dev/full"))
        {
            return;
        }

        // Every write to the log fails as on a full disk; the saves' folder cannot be made.
        Directory.CreateDirectory(Path.GetDirectoryName(Log)!);
        // The link lets the log be opened as usual, while each write that reaches /dev/full fails
        // for lack of space.
        File.CreateSymbolicLink(Log, "/dev/full");
        // A plain file takes the name of the saves' folder, so no folder can be created there.
        File.WriteAllText(Path.Combine(_data, SaveSlotStore.FolderName), "not a folder");

        var (code, output) = await AppProcess.RunAsync(["--headless", "--frames", "200", "--scene", TestRoomScene.Name, "--data-dir", _data]);

        Assert.True(code == 0, output);
        // Exactly one line may carry the warning: a game that repeated it for each failed write
        // would fail here.
        Assert.Single(output.Split('\n'), l => l.Contains("The log file cannot be written", StringComparison.Ordinal));
        Assert.Contains("Save slot 0: could not write", output, StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled exception", output, StringComparison.Ordinal);
    }

    private static string ReadShared(string path)
    {
        // The game may still hold the log open for writing, and on Windows a reader that does not
        // share write access would be refused.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
