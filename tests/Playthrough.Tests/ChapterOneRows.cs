using Lanternfall.Content.Authoring;
using Lanternfall.Content.Rooms.Corridor;
using Lanternfall.Content.Rooms.DressingRoom;
using Lanternfall.Content.Rooms.Gangway;
using Lanternfall.Game.Puzzles.CodeLock;
using Lanternfall.Game.Puzzles.SmallPuzzles;
using Lanternfall.Game.Scenes;
using static Lanternfall.Content.Story.StoryIds;
using static Lanternfall.Story.Testing.StoryRig;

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
        rig.Tap(GangwayScene.Envelope);
        rig.CloseDocument();
        rig.WaitForProgress(Progress.Invitation);
        rig.Settle();
    }

    /// <summary>2. The key on the padlock.</summary>
    public void GatePadlock()
    {
        rig.Select(Items.GangwayKey);
        rig.Tap(GangwayScene.GatePadlock);
        rig.WaitForProgress(Progress.GateOpen);
        rig.Settle();
    }

    /// <summary>3. The plaque (a word clue, no progress).</summary>
    public void NavPlaque()
    {
        rig.Tap(GangwayScene.NavPlaque);
        rig.Settle();
    }

    /// <summary>4. Zovi: the dialogue runs out, it runs to the hatch and drops through.</summary>
    public void MeetZovi()
    {
        rig.Tap(GangwayScene.Zovi);
        rig.WaitForProgress(Progress.MeetingZovi);
        rig.Settle();
    }

    /// <summary>5. Down the hatch.</summary>
    public void DownTheHatch()
    {
        rig.Tap(GangwayScene.ToCorridor);
        rig.WaitForRoom(CorridorScene.Name);
    }

    /// <summary>6–8. Gu's locker: 3 0 7, the card on the door, the flashlight; the view closed.</summary>
    public void GuLocker()
    {
        rig.Tap(CorridorScene.GuLocker);
        rig.WaitForView(GuLockerView.View);
        var locker = View(GuLockerView.View).GetComponent<DragNum>()!;
        rig.DragStrips(locker.blockList, [3, 0, 7], spacing: 80f, min: 40f, max: 130f);
        rig.Until(() => Shown(GuLockerView.Flashlight) && !Shown(GuLockerView.LockerClosed), "the locker to open");
        rig.Host.StepSeconds(1);
        rig.Tap(GuLockerView.Card);
        rig.CloseDocument();
        rig.Settle();
        rig.Tap(GuLockerView.Flashlight);
        rig.WaitForProgress(Progress.Flashlight);
        rig.CloseDocument(); // Gu's staff card, got with the flashlight
        rig.Settle();
        rig.CloseView();
    }

    /// <summary>9. The flashlight on the dark end.</summary>
    public void LightTheDarkEnd()
    {
        rig.Select(Items.Flashlight);
        rig.Tap(CorridorScene.DarkEnd);
        rig.WaitForProgress(Progress.CorridorLit);
        rig.Settle();
    }

    /// <summary>10. The crew photo.</summary>
    public void CrewPhoto()
    {
        rig.Tap(CorridorScene.CrewPhoto);
        rig.CloseDocument();
        rig.WaitForProgress(Progress.CrewPhoto);
        rig.Settle();
    }

    /// <summary>11. Into the dressing room.</summary>
    public void IntoTheDressingRoom()
    {
        rig.Tap(CorridorScene.ToDressingRoom);
        rig.WaitForRoom(DressingRoomScene.Name);
    }

    /// <summary>12. The coats home, each into the hook just emptied.</summary>
    public void Coats()
    {
        rig.Tap(DressingRoomScene.Hooks);
        rig.WaitForView(HooksView.View);
        SortCoats();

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
        rig.Tap(DressingRoomScene.ZhouVest);
        rig.CloseDocument();
        rig.Settle();
    }

    /// <summary>14–15. The mirror cabinet: Gu's staff number, then the brass key; the view closed.</summary>
    public void MirrorCabinet()
    {
        rig.Tap(DressingRoomScene.MirrorLocker);
        rig.WaitForView(MirrorView.View);
        var mirror = View(MirrorView.View).GetComponent<DragNum6>()!;
        rig.DragStrips(mirror.blockList, [5, 3, 0, 8, 2, 7], spacing: 70f, min: 100f, max: 175f);
        rig.Host.StepSeconds(1.5);
        rig.Tap(MirrorView.BrassKey);
        rig.WaitForProgress(Progress.MirrorKey);
        rig.Settle();
        rig.CloseView();
    }

    /// <summary>16. Back to the corridor; the brass key on cabin 307 opens its close-up.</summary>
    public void IntoCabin307()
    {
        rig.Tap(DressingRoomScene.ToCorridor);
        rig.WaitForRoom(CorridorScene.Name);
        rig.Select(Items.BrassKey);
        rig.Tap(CorridorScene.Cabin307);
        rig.WaitForProgress(Progress.Into307);
        rig.WaitForView(Cabin307View.View);
    }

    /// <summary>17. The frame hangs from its nail; a finger below it swings it left and right through level until the photo drops.</summary>
    public void RockTheFrame()
    {
        var nail = (Cabin307View.Frame.X, Cabin307View.Frame.Y - 150f);
        rig.Press(On(nail, 250f, 270f));
        rig.Host.Step();
        foreach (var (from, to) in new[] { (270f, 300f), (300f, 240f), (240f, 300f), (300f, 240f) })
        {
            var step = to > from ? 2f : -2f;
            for (var a = from + step; step > 0 ? a <= to : a >= to; a += step)
            {
                rig.MoveTo(On(nail, 250f, a));
                rig.Host.Step();
            }
        }

        rig.Release(On(nail, 250f, 240f));
        rig.Host.StepSeconds(1.5);
        rig.WaitForProgress(Progress.PhotoInFrame);
        rig.CloseDocument(); // the photo, got from the frame, opens to be read
        rig.Settle();
    }

    /// <summary>18. The voyage sheet.</summary>
    public void Itinerary()
    {
        rig.Tap(Cabin307View.Itinerary);
        rig.CloseDocument();
        rig.Settle();
    }

    /// <summary>19. The memorial card; the view closed.</summary>
    public void MemorialCard()
    {
        rig.Tap(Cabin307View.MemorialCard);
        rig.CloseDocument();
        rig.WaitForProgress(Progress.HeIsGone);
        rig.Settle();
        rig.CloseView();
    }

    /// <summary>20. The duty office on the night-watch phone: 6 0 4, call; the view closed if it stays open.</summary>
    public void Phone()
    {
        DialTheDutyOffice();

        rig.WaitForProgress(Progress.WayUp);
        rig.Until(() => rig.Lines.Contains("值班室。夜间巡更模式已启动，上层楼梯门已开启。"), "the duty office");
        rig.TapChapterCard();
        rig.Settle();
        if (UISceneDetailManager.Instance!.ShowingSceneDetail)
        {
            rig.CloseView();
        }
    }

    /// <summary>20, up to the call: the phone on the wall, 6 0 4, call.</summary>
    public void DialTheDutyOffice()
    {
        rig.Tap(CorridorScene.Phone);
        rig.WaitForView(PhoneView.View);
        foreach (var key in new[] { "Key6", "Key0", "Key4", "KeyCall" })
        {
            rig.Tap(Part(PhoneView.Phone, key));
            rig.Host.StepSeconds(0.4);
        }
    }

    /// <summary>The coats home in the open hooks close-up, each into the hook just emptied.</summary>
    public void SortCoats()
    {
        foreach (var (from, to) in CoatMoves)
        {
            rig.Tap(Hook(from));
            rig.Tap(Hook(to));
            rig.Host.StepSeconds(0.3);
        }
    }

    private static readonly (string From, string To)[] CoatMoves =
        [("Hook_Gu", "Hook_Captain"), ("Hook_Ge", "Hook_Gu"), ("Hook_Zhou", "Hook_Ge"), ("Hook_Tang", "Hook_Zhou"), (ChangeClothes.EmptyHook, "Hook_Tang")];

    private static ViewPart Hook(string name) => HooksView.HookParts[Array.FindIndex(HooksView.Hooks, hook => hook.Hook == name)];

    /// <summary>The canvas point <paramref name="radius"/> from <paramref name="centre"/> at <paramref name="degrees"/>, anticlockwise from three o'clock.</summary>
    private static (float X, float Y) On((float X, float Y) centre, float radius, float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        return (centre.X + (radius * MathF.Cos(r)), centre.Y - (radius * MathF.Sin(r)));
    }
}
