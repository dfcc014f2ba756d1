/*
 * Drives the hint panel, the hint's advert offer, the chapter offer and the skip offer by taps on
 * a headless host. Each test first calls StartDesktop or StartPhone, which set up the host, the
 * rooms and, on the phone, the simulator; only then can the templates at the bottom be built or
 * registered. Progress is read from three places: the live panel, the unlock marks in PlayerPrefs,
 * and Journal, which the recording actions and listeners write to. Journal.Take empties the
 * journal, so each check sees just what happened since the one before. Phone adverts are answered
 * by the test through _dialogs.
 */
using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.Testing;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Scenes;
using Lanternfall.Game.Sdk;
using Lanternfall.Game.Startup;
using Lanternfall.Game.Tips;
using Lanternfall.PhoneSim;
using Lanternfall.PhoneSim.Dialogs;
using Lanternfall.PhoneSim.Settings;
using static Lanternfall.Game.Tests.Tips.TipsRig;

namespace Lanternfall.Game.Tests.Tips;

/// <summary>The hint button and the advert offers, on the desktop and on the simulated phone.</summary>
public sealed class AdvertPanelTests : IDisposable
{
    /// <summary>
    /// Set by StartDesktop or StartPhone, one of which each test calls first; Dispose dereferences
    /// it, so a test that called neither would end in a null reference.
    /// </summary>
    private HeadlessHost _host = null!;
    /// <summary>
    /// Set by StartPhone alone, so desktop tests must not touch it.
    /// </summary>
    private ScriptedPhoneDialogs _dialogs = null!;
    /// <summary>
    /// Kept so that a test can change the simulator's settings between two taps, as when
    /// Advert.Fail is switched off to let the next advert through.
    /// </summary>
    private PhoneSimulator? _phone;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Taken from the adventure framework's state handler, not from the engine's Time.timeScale,
    /// which the phone test reads.
    /// </summary>
    private static float FrameworkTimeScale => AdventureServices.stateHandler!.timeScale;

    [Fact]
    public void TheFirstPressAsksForAnAdvertAndLaterPressesOpenTheHintFreeAlsoInAnotherSlot()
    {
        // Without entries the table is the A, B, C, D one of TipsRig, at progress 10.
        StartDesktop();
        var panel = HintPanelTemplate();
        var button = HintButton(panel);
        var offer = Offer(panel);
        // Ending A makes B the current hint, so the picture and the mark checked below are B's.
        EndList(_host, "A");

        // B has no mark yet, so the press runs the button's interaction, which writes "offer", and
        // opens no panel.
        _host.Tap(button.gameObject);
        _host.Step();
        Assert.Equal(["offer"], Journal.Take());
        Assert.Null(LivePanel);

        // On the desktop the advert is granted at once: the panel opens over the offer and unlocks B.
        offer.gameObject.SetActive(true);
        // The active offer holds the framework's time at 0, and HidePanel below brings it back to
        // 1.
        Assert.Equal(0f, FrameworkTimeScale);
        _host.Tap(offer.btn_Watch!.gameObject);
        _host.Step();
        Assert.Same(PictureB, LivePanel!.Img_Tips!.sprite);
        // The unlock mark is the integer 1 under the hint's own key, with no slot number in it;
        // that is what makes the hint free in slot 2 further down.
        Assert.Equal(1, PlayerPrefs.GetInt("B"));
        offer.HidePanel();
        Assert.Equal(1f, FrameworkTimeScale);

        _host.Tap(LivePanel.btn_closeArea!.gameObject);
        _host.Step();
        Assert.Null(LivePanel);
        _host.Tap(button.gameObject);
        _host.Step();
        Assert.Empty(Journal.Take());
        Assert.NotNull(LivePanel);
        LivePanel!.HidePanel();

        // Slot 2 has no step of its own, so A must end again to make B its current hint; the mark
        // from the first slot then opens the panel without an offer.
        Store.currentSavedId = 2;
        EndList(_host, "A");
        _host.Tap(button.gameObject);
        _host.Step();
        Assert.Empty(Journal.Take());
        Assert.Same(PictureB, LivePanel?.Img_Tips?.sprite);
    }

    [Fact]
    public void AHintWithoutItsPictureShowsItsTextAndADamagedMarkOffersTheAdvertAgain()
    {
        StartDesktop(Entry("A", PictureA), Entry("B", null), Entry("C", PictureC));
        // The mark is read as an integer, so a string counts as damaged: it is reported, and the
        // hint is treated as still locked.
        PlayerPrefs.SetString("B", "yes");
        var panel = HintPanelTemplate();
        var button = HintButton(panel);
        EndList(_host, "A");

        _host.Tap(button.gameObject);
        _host.Step();
        Assert.Equal(["offer"], Journal.Take());
        Assert.Single(_host.Errors, e => e.Message.Contains("'B' holds a damaged value", StringComparison.Ordinal));

        // Opened directly, without going through an offer, to show that opening the panel itself
        // rewrites the mark as 1.
        TipsPanel.Open(panel);
        // B has no picture, so the image is switched off and the entry's text, "do " plus the key,
        // is shown instead.
        Assert.False(LivePanel!.Img_Tips!.enabled);
        Assert.Equal("do B", LivePanel.lbContent!.text);
        Assert.Equal(1, PlayerPrefs.GetInt("B")); // the mark is whole again
    }

    [Fact]
    public void OnThePhoneAHintIsUnlockedOnlyByAnAdvertWatchedToItsEnd()
    {
        StartPhone("--ad-seconds", "3");
        var panel = HintPanelTemplate();
        var offer = Offer(panel);
        EndList(_host, "A");
        offer.gameObject.SetActive(true);

        _host.Tap(offer.btn_Watch!.gameObject);
        // On the phone the advert appears some frames after the tap, so the test waits for the
        // request instead of stepping once as on the desktop.
        _host.RunUntil(() => _dialogs.Advert is not null, 30, "the advert");
        // Closing early must leave no trace: no panel, no mark and running time, with the offer
        // still up for the second try below.
        _dialogs.CloseAdvert();
        _host.Step(10);
        Assert.Null(LivePanel);
        Assert.False(PlayerPrefs.HasKey("B"));
        Assert.Equal(1f, Time.timeScale);
        Assert.True(offer.gameObject.activeSelf);

        _host.Tap(offer.btn_Watch.gameObject);
        _host.RunUntil(() => _dialogs.Advert is not null, 30, "the advert");
        _dialogs.WatchAdvert();
        _host.RunUntil(() => LivePanel is not null, 30, "the hint panel");
        Assert.Equal(1, PlayerPrefs.GetInt("B"));

        // With the operator's skip switch on, the offer opens the hint at once.
        LivePanel!.HidePanel();
        // Ending C moves the hint on to D, which has no mark yet, so the mark checked below can
        // come only from this last call.
        EndList(_host, "C");
        RemoteDtMgr.DeserializeDt("""{"data":{"module_infos":[{"name":"IsSkipAd","enable":"true"}]}}""");
        // Checked with no step in between: the mark is set within the call itself, and no advert
        // request reaches the dialogs.
        offer.OnWatchClick();
        Assert.Equal(1, PlayerPrefs.GetInt("D"));
        Assert.Null(_dialogs.Advert);
    }

    [Fact]
    public void TheChapterOfferAsksAgainAfterEachFailedAdvertAndGivingUpHidesItTwoSecondsLater()
    {
        StartPhone("--ad-fail", "--ad-seconds", "0");
        var retries = 0;
        // Both panels are found by resource path, so their templates must be registered before
        // Show and before the first failed advert.
        Resources.RegisterPrefab(UiWindowTip.ResourcePath, TipWindowTemplate);
        Resources.RegisterPrefab(PassChapterPanel.ResourcePath, PassChapterTemplate);
        PassChapterPanel.Show();
        _host.Step();
        var chapter = PassChapterPanel.Current!;
        chapter.sucAction.AddListener(() => Journal.Add("passed"));

        _host.Tap(chapter.btn_OK!.gameObject);
        // The failed advert brings up the question window and hides the chapter panel behind it.
        _host.RunUntil(() => EngineObject.FindObjectOfType<UiWindowTip>() is not null, 60, "the retry question");
        var window = EngineObject.FindObjectOfType<UiWindowTip>()!;
        Assert.Equal(PassChapterPanel.FailedText, window.lbTipError!.text);
        Assert.False(PassChapterPanel.Panel!.activeSelf);
        retries++;

        // Confirming asks for the advert again, which fails again. The wait looks at the window
        // already found, so the question has to come back in that same object.
        _host.Tap(window.btnConfirm!.gameObject);
        _host.RunUntil(() => window.gameObject.activeInHierarchy, 60, "the retry question again");
        retries++;
        // Cancelling runs the chapter's interaction, which writes "gave up", and starts the delay
        // before the panel is hidden.
        _host.Tap(window.btnCancel!.gameObject);
        _host.Step();
        Assert.Equal(2, retries);
        Assert.Equal(["gave up"], Journal.Take());
        Assert.False(window.gameObject.activeInHierarchy);
        Assert.True(PassChapterPanel.Panel.activeSelf); // invisible, holding the screen
        Assert.Equal(0f, chapter.canvasGroup!.alpha);
        // The two waits bracket the two-second delay: still active after 1.9 seconds, gone after
        // 2.1.
        _host.StepSeconds(1.9);
        Assert.True(PassChapterPanel.Panel.activeSelf);
        _host.StepSeconds(0.2);
        Assert.False(PassChapterPanel.Panel.activeSelf);

        // Giving up left the alpha at 0, so Show has to restore it as well as activate the panel,
        // or the offer would come back invisible.
        PassChapterPanel.Show();
        Assert.True(PassChapterPanel.Panel.activeSelf);
        Assert.Equal(1f, chapter.canvasGroup.alpha);

        // Takes effect on the running simulator, so the next tap gets a video instead of a
        // failure.
        _phone!.Settings.Advert.Fail = false;
        _host.Tap(chapter.btn_OK.gameObject);
        _host.RunUntil(() => _dialogs.Advert is not null, 30, "the advert");
        _dialogs.WatchAdvert();
        _host.Step(10);
        Assert.Equal(["passed"], Journal.Take());
    }

    [Fact]
    public void AFailedSkipAdvertLeavesTheSkipOfferOpenAndAWatchedOneSkips()
    {
        StartPhone("--ad-fail", "--ad-seconds", "0");
        Resources.RegisterPrefab(SkipMiniGamePanel.ResourcePath, SkipTemplate);
        SkipMiniGamePanel.Show();
        _host.Step();
        var skip = SkipMiniGamePanel.Current!;
        skip.skipAc.AddListener(() => Journal.Add("skipped"));

        _host.Tap(skip.btnWatch!.gameObject);
        // Nothing visible should change after a failure, so there is no condition to wait for; a
        // fixed number of steps gives the failure time to arrive.
        _host.Step(30);
        Assert.True(SkipMiniGamePanel.Panel!.activeSelf);
        Assert.Empty(Journal.Take());

        _phone!.Settings.Advert.Fail = false;
        _host.Tap(skip.btnWatch.gameObject);
        _host.RunUntil(() => _dialogs.Advert is not null, 30, "the advert");
        _dialogs.WatchAdvert();
        _host.Step(10);
        Assert.False(SkipMiniGamePanel.Panel.activeSelf);
        Assert.Equal(["skipped"], Journal.Take());

        // Shown again, its button is bound again, once.
        SkipMiniGamePanel.Show();
        _host.Step();
        // A second listener would make one tap ask for two adverts.
        Assert.Equal(1, skip.btnWatch.onClick.listenerCount);
    }

    /// <summary>
    /// Journal is static and outlives a test, so it is cleared before anything can write to it.
    /// </summary>
    private void StartDesktop(params TipsData[] entries)
    {
        _host = new HeadlessHost();
        Journal.Clear();
        Start(_host, 10, entries);
    }

    /// <summary>
    /// The order matters: the host is created as a mobile one, the simulator is installed before
    /// the SDK starts on it, and the advert service is initialised only once the start has reported
    /// back. The rooms come last. The flags are parsed like the phone's command line.
    /// </summary>
    private void StartPhone(params string[] flags)
    {
        _host = new HeadlessHost(new HeadlessHostOptions { Platform = RuntimePlatformKind.Mobile });
        Journal.Clear();
        _dialogs = new ScriptedPhoneDialogs();
        _phone = PhoneSimulator.Install(PhoneCommandLine.Parse(flags), _dialogs);
        var started = false;
        // A failed start throws its own error here, so the cause is not lost behind a wait that
        // runs out.
        KestraSDK.Startup(_ => started = true, e => throw e);
        _host.RunUntil(() => started, 30, "the SDK start");
        KestraSDK.AdServiceInit();
        Start(_host);
    }

    /// <summary>
    /// Returns the offer still inactive; the caller activates it to show it, which is also when it
    /// wakes with its button and panel template in place.
    /// </summary>
    private static WatchVideoPanel Offer(GameObject panelTemplate)
    {
        var root = TestUi.Canvas("WatchVideoPanel", 300).gameObject;
        root.SetActive(false); // wakes once its fields are set
        var offer = root.AddComponent<WatchVideoPanel>();
        offer.btn_Watch = TestUi.Button("Watch", root.transform, new Vector2(800, 400), new Vector2(200, 80));
        offer.tipsPanel = panelTemplate;
        return offer;
    }

    private static GameObject TipWindowTemplate()
    {
        var root = TestUi.Canvas("TipsPanel", 500).gameObject;
        var question = TestUi.Panel("ErrorPanel", root.transform).gameObject;
        var tip = root.AddComponent<UiWindowTip>();
        tip.goErrorPanel = question;
        tip.lbTipError = TestUi.Label("TipError", question.transform, new Vector2(960, 600), new Vector2(800, 100), string.Empty);
        tip.btnConfirm = TestUi.Button("Confirm", question.transform, new Vector2(700, 400), new Vector2(200, 80));
        tip.btnCancel = TestUi.Button("Cancel", question.transform, new Vector2(1200, 400), new Vector2(200, 80));
        return root;
    }

    /// <summary>
    /// The "GiveUp" child carries the interaction run when the player declines; its only action
    /// writes "gave up" in the journal, which is how the test sees it.
    /// </summary>
    private static GameObject PassChapterTemplate()
    {
        var root = TestUi.Canvas("PassChapterPanel", 450).gameObject;
        var chapter = root.AddComponent<PassChapterPanel>();
        chapter.btn_OK = TestUi.Button("OK", root.transform, new Vector2(800, 400), new Vector2(200, 80));
        chapter.canvasGroup = root.AddComponent<CanvasGroup>();
        var giveUp = new GameObject("GiveUp");
        giveUp.transform.SetParent(root.transform, false);
        chapter.interaction = giveUp.AddComponent<Interaction>();
        chapter.interaction.actionListType = ActionListType.RunInBackground;
        chapter.interaction.actions.Add(new RecordAction("gave up"));
        return root;
    }

    private static GameObject SkipTemplate()
    {
        var root = TestUi.Canvas("SkipMiniGamePanel", 450).gameObject;
        root.AddComponent<SkipMiniGamePanel>().btnWatch = TestUi.Button("Watch", root.transform, new Vector2(800, 400), new Vector2(200, 80));
        return root;
    }
}
