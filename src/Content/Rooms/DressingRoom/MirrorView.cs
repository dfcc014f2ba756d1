/*
 * Builds the mirror cabinet close-up: a six-strip number lock over a hidden open-cabinet panel
 * with a brass key inside. The puzzle step gives the lock its code and strips, the locker step
 * sets up the hidden panel, and the restore step takes that panel from the locker, so it depends
 * on the locker step having run. Tapping the key runs TakeBrassKey, which ends by setting the
 * progress that the restore step is tied to.
 */
using Lanternfall.Adventure;
using Lanternfall.Content.Authoring;
using Lanternfall.Content.Puzzles.CodeLocks;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Puzzles.CodeLock;
using static Lanternfall.Content.Authoring.StoryList;
using static Lanternfall.Content.Story.StoryIds;

namespace Lanternfall.Content.Rooms.DressingRoom;

/// <summary>Gu's shaving-mirror cabinet: six digit strips (his staff number) open it; the brass key for cabin 307 is inside.</summary>
public static class MirrorView
{
    public static readonly ViewPart BrassKey = new("BrassKey");
    public static readonly ViewPart CabinetOpen = new("CabinetOpen");
    public static readonly ViewPart LockPlate = new("LockPlate");

    public const int Code = 530827;

    /// <summary>
    /// Gives the key before moving progress to MirrorKey. The key's spot is active only up to
    /// CoatsBack, so that last change also takes the spot out of its range. Static fields
    /// initialise from top to bottom, so this list and the parts must stay above View, which reads
    /// them.
    /// </summary>
    public static readonly ActionListAsset TakeBrassKey = Of(
        "TakeBrassKey",
        new ActionGameProgressCheck { progressID = Progress.CoatsBack },
        new ActionInventorySet { invAction = InvAction.Add, invID = Items.BrassKey },
        new ActionGameProgressChange { progressID = Progress.MirrorKey });

    public static readonly ViewDefinition View = new ViewDefinition("DV_Dressing_Mirror", "views/dressing/cu_mirror_closed.svg")
        .Opaque()
        .Picture(LockPlate, "views/locks/lock_plate.svg", at: (760, 560), size: (420, 720))
        .Picture(CabinetOpen, "views/dressing/cu_mirror_open.svg", at: (960, 540)).Hidden()
        .Spot(BrassKey, at: (760, 640), art: "views/dressing/brass_key.svg", active: (Progress.NightPier, Progress.CoatsBack)).Runs(TakeBrassKey)
        .Puzzle<DragNum6>(Code.ToString(System.Globalization.CultureInfo.InvariantCulture), [], (lockPart, part) =>
        {
            // The lock takes the number itself, while the puzzle's answer is the same constant as
            // text.
            lockPart.PassWord = Code;
            lockPart.blockList = CodeLockParts.Strips(part(LockPlate), StripLayout.Six);
            lockPart.m_GearRotateSound = LockSounds.On(lockPart.transform, "GearSound", LockSounds.Gears);
        }, at: LockPlate)
        .With<UIDressRoomMirrorLocker>((locker, part) =>
        {
            // The key lies in the open cabinet, so it is there only once the cabinet opens.
            locker.opendLocker = CodeLockParts.Blocking(part(CabinetOpen));
            // Hidden at build time, so the cabinet starts out shut.
            locker.opendLocker.SetActive(false);
            var key = CodeLockParts.Into(part(BrassKey), locker.opendLocker);
            locker.m_UnlockSound = LockSounds.On(locker.transform, "UnlockSound", LockSounds.Unlock);
            locker.gameObject.AddComponent<LockOpenMotion>().target = key.transform;
        })
        .With<RestoreFromProgress>(static (restore, part) =>
        {
            // The key taken, the cabinet stays open.
            var open = restore.GetComponent<UIDressRoomMirrorLocker>()!.opendLocker!;
            restore.from = Progress.MirrorKey;
            // The panel was captured while the view was being built, so restoring only has to
            // switch it on.
            restore.restore = () => open.SetActive(true);
        });
}
