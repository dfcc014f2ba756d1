/*
 * Defines the dressing room as data: its pictures, tap areas, walkable floor, exit and sound, with
 * story progress deciding what answers a tap. The coat hooks open HooksView, and finishing that
 * puzzle moves progress to CoatsBack, which in turn makes the mirror cabinet and the
 * photographer's vest active. The cabinet opens MirrorView, while the vest runs ReadZhouNote
 * directly.
 */
using Lanternfall.Adventure;
using Lanternfall.Content.Audio;
using Lanternfall.Content.Authoring;
using static Lanternfall.Content.Story.StoryIds;

namespace Lanternfall.Content.Rooms.DressingRoom;

/// <summary>
/// The crew dressing and laundry room: the row of coats under name plates, Gu's mirror cabinet, the
/// photographer's vest, and the laundry drum with its brass plate.
/// </summary>
public static class DressingRoomScene
{
    public const string Name = "DressingRoom";

    // The note stays in the vest's pocket: taken once, read again on every tap.
    public static readonly ActionListAsset ReadZhouNote = new("ReadZhouNote")
    {
        actions = { new ActionDocumentOpen { documentID = Documents.ZhouNote, addToCollection = true, willWait = true } },
    };

    /// <summary>
    /// A picture and its hotspot are declared separately with the same position and size, so moving
    /// one means moving the other. The active range says when a hotspot does its real work, and
    /// Early covers the progress before that: the hooks work from CrewPhoto on and give their early
    /// line at CorridorLit. The brass plate has no range, and its text is the clue to WasherView,
    /// so it must keep matching the left and right knocks and the password there.
    /// </summary>
    public static readonly RoomDefinition Room = new RoomDefinition(Name, "rooms/dressing/bg.svg")
        .ProgressIn(Story.StorySettings.ProgressVariable)
        .Floor((120, 820), (1480, 820), (1480, 1060), (120, 1060))
        .Start(at: (400, 990))
        .Exit("hs_ToCorridor", "回走廊", at: (70, 900), size: (120, 160), toScene: "Corridor")
        .Picture("HooksRow", "rooms/dressing/hooks_row.svg", at: (820, 380), size: (900, 300))
        .Hotspot("hs_Hooks", "一排衣钩", at: (820, 380), size: (900, 300), active: (Progress.CrewPhoto, ProgressRange.End))
            .Opens(HooksView.View)
            .Early(ProgressRange.At(Progress.CorridorLit), "（一排衣服挂得乱七八糟，可我还不知道哪件是谁的。）")
        .Picture("MirrorCabinet", "rooms/dressing/mirror_cabinet.svg", at: (200, 480), size: (240, 320))
        .Hotspot("hs_MirrorLocker", "镜柜", at: (200, 480), size: (240, 320), active: (Progress.CoatsBack, ProgressRange.End))
            .Opens(MirrorView.View)
            .Early((Progress.CorridorLit, Progress.CrewPhoto))
        .Picture("ZhouVest", "rooms/dressing/zhou_vest.svg", at: (1380, 420), size: (160, 220))
        .Hotspot("hs_ZhouVest", "摄影师的马甲", at: (1380, 420), size: (160, 220), active: (Progress.CoatsBack, ProgressRange.End))
            .Runs(ReadZhouNote)
            .Early((Progress.CorridorLit, Progress.CrewPhoto))
        .Picture("Washer", "rooms/dressing/washer.svg", at: (1100, 800), size: (360, 400))
        .Hotspot("hs_WasherIdle", "洗衣滚筒", at: (1100, 800), size: (360, 400), active: (Progress.CorridorLit, Progress.TreeHoleScraps))
            .Says(RoomDefinition.NotYetLine)
        .Picture("WasherPlate", "rooms/dressing/washer_plate.svg", at: (1360, 700), size: (140, 80))
        .Hotspot("hs_WasherPlate", "铜牌", at: (1360, 700), size: (140, 80))
            .Says("（铜牌：紧急停机——左敲为点，右敲为划，叩出求救信号。）")
        .Companion((Progress.MeetingZovi, ProgressRange.End))
        .Ambience(RoomSounds.ShipHum, 0.35f);
}
