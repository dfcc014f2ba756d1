using Lanternfall.Adventure;
using Lanternfall.Content.Authoring;
using Lanternfall.Content.Chapters;
using Lanternfall.Content.Gallery;
using Lanternfall.Content.Hud;
using Lanternfall.Content.Story;
using Lanternfall.Engine;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Scenes;
using Lanternfall.Content.Tips;
using static Lanternfall.Content.TestRoom.TestRoomData;

namespace Lanternfall.Content.TestRoom;

/// <summary>
/// "testroom", the attic, and "landing", the stair landing below it. She reads the note on the floor,
/// takes the key from the locker (whose hotspot is there only when she stands in front of it),
/// unlocks the door with it, and only then may she go down to the landing.
/// </summary>
public static class TestRoomScene
{
    public const string Name = "testroom";
    public const string LandingName = "landing";

    public static readonly ActionListAsset ReadNote = StoryList.Of(
        "AddItem_Message",
        new ActionGameProgressCheck { progressID = ArrivedProgress },
        new ActionWordClueCollection { wordClueID = BellClue },
        new ActionGameProgressChange { progressID = NoteReadProgress });

    // The floors end at x 1480: the inventory bar covers the right of the picture in the rooms.
    public static readonly RoomDefinition Attic = new RoomDefinition(Name, "testroom/attic.svg")
        .ProgressIn(ProgressVariable)
        .Floor((120, 800), (1480, 800), (1480, 1060), (120, 1060))
        .Start(at: (250, 990))
        .Start(at: (260, 930), from: LandingName)
        .Hotspot("hs_FloorNote", "地上的纸", at: (500, 1010), size: (180, 120), art: "testroom/floor_note.svg", active: ProgressRange.At(ArrivedProgress))
            .PickUp(document: NoteDocument, showDocument: true, then: ReadNote)
        .Hotspot("hs_Locker", "储物柜", at: (1280, 665), size: (320, 620), art: "testroom/locker.svg").Zone(1060, 1480)
            .Opens(TestRoomViews.Locker)
        .Picture("AtticDoorOpen", "testroom/attic_door_open.svg", at: (645, 545), size: (240, 480), active: (DoorOpenProgress, ProgressRange.End))
        .Hotspot("hs_AtticDoor", "阁楼门", at: (645, 545), size: (240, 480), art: "testroom/attic_door.svg", active: (ArrivedProgress, KeyFoundProgress))
            .Opens(TestRoomViews.Door)
        .Exit("hs_ToLanding", "下楼", at: (70, 900), size: (120, 160), toScene: LandingName);

    public static readonly RoomDefinition Landing = new RoomDefinition(LandingName, "testroom/landing.svg")
        .ProgressIn(ProgressVariable)
        .Floor((100, 800), (1260, 800), (1460, 1060), (100, 1060))
        .Start(at: (300, 960))
        .Exit("hs_ToAttic", "回阁楼", at: (70, 900), size: (120, 160), toScene: Name);

    /// <summary>The test rooms on their own: the HUD, their own story data, every view and the gallery.</summary>
    public static void Register()
    {
        RoomHud.Register();
        UseOwnData();
        GameSetup.Install();
        ViewGallery.Register(ProgressVariable);
        ChapterCardGallery.Register(ProgressVariable);
        RegisterRooms();
    }

    /// <summary>Only the two rooms, beside the story; <see cref="UseOwnData"/> before playing them.</summary>
    public static void RegisterRooms()
    {
        Attic.Register();
        Landing.Register();
    }

    /// <summary>Makes the test rooms' settings, progress table and hints the ones the framework loads.</summary>
    public static void UseOwnData()
    {
        Resources.RegisterAsset(AdventureSettings.ResourcePath, Settings);
        Resources.RegisterAsset(GameProgressSetting.ResourcePath, ProgressSetting);
        Hints.Register(ProgressVariable);
    }

    public static bool IsTestRoom(string scene) => scene is Name or LandingName;
}
