using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Content.Hud;
using Lanternfall.Content.Rooms.Corridor;
using Lanternfall.Game.Puzzles.CodeLock;
using Lanternfall.Game.Scenes;
using static Lanternfall.Content.Story.StoryIds;
using static Lanternfall.Playthrough.Tests.PlaythroughRig;

namespace Lanternfall.Playthrough.Tests;

/// <summary>
/// Chapter 1's walkthrough rows as a player plays them, through taps and drags only. Each row ends
/// once its step has landed (the progress it leads to, the room it enters), so a test can look at the
/// game between rows.
/// </summary>
public sealed class ChapterOneRows(PlaythroughRig rig)
{
    /// <summary>Rows 1–11: from the gangway to the dressing room at the crew photo's progress.</summary>
    public void PlayToTheDressingRoom()
    {
        Envelope();
        GatePadlock();
        NavPlaque();
        MeetZovi();
        DownTheHatch();
        GuLocker();
        LightTheDarkEnd();
        CrewPhoto();
        IntoTheDressingRoom();
    }

    /// <summary>Rows 12–20: from the dressing room to the open stair gate.</summary>
    public void PlayFromTheDressingRoomToTheWayUp()
    {
        Coats();
        ZhouVest();
        MirrorCabinet();
        IntoCabin307();
        RockTheFrame();
        Itinerary();
        MemorialCard();
        Phone();
    }

    /// <summary>1. The envelope: the invitation opens; closing it moves the story on.</summary>
    public void Envelope()
    {
        rig.TapHotspot("hs_Envelope");
        rig.CloseDocument();
        rig.WaitForProgress(Progress.Invitation);
        rig.Settle();
    }

    /// <summary>2. The key on the padlock.</summary>
    public void GatePadlock()
    {
        rig.Select(Items.GangwayKey);
        rig.TapHotspot("hs_GatePadlock");
        rig.WaitForProgress(Progress.GateOpen);
        rig.Settle();
    }

    /// <summary>3. The plaque (a word clue, no progress).</summary>
    public void NavPlaque()
    {
        rig.TapHotspot("hs_NavPlaque");
        rig.Settle();
    }

    /// <summary>4. Zovi: the dialogue runs out, it runs to the hatch and drops through.</summary>
    public void MeetZovi()
    {
        rig.TapHotspot("hs_Zovi");
        rig.WaitForProgress(Progress.MeetingZovi);
        rig.Settle();
    }

    /// <summary>5. Down the hatch.</summary>
    public void DownTheHatch()
    {
        rig.TapHotspot("hs_ToCorridor");
        rig.WaitForScene("Corridor");
    }

    /// <summary>6–8. Gu's locker: 3 0 7, the card on the door, the flashlight; the view closed.</summary>
    public void GuLocker()
    {
        rig.TapHotspot("hs_GuLocker");
        rig.WaitForView("DV_Corridor_GuLocker");
        var locker = Object("DV_Corridor_GuLocker").GetComponentInChildren<DragNum>()!;
        rig.DragStrips(locker.blockList, [3, 0, 7], spacing: 80f, min: 40f, max: 130f);
        rig.Until(() => Shown("Flashlight") && !Shown("LockerClosed"), "the locker to open");
        rig.Host.StepSeconds(1);
        rig.TapPart("Card");
        rig.CloseDocument();
        rig.Settle();
        rig.TapPart("Flashlight");
        rig.WaitForProgress(Progress.Flashlight);
        rig.CloseDocument(); // Gu's staff card, got with the flashlight
        rig.Settle();
        rig.CloseView();
    }

    /// <summary>9. The flashlight on the dark end.</summary>
    public void LightTheDarkEnd()
    {
        rig.Select(Items.Flashlight);
        rig.TapHotspot("hs_DarkEnd");
        rig.WaitForProgress(Progress.CorridorLit);
        rig.Settle();
    }

    /// <summary>10. The crew photo.</summary>
    public void CrewPhoto()
    {
        rig.TapHotspot("hs_CrewPhoto");
        rig.CloseDocument();
        rig.WaitForProgress(Progress.CrewPhoto);
        rig.Settle();
    }

    /// <summary>11. Into the dressing room.</summary>
    public void IntoTheDressingRoom()
    {
        rig.TapHotspot("hs_ToDressingRoom");
        rig.WaitForScene("DressingRoom");
    }

    /// <summary>12. The coats home, each into the hook just emptied.</summary>
    public void Coats()
    {
        rig.TapHotspot("hs_Hooks");
        rig.WaitForView("DV_Dressing_Hooks");
        foreach (var (from, to) in new[] { ("Hook_Gu", "Hook_Captain"), ("Hook_Ge", "Hook_Gu"), ("Hook_Zhou", "Hook_Ge"), ("Hook_Tang", "Hook_Zhou"), ("b_bg_12", "Hook_Tang") })
        {
            rig.TapPart(from);
            rig.TapPart(to);
            rig.Host.StepSeconds(0.3);
        }

        rig.WaitForProgress(Progress.CoatsBack);
        rig.CloseDocument(); // the extension list from the coats
        rig.Settle();
        if (UISceneDetailManager.Instance!.ShowingSceneDetail)
        {
            rig.CloseView();
        }
    }

    /// <summary>13. The photographer's vest.</summary>
    public void ZhouVest()
    {
        rig.TapHotspot("hs_ZhouVest");
        rig.CloseDocument();
        rig.Settle();
    }

    /// <summary>14–15. The mirror cabinet: Gu's staff number, then the brass key; the view closed.</summary>
    public void MirrorCabinet()
    {
        rig.TapHotspot("hs_MirrorLocker");
        rig.WaitForView("DV_Dressing_Mirror");
        var mirror = Object("DV_Dressing_Mirror").GetComponentInChildren<DragNum6>()!;
        rig.DragStrips(mirror.blockList, [5, 3, 0, 8, 2, 7], spacing: 70f, min: 100f, max: 175f);
        rig.Host.StepSeconds(1.5);
        rig.TapPart("BrassKey");
        rig.WaitForProgress(Progress.MirrorKey);
        rig.Settle();
        rig.CloseView();
    }

    /// <summary>16. Back to the corridor; the brass key on cabin 307 opens its close-up.</summary>
    public void IntoCabin307()
    {
        rig.TapHotspot("hs_ToCorridor");
        rig.WaitForScene("Corridor");
        rig.Select(Items.BrassKey);
        rig.TapHotspot("hs_Cabin307");
        rig.WaitForProgress(Progress.Into307);
        rig.WaitForView("DV_Corridor_Cabin307");
    }

    /// <summary>17. The frame hangs from its nail; a finger below it swings it left and right through level until the photo drops.</summary>
    public void RockTheFrame()
    {
        var nail = (Cabin307View.Frame.X, Cabin307View.Frame.Y - 150f);
        rig.Host.PointerDown(On(nail, 250f, 270f));
        rig.Host.Step();
        foreach (var (from, to) in new[] { (270f, 300f), (300f, 240f), (240f, 300f), (300f, 240f) })
        {
            var step = to > from ? 2f : -2f;
            for (var a = from + step; step > 0 ? a <= to : a >= to; a += step)
            {
                rig.Host.PointerMove(On(nail, 250f, a));
                rig.Host.Step();
            }
        }

        rig.Host.PointerUp(On(nail, 250f, 240f));
        rig.Host.StepSeconds(1.5);
        rig.WaitForProgress(Progress.PhotoInFrame);
        rig.CloseDocument(); // the photo, got from the frame, opens to be read
        rig.Settle();
    }

    /// <summary>18. The voyage sheet.</summary>
    public void Itinerary()
    {
        rig.TapPart("Itinerary");
        rig.CloseDocument();
        rig.Settle();
    }

    /// <summary>19. The memorial card; the view closed.</summary>
    public void MemorialCard()
    {
        rig.TapPart("MemorialCard");
        rig.CloseDocument();
        rig.WaitForProgress(Progress.HeIsGone);
        rig.Settle();
        rig.CloseView();
    }

    /// <summary>20. The duty office on the night-watch phone: 6 0 4, call; the view closed if it stays open.</summary>
    public void Phone()
    {
        rig.TapHotspot("hs_Phone");
        rig.WaitForView("DV_Corridor_Phone");
        foreach (var key in new[] { "Key6", "Key0", "Key4", "KeyCall" })
        {
            rig.TapPart(key);
            rig.Host.StepSeconds(0.4);
        }

        rig.WaitForProgress(Progress.WayUp);
        rig.Until(() => rig.Lines.Contains("值班室。夜间巡更模式已启动，上层楼梯门已开启。"), "the duty office");
        rig.TapChapterCard();
        rig.Settle();
        if (UISceneDetailManager.Instance!.ShowingSceneDetail)
        {
            rig.CloseView();
        }
    }

    private static Vector2 On((float X, float Y) centre, float radius, float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        return new Vector2(centre.X, 1080f - centre.Y) + (radius * new Vector2(MathF.Cos(r), MathF.Sin(r)));
    }
}
