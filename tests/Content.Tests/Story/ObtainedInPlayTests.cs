using Lanternfall.Adventure;
using Lanternfall.Content.Hud;
using Lanternfall.Content.Rooms.Corridor;
using Lanternfall.Content.Rooms.Gangway;
using Lanternfall.Engine;
using Lanternfall.Game.Puzzles.CodeLock;
using Lanternfall.Game.Scenes;
using Lanternfall.Story.Testing;
using static Lanternfall.Content.Story.StoryIds;

namespace Lanternfall.Content.Tests.Story;

/// <summary>What chapter 1 hands over inside its lists is said as it is got, and each line is up long enough to be seen.</summary>
public sealed class ObtainedInPlayTests
{
    private static string ItemLine(string label) => "获得道具：<color=#f68e55>" + label + "</color>";

    [Fact]
    public void TheLogPageUnderTheMemorialCardIsNamedOnceAfterHerLine()
    {
        using var rig = StoryRig.OpenView(Cabin307View.View, Progress.PhotoInFrame);
        rig.Tap(Cabin307View.MemorialCard);
        rig.CloseDocument();
        rig.WaitForProgress(Progress.HeIsGone);
        rig.Settle();
        rig.Host.StepSeconds(1);

        var said = rig.Lines.ToList();
        Assert.Single(said, l => l == ItemLine("日志残页·一"));
        Assert.True(said.IndexOf("原来顾伯已经不在了……那这封邀请函，又是谁寄的？") < said.IndexOf(ItemLine("日志残页·一")));
        Assert.Contains(Items.LogPageOne, StoryRig.CarriedItems);
    }

    /// <summary>
    /// The plaque read, then Zovi tapped while its line still shows, then the hatch as soon as Zovi runs off:
    /// each clue's line is up, uncovered, for its whole time (it used to run out under Zovi's dialogue).
    /// </summary>
    [Fact]
    public void ThePlaquesAndZovisCluesAreEachSeenThoughThePlayerHurriesOn()
    {
        using var rig = StoryRig.JumpTo(Progress.GateOpen);
        var shown = new Dictionary<string, int>();
        var started = new List<Speech>();
        void OnLine(Speech line)
        {
            if (line.isBackground)
            {
                started.Add(line);
            }
        }

        EventManager.OnStartSpeech += OnLine;
        try
        {
            rig.Host.Tap(StoryRig.Thing(GangwayScene.NavPlaque).GetComponentInChildren<Hotspot>()!.gameObject);
            rig.Until(() => rig.Lines.Contains("（示意牌上画着船的四盏航行灯。）"), "the plaque's line");
            rig.Host.StepSeconds(0.5);
            rig.Host.Tap(StoryRig.Thing(GangwayScene.Zovi).GetComponentInChildren<Hotspot>()!.gameObject);
            for (var frame = 0; frame < 60 * 40 && StoryRig.CurrentProgress != Progress.MeetingZovi; frame++)
            {
                // Every line of the dialogue is tapped away as soon as it may be.
                if (AdventureServices.speechManager!.IsAnySpeechPlaying(includeBackground: false) && frame % 20 == 0)
                {
                    rig.Host.Tap(StoryRig.ToScreen((960, 300)));
                }

                Count(shown);
                rig.Host.Step();
            }

            rig.Until(static () => StoryRig.IsIdle, "Zovi gone");
            rig.Host.Tap(StoryRig.Thing(GangwayScene.ToCorridor).GetComponentInChildren<Hotspot>()!.gameObject);
            for (var frame = 0; frame < 60 * 12; frame++)
            {
                Count(shown);
                rig.Host.Step();
            }
        }
        finally
        {
            EventManager.OnStartSpeech -= OnLine;
        }

        Assert.Equal("Corridor", StoryRig.Scene);
        foreach (var clue in new[] { "航行灯", "Zovi" })
        {
            var text = ObtainedAnnouncer.LineFor(clue);
            var line = Assert.Single(started, l => l.text == text);
            Assert.True(shown.GetValueOrDefault(text) >= (int)(line.duration * 60 * 0.95f), $"{clue}'s line was seen {shown.GetValueOrDefault(text)} frames of {line.duration * 60}");
        }

        Assert.Equal(0, ObtainedAnnouncer.Instance!.WaitingCount);
    }

    /// <summary>
    /// The flashlight and the staff card come in one line with the card, and that line stays while the card
    /// is read; the first tap on the close-up's ✕, which shows through the dim, puts the card away.
    /// </summary>
    [Fact]
    public void TheStaffCardComesWithItsLineAndTheFirstTapOnTheCrossPutsItAway()
    {
        using var rig = StoryRig.OpenView(GuLockerView.View, Progress.MeetingZovi);
        rig.Host.StepSeconds(0.6);
        rig.DragStrips(StoryRig.TopView.GetComponent<DragNum>()!.blockList, [3, 0, 7], 80, 40, 130);
        rig.Host.StepSeconds(2);
        rig.Tap(GuLockerView.Flashlight);
        rig.Until(() => AdventureServices.runtimeDocuments!.ActiveDocument?.ID == Documents.GuStaffCard, "the staff card");
        rig.Host.StepSeconds(6);

        var line = AdventureServices.speechManager!.GetLatestSpeech()!;
        Assert.Equal("获得道具：<color=#f68e55>手电筒</color>，线索：<color=#f68e55>顾长庚的工作证</color>", line.text);
        Assert.True(line.isAlive);

        var cross = rig.At(StoryRig.TopView.btnReturn!.gameObject);
        rig.Host.Tap(StoryRig.ToScreen(cross));
        rig.Host.StepSeconds(0.5);
        Assert.Null(AdventureServices.runtimeDocuments!.ActiveDocument);
        Assert.False(AdventureServices.playerMenus!.IsMenuOn(RoomHud.DocumentMenu));
        Assert.Equal(GuLockerView.View.Name, StoryRig.OpenViewName);

        // Reading the page itself does not put it away.
        rig.Tap(StoryRig.Part(GuLockerView.Card));
        rig.Until(() => AdventureServices.runtimeDocuments!.ActiveDocument?.ID == Documents.DistressCard, "the distress card");
        rig.Host.StepSeconds(0.5);
        rig.Host.Tap(StoryRig.ToScreen((1380, 400)));
        rig.Host.Tap(StoryRig.ToScreen((580, 540)));
        rig.Host.StepSeconds(0.5);
        Assert.Equal(Documents.DistressCard, AdventureServices.runtimeDocuments!.ActiveDocument?.ID);
        rig.Host.AssertNoErrors();
    }

    // A got-line counts as seen in a frame when it is the line the subtitles show and no fade or scene change hides it.
    private static void Count(Dictionary<string, int> shown)
    {
        if (AdventureServices.speechManager!.GetLatestSpeech() is { isBackground: true } line
            && !AdventureServices.speechManager.IsAnySpeechPlaying(includeBackground: false)
            && AdventureServices.sceneChanger is not { isChanging: true }
            && AdventureServices.cameraFade is not { alpha: > 0f })
        {
            shown[line.text] = shown.GetValueOrDefault(line.text) + 1;
        }
    }
}
