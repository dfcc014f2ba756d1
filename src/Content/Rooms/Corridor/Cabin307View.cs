using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Content.Authoring;
using Lanternfall.Engine;
using Lanternfall.Engine.Tweens;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Puzzles.Knobs;
using static Lanternfall.Content.Authoring.StoryList;
using static Lanternfall.Content.Story.StoryIds;

namespace Lanternfall.Content.Rooms.Corridor;

/// <summary>
/// Gu's cabin: rock the crooked frame until the photo drops out; the falling photo knocks the desk
/// lamp aside and shows the memorial card; the voyage sheet lies under the lamp.
/// </summary>
public static class Cabin307View
{
    public static readonly ViewPart DeskLamp = new("DeskLamp");
    public static readonly ViewPart PhotoFalling = new("PhotoFalling");
    public static readonly ViewPart PhotoFrame = new("PhotoFrame");
    public static readonly ViewPart PhotoFrameEmpty = new("PhotoFrameEmpty");
    public static readonly ViewPart MemorialCard = new("MemorialCard");
    public static readonly ViewPart Itinerary = new("Itinerary");

    public const string Name = "DV_Corridor_Cabin307";

    public static readonly (float X, float Y) Frame = (940, 360);

    /// <summary>How far the frame hangs askew before it is touched, in degrees (the rocking counts from here).</summary>
    public const float Askew = 6f;

    public static readonly ActionListAsset RockPhotoFrame = Of(
        "RockPhotoFrame",
        new ActionGameProgressCheck { progressID = Progress.Into307 },
        new ActionInventorySet { invAction = InvAction.Add, invID = Items.OldPhoto },

        // The photo's back is a clue later on: it is kept in the clue book too, as a jump to this step gives it.
        new ActionDocumentCollection { documentID = Documents.OldPhoto },
        new ActionGameProgressChange { progressID = Progress.PhotoInFrame });

    public static readonly ActionListAsset TakeMemorialCard = Of(
        "TakeMemorialCard",
        new ActionGameProgressCheck { progressID = Progress.PhotoInFrame },
        new ActionDocumentOpen { documentID = Documents.MemorialCard, addToCollection = true, willWait = true },
        new ActionInventorySet { invAction = InvAction.Add, invID = Items.LogPageOne },
        new ActionSpeech { isPlayer = true, messageText = "原来顾伯已经不在了……那这封邀请函，又是谁寄的？" },
        new ActionGameProgressChange { progressID = Progress.HeIsGone });

    // Not a story step: the sheet can be read at any time.
    public static readonly ActionListAsset ReadItinerary = new("ReadItinerary")
    {
        actions = { new ActionDocumentOpen { documentID = Documents.Itinerary, addToCollection = true, willWait = true } },
    };

    /// <summary>How long the photo falls, the knocked lamp slides, and it stands settled before the photo is taken, in seconds.</summary>
    public const float PhotoFall = 0.7f;
    public const float LampSlide = 0.6f;
    public const float LampSettled = 0.5f;

    private static readonly (float X, float Y) LampStanding = (1000, 610);
    private static readonly (float X, float Y) LampAside = (1210, 610);

    public static readonly ViewDefinition View = new ViewDefinition(Name, "views/corridor/cu_cabin307.svg")
        .Opaque()
        .Spot(MemorialCard, at: (1000, 680), art: "views/corridor/memorial_card.svg", active: ProgressRange.At(Progress.PhotoInFrame))
            .Runs(TakeMemorialCard)
        .Spot(Itinerary, at: (720, 660), art: "views/corridor/itinerary.svg", staysAfterUse: true)
            .Runs(ReadItinerary)
        .Picture(DeskLamp, "views/corridor/desk_lamp.svg", at: LampStanding)
        .Picture("DeskLampAside", "views/corridor/desk_lamp.svg", at: LampAside, active: (Progress.PhotoInFrame, ProgressRange.End))
        .Picture(PhotoFrame, "views/corridor/photo_frame.svg", at: Frame)
        .Picture(PhotoFrameEmpty, "views/corridor/photo_frame_empty.svg", at: Frame, active: (Progress.PhotoInFrame, ProgressRange.End))
        .Picture(PhotoFalling, "views/corridor/photo_falling.svg", at: Frame)
        .Puzzle<DragPhotoFrame>(PhotoFrame, "来回摇相框，三次摆过水平", RockPhotoFrame, static (frame, part) =>
        {
            // The frame hangs from its nail, at the top edge.
            KnobViewParts.PivotAt(frame.gameObject, new Vector2(0.5f, 1f), (Frame.X, Frame.Y - 150f));
            frame.direction = KnobDirection.antiClockWise;

            // It hangs crooked: that is what asks to be set straight.
            frame.rotation = Askew;
            frame.transform.localEulerAngles = new Vector3(0f, 0f, Askew);
            frame.soundPull = KnobViewParts.Tick;
            frame.soundFallingPhoto = KnobViewParts.Thud;
            var photo = part(PhotoFalling);
            var lamp = part(DeskLamp);
            KnobViewParts.GoneFrom(frame.gameObject, Progress.PhotoInFrame);
            KnobViewParts.GoneFrom(lamp, Progress.PhotoInFrame);
            photo.SetActive(false);
            var empty = part(PhotoFrameEmpty);
            frame.onFinishPuzzle.AddPersistentListener(() => DropPhoto(photo, lamp, empty));
        });

    // The photo slides out and tumbles onto the desk; as it lands it knocks the lamp aside, which rocks and
    // settles where the lamp stands from now on, and only once it has settled is the photo taken (its page opens).
    private static void DropPhoto(GameObject photo, GameObject lamp, GameObject emptyFrame)
    {
        // The photo has left the frame: the frame, level now, hangs empty over it.
        emptyFrame.SetActive(true);
        photo.SetActive(true);
        var t = photo.transform;
        var l = lamp.transform;
        var fall = Tween.Sequence();
        fall.Append(t.TweenLocalMove(t.localPosition + new Vector3(60f, -300f, 0f), PhotoFall).SetEase(Ease.InQuad));
        fall.Join(t.TweenLocalRotate(new Vector3(0f, 0f, -25f), PhotoFall));
        fall.Insert(PhotoFall - 0.1f, l.TweenLocalMove(l.localPosition + new Vector3(LampAside.X - LampStanding.X, 0f, 0f), LampSlide).SetEase(Ease.OutQuad));
        fall.Insert(PhotoFall - 0.1f, l.TweenLocalRotate(new Vector3(0f, 0f, -14f), LampSlide * 0.4f).SetEase(Ease.OutQuad));
        fall.Insert(PhotoFall - 0.1f + (LampSlide * 0.4f), l.TweenLocalRotate(Vector3.Zero, LampSlide * 0.6f).SetEase(Ease.OutBack));
        fall.AppendInterval(LampSettled);
        fall.OnComplete(() =>
        {
            photo.SetActive(false);
            RockPhotoFrame.Run();
        });
    }
}
