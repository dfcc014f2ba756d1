using Lanternfall.Adventure.Save;
using Lanternfall.Content.TestRoom;
using Lanternfall.Game.Startup;

namespace Lanternfall.App.Tests;

/// <summary>The autosave outlives a kill of the game: one process is killed after its autosave, the next continues from it.</summary>
public sealed class AutosaveKillTests : IDisposable
{
    // Canvas points (1920 × 1080, from the top left) of the developer panel's second entry and of 继续游戏.
    private const string SecondEntry = "330,372";
    private const string ContinueButton = "960,692";

    private readonly string _data = Path.Combine(Path.GetTempPath(), "lanternfall-kill-" + Guid.NewGuid().ToString("N"));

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

    [Fact]
    public async Task TheAutosaveOfAProgressChangeSurvivesAKillAndTheNextRunContinuesFromIt()
    {
        var store = new SaveSlotStore(Path.Combine(_data, SaveSlotStore.FolderName));

        // The developer panel (open at once with --editor) jumps to the second step; the taps repeat in
        // case the menu is late. The game runs on until it is killed.
        using (var game = AppProcess.Start(["--headless", "--frames", "100000000", "--editor", "--data-dir", _data,
            "--tap", SecondEntry + "@2000", "--tap", SecondEntry + "@20000", "--tap", SecondEntry + "@100000"]))
        {
            var deadline = DateTime.UtcNow.AddSeconds(60);
            while (ProgressOf(store) != TestRoomData.NoteReadProgress)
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
        var (code, output) = await AppProcess.RunAsync(["--headless", "--frames", "20000", "--data-dir", _data,
            "--tap", ContinueButton + "@2000", "--tap", ContinueButton + "@8000"]);
        Assert.True(code == 0, output);
        var after = store.Load(AutoSaver.AutoSaveSlot);
        Assert.True(after.ok, after.message);
        Assert.True(after.save!.header.savedAtUtc > killedAt, "the continued run never reached the room");
        Assert.Equal(TestRoomScene.Name, after.save.header.sceneName);
        Assert.Equal(TestRoomData.NoteReadProgress, ProgressOf(store));
    }

    private static int? ProgressOf(SaveSlotStore store)
    {
        var loaded = store.Load(AutoSaver.AutoSaveSlot);
        return loaded.ok ? loaded.save!.GetGlobalVariable(TestRoomData.ProgressVariable)?.intValue : null;
    }
}
