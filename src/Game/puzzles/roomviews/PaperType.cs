namespace Lanternfall.Game.Puzzles.RoomViews;

/// <summary>What the darkroom tongs hold: the girl photo, or a strip of the robot's memory paper.</summary>
public enum PaperType
{
    Girl = 0,
    Ziraza = 1,
}
