namespace Lanternfall.Engine;

public enum InputEventKind : byte
{
    PointerMove,
    PointerDown,
    PointerUp,
    Scroll,
    KeyDown,
    KeyUp,
    Text,

    /// <summary>The window went to the background: what is held is released and the application pauses.</summary>
    FocusLost,

    /// <summary>The window came back: the application goes on.</summary>
    FocusGained,
}
