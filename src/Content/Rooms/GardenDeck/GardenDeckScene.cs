using Lanternfall.Adventure;
using Lanternfall.Content.Audio;
using Lanternfall.Content.Authoring;
using Lanternfall.Engine;
using Lanternfall.Engine.Tweens;
using Lanternfall.Game.Progress;
using static Lanternfall.Content.Authoring.StoryList;
using static Lanternfall.Content.Story.StoryIds;

namespace Lanternfall.Content.Rooms.GardenDeck;

/// <summary>
/// The open-air garden deck in the rain: the apple tree with its hole, the star-gazing telescope under a
/// tarpaulin, and at the far end the door of the deck cinema's projection booth.
/// </summary>
public static class GardenDeckScene
{
    public const string Name = "GardenDeck";

    /// <summary>The garden's local booleans: the apple game is on (set before the view opens); Zovi has pulled the tarp off.</summary>
    public const int LingerVariable = AppleTreeView.LingerVariable;
    public const int TarpPulledVariable = 2;

    // The things the story's lists and the tests reach.
    public static readonly RoomThing ToPlayroom = new("hs_ToPlayroom");
    public static readonly RoomThing ToProjectionRoom = new("hs_ToProjectionRoom");
    public static readonly RoomThing AppleTree = new("hs_AppleTree");
    public static readonly RoomThing TreeHoleWithTin = new("TreeHoleWithTin");
    public static readonly RoomThing TreeHoleEmpty = new("TreeHoleEmpty");
    public static readonly RoomThing TreeHole = new("hs_TreeHole");
    public static readonly RoomThing TreeHoleScraps = new("hs_TreeHoleScraps");
    public static readonly RoomThing TelescopeUnderTarp = new("TelescopeUnderTarp");
    public static readonly RoomThing TelescopeUncovered = new("Telescope");
    public static readonly RoomThing TarpComingOff = new("TarpComingOff");
    public static readonly RoomThing Telescope = new("hs_Telescope");
    public static readonly RoomThing TelescopeLook = new("hs_TelescopeLook");
    public static readonly RoomThing BoothDoorClosed = new("BoothDoorClosed");
    public static readonly RoomThing BoothDoorOpen = new("BoothDoorOpen");
    public static readonly RoomThing BoothDoorLocked = new("hs_BoothDoorLocked");
    public static readonly RoomThing BoothDoor = new("hs_BoothDoor");

    public const string TarpLine = "（Zovi 一溜烟跑到望远镜跟前，咬住防水布使劲一扯——布滑了下来，露出一架黄铜望远镜。）";

    /// <summary>The first time she comes out at the film's step, Zovi runs to the telescope of the film's last shot and pulls its tarp off.</summary>
    public static readonly ActionListAsset ZoviPullsTarp = Of(
        "ZoviPullsTarp",
        new ActionGameProgressCheck { progressID = Progress.LanternsFell },
        new ActionVarCheck { location = VariableLocation.Local, variableID = TarpPulledVariable, boolValue = false },
        SceneCalls.On<SpriteRenderer>(TarpComingOff, static tarp => tarp.color = Color.white),
        SceneCalls.Wait(0.6f),
        new ActionCallEvent { eventCalls = static () => TarpPull.RunToTelescope() },
        SceneCalls.Wait(TarpPull.RunSeconds),
        new ActionCallEvent { eventCalls = static () => TarpPull.Tug() },
        SceneCalls.Play(RoomSounds.TarpPull),
        SceneCalls.On<Transform>(TarpComingOff, static tarp => tarp.TweenMove(tarp.position + TarpPull.Slide, 0.7f).SetEase(Ease.InQuad)),
        SceneCalls.Fade(TarpComingOff, 0f, 0.7f),
        SceneCalls.Wait(0.8f),
        new ActionVarSet { location = VariableLocation.Local, variableID = TarpPulledVariable, boolValue = true },
        Say(TarpLine),
        new ActionCallEvent { eventCalls = static () => TarpPull.Release() });

    /// <summary>The slingshot on the tree: the game is on, then the view opens.</summary>
    public static readonly ActionListAsset UseSlingshot = Of(
        "UseSlingshot",
        new ActionVarSet { location = VariableLocation.Local, variableID = LingerVariable, boolValue = true });

    public static readonly RoomDefinition Room = new RoomDefinition(Name, "rooms/garden/bg.svg")
        .ProgressIn(Story.StorySettings.ProgressVariable)
        .Floor((200, 830), (1480, 830), (1480, 1060), (120, 1060), (120, 900))
        .Start(at: (300, 990))
        .Start(at: (300, 990), from: "Playroom")
        .Start(at: (1300, 960), from: "ProjectionRoom")
        .Local(GameVariable.CreateBoolean(LingerVariable, "Linger", false))
        .Local(GameVariable.CreateBoolean(TarpPulledVariable, "TarpPulled", false))
        .Exit(ToPlayroom, "回游戏室", at: (70, 900), toScene: "Playroom")

        // The apple tree, the hole in its trunk with Xiaoman's tin; the apples hang high in the crown.
        .Picture("AppleTree", "rooms/garden/apple_tree.svg", at: (520, 470))
        .Hotspot(AppleTree, "苹果树", at: (520, 310), size: (560, 460), active: ProgressRange.At(Progress.TreeHoleScraps))
            .WalkTo((600, 900))
            .Uses(Items.Slingshot, UseSlingshot, withoutItem: "（三个苹果挂在树梢上，太高了，够不着。）", thenOpens: AppleTreeView.View)
            .Early((Progress.WayUp, Progress.TinOpened))
        .Picture(TreeHoleWithTin, "rooms/garden/tree_hole.svg", at: (545, 650), active: (Progress.WayUp, Progress.TinOpened))
        .Picture(TreeHoleEmpty, "rooms/garden/tree_hole_empty.svg", at: (545, 650), active: (Progress.TreeHoleScraps, ProgressRange.End))
        .Hotspot(TreeHole, "树洞", at: (545, 650), active: ProgressRange.At(Progress.LightOnPier))
            .WalkTo((600, 900))
            .Opens(TinBoxView.View)
            .Early((Progress.WayUp, Progress.LanternsFell), "（树干上有个黑乎乎的洞，看不清里面有什么。）")
        .Hotspot(TreeHoleScraps, "树洞里的铁盒", at: (545, 650), active: ProgressRange.At(Progress.TinOpened))
            .WalkTo((600, 900))
            .Opens(TreeHoleView.View)

        // The telescope: under its tarpaulin until the film's step, when Zovi pulls it off.
        .Picture(TelescopeUnderTarp, "rooms/garden/telescope_tarp.svg", at: (1010, 690), active: (Progress.WayUp, Progress.FilmThreaded))
        .Picture(TelescopeUncovered, "rooms/garden/telescope.svg", at: (1010, 690), active: (Progress.LanternsFell, ProgressRange.End))
        .Picture(TarpComingOff, "rooms/garden/telescope_tarp.svg", at: (1010, 690), active: ProgressRange.At(Progress.LanternsFell))
            .Hidden()
        .Hotspot(Telescope, "望远镜", at: (1010, 690), active: ProgressRange.At(Progress.LanternsFell))
            .Opens(StarPlateView.View)
            .Early((Progress.WayUp, Progress.FilmThreaded), "（一架盖着防水布的望远镜，布上积着雨水。）")
        .Hotspot(TelescopeLook, "望远镜", at: (1010, 690), active: (Progress.LightOnPier, ProgressRange.End))
            .Opens(TelescopeView.View)

        // The projection booth's door: locked, then its keypad, then open.
        .Picture(BoothDoorClosed, "rooms/garden/booth_door.svg", at: (1340, 580), active: (Progress.WayUp, Progress.ShipHome))
        .Hotspot(BoothDoorLocked, "放映室的门", at: (1340, 580), active: (Progress.WayUp, Progress.PieceInPlace))
            .Runs(SceneChanges.Go("ProjectionRoom"))
        .Hotspot(BoothDoor, "放映室的门", at: (1340, 580), active: ProgressRange.At(Progress.ShipHome))
            .Opens(BoothDoorView.View)
        .Picture(BoothDoorOpen, "rooms/garden/booth_door_open.svg", at: (1340, 580), active: (Progress.IntoProjectionRoom, ProgressRange.End))
        .Exit(ToProjectionRoom, "放映室", at: (1340, 600), toScene: "ProjectionRoom", active: (Progress.IntoProjectionRoom, ProgressRange.End))
        .Companion((Progress.MeetingZovi, Progress.TreeHoleScraps))
        .Companion((Progress.ZoviShortSleeves, ProgressRange.End), Characters.Zovi.SkinShortSleeves)
        .OnStart(ZoviPullsTarp)
        .Ambience(RoomSounds.HeavyRain, 0.55f)
        .Ambience(RoomSounds.Sea, 0.2f);
}
