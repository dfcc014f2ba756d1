using Lanternfall.Adventure;
using Lanternfall.Content.Audio;
using Lanternfall.Content.Authoring;
using Lanternfall.Content.Characters;
using Lanternfall.Engine;
using Lanternfall.Game.Chapters;
using Lanternfall.Engine.Tweens;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Puzzles.Props;
using static Lanternfall.Content.Authoring.StoryList;
using static Lanternfall.Content.Story.StoryIds;

namespace Lanternfall.Content.Rooms.Gangway;

/// <summary>
/// The gangway and fore deck at night: the invitation in the gate bars, the padlock that drops into the
/// water, the navigation-light plaque, Zovi on a dark lantern, and the hatch down to the crew deck.
/// </summary>
public static class GangwayScene
{
    public const string Name = "Gangway";

    // The things the story's lists and the tests reach.
    public static readonly RoomThing Envelope = new("hs_Envelope");
    public static readonly RoomThing GatePadlock = new("hs_GatePadlock");
    public static readonly RoomThing GateOpen = new("GateOpen");
    public static readonly RoomThing Padlock = new("Padlock");
    public static readonly RoomThing NavPlaque = new("hs_NavPlaque");
    public static readonly RoomThing ZoviOnLantern = new("Zovi_Lantern");
    public static readonly RoomThing Zovi = new("hs_Zovi");
    public static readonly RoomThing ToCorridor = new("hs_ToCorridor");
    public static readonly RoomThing RadioDoor = new("hs_RadioDoor");
    public static readonly RoomThing OpenGate = new("hs_OpenGate");
    public static readonly RoomThing OpenGateLater = new("hs_OpenGate_Later");

    /// <summary>The open gate the moment it opens: the way on is the deck, where something sits on a lantern.</summary>
    public const string OpenGateLine = "（舷门开了。甲板上那盏熄灭的灯笼上，好像蹲着个小家伙。）";

    /// <summary>The open gate once Zovi has run off: behind it is only the pier; the way into the ship is the hatch.</summary>
    public const string OpenGateLaterLine = "（舷门外就是来时的码头。往船里去，得走甲板那头的舱口。）";

    /// <summary>
    /// Shared by the hatch picture, the exit and the end of Zovi's run, so the three stay lined up.
    /// </summary>
    private const float HatchX = 170f;

    // The chapter opens on the pier: its card shows when the story starts here.
    public static readonly ActionListAsset ChapterOneCard = new("ChapterOneCard")
    {
        actions =
        {
            new ActionGameProgressCheck { progressID = Progress.NightPier },
            new ActionShowChapterCard { chapter = 1 },
        },
    };

    /// <summary>
    /// Run by the envelope's pickup, after which the key and invitation are in hand. Moving to
    /// Invitation removes the envelope and turns on the padlock hotspot, since their ranges meet at
    /// that point.
    /// </summary>
    public static readonly ActionListAsset AddItemMessage = Of(
        "AddItem_Message",
        new ActionGameProgressCheck { progressID = Progress.NightPier },
        new ActionGameProgressChange { progressID = Progress.Invitation });

    public static readonly ActionListAsset UnlockGangwayGate = Of(
        "UnlockGangwayGate",
        new ActionGameProgressCheck { progressID = Progress.Invitation },
        new ActionInventorySet { invAction = InvAction.Remove, invID = Items.GangwayKey },
        SceneCalls.Play(Puzzles.CodeLocks.LockSounds.Unlock),
        SceneCalls.On<DropInSewer>(Padlock, static padlock => padlock.Drop()),
        SceneCalls.Wait(0.8f),
        SceneCalls.Play(RoomSounds.Splash, 0.8f),
        SceneCalls.Play(RoomSounds.GateOpen),
        new ActionGameProgressChange { progressID = Progress.GateOpen });

    /// <summary>
    /// Neither checks nor changes progress, so the plaque can be read again at any time from
    /// GateOpen on.
    /// </summary>
    public static readonly ActionListAsset ReadNavPlaque = new("ReadNavPlaque")
    {
        actions =
        {
            new ActionWordClueCollection { wordClueID = WordClues.NavigationLights },
            Say("（示意牌上画着船的四盏航行灯。）"),
        },
    };

    public static readonly ActionListAsset MeetZovi = Of(
        "MeetZovi",
        new ActionGameProgressCheck { progressID = Progress.GateOpen },
        Say("（熄灭的灯笼上蹲着一个圆滚滚的小家伙，耳朵像两盏小灯笼，一明一暗。）"),
        Say("许舟：“你好呀。这么晚了，你也在等人吗？”"),
        SceneCalls.On<SkinnedCharacter>(ZoviOnLantern, static zovi => zovi.Play(Characters.Zovi.Squeal, loop: false)),
        Say("Zovi：“咕——啾！”（两只耳朵一下子亮了。）"),
        Say("许舟：“你认得这条船？那就带我走走吧。”"),
        Say("（它歪头看了看我，跳下灯笼，沿着栏杆往舱口跑去。）"),
        new ActionWordClueCollection { wordClueID = WordClues.Zovi },
        SceneCalls.On<SkinnedCharacter>(ZoviOnLantern, static zovi =>
        {
            zovi.flipX = true;
            zovi.Play(Characters.Zovi.Run);
            zovi.transform.TweenMoveX(Canvas1080.ToWorld((HatchX, 0f)).X, 1.4f);
        }),
        SceneCalls.Wait(1.4f),
        SceneCalls.On<ResetPosition>(ZoviOnLantern, static zovi => zovi.SetYInSewer()),
        SceneCalls.Wait(0.7f),
        new ActionGameProgressChange { progressID = Progress.MeetingZovi });

    public static readonly RoomDefinition Room = new RoomDefinition(Name, "rooms/gangway/bg_night.svg")
        .ProgressIn(Story.StorySettings.ProgressVariable)
        .Floor((120, 820), (1480, 820), (1480, 1060), (120, 1060))

        // Until the gate is open she is on the gangway, outside it.
        .FloorWhile((Progress.NightPier, Progress.Invitation), (1360, 820), (1480, 820), (1480, 1060), (1360, 1060))
        .Start(at: (1420, 990))
        .Start(at: (400, 990), from: "Corridor")
        .Picture("Lanterns", "rooms/gangway/lanterns_dark.svg", at: (960, 200))
        .Picture("RadioDoor", "rooms/gangway/radio_door.svg", at: (760, 620))
        .Hotspot(RadioDoor, "无线电室的门", at: (760, 620), active: (Progress.NightPier, Progress.PencilAndScrewdriver))
            .Says("（无线电室的门锁着。）")
        .Picture("NavPlaque", "rooms/gangway/nav_plaque.svg", at: (1000, 640))
        .Hotspot(NavPlaque, "示意牌", at: (1000, 640), active: (Progress.GateOpen, ProgressRange.End))
            .WalkTo((1000, RoomFloor.WallFront))
            .Runs(ReadNavPlaque).Early((Progress.NightPier, Progress.Invitation))
        .Picture("SpareLantern", "rooms/gangway/spare_lantern.svg", at: (420, 760))
        .Character(ZoviOnLantern, SittingZovi, feet: (420, 686), active: (Progress.NightPier, Progress.GateOpen))
        .Hotspot(Zovi, "小家伙", at: (420, 640), size: (180, 200), active: ProgressRange.At(Progress.GateOpen))
            .WalkTo((600, 900)).Runs(MeetZovi).Early((Progress.NightPier, Progress.Invitation))
        .Picture("Hatch", "rooms/gangway/hatch.svg", at: (HatchX, 930))
        .Exit(ToCorridor, "下到船员舱", at: (HatchX, 880), toScene: "Corridor", art: RoomDefinition.ExitDown)
        .Picture(GateOpen, "rooms/gangway/gate_open.svg", at: (1300, 700), active: (Progress.GateOpen, ProgressRange.End))

        // Walking "through" the open gate leads back to the pier: it says where the way on is instead.
        .Hotspot(OpenGate, "舷门", at: (1300, 700), active: ProgressRange.At(Progress.GateOpen))
            .WalkTo((1300, RoomFloor.WallFront))
            .Says(OpenGateLine)
        .Hotspot(OpenGateLater, "舷门", at: (1300, 700), active: (Progress.MeetingZovi, Progress.HeIsGone))
            .WalkTo((1300, RoomFloor.WallFront))
            .Says(OpenGateLaterLine)
        .Picture("GateClosed", "rooms/gangway/gate_closed.svg", at: (1300, 700), active: (Progress.NightPier, Progress.Invitation))
        .Picture(Padlock, "rooms/gangway/padlock.svg", at: (1300, 720), active: (Progress.NightPier, Progress.Invitation))
            .With<DropInSewer>(static padlock => padlock.targetY = Canvas1080.ToWorld((0f, 720f + 620f)).Y)
        .Hotspot(GatePadlock, "挂锁", at: (1300, 720), size: (110, 130), active: ProgressRange.At(Progress.Invitation))
            .Uses(Items.GangwayKey, UnlockGangwayGate, withoutItem: "（舷门还锁着，钥匙就在手里。）")
            .Early(ProgressRange.At(Progress.NightPier))
        .Hotspot(Envelope, "信封", at: (1230, 640), art: "rooms/gangway/envelope.svg", active: ProgressRange.At(Progress.NightPier))
            .PickUp(item: Items.GangwayKey, document: Documents.Invitation, showDocument: true, then: AddItemMessage)
        .Companion((Progress.MeetingZovi, Progress.TreeHoleScraps))
        .Companion((Progress.ZoviShortSleeves, ProgressRange.End), Characters.Zovi.SkinShortSleeves)
        .OnStart(ChapterOneCard)
        .Ambience(RoomSounds.Sea, 0.5f)
        .Ambience(RoomSounds.Rain, 0.35f);

    // Zovi on the dark lantern; its y is held so that its run to the hatch moves only along the rail.
    private static GameObject SittingZovi(System.Numerics.Vector3 feet)
    {
        var zovi = Characters.Zovi.BuildInRoom(feet).gameObject;
        zovi.AddComponent<ResetPosition>().y_position = feet.Y;
        return zovi;
    }
}
