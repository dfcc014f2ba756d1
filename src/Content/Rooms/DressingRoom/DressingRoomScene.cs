/*
 * Declares a room whose pictures and hotspots switch with story progress. Things that change their
 * look are listed as several pictures at one point with ranges that follow on from each other, and
 * a hotspot's Early entry answers taps made before its range begins. Sorting the coats opens up
 * the mirror cabinet and the vest at CoatsBack. At ZoviSplashed the companion is absent, the
 * washer shakes, and the start list adds a line from inside the drum. The action lists must stay
 * above Room, which reads them during static initialisation.
 */
using Lanternfall.Adventure;
using Lanternfall.Content.Audio;
using Lanternfall.Content.Authoring;
using Lanternfall.Engine.Tweens;
using Lanternfall.Game.Progress;
using static Lanternfall.Content.Story.StoryIds;

namespace Lanternfall.Content.Rooms.DressingRoom;

/// <summary>
/// The crew dressing and laundry room: the row of coats under name plates, Gu's mirror cabinet, the
/// photographer's vest, and the laundry drum with its brass plate.
/// </summary>
public static class DressingRoomScene
{
    public const string Name = "DressingRoom";

    // The things the tests reach.
    public static readonly RoomThing ToCorridor = new("hs_ToCorridor");
    /// <summary>
    /// Shown up to CrewPhoto and replaced by HooksRowSorted from CoatsBack, at the same point, so a
    /// tap area or picture moved for one has to be moved for the other.
    /// </summary>
    public static readonly RoomThing HooksRow = new("HooksRow");
    public static readonly RoomThing HooksRowSorted = new("HooksRowSorted");
    /// <summary>
    /// Opens its view from CrewPhoto, one step before the sorted picture appears, and stays usable
    /// to the end. At CorridorLit it answers with a line instead.
    /// </summary>
    public static readonly RoomThing Hooks = new("hs_Hooks");
    /// <summary>
    /// Closed until CoatsBack. From CorridorLit to CrewPhoto a tap gives MirrorFirstLine, which
    /// sends the player to the coats.
    /// </summary>
    public static readonly RoomThing MirrorLocker = new("hs_MirrorLocker");
    /// <summary>
    /// Shares the mirror cabinet's range but runs ReadZhouNote directly instead of opening a view.
    /// That list changes no progress, so it can be run again.
    /// </summary>
    public static readonly RoomThing ZhouVest = new("hs_ZhouVest");
    /// <summary>
    /// Has the same place and label as Washer. Its range ends at TreeHoleScraps and Washer's covers
    /// ZoviSplashed alone, so the two do not compete for a tap.
    /// </summary>
    public static readonly RoomThing WasherIdle = new("hs_WasherIdle");
    /// <summary>
    /// Given no range, unlike the room's other hotspots. Its line explains the tapping rule, left
    /// for a dot and right for a dash, and must be kept in step with WasherView.
    /// </summary>
    public static readonly RoomThing WasherPlate = new("hs_WasherPlate");
    public static readonly RoomThing Washer = new("hs_Washer");

    /// <summary>The mirror cabinet before the coats are back on their hooks: what comes first is the coats.</summary>
    public const string MirrorFirstLine = "（上了锁的镜柜，看不出是谁的。先把这屋里乱挂的衣服理一理吧。）";

    public const string ZoviInTheDrumLine = "（滚筒里传来闷闷的“咕啾”声——Zovi 钻进洗衣机里去了！）";

    // Coming in while Zovi is in the drum: it churns, and Zovi is heard inside.
    public static readonly ActionListAsset ZoviInTheDrum = StoryList.Of(
        "ZoviInTheDrum",
        new ActionGameProgressCheck { progressID = Progress.ZoviSplashed },
        StoryList.Say(ZoviInTheDrumLine));

    // The note stays in the vest's pocket: taken once, read again on every tap.
    public static readonly ActionListAsset ReadZhouNote = new("ReadZhouNote")
    {
        actions = { new ActionDocumentOpen { documentID = Documents.ZhouNote, addToCollection = true, willWait = true } },
    };

    /// <summary>
    /// Calls such as WalkTo, Opens, Runs, Says and Early apply to the hotspot declared just before
    /// them, so a hotspot must be moved together with its indented lines.
    /// </summary>
    public static readonly RoomDefinition Room = new RoomDefinition(Name, "rooms/dressing/bg.svg")
        .ProgressIn(Story.StorySettings.ProgressVariable)
        .Floor((120, 820), (1480, 820), (1480, 1060), (120, 1060))
        .Start(at: (400, 990))
        .Exit(ToCorridor, "回走廊", at: (70, 900), toScene: "Corridor")
        .Picture(HooksRow, "rooms/dressing/hooks_row.svg", at: (820, 380), active: (Progress.NightPier, Progress.CrewPhoto))
        .Picture(HooksRowSorted, "rooms/dressing/hooks_row_sorted.svg", at: (820, 380), active: (Progress.CoatsBack, ProgressRange.End))
        .Hotspot(Hooks, "一排衣钩", at: (820, 380), active: (Progress.CrewPhoto, ProgressRange.End))
            .WalkTo((820, RoomFloor.WallFront))
            .Opens(HooksView.View)
            .Early(ProgressRange.At(Progress.CorridorLit), "（一排衣服挂得乱七八糟，可我还不知道哪件是谁的。）")
        .Picture("MirrorCabinet", "rooms/dressing/mirror_cabinet.svg", at: (200, 480))
        .Hotspot(MirrorLocker, "镜柜", at: (200, 480), active: (Progress.CoatsBack, ProgressRange.End))
            .WalkTo((240, RoomFloor.WallFront))
            .Opens(MirrorView.View)
            .Early((Progress.CorridorLit, Progress.CrewPhoto), MirrorFirstLine)
        .Picture("ZhouVest", "rooms/dressing/zhou_vest.svg", at: (1380, 420))
        .Hotspot(ZhouVest, "摄影师的马甲", at: (1380, 420), active: (Progress.CoatsBack, ProgressRange.End))
            .WalkTo((1380, RoomFloor.WallFront))
            .Runs(ReadZhouNote)
            .Early((Progress.CorridorLit, Progress.CrewPhoto))
        .Picture("Washer", "rooms/dressing/washer.svg", at: (1100, 800), active: (Progress.NightPier, Progress.TreeHoleScraps))
        .Picture("WasherChurning", "rooms/dressing/washer.svg", at: (1100, 800), active: ProgressRange.At(Progress.ZoviSplashed))
            .With<TweenAnimation>(static shake =>
            {
                // The washer uses the same art in three pictures so that the shaking sits on the
                // middle one alone, and stops when progress leaves ZoviSplashed.
                shake.kind = TweenAnimationKind.LocalRotate;
                shake.endValue = new System.Numerics.Vector3(0f, 0f, 1.2f);
                // Counts the 1.2 from the picture's own rotation instead of treating it as a fixed
                // angle.
                shake.isRelative = true;
                shake.duration = 0.11f;
                shake.ease = Ease.InOutSine;
                // Repeats without end. With Yoyo each second pass runs backwards, so one full sway
                // takes 2 × 0.11 = 0.22 seconds and returns to the start without a jump.
                shake.loops = -1;
                shake.loopType = LoopType.Yoyo;
            })
        .Picture("WasherStill", "rooms/dressing/washer.svg", at: (1100, 800), active: (Progress.ZoviShortSleeves, ProgressRange.End))
        .Hotspot(WasherIdle, "洗衣滚筒", at: (1100, 800), active: (Progress.CorridorLit, Progress.TreeHoleScraps))
            .Says(RoomDefinition.NotYetLine)
        .Hotspot(Washer, "洗衣滚筒", at: (1100, 800), active: ProgressRange.At(Progress.ZoviSplashed))
            .Opens(WasherView.View)
        .Picture("WasherPlate", "rooms/dressing/washer_plate.svg", at: (1360, 700))
        .Hotspot(WasherPlate, "铜牌", at: (1360, 700))
            .WalkTo((1360, RoomFloor.WallFront))
            .Says("（铜牌：紧急停机——左敲为点，右敲为划，叩出求救信号。）")
        .Companion((Progress.MeetingZovi, Progress.TreeHoleScraps))
        .Companion((Progress.ZoviShortSleeves, ProgressRange.End), Characters.Zovi.SkinShortSleeves)
        .OnStart(ZoviInTheDrum)
        .Local(GameVariable.CreateBoolean(WasherView.WashClothesVariable, "WashClothes", false))
        .Local(GameVariable.CreateBoolean(WasherView.SaveMeVariable, "SaveMe", false))
        .Ambience(RoomSounds.ShipHum, 0.35f);
}
