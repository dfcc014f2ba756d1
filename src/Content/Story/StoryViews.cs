namespace Lanternfall.Content.Story;

/// <summary>
/// Declares every story detail view, so each is listed by name for the rooms and the view gallery.
/// Each view lives in its room's folder (src/Content/Rooms/ROOM/) and is declared with one line here.
/// </summary>
public static class StoryViews
{
    public static void Declare()
    {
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
    }
}
