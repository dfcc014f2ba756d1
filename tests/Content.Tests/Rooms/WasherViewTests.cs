/*
 * Knocks on the washer with the pointer and checks the letters, the rescue, the reset and the
 * countdown. The constructor opens the view and keeps its bubble, its `SOS` input and its
 * `ZoviController`; `Knock` then turns a string of dots and underscores into taps on the two
 * spots. Three knocks make a letter and nine make a word, which is compared a moment after the
 * last knock. Tests therefore step the clock between knocking and checking, and the countdown
 * keeps running during those steps.
 */
using Lanternfall.Adventure;
using Lanternfall.Content.Authoring;
using Lanternfall.Content.Characters;
using Lanternfall.Content.Gallery;
using Lanternfall.Content.Rooms.DressingRoom;
using Lanternfall.Content.Story;
using Lanternfall.Content.TestRoom;
using Lanternfall.Engine;
using Lanternfall.Engine.Testing;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Puzzles.KnockCode;
using Lanternfall.Game.Scenes;

namespace Lanternfall.Content.Tests.Rooms;

/// <summary>The knock code on the washer, opened through the view gallery and knocked with the pointer.</summary>
public sealed class WasherViewTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly GameObject _bubble;
    private readonly SOS _sos;
    private readonly ZoviController _controller;

    public WasherViewTests()
    {
        TestRoomScene.Register();
        Assert.True(ViewGallery.Choose(WasherView.Name));
        _host.LoadScene(ViewGallery.SceneName);
        // Gives the view time to open; the lookups below throw if it has not been built.
        _host.Step(40);
        var view = GameObject.Find(WasherView.Name)!;
        _bubble = view.transform.Find("Bubble")!.gameObject;
        _sos = view.GetComponent<SOS>()!;
        _controller = view.GetComponent<ZoviController>()!;
        _host.PointerMove(_host.ScreenPointOf(GameObject.Find("KnockLeft")!));
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private string Bubble => _bubble.transform.Find("Text")!.GetComponent<Label>()!.text;

    /// <summary>
    /// Looked up afresh at each use, so a check after reopening the view reads the character that
    /// is in the scene then.
    /// </summary>
    private SkinnedCharacter Zovi => GameObject.Find("Zovi")!.GetComponent<SkinnedCharacter>()!;

    /// <summary>Knocks "." on the left spot and "_" on the right one, giving each knock a few frames.</summary>
    private void Knock(string code)
    {
        // Only a dot goes to the left spot; any other character knocks on the right.
        foreach (var symbol in code)
        {
            _host.Tap(GameObject.Find(symbol == '.' ? "KnockLeft" : "KnockRight")!);
            _host.Step(14);
        }
    }

    [Fact]
    public void KnockingSosLettersAppearAndTheRightWordFreesZovi()
    {
        Assert.True(_controller.isCutDown);
        Assert.True(GameObject.Find("Ring")!.activeSelf);
        Knock("...");
        Assert.Equal("S", Bubble);
        Knock("___");
        Assert.Equal("SO", Bubble);
        Knock("...");
        Assert.Equal("SOS", Bubble);

        // The word is compared after a short delay, so the bubble shows SOS before Zovi is freed.
        _host.StepSeconds(0.6);
        Assert.False(_controller.isCutDown);
        Assert.Null(GameObject.Find("Ring"));
        Assert.Equal(Characters.Zovi.SkinShortSleeves, Zovi.skinName);
        // The new clothes are on at once, but the progress and the variable are checked only after
        // the rescue has had time to play.
        _host.StepSeconds(8);
        Assert.Equal(StoryIds.Progress.ZoviShortSleeves, GameProgressManager.Instance!.GetCurProgressID());
        Assert.True(GlobalVariables.GetVariable(VariableLocation.Local, WasherView.SaveMeVariable)!.BooleanValue);
    }

    [Fact]
    public void ClosedAndOpenedAgainTheWasherStartsOverWithZoviInTheDrum()
    {
        Knock("...___...");
        // Two seconds is well past the comparison, so the view is closed with Zovi already out of
        // the drum. Reopening has to undo that.
        _host.StepSeconds(2);
        var manager = UISceneDetailManager.Instance!;
        var view = manager.curSceneDtail!;
        manager.CloseCurrent(0f);
        _host.Step(5);
        Assert.False(_bubble.activeSelf);
        Assert.False(_controller.m_SpriteRenderer!.gameObject.activeSelf);

        manager.Open(view, 0f);
        _host.Step(5);
        Assert.True(_controller.isCutDown);
        // The drum position is authored in canvas coordinates and must be converted before it can
        // be compared with an anchored position.
        Assert.Equal(Canvas1080.ToPanel(WasherView.InDrumFeet), ((RectTransform)Zovi.transform).anchoredPosition);
        Assert.Equal(Characters.Zovi.SkinStained, Zovi.skinName);
    }

    [Theory]
    [InlineData("..._____.", "?")]
    [InlineData("_.._._._.", "?")]
    public void AWrongWordShowsAQuestionMarkAndClearsTheInput(string code, string shown)
    {
        Knock(code);
        _host.StepSeconds(0.6);
        Assert.Equal(shown, Bubble);
        Assert.Equal(string.Empty, _sos.m_InputWord);
        Assert.True(_controller.isCutDown);
    }

    [Fact]
    public void ATenthKnockBeforeTheComparisonClearsTheInput()
    {
        // Eight knocks at the normal pace, then two without the 14 frames between them, so the
        // tenth lands before the nine-knock word is compared. The input is dropped without the
        // question mark of a wrong word.
        Knock("........");
        _host.Tap(GameObject.Find("KnockLeft")!);
        _host.Tap(GameObject.Find("KnockLeft")!);
        _host.StepSeconds(0.8);
        Assert.Equal(string.Empty, _sos.m_InputWord);
        Assert.NotEqual("?", Bubble);
        Assert.True(_controller.isCutDown);
    }

    [Fact]
    public void TheCountdownRunningOutFailsTheWashAndStartsItAgain()
    {
        // Leaves an unfinished letter in the input, so the check after the failure can show that
        // running out of time clears it.
        Knock("._");
        _host.StepSeconds(WasherView.WashSeconds - 3);
        Assert.True(_controller.isCutDown);
        Assert.InRange(_controller.remainTime / _controller.m_Time, 0f, 0.1f);
        Assert.InRange(((Image)_controller.m_SpriteRenderer!).fillAmount, 0f, 0.1f);
        // By themselves the two waits end half a second short of the full wash. The frames already
        // stepped while opening the view and knocking carry the countdown over its end.
        _host.StepSeconds(2.5);
        Assert.Equal(string.Empty, _sos.m_InputWord);
        Assert.True(WasherView.WashFailed.isRunning);
        _host.StepSeconds(15);
        Assert.False(WasherView.WashFailed.isRunning);
        Assert.True(_controller.isCutDown);
        // The new countdown began somewhere within the last 15 seconds, so what remains lies
        // between the full time less 15 and the full time.
        Assert.InRange(_controller.remainTime, WasherView.WashSeconds - 15, WasherView.WashSeconds);
        Assert.Equal(Characters.Zovi.SkinStained, Zovi.skinName);
        Assert.NotEqual(StoryIds.Progress.ZoviShortSleeves, GameProgressManager.Instance!.GetCurProgressID());
    }

    [Fact]
    public void ARunOutCountdownAfterZoviIsSavedDoesNotFail()
    {
        // Sets the variable directly instead of knocking, so only the end of the countdown is
        // tested, without the rescue.
        GlobalVariables.GetVariable(VariableLocation.Local, WasherView.SaveMeVariable)!.BooleanValue = true;
        _host.StepSeconds(WasherView.WashSeconds + 1);
        Assert.False(_controller.isCutDown);
        Assert.False(WasherView.WashFailed.isRunning);
    }
}
