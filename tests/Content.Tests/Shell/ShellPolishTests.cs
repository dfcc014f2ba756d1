/*
 * Checks details of the shell that depend on state from elsewhere: a save left by an earlier run,
 * a window mode changed outside the settings, and the phone's layout. The desktop tests drive
 * ShellRig, while the phone test brings up the start scene through StartRig. The save test runs
 * two rigs one after the other on one data folder, so the second meets what the first wrote.
 */
using Lanternfall.Adventure;
using Lanternfall.Content.Tests.Start;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Startup;
using static Lanternfall.Content.Tests.Shell.ShellRig;

namespace Lanternfall.Content.Tests.Shell;

/// <summary>The start menu and settings as a returning player sees them: the highlight on 继续游戏, a question before quitting, 全屏 following F11, the health notice clear of the buttons.</summary>
public sealed class ShellPolishTests
{
    [Fact]
    public void WithASaveTheMenuHighlightsContinueAndQuittingAsksFirst()
    {
        var data = Path.Combine(Path.GetTempPath(), "lanternfall-polish-" + Guid.NewGuid().ToString("N"));
        try
        {
            // With no save, StartGame carries the highlight, so its colour here is the expected
            // colour for ContinueGame in the second run. Comparing the two runs avoids writing a
            // colour value into the test.
            Color startFace;
            using (var rig = new ShellRig(dataDirectory: data))
            {
                rig.ToMenu();
                startFace = Button("StartGame")!.targetGraphic!.color;
                rig.NewGame();
            }

            // The first rig is disposed by now, which makes this a relaunch over the same folder.
            using (var rig = new ShellRig(dataDirectory: data))
            {
                rig.ToMenu();
                Assert.Equal(startFace, Button("ContinueGame")!.targetGraphic!.color);
                Assert.NotEqual(startFace, Button("StartGame")!.targetGraphic!.color);

                rig.Tap("QuitGame");
                rig.Settle();
                Assert.True(TheShell.confirm!.IsShowing);
                Assert.False(Application.isQuitting);
                rig.Tap("No");
                rig.Settle();
                // Checked again after No, since the earlier check only shows that the question
                // holds the quit back.
                Assert.False(Application.isQuitting);
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void TheFullScreenSwitchFollowsF11WhileTheSettingsAreOpen()
    {
        using var rig = new ShellRig();
        rig.ToMenu();
        rig.Tap("Settings");
        rig.Settle();
        var toggle = TheShell.settings!.toggleFullscreen!;
        Assert.False(toggle.isOn);

        // F11 switches the window while the screen is open.
        rig.Host.Runtime.FullScreen = true;
        // The toggle is not told of the change; it has to pick up the runtime's state within these
        // two frames.
        rig.Host.Step(2);
        Assert.True(toggle.isOn);
        rig.Host.Runtime.FullScreen = false;
        rig.Host.Step(2);
        Assert.False(toggle.isOn);
    }

    [Fact]
    public void OnThePhoneTheHealthNoticeLiesClearOfTheMenusButtons()
    {
        using var rig = new StartRig(phone: true, "--auto-agree", "--auto-login", "--verified", "--channel", "180");
        rig.Enter();
        rig.Until(() => rig.MenuShowing, "the menu");
        rig.Host.StepSeconds(1);
        var notice = RectTransformUtility.GetScreenRect((RectTransform)rig.Starter.UiSystemInfo!.transform);
        Assert.True(rig.Starter.UiSystemInfo.gameObject.activeInHierarchy);
        var buttons = 0;
        foreach (var button in EngineObject.FindObjectsOfType<Button>())
        {
            if (button.gameObject.activeInHierarchy && button.transform.parent?.name == "Buttons")
            {
                buttons++;
                Assert.False(notice.Overlaps(RectTransformUtility.GetScreenRect((RectTransform)button.transform)), button.name);
            }
        }

        // Without a minimum count the loop would pass with no buttons found, for instance if their
        // parent were renamed.
        Assert.True(buttons >= 4);
    }
}
