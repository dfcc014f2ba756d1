using Lanternfall.Content.Audio;
using Lanternfall.Content.Authoring;
using static Lanternfall.Content.Story.StoryIds;

namespace Lanternfall.Content.Rooms.ComputerRoom;

/// <summary>
/// The children's computer corner off the playroom: Xiaoman's old beige computer on its desk under the
/// rainy window. Its screen wakes at the log-in; then the rain-house program, then the story it kept.
/// </summary>
public static class ComputerRoomScene
{
    public const string Name = "ComputerRoom";

    // The things the tests reach.
    public static readonly RoomThing ToPlayroom = new("hs_ToPlayroom");
    public static readonly RoomThing ScreenDark = new("Computer");
    public static readonly RoomThing ScreenOn = new("ComputerOn");
    public static readonly RoomThing Computer = new("hs_Computer");
    public static readonly RoomThing ComputerDesktop = new("hs_ComputerDesktop");
    public static readonly RoomThing ComputerStory = new("hs_ComputerStory");

    public static readonly RoomDefinition Room = new RoomDefinition(Name, "rooms/computer/bg.svg")
        .ProgressIn(Story.StorySettings.ProgressVariable)
        .Floor((120, 840), (1480, 840), (1480, 1060), (120, 1060))
        .Start(at: (260, 990))
        .Start(at: (260, 990), from: "Playroom")
        .Exit(ToPlayroom, "回游戏室", at: (70, 900), toScene: "Playroom")

        // The computer: its password, then the program on its desktop, then the file the bin gave back (played again at will).
        .Picture(ScreenDark, "rooms/computer/computer.svg", at: (880, 585), active: (Progress.NightPier, Progress.ComputerRoomDoor))
        .Picture(ScreenOn, "rooms/computer/computer_on.svg", at: (880, 585), active: (Progress.LoggedIn, ProgressRange.End))
        .Hotspot(Computer, "旧电脑", at: (880, 585), active: ProgressRange.At(Progress.ComputerRoomDoor))
            .WalkTo((880, RoomFloor.WallFront))
            .Opens(LoginView.View)
        .Hotspot(ComputerDesktop, "旧电脑", at: (880, 585), active: ProgressRange.At(Progress.LoggedIn))
            .WalkTo((880, RoomFloor.WallFront))
            .Opens(RainHouseView.View)
        .Hotspot(ComputerStory, "旧电脑", at: (880, 585), active: (Progress.RecycleBin, ProgressRange.End))
            .WalkTo((880, RoomFloor.WallFront))
            .Opens(UmbrellaView.View)
        .Companion((Progress.ZoviShortSleeves, ProgressRange.End), Characters.Zovi.SkinShortSleeves)
        .Ambience(RoomSounds.ComputerHum, 0.35f)
        .Ambience(RoomSounds.Rain, 0.2f);
}
