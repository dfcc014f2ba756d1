/*
 * Checks the start menu's developer panel, which jumps straight to a progress step, and that
 * settings and the autosave survive a restart. Each test builds its own ShellRig, because they
 * differ in the editor flag and the data folder. The restart is played by disposing one rig and
 * opening a second on the same folder.
 */
using Lanternfall.Adventure;
using Lanternfall.Adventure.Options;
using Lanternfall.Content.TestRoom;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Startup;
using static Lanternfall.Content.Tests.Shell.ShellRig;

namespace Lanternfall.Content.Tests.Shell;

/// <summary>The start menu's developer panel and what outlives a restart of the game on the same data folder.</summary>
public sealed class StartMenuTests
{
    [Fact]
    public void FourTapsOnTheHiddenAreaDoNothingTheFifthFadesThePanelInAndItsEntriesJump()
    {
        using var rig = new ShellRig();
        rig.ToMenu();
        var menu = FindObjectOf<UIStartMenu>()!;
        var area = menu.activateCheatingArea!;
        // Four taps have to leave the panel shut, so the next one is exactly the fifth.
        for (var i = 0; i < 4; i++)
        {
            rig.Host.Tap(area);
        }

        Assert.False(menu.cheatingPanel!.gameObject.activeSelf);
        rig.Host.Tap(area);
        Assert.True(menu.cheatingPanel.gameObject.activeSelf);
        // Straight after the fifth tap the panel is active but still faint, which shows that it
        // fades in. Half a second later it must be fully opaque.
        Assert.InRange(menu.cheatingPanel.alpha, 0.01f, 0.5f);
        rig.Host.StepSeconds(0.5);
        Assert.Equal(1f, menu.cheatingPanel.alpha);

        var panel = menu.cheatingPanel.GetComponent<CheatingPanel>()!;
        Assert.Equal(["1.初到阁楼", "2.读过笔记", "3.找到钥匙", "4.打开阁楼门"], panel.ProgressItemList.Select(i => i.GetComponentInChildren<Label>()!.text));

        // A code that is not a number does nothing; escape closes the panel, and tapping opens it again.
        menu.inputCheatCode!.text = "abc";
        rig.Tap("Jump");
        Assert.Equal(Lanternfall.Content.Start.StartScene.Name, ActiveScene);
        rig.Escape();
        Assert.False(menu.cheatingPanel.gameObject.activeSelf);
        // One tap is enough here, so the five taps are not asked for again once the panel has been
        // opened.
        rig.Host.Tap(area);
        Assert.True(menu.cheatingPanel.gameObject.activeSelf);

        // Index 2 is the third entry, 3.找到钥匙, so the jump must end at KeyFoundProgress.
        rig.Host.Tap(panel.ProgressItemList[2]);
        rig.Start.Until(() => ActiveScene == TestRoomScene.Name && GameShell.InRoom, "the jump's room");
        Assert.Equal(TestRoomData.KeyFoundProgress, Progress);
    }

    [Fact]
    public void InTheEditorThePanelIsOpenAtOnceAndATypedIdJumpsToThatProgress()
    {
        using var rig = new ShellRig(editor: true);
        rig.ToMenu();
        var menu = FindObjectOf<UIStartMenu>()!;
        Assert.True(menu.cheatingPanel!.gameObject.activeSelf);
        // The tap gives the field the focus, without which the typed text would not reach it.
        rig.Host.Tap(menu.inputCheatCode!.gameObject);
        // The code is a progress id and not a place in the list: 40 leads to the step the other
        // test sees as the fourth entry.
        rig.Host.TypeText("40");
        rig.Tap("Jump");
        rig.Start.Until(() => ActiveScene == TestRoomScene.Name && GameShell.InRoom, "the typed progress's room");
        Assert.Equal(TestRoomData.DoorOpenProgress, Progress);
    }

    [Fact]
    public void SettingsAndTheAutosaveOutliveARestartOnTheSameDataFolder()
    {
        var data = Path.Combine(Path.GetTempPath(), "lanternfall-restart-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The first rig must be disposed before the second opens, as the block's end ensures,
            // so nothing but the files in the folder is carried over.
            using (var first = new ShellRig(dataDirectory: data))
            {
                first.ToMenu();
                first.Tap("Settings");
                first.Host.Tap(TheShell.settings!.toggleSubtitles!.gameObject);
                TheShell.settings.sliderTextSpeed!.value = 1.5f;
                first.Tap("Close");
                first.NewGame();
                FindObjectOf<Lanternfall.Game.Progress.GameProgressManager>()!.SetProgress(TestRoomData.NoteReadProgress);
                // Gives the autosave its frames to be written before the rig closes.
                first.Host.Step(2);
            }

            // Declared inside the try, so it is disposed before the finally block deletes the
            // folder it works in.
            using var second = new ShellRig(dataDirectory: data);
            second.ToMenu();
            Assert.False(GameOptions.Instance.subtitles);
            Assert.Equal(1.5f, GameOptions.Instance.textSpeed, 3);
            second.Tap("Settings");
            Assert.False(TheShell.settings!.toggleSubtitles!.isOn);
            second.Escape();
            second.Tap("ContinueGame");
            second.Start.Until(() => ActiveScene == TestRoomScene.Name && GameShell.InRoom, "the continued room");
            Assert.Equal(TestRoomData.NoteReadProgress, Progress);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
