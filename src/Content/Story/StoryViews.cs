/*
 * Forces the static initialisers of the story's view classes to run, because a view that is built
 * in a static member does not exist until something touches its class. Declare reads one member of
 * each such class and throws the value away, or calls the class's own Declare. StoryRooms.Register
 * and TestRoomScene.Register both call it directly before ViewGallery.Register, so the views are
 * in place when the gallery is set up.
 */
namespace Lanternfall.Content.Story;

/// <summary>
/// Declares every story detail view, so each is listed by name for the rooms and the view gallery.
/// Each view lives in its room's folder (src/Content/Rooms/ROOM/) and is declared with one line here.
/// </summary>
public static class StoryViews
{
    /// <summary>
    /// A view class left out here is initialised only when other code first touches it, so its view
    /// would be missing from the names until then.
    /// </summary>
    public static void Declare()
    {
        // The discarded read is the whole point: removing it as dead code would remove the trigger
        // for that class.
        _ = Rooms.Playroom.RobotView.View.Name;
        _ = Rooms.RadioRoom.RadioSetView.View.Name;
        _ = Rooms.ClockLibrary.CorkboardView.View.Name;
        _ = Rooms.GardenDeck.TreeHoleView.View.Name;
        _ = Rooms.ClockLibrary.ClockFaceView.View;
        _ = Rooms.ClockLibrary.PendulumView.View;
        _ = Rooms.ProjectionRoom.ProjectorView.View;
        _ = Rooms.RadioRoom.RecorderView.View;
        _ = Rooms.Corridor.Cabin307View.View;
        _ = Rooms.RadioRoom.RecorderCoverView.View;
        _ = Rooms.GardenDeck.AppleTreeView.View;
        _ = Rooms.DressingRoom.WasherView.View;
        // These classes are started through a method of their own; TestRoomViews.Declare has the
        // same form and touches two views in one call.
        Rooms.GardenDeck.StarPlateView.Declare();
        Rooms.GardenDeck.TelescopeView.Declare();
        Rooms.Gangway.WiringView.Declare();
        Rooms.Playroom.BoardView.Declare();
        _ = Rooms.Darkroom.NegativesView.View;
        _ = Rooms.Playroom.TheatreView.View;
        _ = Rooms.Playroom.PaperShipView.View;
        _ = Rooms.Gangway.LanternPanelView.View;
        _ = Rooms.DressingRoom.HooksView.View;
        _ = Rooms.ProjectionRoom.FilmView.View;
        _ = Rooms.Corridor.GuLockerView.View.Name;
        _ = Rooms.Playroom.ComputerDoorView.View.Name;
        _ = Rooms.DressingRoom.MirrorView.View.Name;
        _ = Rooms.ProjectionRoom.DarkroomDoorView.View.Name;
        _ = Rooms.Gangway.RadioDoorView.View.Name;
        _ = Rooms.ClockLibrary.SafeView.View.Name;
        _ = Rooms.Playroom.DrawingBoardView.View.Name;
        _ = Rooms.ClockLibrary.DiaryView.View.Name;
        _ = Rooms.GardenDeck.BoothDoorView.View;
        _ = Rooms.Playroom.ToyChestView.View;
        _ = Rooms.GardenDeck.TinBoxView.View;
        _ = Rooms.ClockLibrary.CatalogueView.View;
        _ = Rooms.Gangway.JunctionBoxView.View;
        _ = Rooms.Corridor.PhoneView.View;
        _ = Rooms.ComputerRoom.LoginView.View;
        _ = Rooms.ClockLibrary.QuizView.View;
        _ = Rooms.ProjectionRoom.StarBottleView.View;
        _ = Rooms.ProjectionRoom.ShelfView.View;
        _ = Rooms.ProjectionRoom.SnailBottleView.View;
        _ = Rooms.Darkroom.ConsoleView.View;
        _ = Rooms.ComputerRoom.UmbrellaView.View;
        _ = Rooms.ComputerRoom.RainHouseView.View;
    }
}
