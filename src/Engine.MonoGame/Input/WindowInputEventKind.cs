namespace Lanternfall.Engine.MonoGame.Input;

/// <summary>What happened in one event of the window's event stream.</summary>
public enum WindowInputEventKind
{
    PointerMove,
    ButtonDown,
    ButtonUp,
    Wheel,
    KeyDown,
    KeyUp,
    FocusLost,
    FocusGained,
}
