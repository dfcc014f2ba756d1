/*
 * Runs the actions that open, close and test for scene detail views, and checks them against the
 * manager's state. Each list puts a RecordAction behind the action under test, so its journal
 * entry shows when the list got past that action. The constructor starts the engine, builds a rig
 * with the Locker view, and clears the journal after one step, so set-up leaves no entries. Time
 * moves on only as a test steps Host.
 */
using Lanternfall.Engine.UI;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Scenes;
using Lanternfall.Game.Tests.Scene;

namespace Lanternfall.Game.Tests.Progress;

public sealed class DetailActionTests : GameTest
{
    private readonly DetailRig _rig;
    private readonly UISceneDetail _view;

    public DetailActionTests()
    {
        StartEngine();
        _rig = DetailRig.Build();
        _view = _rig.AddView("Locker");
        Host.Step();
        Journal.Clear();
    }

    private CanvasGroup Group => _view.GetComponent<CanvasGroup>()!;

    /// <summary>Seconds until the action after the open one runs (0: at once), and the alpha the view shows at once.</summary>
    [Theory]
    [InlineData(true, false, 0f, true, 0.0, 1f)]
    [InlineData(false, false, 0f, true, 0.5, 0f)]
    [InlineData(false, true, 0.2f, true, 0.2, 0f)]
    [InlineData(false, true, 0f, true, 0.0, 1f)]
    [InlineData(false, false, 0f, false, 0.0, 0f)]
    public void OpenFadesAsSetAndWaitsForTheFadeOnlyWithWillWait(bool isInstant, bool customFadeTime, float fadeTime, bool willWait, double wait, float alphaAtOnce)
    {
        var open = new ActionSceneDetailOpen { sceneDetailToOpen = _view, isInstant = isInstant, customFadeTime = customFadeTime, fadeTime = fadeTime, willWait = willWait };
        ActionRig.List(open, new RecordAction("after")).Run();

        Assert.True(_rig.Manager.IsSceneDetailOpened(_view));
        Assert.Equal(alphaAtOnce, Group.alpha);
        // A zero wait means the list went on inside Run, before a frame was stepped. The last row
        // ends here with the alpha still 0, since it does not wait for its fade.
        if (wait == 0.0)
        {
            Assert.Contains("after", Journal.Entries);
            return;
        }

        // Brackets the wait by 0.05 s on each side: a 0.5 s fade must still hold the list at 0.45
        // s and have let it go by 0.55 s.
        Host.StepSeconds(wait - 0.05);
        Assert.DoesNotContain("after", Journal.Entries);
        Host.StepSeconds(0.1);
        Assert.Contains("after", Journal.Entries);
        Assert.Equal(1f, Group.alpha);
    }

    [Fact]
    public void OpenWithoutAViewDoesNothingAndSkippingOpensAViewNotYetOpen()
    {
        ActionRig.List(new ActionSceneDetailOpen { willWait = true }, new RecordAction("after")).Run();
        Assert.Equal(new[] { "after" }, Journal.Take());
        Assert.False(_rig.Manager.ShowingSceneDetail);

        var list = ActionRig.List(new ActionSceneDetailOpen { sceneDetailToOpen = _view, isInstant = true });
        // The list was never run, so the view can only have been opened by Skip itself.
        list.Skip();
        Assert.True(_rig.Manager.IsSceneDetailOpened(_view));
        Journal.Clear();
        list.Skip();
        Assert.DoesNotContain("show:Locker", Journal.Entries);
    }

    [Fact]
    public void CloseCurrentWaitsForItsFadeAndCloseAllAndTheCheckFollowTheManager()
    {
        var other = _rig.AddView("Drawer");
        _rig.Manager.Open(_view, 0f);
        _rig.Manager.Open(other, 0f);
        var check = new ActionSceneDetailCheck();
        // True falls through to index 1, which then stops; false jumps to index 2. So one run of
        // the probe journals exactly one of the two names.
        check.ifFalse.SetJumpTo(2);
        var probe = ActionRig.List(check, new RecordAction("showing"), new RecordAction("none"));
        probe.actions[1].next.SetStop();
        Journal.Clear();

        ActionRig.List(new ActionSceneDetailCloseCurrent { willWait = true }, new RecordAction("closed")).Run();
        // Drawer was opened last and is the one closing. The manager names Locker at once, while
        // the list is still held by the fade.
        Assert.Equal("Locker", _rig.Manager.CurrentSceneDetailName);
        Host.StepSeconds(0.45);
        Assert.DoesNotContain("closed", Journal.Entries);
        Host.StepSeconds(0.1);
        Assert.Contains("closed", Journal.Entries);
        Journal.Clear();
        probe.Run();
        Assert.Equal(new[] { "showing" }, Journal.Take());

        ActionRig.List(new ActionSceneDetailCloseAll { isInstant = true, willWait = true }, new RecordAction("all")).Run();
        // With isInstant there is no fade to wait for, so the list ends inside Run despite
        // willWait.
        Assert.Contains("all", Journal.Entries);
        Assert.False(_rig.Manager.ShowingSceneDetail);
        Assert.False(_view.gameObject.activeSelf);
        Journal.Clear();
        probe.Run();
        Assert.Equal(new[] { "none" }, Journal.Take());
    }
}
