using Lanternfall.Content.Authoring;
using Lanternfall.Content.Rooms.ClockLibrary;
using Lanternfall.Content.Rooms.ComputerRoom;
using Lanternfall.Content.Rooms.Corridor;
using Lanternfall.Content.Rooms.Darkroom;
using Lanternfall.Content.Rooms.DressingRoom;
using Lanternfall.Content.Rooms.Gangway;
using Lanternfall.Content.Rooms.GardenDeck;
using Lanternfall.Content.Rooms.Playroom;
using Lanternfall.Content.Rooms.ProjectionRoom;
using Lanternfall.Content.Rooms.RadioRoom;

namespace Lanternfall.Content.Story;

/// <summary>
/// Every room and detail view of the story, listed once: the game registers these, the view gallery
/// and the story check read these, and a test fails when a declared room or view is missing here.
/// </summary>
public static class StoryCatalogue
{
    public static IReadOnlyList<RoomDefinition> Rooms { get; } =
    [
        GangwayScene.Room,
        CorridorScene.Room,
        DressingRoomScene.Room,
        PlayroomScene.Room,
        GardenDeckScene.Room,
        ProjectionRoomScene.Room,
        ComputerRoomScene.Room,
        DarkroomScene.Room,
    ];

    /// <summary>The views, room by room in story order.</summary>
    public static IReadOnlyList<ViewDefinition> Views { get; } =
    [
        RadioDoorView.View, JunctionBoxView.View, WiringView.View, LanternPanelView.View,
        GuLockerView.View, Cabin307View.View, PhoneView.View,
        HooksView.View, MirrorView.View, WasherView.View,
        DrawingBoardView.View, ToyChestView.View, PaperShipView.View, BoardView.View, TheatreView.View, RobotView.View, ComputerDoorView.View,
        BoothDoorView.View, StarPlateView.View, TelescopeView.View, TinBoxView.View, TreeHoleView.View, AppleTreeView.View,
        ShelfView.View, StarBottleView.View, SnailBottleView.View, ProjectorView.View, FilmView.View, DarkroomDoorView.View,
        LoginView.View, RainHouseView.View, UmbrellaView.View,
        NegativesView.View, ConsoleView.View,
        DiaryView.View, SafeView.View, PendulumView.View, ClockFaceView.View, CatalogueView.View, CorkboardView.View, QuizView.View,
        RadioSetView.View, RecorderCoverView.View, RecorderView.View,
    ];

    /// <summary>The story view named <paramref name="name"/>, if there is one.</summary>
    public static ViewDefinition? FindView(string name)
    {
        foreach (var view in Views)
        {
            if (view.Name == name)
            {
                return view;
            }
        }

        return null;
    }
}
