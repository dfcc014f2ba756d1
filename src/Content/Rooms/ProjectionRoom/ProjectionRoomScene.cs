using Lanternfall.Adventure;
using Lanternfall.Content.Audio;
using Lanternfall.Content.Authoring;
using Lanternfall.Game.Progress;
using static Lanternfall.Content.Authoring.StoryList;
using static Lanternfall.Content.Story.StoryIds;

namespace Lanternfall.Content.Rooms.ProjectionRoom;

/// <summary>
/// The deck cinema's projection booth: Zhou's twin-reel projector at the port, Xiaoman's star bottles on
/// the shelf above the desk with her puppet-play script, the big star bottle over the film cabinet, and
/// the door to the darkroom.
/// </summary>
public static class ProjectionRoomScene
{
    public const string Name = "ProjectionRoom";

    // The things the story's lists and the tests reach.
    public static readonly RoomThing ToGardenDeck = new("hs_ToGardenDeck");
    public static readonly RoomThing DarkroomDoorLocked = new("hs_DarkroomDoorLocked");
    public static readonly RoomThing DarkroomDoor = new("hs_DarkroomDoor");
    public static readonly RoomThing DarkroomDoorClosed = new("DarkroomDoor");
    public static readonly RoomThing DarkroomDoorOpen = new("DarkroomDoorOpen");
    public static readonly RoomThing ToDarkroom = new("hs_ToDarkroom");
    public static readonly RoomThing BottleShelf = new("hs_BottleShelf");
    public static readonly RoomThing Script = new("hs_Script");
    public static readonly RoomThing StarBottleEmpty = new("StarBottleEmpty");
    public static readonly RoomThing StarBottleGlowing = new("StarBottleGlowing");
    public static readonly RoomThing StarBottle = new("hs_StarBottle");
    public static readonly RoomThing CabinetLatched = new("FilmCabinetLatched");
    public static readonly RoomThing CabinetOpen = new("FilmCabinetOpen");
    public static readonly RoomThing SnailBottle = new("hs_SnailBottle");
    public static readonly RoomThing Projector = new("hs_Projector");
    public static readonly RoomThing ProjectorLoaded = new("hs_ProjectorLoaded");

    // The script stays on the desk: taken once, read again on every tap (the theatre needs it later).
    public static readonly ActionListAsset ReadScript = new("ReadScript")
    {
        actions =
        {
            SceneCalls.Play(RoomSounds.PaperRustle),
            new ActionDocumentOpen { documentID = Documents.PuppetScript, addToCollection = true, willWait = true },
        },
    };

    // The reel goes into the projector; it is used up once it is threaded in the gate.
    public static readonly ActionListAsset LoadFilm = Of(
        "LoadFilm",
        new ActionGameProgressCheck { progressID = Progress.FilmReel },
        SceneCalls.Play(RoomSounds.LidClick));

    public static readonly RoomDefinition Room = new RoomDefinition(Name, "rooms/projection/bg.svg")
        .ProgressIn(Story.StorySettings.ProgressVariable)
        .Floor((120, 840), (1480, 840), (1480, 1060), (120, 1060))
        .Start(at: (250, 990))
        .Start(at: (250, 990), from: "GardenDeck")
        .Start(at: (420, 960), from: "Darkroom")
        .Exit(ToGardenDeck, "回花园甲板", at: (70, 900), toScene: "GardenDeck")

        // The darkroom's door, locked with its picture strips: refused with the entry's tip until Xiaoman's story is read.
        .Picture(DarkroomDoorClosed, "rooms/projection/darkroom_door.svg", at: (360, 580), active: (Progress.IntoProjectionRoom, Progress.XiaomanStory))
        .Picture(DarkroomDoorOpen, "rooms/projection/darkroom_door_open.svg", at: (360, 580), active: (Progress.IntoDarkroom, ProgressRange.End))
        .Hotspot(DarkroomDoorLocked, "暗房的门", at: (360, 580), active: (Progress.IntoProjectionRoom, Progress.RecycleBin))
            .Runs(SceneChanges.Go("Darkroom"))
        .Hotspot(DarkroomDoor, "暗房的门", at: (360, 580), active: ProgressRange.At(Progress.XiaomanStory))
            .WalkTo((560, 990)) // beside the door, so the way in stays in sight once it opens
            .Opens(DarkroomDoorView.View)
        .Exit(ToDarkroom, "暗房", at: (360, 620), toScene: "Darkroom", active: (Progress.IntoDarkroom, ProgressRange.End))

        // Xiaoman's star bottles on the shelf, her script on the desk below.
        .Picture("ShelfBottles", "rooms/projection/shelf_bottles.svg", at: (700, 300), active: ProgressRange.At(Progress.IntoProjectionRoom))
        .Hotspot(BottleShelf, "架子上的星星瓶", at: (700, 300), size: (400, 200), active: ProgressRange.At(Progress.IntoProjectionRoom))
            .Opens(ShelfView.View)
        .Picture("Script", "rooms/projection/script.svg", at: (640, 690))
        .Hotspot(Script, "纸偶剧本", at: (640, 690), active: (Progress.IntoProjectionRoom, ProgressRange.End))
            .Runs(ReadScript)

        // The big bottle over the film cabinet: it glows once filled, and the cabinet unlatches on the snail bottle.
        .Picture(CabinetLatched, "rooms/projection/film_cabinet.svg", at: (1010, 650), active: (Progress.IntoProjectionRoom, Progress.FiveStarBottles))
        .Picture(CabinetOpen, "rooms/projection/film_cabinet_open.svg", at: (1010, 650), active: (Progress.BottleFullOfStars, ProgressRange.End))
        .Picture("SnailBottleStanding", "rooms/projection/snail_bottle.svg", at: (990, 640), active: (Progress.BottleFullOfStars, ProgressRange.End))
        .Hotspot(SnailBottle, "蜗牛瓶", at: (990, 640), active: ProgressRange.At(Progress.BottleFullOfStars))
            .Opens(SnailBottleView.View)
        .Picture(StarBottleEmpty, "rooms/projection/star_bottle.svg", at: (1010, 330), active: (Progress.IntoProjectionRoom, Progress.FiveStarBottles))
        .Picture(StarBottleGlowing, "rooms/projection/star_bottle_glow.svg", at: (1010, 330), active: (Progress.BottleFullOfStars, ProgressRange.End))
        .Hotspot(StarBottle, "大星星瓶", at: (1010, 330), active: ProgressRange.At(Progress.FiveStarBottles))
            .Opens(StarBottleView.View)
            .Early(ProgressRange.At(Progress.IntoProjectionRoom))

        // Zhou's projector: the reel goes in, then it is threaded and focused; afterwards the film can be watched again.
        .Picture("Projector", "rooms/projection/projector.svg", at: (1330, 570))
        .Hotspot(Projector, "放映机", at: (1330, 570), active: ProgressRange.At(Progress.FilmReel))
            .Uses(Items.FilmReel, LoadFilm, withoutItem: "（放映机的片门空着，得先装上胶片。）", thenOpens: ProjectorView.View)
            .Early((Progress.IntoProjectionRoom, Progress.BottleFullOfStars))
        .Hotspot(ProjectorLoaded, "放映机", at: (1330, 570), active: (Progress.FilmThreaded, ProgressRange.End))
            .Opens(ProjectorView.View)
        .Companion((Progress.MeetingZovi, Progress.TreeHoleScraps))
        .Companion((Progress.ZoviShortSleeves, ProgressRange.End), Characters.Zovi.SkinShortSleeves)
        .Ambience(RoomSounds.ProjectorHum, 0.4f)
        .Ambience(RoomSounds.Rain, 0.1f);
}
