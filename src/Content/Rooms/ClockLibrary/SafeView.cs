/*
 * Builds the wall safe, where six wheels set to the code unlock a door with the tools behind it.
 * The first callback builds the wheels for MultiScrollNum, and the second gives UILockerLeft its
 * door, handle and sound; the lock plate and the handle are both put into the door so that they go
 * with it. Solving the lock runs no story list. The story moves on when the tools are taken, as
 * TakeSafeTools goes from SafeHint, set by DiaryView, to PencilAndScrewdriver.
 */
using Lanternfall.Adventure;
using Lanternfall.Content.Authoring;
using Lanternfall.Content.Puzzles.CodeLocks;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Puzzles.CodeLock;
using static Lanternfall.Content.Authoring.StoryList;
using static Lanternfall.Content.Story.StoryIds;

namespace Lanternfall.Content.Rooms.ClockLibrary;

/// <summary>The wall safe behind the painting: six number wheels (the day and the minute the lanterns went out); a pencil and a screwdriver inside.</summary>
public static class SafeView
{
    public static readonly ViewPart Handle = new("Handle");
    public static readonly ViewPart LockPlate = new("LockPlate");
    public static readonly ViewPart SafeDoor = new("SafeDoor");
    public static readonly ViewPart SafeTools = new("SafeTools");

    /// <summary>
    /// 17 is the day and 2140 the time 21:40. The length has to match the six wheels asked for
    /// below.
    /// </summary>
    public const string Code = "172140";

    public static readonly ActionListAsset TakeSafeTools = Of(
        "TakeSafeTools",
        new ActionGameProgressCheck { progressID = Progress.SafeHint },
        new ActionInventorySet { invAction = InvAction.Add, invID = Items.Pencil },
        new ActionInventorySet { invAction = InvAction.Add, invID = Items.Screwdriver },
        new ActionGameProgressChange { progressID = Progress.PencilAndScrewdriver });

    /// <summary>
    /// Tools and door are both shown up to SafeHint, so taking the tools, which sets a later step,
    /// ends both pictures.
    /// </summary>
    public static readonly ViewDefinition View = new ViewDefinition("DV_Lib_Safe", "views/library/cu_safe_open.svg")
        .Opaque()
        .Spot(SafeTools, at: (760, 640), art: "views/library/safe_tools.svg", active: (Progress.NightPier, Progress.SafeHint)).Runs(TakeSafeTools)
        .Picture(SafeDoor, "views/library/cu_safe.svg", at: (960, 540), active: (Progress.NightPier, Progress.SafeHint)).UntilSolved()
        .Picture(LockPlate, "views/locks/lock_plate.svg", at: (740, 520), size: (860, 400)).UntilSolved()
        .Picture(Handle, "views/locks/handle.svg", at: (1240, 540)).UntilSolved()
        .Puzzle<MultiScrollNum>(Code, [], (lockPart, part) =>
        {
            var door = CodeLockParts.Blocking(part(SafeDoor));
            var (wheels, buttons) = CodeLockParts.Wheels(CodeLockParts.Into(part(LockPlate), door), 6, 130f, lockPart.Scroll);
            lockPart.PassWord = Code;
            lockPart.blockList = wheels;
            lockPart.BtnList = buttons;
            lockPart.m_ScrollSound = LockSounds.On(lockPart.transform, "StepSound", LockSounds.Step);
        })
        .With<UILockerLeft>((locker, part) =>
        {
            // Set before the next line, which reads it back as the parent for the handle.
            locker.m_ClosedLocker = part(SafeDoor);
            locker.m_BtnSearch = CodeLockParts.Handle(CodeLockParts.Into(part(Handle), locker.m_ClosedLocker));
            locker.m_UnlockSound = LockSounds.On(locker.transform, "UnlockSound", LockSounds.Unlock);
            locker.gameObject.AddComponent<LockOpenMotion>().target = part(SafeTools).transform;
        });
}
