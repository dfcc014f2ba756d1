using Lanternfall.Engine.MonoGame.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Vector2 = System.Numerics.Vector2;

namespace Lanternfall.Engine.MonoGame.Input;

/// <summary>
/// Turns the window's input events into the engine's input queue, as they happened: every press and
/// release in order at its own position, however short, every movement while a button is held, the
/// wheel, keys, and typed characters (from the window's text input). The mouse is the primary pointer,
/// in game-view pixels (origin bottom-left). Movement with no button held is folded into one move per
/// frame, which is all hovering needs. Losing the window's focus releases what is held; with
/// <see cref="ReportsFocus"/> the focus changes themselves are queued too, and the engine pauses on them.
/// </summary>
public sealed class DesktopInput
{
    private const int KeySlots = 512;

    private readonly InputState _input;
    private readonly bool[] _keysDown = new bool[KeySlots];
    private readonly bool[] _buttons = new bool[3];
    private readonly object _lock = new();
    private ViewTransform _view = new(1, 1, 1, 1);
    private Vector2 _pointer = new(float.NaN, float.NaN);
    private Vector2 _reported = new(float.NaN, float.NaN);
    private MouseState _previousMouse;
    private bool _primed;
    private bool _focused = true;

    /// <summary>Whether focus changes are queued (and so pause the engine); off, a focus loss only releases what is held.</summary>
    public bool ReportsFocus { get; set; } = true;

    /// <summary>One wheel notch in the polled devices' units.</summary>
    public const int WheelNotch = 120;

    public DesktopInput(InputState input, GameWindow window)
        : this(input)
    {
        window.TextInput += OnTextInput;
    }

    /// <summary>Without a window: no text input (tests feed events themselves).</summary>
    public DesktopInput(InputState input)
    {
        _input = input;
    }

    /// <summary>
    /// Call once a frame before the engine steps: sets where the game view lies in the window for the
    /// events that follow, and reports where the pointer hovered to since the last frame.
    /// </summary>
    public void BeginFrame(in ViewTransform view)
    {
        lock (_lock)
        {
            _view = view;
            ReportPointer();
        }
    }

    /// <summary>Queues one event of the window's stream.</summary>
    public void Handle(in WindowInputEvent e)
    {
        lock (_lock)
        {
            switch (e.Kind)
            {
                case WindowInputEventKind.PointerMove:
                    _pointer = new Vector2(e.X, e.Y);
                    if (AnyButtonHeld())
                    {
                        ReportPointer();
                    }

                    break;
                case WindowInputEventKind.ButtonDown:
                case WindowInputEventKind.ButtonUp:
                    _pointer = new Vector2(e.X, e.Y);
                    ReportPointer();
                    Button(e.Kind == WindowInputEventKind.ButtonDown, e.Button);
                    break;
                case WindowInputEventKind.Wheel:
                    if (e.Wheel != 0f)
                    {
                        _input.Enqueue(new InputEvent(InputEventKind.Scroll, ViewPointer(), ScrollDelta: e.Wheel));
                    }

                    break;
                case WindowInputEventKind.KeyDown:
                case WindowInputEventKind.KeyUp:
                    Key(e.Key, e.Kind == WindowInputEventKind.KeyDown);
                    break;
                case WindowInputEventKind.FocusLost:
                    ReleaseAll();
                    if (_focused)
                    {
                        _focused = false;
                        if (ReportsFocus)
                        {
                            _input.Enqueue(new InputEvent(InputEventKind.FocusLost, _reported));
                        }
                    }

                    break;
                case WindowInputEventKind.FocusGained:
                    if (!_focused)
                    {
                        _focused = true;
                        if (ReportsFocus)
                        {
                            _input.Enqueue(new InputEvent(InputEventKind.FocusGained, _reported));
                        }
                    }

                    break;
            }
        }
    }

    /// <summary>
    /// Where no event stream can be watched: reads the devices once a frame and queues what changed
    /// since the last reading (short presses between two readings are lost).
    /// </summary>
    public void Poll(in ViewTransform view, bool windowActive) => Feed(Mouse.GetState(), Keyboard.GetState(), in view, windowActive);

    /// <summary>
    /// Queues the changes between the last device states and these, as window events: the pointer, the
    /// buttons, the wheel as one per notch (positive when it turns up, away from the player) and keys. An
    /// inactive window releases what is held and takes no wheel.
    /// </summary>
    public void Feed(MouseState mouse, KeyboardState keyboard, in ViewTransform view, bool windowActive)
    {
        if (!_primed)
        {
            _previousMouse = mouse;
            _primed = true;
        }

        lock (_lock)
        {
            _view = view;
        }

        Handle(WindowInputEvent.Move(mouse.X, mouse.Y));
        BeginFrame(view);
        if (!windowActive)
        {
            Handle(WindowInputEvent.LostFocus());
            _previousMouse = mouse;
            return;
        }

        Handle(WindowInputEvent.GainedFocus());

        PolledButton(mouse.LeftButton, 0, mouse);
        PolledButton(mouse.RightButton, 1, mouse);
        PolledButton(mouse.MiddleButton, 2, mouse);
        var wheel = mouse.ScrollWheelValue - _previousMouse.ScrollWheelValue;
        Handle(WindowInputEvent.Scroll(wheel / (float)WheelNotch));
        _previousMouse = mouse;
        var pairs = KeyMap.Pairs;
        for (var i = 0; i < pairs.Length; i++)
        {
            var down = keyboard.IsKeyDown(pairs[i].Key);
            if (down != _keysDown[(int)pairs[i].Code])
            {
                Handle(down ? WindowInputEvent.Pressed(pairs[i].Code) : WindowInputEvent.Released(pairs[i].Code));
            }
        }
    }

    private void PolledButton(ButtonState state, int button, MouseState mouse)
    {
        var pressed = state == ButtonState.Pressed;
        if (pressed != _buttons[button])
        {
            Handle(pressed ? WindowInputEvent.Down(button, mouse.X, mouse.Y) : WindowInputEvent.Up(button, mouse.X, mouse.Y));
        }
    }

    private bool AnyButtonHeld() => _buttons[0] || _buttons[1] || _buttons[2];

    private Vector2 ViewPointer() => float.IsNaN(_pointer.X) ? _reported : _view.ToView(_pointer);

    /// <summary>Queues a move to where the pointer is, unless the engine already has it there.</summary>
    private void ReportPointer()
    {
        if (float.IsNaN(_pointer.X))
        {
            return;
        }

        var position = _view.ToView(_pointer);
        if (position != _reported)
        {
            _reported = position;
            _input.Enqueue(new InputEvent(InputEventKind.PointerMove, position));
        }
    }

    private void Button(bool pressed, int button)
    {
        if ((uint)button >= 3 || pressed == _buttons[button])
        {
            return;
        }

        _buttons[button] = pressed;
        _input.Enqueue(new InputEvent(pressed ? InputEventKind.PointerDown : InputEventKind.PointerUp, _reported, button));
    }

    private void Key(KeyCode key, bool down)
    {
        var slot = (int)key;
        if (key == KeyCode.None || (uint)slot >= KeySlots || _keysDown[slot] == down)
        {
            return;
        }

        _keysDown[slot] = down;
        _input.Enqueue(new InputEvent(down ? InputEventKind.KeyDown : InputEventKind.KeyUp, _reported, Key: key));
    }

    /// <summary>A window that loses focus releases what is held, so nothing waits for a release it will never hear.</summary>
    private void ReleaseAll()
    {
        for (var b = 0; b < _buttons.Length; b++)
        {
            Button(false, b);
        }

        for (var k = 0; k < KeySlots; k++)
        {
            if (_keysDown[k])
            {
                Key((KeyCode)k, false);
            }
        }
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
            _input.Enqueue(new InputEvent(InputEventKind.Text, _reported, Character: c));
        }
    }
}
