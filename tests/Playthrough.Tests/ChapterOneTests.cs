using Lanternfall.Content.Rooms.Corridor;
using Lanternfall.Content.Rooms.Gangway;
using Lanternfall.Content.Story;
using static Lanternfall.Content.Story.StoryIds;
using static Lanternfall.Playthrough.Tests.PlaythroughRig;
using static Lanternfall.Story.Testing.StoryRig;

namespace Lanternfall.Playthrough.Tests;

/// <summary>Chapter 1 from 开始游戏 to the chapter 2 card, row by row as the walkthrough gives it, through taps and drags only.</summary>
public sealed class ChapterOneTests : IDisposable
{
    private readonly PlaythroughRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void BoardingToTheWayUpThroughTheWalkthroughRows()
    {
        var rows = new ChapterOneRows(_rig);
        _rig.ToMenu();
        _rig.NewGame();
        Assert.Equal("第一章 · 登船", _rig.ChapterCardTitle);
        Assert.Equal(Progress.NightPier, CurrentProgress);
        Assert.EndsWith(StoryHints.PictureName("AddItem_Message") + ".svg", _rig.Hint());

        // The gate is shut: a tap on the deck beyond it leaves her on the gangway.
        _rig.Tap(400, 990);
        Assert.True(PlayerAt.X >= 1355f, $"she walked through the closed gate to {PlayerAt}");

        rows.Envelope();
        Assert.Equal([Items.GangwayKey], CarriedItems);
        Assert.Contains(Documents.Invitation, CollectedDocuments);

        rows.GatePadlock();
        Assert.Empty(CarriedItems);
        Assert.True(Shown(GangwayScene.GateOpen));
        _rig.Tap(900, 990);
        Assert.True(PlayerAt.X < 1000f, "the open gate lets her onto the deck");

        rows.NavPlaque();
        Assert.Contains(WordClues.NavigationLights, CollectedClues);
        Assert.Equal(Progress.GateOpen, CurrentProgress);

        Assert.EndsWith(StoryHints.PictureName("MeetZovi") + ".svg", _rig.Hint());
        rows.MeetZovi();
        Assert.Contains(WordClues.Zovi, CollectedClues);
        Assert.Contains("许舟：“你好呀。这么晚了，你也在等人吗？”", _rig.Lines);

        rows.DownTheHatch();
        Assert.True(PlaythroughRig.Shown("Zovi")); // the companion, built by the room, not declared

        rows.GuLocker();
        Assert.Contains(Documents.DistressCard, CollectedDocuments);
        Assert.Equal([Items.Flashlight], CarriedItems);
        Assert.Contains(Documents.GuStaffCard, CollectedDocuments);

        rows.LightTheDarkEnd();
        Assert.Empty(CarriedItems);
        Assert.True(Shown(CorridorScene.Lit));

        rows.CrewPhoto();
        Assert.Contains(Documents.CrewPhoto, CollectedDocuments);
        Assert.EndsWith(StoryHints.PictureName("TakeCrewPhoto", way: true) + ".svg", _rig.Hint()); // the coats are in the dressing room

        rows.IntoTheDressingRoom();
        rows.Coats();
        Assert.Contains(Documents.ExtensionList, CollectedDocuments);

        rows.ZhouVest();
        Assert.Contains(Documents.ZhouNote, CollectedDocuments);

        rows.MirrorCabinet();
        Assert.Equal([Items.BrassKey], CarriedItems);
        Assert.EndsWith(StoryHints.PictureName("TakeBrassKey", way: true) + ".svg", _rig.Hint()); // door 307 is in the corridor

        rows.IntoCabin307();
        Assert.Empty(CarriedItems);

        rows.RockTheFrame();
        Assert.Equal([Items.OldPhoto], CarriedItems);

        rows.Itinerary();
        Assert.Contains(Documents.Itinerary, CollectedDocuments);

        rows.MemorialCard();
        Assert.Contains("原来顾伯已经不在了……那这封邀请函，又是谁寄的？", _rig.Lines);
        Assert.Equal([Items.OldPhoto, Items.LogPageOne], CarriedItems);
        Assert.Contains(Documents.MemorialCard, CollectedDocuments);

        // 20. The duty office on the night-watch phone: 6 0 4, call. Played here, not by the row,
        // so that the chapter 2 card is seen while it shows.
        rows.DialTheDutyOffice();

        _rig.WaitForProgress(Progress.WayUp);
        _rig.Until(() => _rig.Lines.Contains("值班室。夜间巡更模式已启动，上层楼梯门已开启。"), "the duty office");
        _rig.Until(() => Game.Chapters.ChapterCard.Current is { IsShowing: true }, "the chapter 2 card");
        Assert.Equal("第二章 · 旧影", Game.Chapters.ChapterCard.Current!.title!.text);

        // The keypad was put away before the card; the card waits for the player's tap.
        Assert.Equal(string.Empty, OpenViewName);
        _rig.Host.StepSeconds(6);
        Assert.True(Game.Chapters.ChapterCard.Current.IsShowing);
        Assert.DoesNotContain(CorridorScene.StoryContinuesLine, _rig.Lines);
        _rig.TapChapterCard();
        _rig.Until(() => _rig.Lines.Contains(CorridorScene.StoryContinuesLine), "the story-continues line");
        _rig.Until(() => IsIdle, "the game to settle");
        Assert.True(Shown(CorridorScene.StairGateOpen));

        // The open stairs say the same when tapped.
        var said = _rig.Lines.Count;
        _rig.Tap(CorridorScene.ToPlayroom);
        _rig.Until(() => _rig.Lines.Count > said, "the stairs' line");
        Assert.Equal(CorridorScene.StoryContinuesLine, _rig.Lines[^1]);
        _rig.Until(() => IsIdle, "the game to settle");

        // The grants agree with the table's entry for the way up.
        var table = StoryProgress.Setting();
        foreach (var entry in table.progresses)
        {
            foreach (var document in entry.inventory.documents)
            {
                Assert.Contains(document, CollectedDocuments);
            }

            if (entry.id == Progress.WayUp)
            {
                break;
            }
        }

        _rig.Host.AssertNoErrors();
    }
}
