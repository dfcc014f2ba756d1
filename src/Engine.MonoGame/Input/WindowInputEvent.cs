namespace Lanternfall.Engine.MonoGame.Input;

/// <summary>
/// One input event as the window reported it: the pointer in window pixels (origin top-left), the
/// button as the engine numbers it (0 left, 1 right, 2 middle), wheel notches (positive away from the
/// player) or the engine's key.
/// </summary>
public readonly record struct WindowInputEvent(WindowInputEventKind Kind, float X = 0f, float Y = 0f, int Button = 0, float Wheel = 0f, KeyCode Key = KeyCode.None)
{
    public static WindowInputEvent Move(float x, float y) => new(WindowInputEventKind.PointerMove, x, y);

    public static WindowInputEvent Down(int button, float x, float y) => new(WindowInputEventKind.ButtonDown, x, y, button);

    public static WindowInputEvent Up(int button, float x, float y) => new(WindowInputEventKind.ButtonUp, x, y, button);

    public static WindowInputEvent Scroll(float notches) => new(WindowInputEventKind.Wheel, Wheel: notches);

    public static WindowInputEvent Pressed(KeyCode key) => new(WindowInputEventKind.KeyDown, Key: key);

    public static WindowInputEvent Released(KeyCode key) => new(WindowInputEventKind.KeyUp, Key: key);

    public static WindowInputEvent LostFocus() => new(WindowInputEventKind.FocusLost);

    public static WindowInputEvent GainedFocus() => new(WindowInputEventKind.FocusGained);
}
