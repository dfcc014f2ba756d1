using Lanternfall.Adventure.Save;
using Lanternfall.Content.TestRoom;
using Lanternfall.Engine.Testing;
using Lanternfall.Game.Startup;

namespace Lanternfall.App.Tests;

/// <summary>The autosave outlives a kill of the game: one process is killed after its autosave, the next continues from it.</summary>
public sealed class AutosaveKillTests : IDisposable
{
    // Canvas points (1920 × 1080, from the top left): the note on the attic floor, the document's 收起, and 继续游戏.
    private const string FloorNote = "500,1010";
    private const string PutAway = "1380,870";
    private const string ContinueButton = "960,692";

    private readonly TempFolder _data = new("lanternfall-kill");

    public void Dispose() => _data.Dispose();

    [Fact]
    public async Task TheAutosaveOfAProgressChangeSurvivesAKillAndTheNextRunContinuesFromIt()
    {
        var store = new SaveSlotStore(_data[SaveSlotStore.FolderName]);

        // In the attic she picks up the note and puts its page away, which moves the story on; frames are
        // game time, so the taps land at the same moments on any machine. The game runs on until killed.
        using (var game = AppProcess.Start(["--headless", "--frames", "100000000", "--scene", TestRoomScene.Name, "--data-dir", _data.Path,
            "--tap", FloorNote + "@30", "--tap", PutAway + "@600"]))
        {
            var deadline = DateTime.UtcNow.AddSeconds(60);
            while (ReadProgress(store) != TestRoomData.NoteReadProgress)
            {
                Assert.False(game.HasExited, "the game ended before it was killed");
                Assert.True(DateTime.UtcNow < deadline, "no autosave at the second step within a minute");
                await Task.Delay(50);
            }

            game.Kill(entireProcessTree: true);
            await game.WaitForExitAsync();
        }

        var killedAt = store.Load(AutoSaver.AutoSaveSlot).save!.header.savedAtUtc;

        // The next run continues from the autosave; quitting there autosaves the same room and step again.
        var (code, output) = await AppProcess.RunAsync(["--headless", "--frames", "20000", "--data-dir", _data.Path,
            "--tap", ContinueButton + "@2000", "--tap", ContinueButton + "@8000"]);
        Assert.True(code == 0, output);
        var after = store.Load(AutoSaver.AutoSaveSlot);
        Assert.True(after.ok, after.message);
        Assert.True(after.save!.header.savedAtUtc > killedAt, "the continued run never reached the room");
        Assert.Equal(TestRoomScene.Name, after.save.header.sceneName);
        Assert.Equal(TestRoomData.NoteReadProgress, ProgressOf(store));
    }

    /// <summary>The autosave's progress, read without touching the files of the game that is writing them.</summary>
    private static int? ReadProgress(SaveSlotStore store)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(store.GetSlotPath(AutoSaver.AutoSaveSlot));
        }
        catch (IOException)
        {
            return null;
        }

        var read = SaveSerializer.Read(bytes);
        return read.ok ? read.save!.GetGlobalVariable(TestRoomData.ProgressVariable)?.intValue : null;
    }

    private static int? ProgressOf(SaveSlotStore store)
    {
        var loaded = store.Load(AutoSaver.AutoSaveSlot);
        return loaded.ok ? loaded.save!.GetGlobalVariable(TestRoomData.ProgressVariable)?.intValue : null;
    }
}
