/*
 * Checks how long spoken lines last, how taps, pauses and skips end them, and when the subtitle
 * menu shows. The constructor registers an almost empty room and a prefab for the menu, but starts
 * nothing. A test calls Begin first, which creates the engine with one speech menu and loads the
 * room; until then the Speech and Subtitles properties have nothing to return. Time moves only
 * when the host is stepped, and SubtitleProbe, placed inside the menu, records the lines that
 * reach it.
 */
using Lanternfall.Adventure.Options;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;

namespace Lanternfall.Adventure.Tests.Speech;

public sealed class SpeechTests : AdventureTest
{
    /// <summary>
    /// The length matters: the expected durations and the scrolling range are worked out for
    /// exactly 20 characters.
    /// </summary>
    private const string TwentyCharacters = "这是一句正好有二十个汉字的台词用来测试时";

    /// <summary>
    /// Filled by the menu events with "on" and "off", so a blink between two lines would appear as
    /// an extra pair.
    /// </summary>
    private readonly List<string> _menuNotes = new();

    public SpeechTests()
    {
        SceneManager.RegisterScene("Room", () => new GameObject("SceneSettings").AddComponent<SceneSettings>());
        Resources.RegisterPrefab("UI/Subtitles", () =>
        {
            var root = GameObject.CreateUI("SubtitlesCanvas");
            root.AddComponent<Canvas>();
            var line = GameObject.CreateUI("Line", root.transform);
            line.AddComponent<SubtitleProbe>();
            var subtitle = line.AddComponent<SubtitleText>();
            subtitle.lineLabel = line.AddComponent<Label>();
            subtitle.speakerLabel = GameObject.CreateUI("Name", root.transform).AddComponent<Label>();
            return root;
        });
        EventManager.OnMenuTurnOn += (menu, _) => _menuNotes.Add("on");
        EventManager.OnMenuTurnOff += (menu, _) => _menuNotes.Add("off");
    }

    private SpeechManager Speech => AdventureServices.speechManager!;

    private Menu Subtitles => AdventureServices.playerMenus!.GetMenuWithName("Subtitles")!;

    /// <summary>
    /// The expected values fit 1 s plus 0.15 s per visible character, divided by the text speed,
    /// with 1.5 s as the least: 20 characters give 4 s, or 2 s at speed 2. Two characters would
    /// give 1.3 s and are raised to 1.5 s. Markup and white space do not count, so the tagged line
    /// has 5 characters and lasts 1.75 s.
    /// </summary>
    [Theory]
    [InlineData("你好", 1f, 1.5f)]
    [InlineData(TwentyCharacters, 1f, 4f)]
    [InlineData(TwentyCharacters, 2f, 2f)]
    [InlineData(TwentyCharacters, 0.5f, 8f)]
    [InlineData("<color=#ff0000>线索</color>在 桌上\n", 1f, 1.75f)]
    [InlineData("", 1f, 1.5f)]
    public void DurationFollowsVisibleLengthAndTextSpeed(string text, float textSpeed, float seconds)
    {
        Begin();
        Assert.Equal(seconds, Speech.GetDuration(text, textSpeed), 3);
    }

    [Fact]
    public void LineLastsItsTimeAtTheOptionsTextSpeedAndStandsStillWhilePaused()
    {
        Begin();
        // Set before the line starts, because the line's duration is already fixed when
        // StartNarration returns.
        GameOptions.Instance.textSpeed = 2f;
        var stops = new List<string>();
        EventManager.OnStopSpeech += line => stops.Add(line.text);

        var line = Speech.StartNarration(TwentyCharacters);
        Assert.Equal(2f, line.duration, 3);
        Host.StepSeconds(1.0);
        AdventureServices.stateHandler!.SetPauseState(true);
        // Far longer than the line itself, so it would have ended here if paused time counted.
        Host.StepSeconds(5.0);
        Assert.True(line.isAlive);
        AdventureServices.stateHandler.SetPauseState(false);
        // Unpaused time is now 1.9 s of 2 s; the next 0.2 s carries it past the end.
        Host.StepSeconds(0.9);
        Assert.False(line.hasEnded);
        Host.StepSeconds(0.2);

        Assert.True(line.hasEnded);
        Assert.Equal(new[] { TwentyCharacters }, stops);
        Assert.False(Speech.IsAnySpeechPlaying());
    }

    [Fact]
    public void TapEndsTheLineButNotRightAfterItStartedAndNotInTheBackground()
    {
        Begin();
        var background = Speech.StartDialog(null, "远处的声音", isBackground: true);
        var speaker = MakeCharacter();
        var line = Speech.StartDialog(speaker, TwentyCharacters);

        // This tap comes as soon as the line has started and must be ignored, so that a tap meant
        // for something earlier does not swallow it.
        Host.Tap(960, 540);
        Assert.True(line.isAlive);

        Host.StepSeconds(0.2);
        Host.Tap(960, 540);
        Assert.True(line.hasEnded);
        Assert.True(background.isAlive);

        Host.StepSeconds(0.2);
        // With the foreground line gone, the background line is the sole candidate, and the tap
        // still leaves it alone.
        Host.Tap(960, 540);
        Assert.True(background.isAlive);
    }

    [Fact]
    public void TapOnAScrollingLineShowsItWholeAndTheNextTapEndsIt()
    {
        Begin(settings => settings.speech.scrollSubtitles = true);
        var line = Speech.StartNarration(TwentyCharacters);
        Host.StepSeconds(0.2);
        Assert.True(line.isScrolling);
        // A range rather than an exact count, so the test does not depend on how the 0.2 s falls
        // into frames.
        Assert.InRange(line.visibleCharacters, 4, 8);
        Assert.Equal(TwentyCharacters[..line.visibleCharacters], line.displayText);

        Host.Tap(960, 540);
        Assert.False(line.isScrolling);
        Assert.Equal(TwentyCharacters, line.displayText);
        Assert.True(line.isAlive);

        // No time passes after the first tap: the short guard at the start of a line does not
        // apply again once its text has been completed.
        Host.Tap(960, 540);
        Assert.True(line.hasEnded);
    }

    [Fact]
    public void SpeechMenuIsOnWhileLinesPlayIsGivenEachLineAndDoesNotBlinkBetweenLines()
    {
        Begin();
        var speaker = MakeCharacter();
        var probe = Subtitles.GetContent<SubtitleProbe>()!;
        var list = MakeList(
            "Talk",
            new ActionSpeech { speaker = speaker, messageText = "站住" },
            new ActionSpeech { messageText = "（他好像认识我）", speechType = SpeechType.Monologue, showBackground = false });

        list.Run();
        Host.Step();
        Assert.True(Subtitles.IsOn());
        // The entry has the form speaker:text:type:background; the last two parts show the
        // defaults of ActionSpeech, since this action sets neither.
        Assert.Equal("守卫:站住:Speech:True", probe.shown[0]);

        var subtitle = Subtitles.GetContent<SubtitleText>()!;
        Assert.Equal(("站住", "守卫"), (subtitle.lineLabel!.text, subtitle.speakerLabel!.text));

        Host.RunUntil(() => !list.isRunning, 600);
        // The narrator has no name, so the speaker label must be emptied and not keep the guard's.
        Assert.Equal(("（他好像认识我）", string.Empty), (subtitle.lineLabel.text, subtitle.speakerLabel.text));
        Assert.Equal(new[] { "守卫:站住:Speech:True", "Narrator:（他好像认识我）:Monologue:False" }, probe.shown);
        // One "on" for two lines, and no "off" yet although the list has just ended; it follows
        // within the next 0.3 s.
        Assert.Equal(new[] { "on" }, _menuNotes);
        Host.StepSeconds(0.3);
        Assert.Equal(new[] { "on", "off" }, _menuNotes);
        Assert.False(Subtitles.IsVisible());
    }

    /// <summary>
    /// The menu shows if either the player's option or the forcing setting asks for it; the case
    /// with both off is the one that hides it.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(false, true, true)]
    [InlineData(true, false, true)]
    public void SpeechMenuFollowsTheSubtitlesOption(bool subtitles, bool forceSubtitles, bool shown)
    {
        Begin(settings => settings.speech.forceSubtitles = forceSubtitles);
        GameOptions.Instance.subtitles = subtitles;

        Speech.StartNarration("有人吗");
        Host.Step();

        Assert.Equal(shown, Subtitles.IsOn());
    }

    [Fact]
    public void KillingAllSpeechEndsEveryLineStopsTheSpeakerAndForcesTheMenuOff()
    {
        Begin();
        var speaker = MakeCharacter();
        var first = Speech.StartDialog(speaker, "第一句");
        var other = Speech.StartNarration("旁白", isBackground: true);
        Host.Step();
        Assert.True(speaker.GetComponent<TalkingAnimation>()!.isTalking);
        Assert.True(Subtitles.IsOn());

        // A new line from the same speaker ends that speaker's earlier one, yet the talking
        // animation must carry on for the new line.
        var second = Speech.StartDialog(speaker, "第二句", noAnimation: false);
        Assert.True(first.hasEnded);
        Assert.True(speaker.GetComponent<TalkingAnimation>()!.isTalking);

        Speech.KillDialog(stopCharacter: true, forceMenusOff: true);
        Assert.True(second.hasEnded);
        Assert.True(other.hasEnded);
        Assert.False(speaker.GetComponent<TalkingAnimation>()!.isTalking);
        // Forced off means that the state changes within the call, with no fade; the visible
        // result is checked after the next step.
        Assert.Equal(MenuFadeState.Off, Subtitles.fadeState);
        Host.Step();
        Assert.False(Subtitles.IsVisible());
    }

    [Fact]
    public void SkippingAListEndsItsLineAndBackgroundLinesDoNotHoldItUp()
    {
        Begin();
        var list = MakeList(
            "Talk",
            new ActionSpeech { messageText = "背景里的话", isBackground = true },
            new RecordAction("after background"),
            new ActionSpeech { messageText = TwentyCharacters },
            new RecordAction("after line"));

        list.Run();
        Host.Step();
        // The background line does not hold the list, which is already waiting on the second line.
        // Take also empties the journal for the check after the skip.
        Assert.Equal(new[] { "after background" }, Journal.Take());
        var line = Speech.GetLatestSpeech(includeBackground: false)!;

        list.Skip();
        Host.Step();
        Assert.True(line.hasEnded);
        // Actions that had already run are not repeated as skipped: just the one still ahead gets
        // its Skip call.
        Assert.Equal(new[] { "after line:skip" }, Journal.Take());
        Assert.True(Speech.IsAnySpeechPlaying(includeBackground: true));
    }

    private static Character MakeCharacter()
    {
        var go = new GameObject("Guard");
        go.AddComponent<TalkingAnimation>();
        var character = go.AddComponent<Character>();
        // Differs from the object's name on purpose of the checks: "守卫" in the output shows that
        // the label is used, not "Guard".
        character.speechLabel = "守卫";
        return character;
    }

    /// <summary>
    /// Applies the test's changes to the settings before the engine is created from them, and
    /// creates the engine before the room loads, as loading a first scene would otherwise start one
    /// without these settings.
    /// </summary>
    private void Begin(Action<AdventureSettings>? configure = null)
    {
        var settings = new AdventureSettings { name = "SpeechTestSettings" };
        settings.menus.Add(new MenuDefinition("Subtitles", AppearType.WhenSpeechPlays, 0.2f) { prefabPath = "UI/Subtitles" });
        configure?.Invoke(settings);
        PersistentEngine.Ensure(settings);
        Host.LoadScene("Room");
    }

    /// <summary>
    /// Sits in the prefab beside SubtitleText and is handed the same lines, so the tests can check
    /// the whole sequence and not merely the text shown last.
    /// </summary>
    private sealed class SubtitleProbe : Behaviour, ISpeechMenuContent
    {
        [NonSerialized]
        public List<string> shown = new();

        public void ShowSpeech(Lanternfall.Adventure.Speech speech) =>
            shown.Add($"{speech.speaker?.GetName() ?? "Narrator"}:{speech.text}:{speech.speechType}:{speech.showBackground}");
    }
}
