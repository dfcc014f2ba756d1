/*
 * Tests the manager that opens, stacks and closes scene detail views, along with the inventory bar
 * it raises and lowers. Tests add views to the rig, open or close them through the manager, and
 * compare the journal to pin down the order of callbacks. Journal.Take returns the entries and
 * empties the journal, so each comparison covers what happened since the last one. A duration of 0
 * acts at once, while -1 selects the default fade of half a second.
 */
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Scenes;

namespace Lanternfall.Game.Tests.Scene;

public sealed class SceneDetailTests : GameTest
{
    private readonly DetailRig _rig;

    public SceneDetailTests()
    {
        StartEngine();
        _rig = DetailRig.Build();
        Host.Step();
        // Drops whatever start-up recorded, so that expected lists begin with the first Open.
        Journal.Clear();
    }

    private UISceneDetailManager Manager => _rig.Manager;

    [Fact]
    public void FirstViewEntersDetailModeStartsTheMusicRaisesTheBarAndFadesInOverHalfASecond()
    {
        var a = _rig.AddView("A");
        _rig.Manager.Open(a, -1f);

        Assert.Equal(new[] { "music:SceneDetails", "enter", "closeInv", "openInv", "open:A", "show:A" }, Journal.Take());
        Assert.True(_rig.BarMenu.activeSelf);
        // One above the detail views, so the bar is drawn over them.
        Assert.Equal(DetailRig.DetailSortingOrder + 1, _rig.BarMenu.GetComponent<Canvas>()!.sortingOrder);
        Assert.False(_rig.Bar.btnClose!.activeSelf);
        Assert.Equal(308f, _rig.Bar.scrollViewBg!.rect.width);
        var group = a.GetComponent<CanvasGroup>()!;
        Assert.Equal(0f, group.alpha);
        Assert.True(Manager.ShowingSceneDetail);
        Assert.Equal("A", Manager.CurrentSceneDetailName);

        Host.StepSeconds(0.25);
        Assert.InRange(group.alpha, 0.1f, 0.95f);
        Assert.Empty(Journal.Entries);
        // The two waits add up to 0.52 s, just past the half second, and "over" is recorded when
        // the fade has ended.
        Host.StepSeconds(0.27);
        Assert.Equal(1f, group.alpha);
        Assert.Equal(new[] { "over:A" }, Journal.Take());
    }

    /// <summary>
    /// The covered view stays active until the opaque one has faded in, as it still shows through
    /// before that. Afterwards it is switched off unless it was added with activeInBackground.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnOpaqueViewHidesTheOneUnderneathOnceFadedInAndGivesItBackWhenClosed(bool activeInBackground)
    {
        var a = _rig.AddView("A", activeInBackground: activeInBackground);
        var b = _rig.AddView("B", bgAlphaType: BackgroundAlphaType.Opaque, requireInventory: false);
        Manager.Open(a, 0f);
        Journal.Clear();

        Manager.Open(b, -1f);
        Assert.Equal(new[] { "closeInv", "open:B", "show:B" }, Journal.Take());
        Assert.True(Manager.IsSceneDetailOpened(a));
        Assert.True(a.gameObject.activeSelf);
        Host.StepSeconds(0.55);
        Assert.Equal(activeInBackground, a.gameObject.activeSelf);
        Journal.Clear();

        Manager.CloseCurrent(-1f);
        // The view underneath comes back at once, before B has faded out, because B turns
        // transparent over it. B stops blocking raycasts straight away but stays active until its
        // fade ends.
        Assert.True(a.gameObject.activeSelf);
        Assert.Equal(new[] { "hide:B", "closeInv", "openInv", "open:A", "show:A" }, Journal.Take());
        Assert.False(b.GetComponent<CanvasGroup>()!.blocksRaycasts);
        Assert.True(b.gameObject.activeSelf);
        Host.StepSeconds(0.55);
        Assert.False(b.gameObject.activeSelf);
        Assert.Equal(1f, a.GetComponent<CanvasGroup>()!.alpha);
        Assert.Same(a, Manager.curSceneDtail);
    }

    [Fact]
    public void ClosingABackToSceneViewHidesTheWholeStackAndLeavesDetailMode()
    {
        var a = _rig.AddView("A");
        var b = _rig.AddView("B");
        var c = _rig.AddView("C", returnType: SceneDetailReturnType.BackToScene);
        Manager.Open(a, 0f);
        Manager.Open(b, 0f);
        Manager.Open(c, 0f);
        Journal.Clear();

        Manager.CloseCurrent(0f);
        // Views are hidden from the top of the stack down, and "exit" comes last, after the
        // inventory has been closed.
        Assert.Equal(new[] { "hide:C", "hide:B", "hide:A", "closeInv", "exit" }, Journal.Take());
        Assert.False(Manager.ShowingSceneDetail);
        Assert.Empty(Manager.sceneDetails);
        Assert.False(_rig.BarMenu.activeSelf);
        Assert.Equal(DetailRig.BarSortingOrder, _rig.BarMenu.GetComponent<Canvas>()!.sortingOrder);
        Assert.True(_rig.Bar.btnClose!.activeSelf);
        Assert.Equal(400f, _rig.Bar.scrollViewBg!.rect.width);
        // The duration passed to CloseCurrent applies to C alone, so C is gone already while A and
        // B are still fading.
        Assert.False(c.gameObject.activeSelf);
        Host.StepSeconds(0.55); // the views underneath leave with the default fade
        Assert.False(a.gameObject.activeSelf || b.gameObject.activeSelf);
    }

    [Fact]
    public void AHideOtherViewFadesEveryOpenViewOutWithoutMusicOrTheEnterList()
    {
        var views = new[] { _rig.AddView("A"), _rig.AddView("B"), _rig.AddView("C") };
        foreach (var v in views)
        {
            Manager.Open(v, 0f);
        }

        var menu = _rig.AddView("Menu", showType: SceneDetailShowType.HideOther);
        Journal.Clear();
        Manager.Open(menu, -1f);

        Assert.Equal(new[] { "hide:C", "hide:B", "hide:A", "closeInv", "openInv", "open:Menu", "show:Menu" }, Journal.Take());
        // The menu is showing but is not in the list, and the views it replaced have been taken
        // out.
        Assert.Empty(Manager.sceneDetails);
        Assert.All(views, v => Assert.True(v.gameObject.activeSelf));
        Host.StepSeconds(0.55);
        Assert.All(views, v => Assert.False(v.gameObject.activeSelf));
        Assert.Equal(new[] { "over:Menu" }, Journal.Take());
    }

    [Fact]
    public void InstantOpenShowsAtOnceAndReopeningAnOpenViewIsIgnored()
    {
        var a = _rig.AddView("A");
        Manager.Open(a, 0f);
        Assert.Equal("over:A", Journal.Entries[^1]);
        Assert.Equal(1f, a.GetComponent<CanvasGroup>()!.alpha);
        Journal.Clear();

        Manager.Open(a, 0f);
        Assert.Empty(Journal.Entries);
    }

    [Fact]
    public void HidingDuringTheFadeInKillsItSoTheShowNeverCompletes()
    {
        var a = _rig.AddView("A");
        Manager.Open(a, -1f);
        // Stops 0.2 s into the half-second fade. The one-second wait that follows is long enough
        // for a surviving fade-in to finish and record "over:A".
        Host.StepSeconds(0.2);
        Manager.CloseCurrent(-1f);
        Host.StepSeconds(1);

        Assert.DoesNotContain("over:A", Journal.Entries);
        Assert.False(a.gameObject.activeSelf);
        Assert.Equal(0f, a.GetComponent<CanvasGroup>()!.alpha);
    }

    [Fact]
    public void ReturnButtonClosesTheViewButNoViewTakesTouchesOutsideNormalPlay()
    {
        var a = _rig.AddView("A");
        a.onBtnReturnClick.AddListener(() => Journal.Add("returned"));
        Manager.Open(a, 0f);
        Host.Step();
        Journal.Clear();

        // A cutscene blocks touches twice over, through the return button and through the
        // raycasters, so the tap below leaves the view open.
        AdventureServices.stateHandler!.StartCutscene();
        Assert.False(a.btnReturn!.interactable);
        Assert.All(Manager.graphicRaycasters, r => Assert.False(r.enabled));
        Host.Tap(a.btnReturn.gameObject);
        Assert.Same(a, Manager.curSceneDtail);

        AdventureServices.stateHandler.EndCutscene();
        Assert.True(a.btnReturn.interactable);
        Host.Tap(a.btnReturn.gameObject);
        Assert.False(Manager.ShowingSceneDetail);
        // "returned" is the last entry, so the button's listeners run after the view has been
        // closed.
        Assert.Equal("returned", Journal.Entries[^1]);
    }
}
