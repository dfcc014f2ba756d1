using Lanternfall.Adventure;
using Lanternfall.Content.Audio;
using Lanternfall.Content.Authoring;
using Lanternfall.Game.Progress;
using static Lanternfall.Content.Authoring.StoryList;
using static Lanternfall.Content.Story.StoryIds;

namespace Lanternfall.Content.Rooms.Corridor;

/// <summary>
/// The crew cabin corridor: Gu's locker by the hatch, and beyond it a dark end that the flashlight
/// reveals — the crew photo, cabin 307, the dressing room door, the night-watch phone and the stair gate.
/// </summary>
public static class CorridorScene
{
    public const string Name = "Corridor";

    // The things the story's lists and the tests reach.
    public static readonly RoomThing Lit = new("BgLit");
    public static readonly RoomThing LitFading = new("BgLitFading");
    public static readonly RoomThing Cone = new("FlashlightCone");
    public static readonly RoomThing ToGangway = new("hs_ToGangway");
    public static readonly RoomThing GuLocker = new("hs_GuLocker");
    public static readonly RoomThing GuLockerShut = new("GuLocker");
    public static readonly RoomThing GuLockerOpen = new("GuLockerOpen");
    public static readonly RoomThing CrewPhoto = new("hs_CrewPhoto");
    public static readonly RoomThing Door307 = new("Door307");
    public static readonly RoomThing Door307Open = new("Door307Open");
    public static readonly RoomThing Cabin307 = new("hs_Cabin307");
    public static readonly RoomThing Cabin307Open = new("hs_Cabin307_Open");
    public static readonly RoomThing ToDressingRoom = new("hs_ToDressingRoom");
    public static readonly RoomThing Phone = new("hs_Phone");
    public static readonly RoomThing StairGateClosed = new("StairGateClosed");
    public static readonly RoomThing StairGateOpen = new("StairGateOpen");
    public static readonly RoomThing StairGate = new("hs_StairGate");

    /// <summary>
    /// 307 before its key is found: locked, not "not now", since the stair gate sends her here and the
    /// invitation names it; the key is what is missing.
    /// </summary>
    public const string Cabin307LockedLine = "（307 号舱门锁着——邀请函上写的就是这一间。得先找到它的钥匙。）";
    public static readonly RoomThing StairGatePhone = new("hs_StairGate_Phone");

    /// <summary>The phone before its step: only static, and which thing on this deck is still to see, by the step reached.</summary>
    public static string PhoneEarlyLine(string left) => "（听筒里只有沙沙声。先把这一层看完吧——" + left + "）";
    public static readonly RoomThing ToPlayroom = new("hs_ToPlayroom");
    public static readonly RoomThing DarkEnd = new("hs_DarkEnd");
    public static readonly RoomThing LibraryDoorBolted = new("LibraryDoorBolted");
    public static readonly RoomThing LibraryDoorLocked = new("hs_LibraryDoorLocked");

    /// <summary>Where she stands to shine into the dark end (short of its edge), and her hand there: the beam's apex.</summary>
    public static readonly (float X, float Y) DarkEndStand = (560, RoomFloor.WallFront);
    public static readonly (float X, float Y) BeamFrom = (DarkEndStand.X + 40f, DarkEndStand.Y - 185f);

    /// <summary>The cone's length in its art, and the share of it shown as the sweep begins.</summary>
    public const float ConeLength = 900f;
    public const float ConeReach = 0.35f;

    public static readonly ActionListAsset LightUpCorridor = Of(
        "LightUpCorridor",
        new ActionGameProgressCheck { progressID = Progress.Flashlight },
        new ActionInventorySet { invAction = InvAction.Remove, invID = Items.Flashlight },
        SceneCalls.Play(RoomSounds.FlashlightClick),
        SceneCalls.On<Engine.Transform>(Cone, static cone => cone.localScale = new System.Numerics.Vector3(ConeReach, 1f, 1f)),
        SceneCalls.Fade(Cone, 1f, 0.4f),
        SceneCalls.On<Engine.Transform>(Cone, static cone =>
        {
            // The beam reaches into the dark from her hand: it grows from its apex, which stays put.
            Engine.Tweens.TransformTweenExtensions.TweenScaleX(cone, 1f, 1.2f);
            Engine.Tweens.TransformTweenExtensions.TweenMoveX(cone, Canvas1080.ToWorld((BeamFrom.X + (ConeLength / 2f), 0f)).X, 1.2f);
        }),
        SceneCalls.Wait(1.3f),
        SceneCalls.Fade(LitFading, 1f, 0.6f),
        SceneCalls.Wait(0.6f),
        new ActionGameProgressChange { progressID = Progress.CorridorLit });

    /// <summary>
    /// Runs as the follow-up of the hs_CrewPhoto pick-up, which already hands over the document, so
    /// this list has only the progress to move. That also retires the hotspot, which is active at
    /// CorridorLit alone.
    /// </summary>
    public static readonly ActionListAsset TakeCrewPhoto = Of(
        "TakeCrewPhoto",
        new ActionGameProgressCheck { progressID = Progress.CorridorLit },
        new ActionGameProgressChange { progressID = Progress.CrewPhoto });

    /// <summary>
    /// The key is used up here, so the progress change has to follow: from Into307 on,
    /// hs_Cabin307_Open opens the cabin without asking for an item. The same change swaps the
    /// Door307 picture for Door307Open.
    /// </summary>
    public static readonly ActionListAsset OpenCabin307 = Of(
        "OpenCabin307",
        new ActionGameProgressCheck { progressID = Progress.MirrorKey },
        new ActionInventorySet { invAction = InvAction.Remove, invID = Items.BrassKey },
        SceneCalls.Play(Puzzles.CodeLocks.LockSounds.Unlock),
        SceneCalls.Play(RoomSounds.DoorOpen),
        new ActionGameProgressChange { progressID = Progress.Into307 });

    public static readonly RoomDefinition Room = new RoomDefinition(Name, "rooms/corridor/bg_dark.svg")
        .ProgressIn(Story.StorySettings.ProgressVariable)
        .Floor((120, 820), (1480, 820), (1480, 1060), (120, 1060))
        .Start(at: (400, 990))
        .Start(at: (400, 990), from: "Gangway")
        .Start(at: (960, 960), from: "DressingRoom")
        .Start(at: (1380, 960), from: "Playroom")

        // Lit once the flashlight has swept the dark end: the copy fades in during the sweep.
        .Picture(Lit, "rooms/corridor/bg_lit.svg", at: (960, 540), active: (Progress.CorridorLit, ProgressRange.End))
        .Picture(LitFading, "rooms/corridor/bg_lit.svg", at: (960, 540), active: ProgressRange.At(Progress.Flashlight))
            .Hidden()
        .Exit(ToGangway, "上到甲板", at: (70, 900), toScene: "Gangway")
        .Picture(GuLockerShut, "rooms/corridor/gu_locker.svg", at: (250, 600), active: (Progress.NightPier, Progress.MeetingZovi))
        .Picture(GuLockerOpen, "rooms/corridor/gu_locker_open.svg", at: (250, 600), active: (Progress.Flashlight, ProgressRange.End))
        .Hotspot(GuLocker, "顾伯的储物柜", at: (250, 600), active: (Progress.MeetingZovi, ProgressRange.End))
            .WalkTo((300, RoomFloor.WallFront))
            .Opens(GuLockerView.View)
        .Hotspot(CrewPhoto, "船员合影", at: (520, 420), art: "rooms/corridor/crew_photo_frame.svg", active: ProgressRange.At(Progress.CorridorLit))
            .WalkTo((520, RoomFloor.WallFront))
            .PickUp(document: Documents.CrewPhoto, showDocument: true, then: TakeCrewPhoto)
        .Picture(Door307, "rooms/corridor/door_307.svg", at: (720, 580), active: (Progress.CorridorLit, Progress.MirrorKey))
        .Picture(Door307Open, "rooms/corridor/door_307_open.svg", at: (720, 580), active: (Progress.Into307, ProgressRange.End))
        .Hotspot(Cabin307, "307 号舱", at: (720, 580), active: ProgressRange.At(Progress.MirrorKey))
            .Uses(Items.BrassKey, OpenCabin307, withoutItem: "（307 号舱门锁着。）", thenOpens: Cabin307View.View)
            .Early((Progress.CorridorLit, Progress.CoatsBack), Cabin307LockedLine)
        .Hotspot(Cabin307Open, "307 号舱", at: (720, 580), active: (Progress.Into307, ProgressRange.End))
            .Opens(Cabin307View.View)
        .Exit(ToDressingRoom, "更衣洗衣间", at: (960, 600), toScene: "DressingRoom", art: RoomDefinition.ExitIn, active: (Progress.CorridorLit, ProgressRange.End))
        .Picture("WallPhone", "rooms/corridor/wall_phone.svg", at: (1180, 520), active: (Progress.CorridorLit, ProgressRange.End))
        .Hotspot(Phone, "值更电话", at: (1180, 520), active: ProgressRange.At(Progress.HeIsGone))
            .WalkTo((1180, RoomFloor.WallFront))
            .Opens(PhoneView.View)
            .Early(ProgressRange.At(Progress.CorridorLit), PhoneEarlyLine("走廊墙上那张合影还没细看。"))
            .Early(ProgressRange.At(Progress.CrewPhoto), PhoneEarlyLine("更衣洗衣间的衣服还挂得乱七八糟。"))
            .Early(ProgressRange.At(Progress.CoatsBack), PhoneEarlyLine("更衣洗衣间的镜柜还锁着。"))
            .Early(ProgressRange.At(Progress.MirrorKey), PhoneEarlyLine("307 号舱还没进去过。"))
            .Early(ProgressRange.At(Progress.Into307), PhoneEarlyLine("307 舱墙上那个歪相框还没动过。"))
            .Early(ProgressRange.At(Progress.PhotoInFrame), PhoneEarlyLine("307 舱的书桌上还有张卡片没看。"))
        .Picture(StairGateClosed, "rooms/corridor/stair_gate_closed.svg", at: (1380, 560), active: (Progress.CorridorLit, Progress.HeIsGone))
        .Picture(StairGateOpen, "rooms/corridor/stair_gate_open.svg", at: (1380, 560), active: (Progress.WayUp, ProgressRange.End))
        .Hotspot(StairGate, "楼梯铁门", at: (1380, 640), size: (220, 420), active: (Progress.CorridorLit, Progress.PhotoInFrame))
            .Says("（楼上的铁门锁着。先在这一层转转——更衣洗衣间，还有 307 舱。）")
        .Hotspot(StairGatePhone, "楼梯铁门", at: (1380, 640), size: (220, 420), active: ProgressRange.At(Progress.HeIsGone))
            .Says("（通往上层的铁门锁着，门边挂着一部值更电话。）")
        .Exit(ToPlayroom, "上楼", at: (1380, 640), toScene: "Playroom", art: RoomDefinition.ExitIn, active: (Progress.WayUp, ProgressRange.End))

        // The clock hall's double door at the far end, bolted from inside until chapter 3: the way in is refused
        // with the entry's own tip. Most of it lies under the open inventory bar, so she is walked to its left side.
        .Picture(LibraryDoorBolted, "rooms/corridor/library_door_bolted.svg", at: (1720, 525), active: (Progress.CorridorLit, Progress.YellowRaincoat))
        .Hotspot(LibraryDoorLocked, "钟厅的门", at: (1720, 525), active: (Progress.CorridorLit, Progress.YellowRaincoat))
            .WalkTo((1460, 990))
            .Runs(SceneChanges.Go("ClockLibrary"))

        // The dark end takes the flashlight; the cone is drawn over everything while it sweeps.
        .Hotspot(DarkEnd, "漆黑的尽头", at: (1060, 600), size: (840, 500), active: ProgressRange.At(Progress.Flashlight))
            .WalkTo(DarkEndStand)
            .Uses(Items.Flashlight, LightUpCorridor, withoutItem: "（走廊深处黑漆漆的，拿手电筒照照看吧。）")
            .Early(ProgressRange.At(Progress.MeetingZovi), "（走廊深处黑漆漆的，得先找点亮光。）")
        .Picture(Cone, "rooms/corridor/flashlight_cone.svg", at: (BeamFrom.X + (ConeReach * ConeLength / 2f), BeamFrom.Y), active: ProgressRange.At(Progress.Flashlight))
            .Hidden()
        .Companion((Progress.MeetingZovi, Progress.TreeHoleScraps))
        .Companion((Progress.ZoviShortSleeves, ProgressRange.End), Characters.Zovi.SkinShortSleeves)
        .Ambience(RoomSounds.ShipHum, 0.45f)
        .Ambience(RoomSounds.Rain, 0.12f);
}
