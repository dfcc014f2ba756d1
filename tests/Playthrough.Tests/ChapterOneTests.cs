using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Content.Rooms.Corridor;
using Lanternfall.Content.Story;
using Lanternfall.Engine;
using Lanternfall.Game.Puzzles.CodeLock;
using Lanternfall.Game.Scenes;
using Lanternfall.Game.Startup;
using static Lanternfall.Content.Story.StoryIds;
using static Lanternfall.Playthrough.Tests.PlaythroughRig;

namespace Lanternfall.Playthrough.Tests;

/// <summary>Chapter 1 from 开始游戏 to the chapter 2 card, row by row as the walkthrough gives it, through taps and drags only.</summary>
public sealed class ChapterOneTests : IDisposable
{
    private readonly PlaythroughRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void BoardingToTheWayUpThroughTheWalkthroughRows()
    {
        _rig.ToMenu();
        _rig.NewGame();
        Assert.Equal("第一章 · 登船", _rig.ChapterCardTitle);
        Assert.Equal(Progress.NightPier, CurrentProgress);
        Assert.Equal(StoryHints.PicturePath("AddItem_Message"), _rig.Hint());

        // The gate is shut: a tap on the deck beyond it leaves her on the gangway.
        _rig.TapCanvas(400, 990);
        Assert.True(PlayerOnCanvas.X >= 1355f, $"she walked through the closed gate to {PlayerOnCanvas}");

        // 1. The envelope: the invitation opens; closing it moves the story on.
        _rig.TapHotspot("hs_Envelope");
        _rig.CloseDocument();
        _rig.WaitForProgress(Progress.Invitation);
        Assert.Equal([Items.GangwayKey], CarriedItems);
        Assert.Contains(Documents.Invitation, CollectedDocuments);

        // 2. The key on the padlock.
        _rig.Settle();
        _rig.Select(Items.GangwayKey);
        _rig.TapHotspot("hs_GatePadlock");
        _rig.WaitForProgress(Progress.GateOpen);
        Assert.Empty(CarriedItems);
        Assert.True(Shown("GateOpen"));
        _rig.TapCanvas(900, 990);
        Assert.True(PlayerOnCanvas.X < 1000f, "the open gate lets her onto the deck");

        // 3. The plaque.
        _rig.Settle();
        _rig.TapHotspot("hs_NavPlaque");
        _rig.Settle();
        Assert.Contains(WordClues.NavigationLights, CollectedClues);
        Assert.Equal(Progress.GateOpen, CurrentProgress);

        // 4. Zovi: the dialogue runs out, it runs to the hatch and drops through.
        Assert.Equal(StoryHints.PicturePath("MeetZovi"), _rig.Hint());
        _rig.TapHotspot("hs_Zovi");
        _rig.WaitForProgress(Progress.MeetingZovi);
        _rig.Settle();
        Assert.Contains(WordClues.Zovi, CollectedClues);
        Assert.Contains("许舟：“你好呀。这么晚了，你也在等人吗？”", _rig.Lines);

        // 5. Down the hatch.
        _rig.TapHotspot("hs_ToCorridor");
        _rig.WaitForScene("Corridor");
        Assert.True(Shown("Zovi"));

        // 6–8. Gu's locker: 3 0 7, the card on the door, the flashlight.
        _rig.TapHotspot("hs_GuLocker");
        _rig.WaitForView("DV_Corridor_GuLocker");
        var locker = Object("DV_Corridor_GuLocker").GetComponentInChildren<DragNum>()!;
        _rig.DragStrips(locker.blockList, [3, 0, 7], spacing: 80f, min: 40f, max: 130f);
        _rig.Until(() => Shown("Flashlight") && !Shown("LockerClosed"), "the locker to open");
        _rig.Host.StepSeconds(1);
        _rig.TapPart("Card");
        _rig.Settle();
        Assert.Contains(Documents.DistressCard, CollectedDocuments);
        _rig.TapPart("Flashlight");
        _rig.WaitForProgress(Progress.Flashlight);
        _rig.Settle();
        Assert.Equal([Items.Flashlight], CarriedItems);
        Assert.Contains(Documents.GuStaffCard, CollectedDocuments);
        _rig.CloseView();

        // 9. The flashlight on the dark end.
        _rig.Select(Items.Flashlight);
        _rig.TapHotspot("hs_DarkEnd");
        _rig.WaitForProgress(Progress.CorridorLit);
        _rig.Settle();
        Assert.Empty(CarriedItems);
        Assert.True(Shown("BgLit"));

        // 10. The crew photo.
        _rig.TapHotspot("hs_CrewPhoto");
        _rig.CloseDocument();
        _rig.WaitForProgress(Progress.CrewPhoto);
        Assert.Contains(Documents.CrewPhoto, CollectedDocuments);
        Assert.Equal(StoryHints.MapArrowPath, _rig.Hint()); // the coats are in the dressing room

        // 11. Into the dressing room.
        _rig.Settle();
        _rig.TapHotspot("hs_ToDressingRoom");
        _rig.WaitForScene("DressingRoom");

        // 12. The coats home, each into the hook just emptied.
        _rig.TapHotspot("hs_Hooks");
        _rig.WaitForView("DV_Dressing_Hooks");
        foreach (var (from, to) in new[] { ("Hook_Gu", "Hook_Captain"), ("Hook_Ge", "Hook_Gu"), ("Hook_Zhou", "Hook_Ge"), ("Hook_Tang", "Hook_Zhou"), ("b_bg_12", "Hook_Tang") })
        {
            _rig.TapPart(from);
            _rig.TapPart(to);
            _rig.Host.StepSeconds(0.3);
        }

        _rig.WaitForProgress(Progress.CoatsBack);
        _rig.Settle();
        Assert.Contains(Documents.ExtensionList, CollectedDocuments);
        if (UISceneDetailManager.Instance!.ShowingSceneDetail)
        {
            _rig.CloseView();
        }

        // 13. The photographer's vest.
        _rig.TapHotspot("hs_ZhouVest");
        _rig.CloseDocument();
        _rig.Settle();
        Assert.Contains(Documents.ZhouNote, CollectedDocuments);

        // 14–15. The mirror cabinet: Gu's staff number, then the brass key.
        _rig.TapHotspot("hs_MirrorLocker");
        _rig.WaitForView("DV_Dressing_Mirror");
        var mirror = Object("DV_Dressing_Mirror").GetComponentInChildren<DragNum6>()!;
        _rig.DragStrips(mirror.blockList, [5, 3, 0, 8, 2, 7], spacing: 70f, min: 100f, max: 175f);
        _rig.Host.StepSeconds(1.5);
        _rig.TapPart("BrassKey");
        _rig.WaitForProgress(Progress.MirrorKey);
        _rig.Settle();
        Assert.Equal([Items.BrassKey], CarriedItems);
        _rig.CloseView();
        Assert.Equal(StoryHints.MapArrowPath, _rig.Hint()); // door 307 is in the corridor

        // 16. Back to the corridor; the brass key on cabin 307 opens its close-up.
        _rig.TapHotspot("hs_ToCorridor");
        _rig.WaitForScene("Corridor");
        _rig.Select(Items.BrassKey);
        _rig.TapHotspot("hs_Cabin307");
        _rig.WaitForProgress(Progress.Into307);
        _rig.WaitForView("DV_Corridor_Cabin307");
        Assert.Empty(CarriedItems);

        // 17. Rock the frame on its nail until the photo drops.
        RockTheFrame();
        _rig.WaitForProgress(Progress.PhotoInFrame);
        _rig.Settle();
        Assert.Equal([Items.OldPhoto], CarriedItems);

        // 18–19. The voyage sheet, then the memorial card.
        _rig.TapPart("Itinerary");
        _rig.Settle();
        Assert.Contains(Documents.Itinerary, CollectedDocuments);
        if (AdventureServices.playerMenus!.IsMenuOn(Content.Hud.RoomHud.DocumentMenu))
        {
            _rig.CloseDocument();
        }

        _rig.TapPart("MemorialCard");
        _rig.WaitForProgress(Progress.HeIsGone);
        _rig.Settle();
        if (AdventureServices.playerMenus!.IsMenuOn(Content.Hud.RoomHud.DocumentMenu))
        {
            _rig.CloseDocument();
        }

        Assert.Equal([Items.OldPhoto, Items.LogPageOne], CarriedItems);
        Assert.Contains(Documents.MemorialCard, CollectedDocuments);
        _rig.CloseView();

        // 20. The duty office on the night-watch phone: 6 0 4, call.
        _rig.TapHotspot("hs_Phone");
        _rig.WaitForView("DV_Corridor_Phone");
        foreach (var key in new[] { "Key6", "Key0", "Key4", "KeyCall" })
        {
            _rig.TapPart(key);
            _rig.Host.StepSeconds(0.4);
        }

        _rig.WaitForProgress(Progress.WayUp);
        _rig.Until(() => _rig.Lines.Contains("值班室。夜间巡更模式已启动，上层楼梯门已开启。"), "the duty office");
        _rig.Until(() => Game.Chapters.ChapterCard.Current is { IsShowing: true }, "the chapter 2 card");
        Assert.Equal("第二章 · 旧影", Game.Chapters.ChapterCard.Current!.title!.text);
        _rig.Until(() => _rig.Lines.Contains(CorridorScene.StoryContinuesLine), "the story-continues line");
        _rig.Settle();
        Assert.True(Shown("StairGateOpen"));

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

    // The frame hangs from its nail; a finger below it swings it left and right through level.
    private void RockTheFrame()
    {
        var nail = (Cabin307View.Frame.X, Cabin307View.Frame.Y - 150f);
        _rig.Host.PointerDown(On(nail, 250f, 270f));
        _rig.Host.Step();
        foreach (var (from, to) in new[] { (270f, 300f), (300f, 240f), (240f, 300f), (300f, 240f) })
        {
            var step = to > from ? 2f : -2f;
            for (var a = from + step; step > 0 ? a <= to : a >= to; a += step)
            {
                _rig.Host.PointerMove(On(nail, 250f, a));
                _rig.Host.Step();
            }
        }

        _rig.Host.PointerUp(On(nail, 250f, 240f));
        _rig.Host.StepSeconds(1.5);
    }

    private static Vector2 On((float X, float Y) centre, float radius, float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        return new Vector2(centre.X, 1080f - centre.Y) + (radius * new Vector2(MathF.Cos(r), MathF.Sin(r)));
    }
}
