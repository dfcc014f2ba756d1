/*
 * Drives the drawn dialogs with real taps and typed text on a headless engine, over a game screen
 * whose single button counts the touches that get through. Some tests install the whole phone and
 * reach a dialog through an SDK service; the others hand a request straight to the dialogs object
 * and look at its callback. In both, Showing steps frames until an unanswered dialog of the wanted
 * kind is current, and RunUntilClosed steps until the overlay is hidden. A test that ends with
 * touches on the game has to wait for the latter first.
 */
using Kestra.Adapter;
using Kestra.Base;
using Korvath.KestraSDK.Services;
using Lanternfall.Engine;
using Lanternfall.Engine.Tweens;
using Lanternfall.PhoneSim.Dialogs;

namespace Lanternfall.PhoneSim.Tests.Dialogs;

public sealed class CanvasPhoneDialogsTests : DialogFixture
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tap_on_the_agreement_answers_through_the_queue_and_the_game_gets_no_touch_meanwhile(bool accept)
    {
        StartPhone();
        Subscribe(SDK.GetService<IProtocolService>().ShowHomePage());
        var dialog = Showing<AgreementDialog>();

        Host.Tap(100f, 100f); // the backdrop, beside the card
        Host.Tap(GameButton.gameObject);
        // Neither tap may answer the request or reach the game button underneath; only the
        // dialog's own buttons count.
        Assert.False(dialog.request.IsAnswered);
        Assert.Equal(0, GameTaps);

        Host.Tap((accept ? dialog.acceptButton : dialog.declineButton).gameObject);
        var result = Assert.IsType<ProtocolShowResult>(NextOutcome());
        Assert.Equal((accept, 1), (result.IsAccept, result.VersionFlag));

        RunUntilClosed();
        Assert.Empty(EngineObject.FindObjectsOfType<PhoneDialogView>());
        // The same tap that was swallowed earlier now counts, so the overlay has given touches
        // back to the game.
        Host.Tap(GameButton.gameObject);
        Assert.Equal(1, GameTaps);
        Host.AssertNoErrors();
    }

    [Theory]
    [InlineData(1.2, false)]
    [InlineData(3.2, true)]
    public void The_rewarded_video_counts_down_on_real_time_while_the_game_is_paused(double watched, bool rewarded)
    {
        var phone = StartPhone(new() { Advert = { Seconds = 3f } });
        var ads = SDK.GetService<IAdService>();
        ads.Initialize();
        Subscribe(ads.ShowGroup(AdGroup.Group1));
        var video = Showing<RewardedVideoDialog>();
        Assert.Equal("3 秒后可领取奖励", video.countdownLabel.text);

        // With the time scale at zero, a countdown on game time would stand still. After 1.2 of 3
        // seconds, 1.8 remain and the label shows 2; after 3.2 the reward is ready and the close
        // button's caption changes with it.
        Time.timeScale = 0f;
        Host.StepSeconds(watched);
        Assert.Equal(rewarded ? "奖励已可领取" : "2 秒后可领取奖励", video.countdownLabel.text);
        Assert.Equal(rewarded ? "领取奖励" : "关闭", video.closeCaption.text);

        Host.Tap(video.closeButton.gameObject);
        var outcome = NextOutcome();
        if (rewarded)
        {
            Assert.Equal("PhoneSim", outcome);
        }
        else
        {
            // Closing early is delivered as an error with code 3002 and subcode 1, and the advert
            // is not counted as shown.
            Assert.Equal((3002, 1), (Assert.IsType<NativeEx>(outcome).Code, ((NativeEx)outcome!).SubCode));
        }

        Assert.Equal(rewarded ? 1 : 0, phone.Adverts.ShownCount);
        RunUntilClosed();
    }

    [Theory]
    [InlineData("signIn", "player-7", "player-7", false)]
    [InlineData("signIn", "", "sim-device", false)]
    [InlineData("tourist", "player-7", "sim-device", true)]
    [InlineData("cancel", "player-7", null, false)]
    public void The_account_panel_signs_in_with_the_typed_or_the_devices_account_or_cancels(string button, string typed, string? uid, bool tourist)
    {
        (string? Uid, bool Tourist)? answer = null;
        Dialogs.ShowAccountPanel(new AccountRequest("sim-device", (u, t) => answer = (u, t)));
        var panel = Showing<AccountDialog>();

        Host.Tap(panel.uidField.gameObject);
        Host.TypeText(typed);
        Assert.Equal(typed, panel.uidField.text);
        // An empty field falls back to the device's account, and the tourist button uses that
        // account even when something was typed.
        Host.Tap((button switch { "signIn" => panel.signInButton, "tourist" => panel.touristButton, _ => panel.cancelButton }).gameObject);

        Assert.Equal((uid, tourist), answer);
    }

    [Fact]
    public void One_dialog_shows_at_a_time_and_the_next_waits_for_the_answer()
    {
        var answers = new List<string>();
        Dialogs.ShowAgreement(new AgreementRequest(a => answers.Add("agreement " + a)));
        var skipped = new AccountRequest("sim-device", (u, _) => answers.Add("skipped " + u));
        Dialogs.ShowAccountPanel(skipped);
        Dialogs.ShowAccountPanel(new AccountRequest("sim-device", (u, _) => answers.Add("account " + u)));

        var agreement = Showing<AgreementDialog>();
        // Thirty frames give the queue ample chance to bring up a second dialog by mistake.
        // WaitingCount leaves out the dialog on screen, so three requests give 2.
        Host.Step(30);
        Assert.Same(agreement, Dialogs.Current);
        Assert.Single(EngineObject.FindObjectsOfType<PhoneDialogView>());
        Assert.Equal(2, Dialogs.WaitingCount);

        // A waiting request answered elsewhere never shows.
        skipped.Cancel();
        // Cancelling has already run the skipped request's callback with a null uid, which is why
        // "skipped " comes first in the answers. Both waiting requests are account panels, so the
        // dialog type cannot tell them apart; the final list does.
        Host.Tap(agreement.acceptButton.gameObject);
        var account = Showing<AccountDialog>();
        Assert.Same(account, Assert.Single(EngineObject.FindObjectsOfType<PhoneDialogView>()));
        Assert.Equal(0, Dialogs.WaitingCount);

        Host.Tap(account.signInButton.gameObject);
        RunUntilClosed();
        Assert.Equal(["skipped ", "agreement True", "account sim-device"], answers);
    }

    [Fact]
    public void The_dialogs_stay_above_the_game_across_scene_loads()
    {
        SceneManager.RegisterScene("next", () => new GameObject("NextRoom"));
        bool? accepted = null;
        Dialogs.ShowAgreement(new AgreementRequest(a => accepted = a));
        var dialog = Showing<AgreementDialog>();

        // The request is still open during the load, so the dialog must survive it as the same
        // object and still take a tap.
        Host.LoadScene("next");
        Host.Step();
        Assert.Equal("next", SceneManager.GetActiveScene().name);
        Assert.Same(dialog, Dialogs.Current);
        Assert.Equal(CanvasPhoneDialogs.DefaultSortingOrder, Dialogs.Overlay!.canvas.sortingOrder);

        Host.Tap(dialog.declineButton.gameObject);
        // Assert.False also fails on null, so this proves the callback ran as well as that the
        // answer was no.
        Assert.False(accepted);
    }

    [Fact]
    public void A_game_that_kills_every_tween_does_not_strand_a_dialog_half_faded()
    {
        Dialogs.ShowAgreement(new AgreementRequest(_ => { }));
        // A second request is queued so that the handover between two dialogs can be interrupted
        // too.
        Dialogs.ShowAgreement(new AgreementRequest(_ => { }));
        var first = Showing<AgreementDialog>();
        Host.Step();
        // One frame in, the fade has begun; killing it must leave the dialog fully opaque at once,
        // not at its partial alpha.
        Tween.KillAll();
        Assert.Equal(1f, first.group.alpha);

        Host.Tap(first.acceptButton.gameObject);
        // This kill lands while the first dialog is closing. If the queue depended on that tween
        // finishing, Showing would run out of frames waiting for the second.
        Tween.KillAll();
        var second = Showing<AgreementDialog>();
        Assert.NotSame(first, second);
        Host.Step();
        Tween.KillAll();
        Assert.Equal((1f, 1f), (second.group.alpha, Dialogs.Overlay!.GetComponent<Engine.UI.CanvasGroup>()!.alpha));
    }
}
