namespace Lanternfall.Content.Story;

/// <summary>
/// Declares every story detail view, so each is listed by name for the rooms and the view gallery.
/// Each view lives in its room's folder (src/Content/Rooms/ROOM/) and is declared with one line here.
/// </summary>
public static class StoryViews
{
    public static void Declare()
    {
        _ = Rooms.ClockLibrary.ClockFaceView.View;
        _ = Rooms.ClockLibrary.PendulumView.View;
        _ = Rooms.ProjectionRoom.ProjectorView.View;
        _ = Rooms.RadioRoom.RecorderView.View;
        _ = Rooms.Corridor.Cabin307View.View;
        _ = Rooms.RadioRoom.RecorderCoverView.View;
    }
}
