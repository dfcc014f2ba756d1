/*
 * Knocks Morse code on the washer's two spots and follows the result in the speech bubble, the raw
 * input word, the countdown and Zovi's appearance. The rig opens the view before the constructor
 * body looks up its components, and each test gets its own rig. Most tests knock through Knock,
 * then step the host's clock, because the finished word is compared only after a delay. The
 * countdown runs during those steps too, so the waits in a test add up against
 * WasherView.WashSeconds.
 */
using Lanternfall.Adventure;
using Lanternfall.Content.Authoring;
using Lanternfall.Content.Characters;
using Lanternfall.Content.Rooms.DressingRoom;
using Lanternfall.Content.Story;
using Lanternfall.Engine;
using Lanternfall.Engine.Testing;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Puzzles.KnockCode;
using Lanternfall.Game.Scenes;
using Lanternfall.Story.Testing;

namespace Lanternfall.Content.Tests.Rooms;

/// <summary>The knock code on the washer, opened on the story rig and knocked with the pointer.</summary>
public sealed class WasherViewTests : IDisposable
{
    private readonly StoryRig _rig = StoryRig.OpenView(WasherView.View, StoryIds.Progress.ZoviSplashed);
    private readonly GameObject _bubble;
    private readonly SOS _sos;
    private readonly ZoviController _controller;

    public WasherViewTests()
    {
        var view = StoryRig.View(WasherView.View);
        _bubble = StoryRig.Part(WasherView.Bubble);
        _sos = view.GetComponent<SOS>()!;
        _controller = view.GetComponent<ZoviController>()!;
        Host.PointerMove(Host.ScreenPointOf(StoryRig.Part(WasherView.KnockLeft)));
        Host.Step();
    }

    public void Dispose() => _rig.Dispose();

    private HeadlessHost Host => _rig.Host;

    private string Bubble => _bubble.transform.Find("Text")!.GetComponent<Label>()!.text;

    /// <summary>
    /// Looked up afresh on each use, by object name.
    /// </summary>
    private SkinnedCharacter Zovi => GameObject.Find("Zovi")!.GetComponent<SkinnedCharacter>()!;

    /// <summary>Knocks "." on the left spot and "_" on the right one, giving each knock a few frames.</summary>
    private void Knock(string code)
    {
        // Symbols other than "." go to the right spot, so a space would count as a dash.
        foreach (var symbol in code)
        {
            Host.Tap(StoryRig.Part(symbol == '.' ? WasherView.KnockLeft : WasherView.KnockRight));
            Host.Step(14);
        }
    }

    [Fact]
    public void KnockingSosLettersAppearAndTheRightWordFreesZovi()
    {
        Assert.True(_controller.isCutDown);
        Assert.True(StoryRig.Part(WasherView.Ring).activeSelf);
        Knock("...");
        Assert.Equal("S", Bubble);
        Knock("___");
        Assert.Equal("SO", Bubble);
        Knock("...");
        Assert.Equal("SOS", Bubble);

        // The bubble shows the full word at once, but the comparison that frees Zovi comes only
        // after this wait.
        Host.StepSeconds(0.6);
        Assert.False(_controller.isCutDown);
        Assert.False(StoryRig.Part(WasherView.Ring).activeInHierarchy);
        Assert.Equal(Characters.Zovi.SkinShortSleeves, Zovi.skinName);
        Host.StepSeconds(8);
        Assert.Equal(StoryIds.Progress.ZoviShortSleeves, GameProgressManager.Instance!.GetCurProgressID());
        Assert.True(GlobalVariables.GetVariable(VariableLocation.Local, WasherView.SaveMeVariable)!.BooleanValue);
    }

    [Fact]
    public void EachKnockSpotTakesAKnockAnywhereOnItsDrawnDisc()
    {
        foreach (var (spot, symbol) in new[] { (WasherView.LeftKnockPoint, SOS.Dot), (WasherView.RightKnockPoint, SOS.Dash) })
        {
            // The offset (60, 60) lies about 85 from the centre, the same reach as the four
            // straight ones.
            foreach (var (dx, dy) in new (float, float)[] { (0, 0), (85, 0), (-85, 0), (0, 85), (0, -85), (60, 60) })
            {
                var before = _sos.m_InputWord;
                _rig.Host.Tap(StoryRig.ToScreen((spot.X + dx, spot.Y + dy)));
                Host.Step(14);
                Assert.Equal(before + symbol, _sos.m_InputWord);
            }

            // Six knocks per spot stay below the nine of a full word. The input is emptied here so
            // that the second spot does not add to the first one's six.
            Host.StepSeconds(1);
            _sos.m_InputWord = string.Empty;
        }
    }

    [Fact]
    public void ClosedAndOpenedAgainTheWasherStartsOverWithZoviInTheDrum()
    {
        Knock("...___...");
        Host.StepSeconds(2);
        var manager = UISceneDetailManager.Instance!;
        // Taken before closing, so that the same view can be opened again below.
        var view = manager.curSceneDtail!;
        manager.CloseCurrent(0f);
        Host.Step(5);
        Assert.False(_bubble.activeSelf);
        Assert.False(_controller.m_SpriteRenderer!.gameObject.activeSelf);

        manager.Open(view, 0f);
        Host.Step(5);
        Assert.True(_controller.isCutDown);
        Assert.Equal(Canvas1080.ToPanel(WasherView.InDrumFeet), ((RectTransform)Zovi.transform).anchoredPosition);
        Assert.Equal(Characters.Zovi.SkinStained, Zovi.skinName);
    }

    [Theory]
    [InlineData("..._____.", "?")]
    [InlineData("_.._._._.", "?")]
    public void AWrongWordShowsAQuestionMarkAndClearsTheInput(string code, string shown)
    {
        Knock(code);
        Host.StepSeconds(0.6);
        Assert.Equal(shown, Bubble);
        Assert.Equal(string.Empty, _sos.m_InputWord);
        Assert.True(_controller.isCutDown);
    }

    [Fact]
    public void ATenthKnockBeforeTheComparisonClearsTheInput()
    {
        // Eight knocks are spaced out, then the ninth and tenth follow without the usual 14 frames
        // between them, so the tenth lands before the nine-symbol word is compared. No question
        // mark may appear, since no word was judged.
        Knock("........");
        Host.Tap(StoryRig.Part(WasherView.KnockLeft));
        Host.Tap(StoryRig.Part(WasherView.KnockLeft));
        Host.StepSeconds(0.8);
        Assert.Equal(string.Empty, _sos.m_InputWord);
        Assert.NotEqual("?", Bubble);
        Assert.True(_controller.isCutDown);
    }

    [Fact]
    public void TheCountdownRunningOutFailsTheWashAndStartsItAgain()
    {
        Knock("._");
        // The two waits total half a second less than WashSeconds; the frames already spent on
        // opening and knocking make up the rest.
        Host.StepSeconds(WasherView.WashSeconds - 3);
        Assert.True(_controller.isCutDown);
        Assert.InRange(_controller.remainTime / _controller.m_Time, 0f, 0.1f);
        Assert.InRange(((Image)_controller.m_SpriteRenderer!).fillAmount, 0f, 0.1f);
        Host.StepSeconds(2.5);
        Assert.Equal(string.Empty, _sos.m_InputWord);
        Assert.True(WasherView.WashFailed.isRunning);
        Host.StepSeconds(15);
        Assert.False(WasherView.WashFailed.isRunning);
        Assert.True(_controller.isCutDown);
        // At most 15 seconds can have gone from the new countdown, as it began during the last
        // wait.
        Assert.InRange(_controller.remainTime, WasherView.WashSeconds - 15, WasherView.WashSeconds);
        Assert.Equal(Characters.Zovi.SkinStained, Zovi.skinName);
        Assert.NotEqual(StoryIds.Progress.ZoviShortSleeves, GameProgressManager.Instance!.GetCurProgressID());
    }

    [Fact]
    public void ARunOutCountdownAfterZoviIsSavedDoesNotFail()
    {
        // Setting the variable stands for the rescue without knocking. The countdown still ends,
        // but the failure list must not start.
        GlobalVariables.GetVariable(VariableLocation.Local, WasherView.SaveMeVariable)!.BooleanValue = true;
        Host.StepSeconds(WasherView.WashSeconds + 1);
        Assert.False(_controller.isCutDown);
        Assert.False(WasherView.WashFailed.isRunning);
    }
}
