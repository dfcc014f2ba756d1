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

    public DesktopInput(InputState input, GameWindow window)
    {
        _input = input;
        window.TextInput += OnTextInput;
    }

    /// <summary>Reads devices and queues this frame's events.</summary>
    public void Poll(in ViewTransform view, bool windowActive)
    {
        var mouse = Mouse.GetState();
        var keyboard = Keyboard.GetState();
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
            _input.Enqueue(new InputEvent(InputEventKind.Scroll, position, ScrollDelta: wheel / 120f));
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
