namespace Lanternfall.Engine.Events;

/// <summary>The pointer button an event belongs to; touches count as the left button.</summary>
public enum InputButton
{
    Left = 0,
    Right = 1,
    Middle = 2,
}
