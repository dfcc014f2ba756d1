namespace Lanternfall.Content.Rooms;

/// <summary>Where on the rooms' floors she stands to do things.</summary>
public static class RoomFloor
{
    /// <summary>
    /// To use a thing on the wall she stands on the front part of the floor (its back edge is the foot of
    /// the wall, where she would stand in the wall's things and cover them).
    /// </summary>
    public const float WallFront = 975f;
}
