namespace Lanternfall.Game.Common;

/// <summary>Kinds of message on the event bus.</summary>
public enum MessageEnum
{
    None = 0,
    LockerLeftClick = 1,
    LockerLeftOpen = 2,
    ClockHandDragEnd = 3,
}
