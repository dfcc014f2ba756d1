using Lanternfall.Engine.MonoGame.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Vector2 = System.Numerics.Vector2;

namespace Lanternfall.Engine.MonoGame.Input;

/// <summary>
/// Reads the mouse and keyboard once per frame and feeds the engine's input queue: the mouse is the
/// primary pointer, in game-view pixels (origin bottom-left); keys become key events; typed characters
/// (from the window's text input) become text events.
/// </summary>
public sealed class DesktopInput
{
    private readonly InputState _input;
    private readonly bool[] _keysDown = new bool[KeyMap.Pairs.Length];
    private readonly bool[] _buttons = new bool[3];
    private MouseState _previousMouse;
    private Vector2 _lastPointer = new(float.NaN, float.NaN);
    private bool _primed;

    /// <summary>One wheel notch in the devices' units.</summary>
    public const int WheelNotch = 120;

    public DesktopInput(InputState input, GameWindow window)
        : this(input)
    {
        window.TextInput += OnTextInput;
    }

    /// <summary>Without a window: no text input (tests feed device states themselves).</summary>
    public DesktopInput(InputState input)
    {
        _input = input;
    }

    /// <summary>Reads devices and queues this frame's events.</summary>
    public void Poll(in ViewTransform view, bool windowActive) => Feed(Mouse.GetState(), Keyboard.GetState(), in view, windowActive);

    /// <summary>
    /// Queues the events between the last device states and these: pointer moves, button and key
    /// changes, and the wheel as scroll events of one per notch, positive when it turns up (away from
    /// the player). An inactive window releases what is held and takes no wheel.
    /// </summary>
    public void Feed(MouseState mouse, KeyboardState keyboard, in ViewTransform view, bool windowActive)
    {
        if (!_primed)
        {
            _previousMouse = mouse;
            _primed = true;
        }

        var position = view.ToView(new Vector2(mouse.X, mouse.Y));
        if (position != _lastPointer)
        {
            _lastPointer = position;
            _input.Enqueue(new InputEvent(InputEventKind.PointerMove, position));
        }

        Button(windowActive && mouse.LeftButton == ButtonState.Pressed, 0, position);
        Button(windowActive && mouse.RightButton == ButtonState.Pressed, 1, position);
        Button(windowActive && mouse.MiddleButton == ButtonState.Pressed, 2, position);
        var wheel = mouse.ScrollWheelValue - _previousMouse.ScrollWheelValue;
        if (windowActive && wheel != 0)
        {
            _input.Enqueue(new InputEvent(InputEventKind.Scroll, position, ScrollDelta: wheel / (float)WheelNotch));
        }

        _previousMouse = mouse;
        var pairs = KeyMap.Pairs;
        for (var i = 0; i < pairs.Length; i++)
        {
            var down = windowActive && keyboard.IsKeyDown(pairs[i].Key);
            if (down != _keysDown[i])
            {
                _keysDown[i] = down;
                _input.Enqueue(new InputEvent(down ? InputEventKind.KeyDown : InputEventKind.KeyUp, position, Key: pairs[i].Code));
            }
        }
    }

    /// <summary>Reports a button change; a window that loses focus releases its buttons, so nothing waits for a lost release.</summary>
    private void Button(bool pressed, int button, Vector2 position)
    {
        if (pressed == _buttons[button])
        {
            return;
        }

        _buttons[button] = pressed;
        _input.Enqueue(new InputEvent(pressed ? InputEventKind.PointerDown : InputEventKind.PointerUp, position, button));
    }

    private void OnTextInput(object? sender, TextInputEventArgs e)
    {
        var c = e.Character;
        if (c == '\r')
        {
            c = '\n';
        }

        if (c == '\b' || c == '\n' || !char.IsControl(c))
        {
            _input.Enqueue(new InputEvent(InputEventKind.Text, _lastPointer, Character: c));
        }
    }
}
