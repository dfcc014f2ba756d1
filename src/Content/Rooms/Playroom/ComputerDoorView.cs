/*
 * Builds the close-up of the computer room door: the plate picture is declared first, then the
 * set-up hands the DragNum4 lock its code, the strips laid on that plate, a dragging sound and the
 * list that opens the door.
 */
using Lanternfall.Adventure;
using Lanternfall.Content.Authoring;
using Lanternfall.Content.Puzzles.CodeLocks;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Puzzles.CodeLock;
using static Lanternfall.Content.Authoring.StoryList;
using static Lanternfall.Content.Story.StoryIds;

namespace Lanternfall.Content.Rooms.Playroom;

/// <summary>The computer room door: four digit strips set to the year of the final voyage open it.</summary>
public static class ComputerDoorView
{
    public static readonly ViewPart LockPlate = new("LockPlate");

    /// <summary>
    /// Held as an int, so a leading zero would be lost (0714 becomes 714) although the plate has
    /// four strips.
    /// </summary>
    public const int Code = 2014;

    /// <summary>
    /// Progress moves to ComputerRoomDoor before the pause, so the playroom's open-door picture and
    /// exit are already due when the view closes 0.6 seconds later.
    /// </summary>
    public static readonly ActionListAsset OpenComputerDoor = Of(
        "OpenComputerDoor",
        new ActionGameProgressCheck { progressID = Progress.ThreeMemoryStrips },
        new ActionSound { audioClip = LockSounds.Unlock },
        SceneCalls.Play(Audio.RoomSounds.DoorOpen),
        new ActionGameProgressChange { progressID = Progress.ComputerRoomDoor },
        new ActionPause { waitTime = 0.6f },
        new ActionSceneDetailCloseCurrent());

    public static readonly ViewDefinition View = new ViewDefinition("DV_Play_ComputerDoor", "views/playroom/cu_computer_door.svg")
        .Picture(LockPlate, "views/locks/lock_plate.svg", at: (760, 540), size: (440, 600))
        .Puzzle<DragNum4>(Code.ToString(System.Globalization.CultureInfo.InvariantCulture), OpenComputerDoor, (lockPart, part) =>
        {
            lockPart.PassWord = Code;
            lockPart.blockList = CodeLockParts.Strips(part(LockPlate), StripLayout.Four);
            lockPart.dragSound = LockSounds.On(lockPart.transform, "DragSound", LockSounds.Gears);
            lockPart.m_ActionList = OpenComputerDoor;
        });
}
