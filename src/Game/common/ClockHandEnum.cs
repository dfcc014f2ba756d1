namespace Lanternfall.Game.Common;

/// <summary>Which hand of the clock a <see cref="MessageEnum.ClockHandDragEnd"/> message is about.</summary>
public enum ClockHandEnum
{
    HourHand = 0,
    MinuteHand = 1,
}
