namespace Lanternfall.Content.Story;

/// <summary>
/// Declares every story detail view, so each is listed by name for the rooms and the view gallery.
/// Each view lives in its room's folder (src/Content/Rooms/ROOM/) and is declared with one line here.
/// </summary>
public static class StoryViews
{
    public static void Declare()
    {
        _ = Rooms.Playroom.RobotView.View.Name;
        _ = Rooms.RadioRoom.RadioSetView.View.Name;
        _ = Rooms.ClockLibrary.CorkboardView.View.Name;
        _ = Rooms.GardenDeck.TreeHoleView.View.Name;
    }
}
