/*
 * Builds the close-up of a locker behind a three-digit lock as one static view definition. The
 * pictures and spots are declared first; the callbacks then turn them into a working lock, nesting
 * plate, hasp and handle in the closed door so that they move as one. The restore step reads the
 * DragNum that the puzzle step configures, so that step must come first. TakeFlashlight then moves
 * the story on from MeetingZovi, the last step at which the flashlight spot and the closed door
 * are listed.
 */
using Lanternfall.Adventure;
using Lanternfall.Content.Authoring;
using Lanternfall.Content.Puzzles.CodeLocks;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Puzzles.CodeLock;
using static Lanternfall.Content.Authoring.StoryList;
using static Lanternfall.Content.Story.StoryIds;

namespace Lanternfall.Content.Rooms.Corridor;

/// <summary>Gu's locker: three digit strips on the door (the berth number on the invitation), the flashlight and a card inside.</summary>
public static class GuLockerView
{
    public static readonly ViewPart Card = new("Card");
    public static readonly ViewPart Flashlight = new("Flashlight");
    public static readonly ViewPart Handle = new("Handle");
    public static readonly ViewPart Hasp = new("Hasp");
    public static readonly ViewPart LockPlate = new("LockPlate");
    public static readonly ViewPart LockerClosed = new("LockerClosed");

    /// <summary>
    /// Feeds both the answer text and lockPart.PassWord, so the two cannot drift apart. It must
    /// keep three digits to fit StripLayout.Three: 42 would be written as "42", one digit short of
    /// the strips.
    /// </summary>
    public const int Code = 307;

    /// <summary>
    /// The step changes last, so the item, the card and the line are all given while progress is
    /// still MeetingZovi.
    /// </summary>
    public static readonly ActionListAsset TakeFlashlight = Of(
        "TakeFlashlight",
        new ActionGameProgressCheck { progressID = Progress.MeetingZovi },
        new ActionInventorySet { invAction = InvAction.Add, invID = Items.Flashlight },
        new ActionDocumentCollection { documentID = Documents.GuStaffCard },
        Say("（顾伯的铁皮手电筒。按一下——居然还亮。）"),
        new ActionGameProgressChange { progressID = Progress.Flashlight });

    // The card pinned inside the door moves no story step; it opens so that it can be read.
    public static readonly ActionListAsset TakeDistressCard = new("TakeDistressCard")
    {
        actions = { new ActionDocumentOpen { documentID = Documents.DistressCard, addToCollection = true, willWait = true } },
    };

    public static readonly ViewDefinition View = new ViewDefinition("DV_Corridor_GuLocker", "views/corridor/cu_gu_locker_open.svg")
        .Opaque()
        .Spot(Card, at: (300, 430), art: "views/corridor/pinned_card.svg").Runs(TakeDistressCard)
        .Spot(Flashlight, at: (760, 655), art: "views/corridor/flashlight.svg", active: (Progress.NightPier, Progress.MeetingZovi)).Runs(TakeFlashlight)
        .Picture(LockerClosed, "views/corridor/cu_gu_locker_closed.svg", at: (960, 540), active: (Progress.NightPier, Progress.MeetingZovi)).UntilSolved()
        .Picture(LockPlate, "views/locks/lock_plate.svg", at: (740, 560), size: (520, 500)).UntilSolved()
        .Picture(Handle, "views/locks/handle.svg", at: (1010, 560)).UntilSolved()
        .Picture(Hasp, "views/locks/hasp_locked.svg", at: (1112, 560)).UntilSolved()
        .Puzzle<DragNum>(Code.ToString(System.Globalization.CultureInfo.InvariantCulture), [], (lockPart, part) =>
        {
            var door = CodeLockParts.Blocking(part(LockerClosed));
            var plate = CodeLockParts.Into(part(LockPlate), door);
            lockPart.PassWord = Code;
            lockPart.blockList = CodeLockParts.Strips(plate, StripLayout.Three);
            lockPart.m_RotateGearSound = LockSounds.On(lockPart.transform, "GearSound", LockSounds.Gears);
            // The padlock hangs on the door's hasp: it goes with the door when the door swings open.
            lockPart.m_Image = CodeLockParts.Into(part(Hasp), door).GetComponent<Engine.UI.Image>();
            lockPart.unLockSprite = Art.ContentArt.Sprite("views/locks/hasp_open.svg", 70, 110);
        }, at: LockPlate)
        .With<UILockerLeft>((locker, part) =>
        {
            // Set before the handle is placed, because the next line nests the handle in
            // m_ClosedLocker.
            locker.m_ClosedLocker = part(LockerClosed);
            locker.m_BtnSearch = CodeLockParts.Handle(CodeLockParts.Into(part(Handle), locker.m_ClosedLocker));
            locker.m_UnlockSound = LockSounds.On(locker.transform, "UnlockSound", LockSounds.Unlock);
            locker.gameObject.AddComponent<LockOpenMotion>().target = part(Flashlight).transform;
        })
        .With<RestoreFromProgress>(static (restore, part) =>
        {
            // The flashlight taken, the hasp hangs open on the open locker.
            var hasp = restore.GetComponent<DragNum>()!;
            // Flashlight is the step TakeFlashlight sets at its end, so the restored look belongs
            // to a locker already emptied.
            restore.from = Progress.Flashlight;
            // The local named hasp is the DragNum, not the picture. Its m_Image and unLockSprite
            // are read when this delegate runs, so the puzzle callback must have filled both by
            // then.
            restore.restore = () => hasp.m_Image!.sprite = hasp.unLockSprite;
        });
}
