/*
 * Builds the radio room door close-up: a closed door with three number wheels and a handle, and a
 * push spot for going in. The puzzle step places the wheels in the closed door and gives the lock
 * its code, and the locker step adds the handle and the unlock sound and motion. The puzzle itself
 * gets an empty action list, so the story moves on when the push spot runs OpenRadioRoomDoor.
 */
using Lanternfall.Adventure;
using Lanternfall.Content.Authoring;
using Lanternfall.Content.Prefabs;
using Lanternfall.Content.Puzzles.CodeLocks;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Puzzles.CodeLock;
using static Lanternfall.Content.Authoring.StoryList;
using static Lanternfall.Content.Story.StoryIds;

namespace Lanternfall.Content.Rooms.Gangway;

/// <summary>The radio room door: three number wheels (the routes of the three mazes, 4-1-9); once open, "推门" goes in.</summary>
public static class RadioDoorView
{
    public static readonly ViewPart DoorClosed = new("DoorClosed");
    public static readonly ViewPart Handle = new("Handle");
    public static readonly ViewPart LockPlate = new("LockPlate");
    public static readonly ViewPart PushDoor = new("PushDoor");

    public const string Code = "419";

    /// <summary>
    /// Progress is set to RadioRoom before the close-up closes, so the room behind it is already in
    /// its new state when the player sees it again.
    /// </summary>
    public static readonly ActionListAsset OpenRadioRoomDoor = Of(
        "OpenRadioRoomDoor",
        new ActionGameProgressCheck { progressID = Progress.RubbedWords },
        new ActionGameProgressChange { progressID = Progress.RadioRoom },
        new ActionSceneDetailCloseCurrent());

    // The handle before the wheels are right.
    public static readonly ActionListAsset LockedTight = new("RadioDoorLockedTight")
    {
        actions = { Say("（锁得死死的。）") },
    };

    /// <summary>
    /// The closed door, plate and handle are marked UntilSolved while the push spot is not, so
    /// solving the lock leaves the push spot as the way on. The lists above must stay declared
    /// before this field, which reads OpenRadioRoomDoor as it initialises.
    /// </summary>
    public static readonly ViewDefinition View = new ViewDefinition("DV_Gangway_RadioDoor", "views/gangway/cu_radio_door_open.svg")
        .Spot(PushDoor, at: (800, 560), art: "views/gangway/push_door.svg").Runs(OpenRadioRoomDoor)
        .Picture(DoorClosed, "views/gangway/cu_radio_door_closed.svg", at: (960, 540)).UntilSolved()
        .Picture(LockPlate, "views/locks/lock_plate.svg", at: (760, 470), size: (560, 400)).UntilSolved()
        .Picture(Handle, "views/locks/handle.svg", at: (1080, 600)).UntilSolved()
        .Puzzle<ScrollNum>(Code, [], (lockPart, part) =>
        {
            var door = CodeLockParts.Blocking(part(DoorClosed));
            // The plate is put into the closed door, so the wheels on it go when the door does.
            // The count of 3 must match the length of Code, one wheel for each digit, and
            // lockPart.Scroll is what the wheel buttons call.
            var (wheels, buttons) = CodeLockParts.Wheels(CodeLockParts.Into(part(LockPlate), door), 3, 160f, lockPart.Scroll);
            lockPart.PassWord = Code;
            lockPart.blockList = wheels;
            lockPart.BtnList = buttons;
            lockPart.m_ScrollSound = LockSounds.On(lockPart.transform, "StepSound", LockSounds.Step);
            // The label is not a raycast target, so a tap on the words reaches the push spot
            // beneath.
            UiFactory.Label("Push", part(PushDoor).transform, new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(0, -120), new System.Numerics.Vector2(300, 80), "推门", 52, Engine.Color.white).raycastTarget = false;
        })
        .With<UILockerLeft>((locker, part) =>
        {
            // Set before the next line, which puts the handle inside this same closed door.
            locker.m_ClosedLocker = part(DoorClosed);
            // Until the door opens, the handle only runs LockedTight, which says a line and
            // changes no progress.
            locker.m_BtnSearch = CodeLockParts.Handle(CodeLockParts.Into(part(Handle), locker.m_ClosedLocker), LockedTight);
            locker.m_UnlockSound = LockSounds.On(locker.transform, "UnlockSound", LockSounds.Unlock);
            // The opening motion acts on the push spot, which lies outside the closed door and so
            // remains once that is gone.
            locker.gameObject.AddComponent<LockOpenMotion>().target = part(PushDoor).transform;
        });
}
