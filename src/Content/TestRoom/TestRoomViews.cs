/*
 * Defines the attic's two close-ups and the action lists their spots run, which carry progress
 * from note read to key found to door open. Static fields initialise in textual order, so each
 * list must stay above the view that passes it to Runs, and both views above All, or a null is
 * captured.
 */
using Lanternfall.Adventure;
using Lanternfall.Content.Authoring;
using Lanternfall.Game.Progress;
using static Lanternfall.Content.Authoring.StoryList;
using static Lanternfall.Content.TestRoom.TestRoomData;

namespace Lanternfall.Content.TestRoom;

/// <summary>The attic's close-ups and the story steps taken in them.</summary>
public static class TestRoomViews
{
    /// <summary>
    /// The check names the same progress as the Key spot's active range, so change the two
    /// together.
    /// </summary>
    public static readonly ActionListAsset TakeKey = Of(
        "TakeKey",
        new ActionGameProgressCheck { progressID = NoteReadProgress },
        new ActionInventorySet { invAction = InvAction.Add, invID = KeyItem },
        new ActionGameProgressChange { progressID = KeyFoundProgress },
        Say("（柜子深处果然躺着一把生锈的钥匙。）"));

    /// <summary>
    /// Moving to DoorOpenProgress swaps the room's door hotspot for its open-door picture; the
    /// close-up closes last, after the line is said.
    /// </summary>
    public static readonly ActionListAsset UnlockAtticDoor = Of(
        "UnlockAtticDoor",
        new ActionGameProgressCheck { progressID = KeyFoundProgress },
        new ActionGameProgressChange { progressID = DoorOpenProgress },
        Say("（锁“啪”地一声弹开了。）"),
        new ActionSceneDetailCloseCurrent());

    public static readonly ViewDefinition Locker = new ViewDefinition("DV_Attic_Locker", "testroom/cu_locker.svg")
        .Title("储物柜")
        .Spot("Key", at: (960, 690), size: (160, 160), art: "testroom/key.svg", active: ProgressRange.At(NoteReadProgress)).Runs(TakeKey);

    /// <summary>
    /// The padlock's range matches that of hs_AtticDoor, so it is already there before the key is
    /// found, when KeyItem is still missing.
    /// </summary>
    public static readonly ViewDefinition Door = new ViewDefinition("DV_Attic_Door", "testroom/cu_attic_door.svg")
        .Opaque()
        .Title("阁楼门")
        .Spot("Padlock", at: (1040, 650), size: (200, 240), art: "testroom/padlock.svg", active: (ArrivedProgress, KeyFoundProgress), needs: KeyItem, takesItem: true).Runs(UnlockAtticDoor);

    /// <summary>The attic's views, for the view gallery.</summary>
    public static IReadOnlyList<ViewDefinition> All { get; } = [Locker, Door];
}
