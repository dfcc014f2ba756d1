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
}
