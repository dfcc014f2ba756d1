/*
 * Checks what the player reads when an autosave cannot be written and when the last save is
 * damaged. Both tests break the save files on disk, then drive the game by taps and compare the
 * dialog's text with the game's own message constants. The disk must be broken at the right
 * moment: before the rig starts in the first test, and only after a good backup exists in the
 * second.
 */
using Lanternfall.Adventure;
using Lanternfall.Adventure.Save;
using Lanternfall.Content.Story;
using Lanternfall.Game.Startup;
using Lanternfall.Story.Testing;
using static Lanternfall.Playthrough.Tests.PlaythroughRig;

namespace Lanternfall.Playthrough.Tests;

/// <summary>What the player is told when saving stops working, and when the save to continue from is damaged.</summary>
public sealed class SaveTroubleTests
{
    private static UIConfirmDialog Dialog => GameShell.Instance!.confirm!;

    [Fact]
    public void AnAutosaveTheDiskRefusesIsToldOnceInTheGameInPlainWords()
    {
        // The test makes this folder itself because the blocking file must be there before the
        // game starts; the rig keeps a folder it is given, so the finally block deletes it.
        var data = Path.Combine(Path.GetTempPath(), "lanternfall-play-nosave-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);

        // A file where the saves' folder should be: no save can be written.
        File.WriteAllText(Path.Combine(data, SaveSlotStore.FolderName), "not a folder");
        try
        {
            // Declared inside the try, so the rig is disposed before the folder is deleted.
            using var rig = new PlaythroughRig(data);
            rig.ToMenu();
            rig.NewGame();
            rig.Until(() => Dialog.IsShowing, "the notice that saving does not work");

            Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, AutoSaver.FailedNotice, SaveProblemText.CannotWrite), Dialog.Text);
            rig.TapOnTop("Yes");
            rig.Host.StepSeconds(1);

            // Told once: the next autosaves fail the same way without a word.
            Assert.False(GameShell.Instance!.AutoSave!.SaveNow());
            // Leaves time for a second notice to come up before its absence is checked.
            rig.Host.StepSeconds(1);
            Assert.False(Dialog.IsShowing);
            Assert.Equal("Gangway", StoryRig.Scene);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Theory]
    [InlineData("a changed byte", SaveProblemText.Changed)]
    [InlineData("a story step the story does not have", SaveProblemText.Impossible)]
    public void ContinueOnADamagedLastSaveSaysWhyAndOffersItsGoodBackup(string damage, string reason)
    {
        using var rig = new PlaythroughRig();
        // The test's own store on the game's folder, to follow and damage the files from outside.
        var store = new SaveSlotStore(Path.Combine(rig.DataDirectory, SaveSlotStore.FolderName));
        rig.ToMenu();
        rig.NewGame();
        // Without a finished first autosave, the one made on the way to the menu would have
        // nothing to turn into a backup.
        rig.Until(() => store.Load(AutoSaver.AutoSaveSlot).ok, "the first autosave");

        // 返回主菜单 autosaves again: the first autosave becomes the backup.
        rig.Pause();
        rig.TapOnTop("MainMenu");
        rig.WaitForMenu();
        var main = store.GetSlotPath(AutoSaver.AutoSaveSlot);
        Assert.True(store.LoadBackup(AutoSaver.AutoSaveSlot).ok);
        if (damage == "a changed byte")
        {
            var bytes = File.ReadAllBytes(main);
            // Flipping one bit always changes the byte and keeps the file's length.
            bytes[bytes.Length / 2] ^= 0x20;
            File.WriteAllBytes(main, bytes);
        }
        else
        {
            // Sealed with a good checksum, but progress 99999 is no step of the story.
            var save = SaveSerializer.Read(File.ReadAllBytes(main)).save!;
            save.GetGlobalVariable(StorySettings.ProgressVariable)!.intValue = 99999;
            File.WriteAllBytes(main, SaveSerializer.ToBytes(save));
        }

        rig.Host.StepSeconds(0.5);
        rig.TapButton("ContinueGame");
        rig.Until(() => Dialog.IsShowing, "the question about the backup");

        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, GameShell.ContinueFromBackupQuestion, reason), Dialog.Text);
        // Read before the offer is accepted, to show that the backup leads to the room awaited
        // below.
        Assert.Equal("Gangway", SaveSystem.Instance!.store.LoadBackup(AutoSaver.AutoSaveSlot).save!.player.sceneName);
        rig.TapOnTop("Yes");
        rig.WaitForRoom("Gangway");

        // After the player agrees, the damaged main slot must load again, not just its backup.
        Assert.True(store.Load(AutoSaver.AutoSaveSlot).ok);
        Assert.NotEqual(99999, StoryRig.CurrentProgress);
    }
}
