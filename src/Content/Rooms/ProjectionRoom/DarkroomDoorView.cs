/*
 * Defines the close-up of the darkroom door's four-strip picture lock. View gives DragImage4 the
 * number, the strips and OpenDarkroomDoor, which plays the sounds, moves progress on and closes
 * the close-up.
 */
using System.Globalization;
using Lanternfall.Adventure;
using Lanternfall.Content.Authoring;
using Lanternfall.Content.Puzzles.CodeLocks;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Puzzles.CodeLock;
using static Lanternfall.Content.Authoring.StoryList;
using static Lanternfall.Content.Story.StoryIds;

namespace Lanternfall.Content.Rooms.ProjectionRoom;

/// <summary>
/// The darkroom door: four picture strips, each cell a pictogram named by its digit (0 sun, 1 moon, 2 star,
/// 3 lantern, 4 anchor, 5 fish, 6 shell, 7 wave, 8 bell, 9 key); lantern, anchor, moon, fish open it.
/// </summary>
public static class DarkroomDoorView
{
    public static readonly ViewPart LockPlate = new("LockPlate");

    /// <summary>
    /// Read digit by digit: 3 lantern, 4 anchor, 1 moon, 5 fish. Being an int, it cannot keep a
    /// leading zero, so a code starting with the sun would print only three digits.
    /// </summary>
    public const int Code = 3415;

    /// <summary>
    /// Progress changes before the pause, so the room has already swapped the closed door for the
    /// open one when the close-up goes away 0.6 s later.
    /// </summary>
    public static readonly ActionListAsset OpenDarkroomDoor = Of(
        "OpenDarkroomDoor",
        new ActionGameProgressCheck { progressID = Progress.XiaomanStory },
        new ActionSound { audioClip = LockSounds.Unlock },
        SceneCalls.Play(Audio.RoomSounds.DoorOpen),
        new ActionGameProgressChange { progressID = Progress.IntoDarkroom },
        new ActionPause { waitTime = 0.6f },
        new ActionSceneDetailCloseCurrent());

    public static readonly ViewDefinition View = new ViewDefinition("DV_Proj_DarkroomDoor", "views/projection/cu_darkroom_door.svg")
        .Picture(LockPlate, "views/locks/lock_plate.svg", at: (760, 520), size: (300, 560))
        .Puzzle<DragImage4>(Code.ToString(System.Globalization.CultureInfo.InvariantCulture), OpenDarkroomDoor, (lockPart, part) =>
        {
            lockPart.PassWord = Code;
            // The digit itself is the file name, so the lantern is loaded from 3.svg.
            lockPart.blockList = CodeLockParts.Strips(part(LockPlate), StripLayout.Pictures, static d => "views/projection/" + d.ToString(CultureInfo.InvariantCulture) + ".svg");
            lockPart.dragSound = LockSounds.On(lockPart.transform, "DragSound", LockSounds.Gears);
            lockPart.m_ActionList = OpenDarkroomDoor;
        });
}
