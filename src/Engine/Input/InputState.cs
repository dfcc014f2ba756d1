using System.Numerics;
using System.Text;

namespace Lanternfall.Engine;

/// <summary>
/// Input as the game sees it this frame. Hosts queue raw events at any time; at the start of a
/// frame the queue is applied in order, so a press and release inside one frame still count.
/// The input systems are handed the frame's pointer events a tap at a time (each batch ends with a
/// release); once a handler asks for a scene change, the rest stays queued for the first frame of
/// the new scene, so a second tap never reaches the scene that is going away. Focus changes are
/// events of the same queue, so a recorded session pauses and goes on at the frames it did.
/// </summary>
public sealed class InputState
{
    private readonly List<InputEvent> _queue = new();
    private readonly List<InputEvent> _frameEvents = new();
    private readonly List<InputEvent> _batch = new();
    private readonly List<InputEvent> _taken = new();
    private int _takenIndex;
    private int _heldBack;
    private bool _dispatching;
    private readonly HashSet<KeyCode> _held = new();
    private readonly HashSet<KeyCode> _down = new();
    private readonly HashSet<KeyCode> _up = new();
    private readonly bool[] _buttons = new bool[3];
    private readonly bool[] _buttonsDown = new bool[3];
    private readonly bool[] _buttonsUp = new bool[3];
    private readonly StringBuilder _text = new();
    private readonly object _lock = new();
    private bool? _focusChange;

    public Vector2 PointerPosition { get; private set; }

    /// <summary>
    /// The pointer events of this frame, in order (the event system reads them). While the input
    /// systems run, the batch being dispatched.
    /// </summary>
    public IReadOnlyList<InputEvent> FrameEvents => _dispatching ? _batch : _frameEvents;

    public string TypedText { get; private set; } = string.Empty;

    public float ScrollDelta { get; private set; }

    /// <summary>Writes down each frame's input while set.</summary>
    public IInputRecorder? Recorder { get; set; }

    /// <summary>While a recorded session plays, the host's own input is dropped so only the recording drives the game.</summary>
    public bool HostInputBlocked { get; set; }

    public void Enqueue(InputEvent e)
    {
        if (HostInputBlocked)
        {
            return;
        }

        EnqueueReplayed(e);
    }

    /// <summary>Queues an event of a recorded session, even while host input is blocked.</summary>
    public void EnqueueReplayed(InputEvent e)
    {
        lock (_lock)
        {
            _queue.Add(e);
        }
    }

    internal void BeginFrame(int frame = 0, double realDeltaSeconds = 0)
    {
        _frameEvents.Clear();
        _down.Clear();
        _up.Clear();
        Array.Clear(_buttonsDown);
        Array.Clear(_buttonsUp);
        _text.Clear();
        ScrollDelta = 0f;
        _taken.Clear();
        _takenIndex = 0;
        lock (_lock)
        {
            _taken.AddRange(_queue);
            _queue.Clear();
        }

        Recorder?.RecordFrame(frame, realDeltaSeconds, _taken, Math.Min(_heldBack, _taken.Count));
        _heldBack = 0;
    }

    /// <summary>Applies the next batch of this frame's events: up to and including the next pointer release. False when none are left.</summary>
    internal bool NextBatch()
    {
        _batch.Clear();
        if (_takenIndex >= _taken.Count)
        {
            return false;
        }

        _dispatching = true;
        while (_takenIndex < _taken.Count)
        {
            var e = _taken[_takenIndex++];
            Apply(e);

            // A focus change ends the batch, so what came before it is handled before the pause.
            if (e.Kind is InputEventKind.PointerUp or InputEventKind.FocusLost or InputEventKind.FocusGained)
            {
                break;
            }
        }

        return true;
    }

    /// <summary>The focus change of the batch just handled, if any: true when the window came back, false when it left.</summary>
    internal bool TakeFocusChange(out bool focused)
    {
        focused = _focusChange ?? true;
        var changed = _focusChange.HasValue;
        _focusChange = null;
        return changed;
    }

    /// <summary>Ends the frame's dispatch. Events not yet applied go back to the front of the queue, for the next frame.</summary>
    internal void EndDispatch()
    {
        _dispatching = false;
        _batch.Clear();
        if (_takenIndex < _taken.Count)
        {
            _heldBack = _taken.Count - _takenIndex;
            lock (_lock)
            {
                for (var i = _taken.Count - 1; i >= _takenIndex; i--)
                {
                    _queue.Insert(0, _taken[i]);
                }
            }
        }

        _taken.Clear();
        _takenIndex = 0;
        TypedText = _text.Length == 0 ? string.Empty : _text.ToString();
    }

    private void Apply(InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.PointerMove:
                PointerPosition = e.Position;
                AddPointerEvent(e);
                break;
            case InputEventKind.PointerDown:
                PointerPosition = e.Position;
                if ((uint)e.Button < 3)
                {
                    _buttons[e.Button] = true;
                    _buttonsDown[e.Button] = true;
                }

                AddPointerEvent(e);
                break;
            case InputEventKind.PointerUp:
                PointerPosition = e.Position;
                if ((uint)e.Button < 3)
                {
                    _buttons[e.Button] = false;
                    _buttonsUp[e.Button] = true;
                }

                AddPointerEvent(e);
                break;
            case InputEventKind.Scroll:
                ScrollDelta += e.ScrollDelta;
                AddPointerEvent(e);
                break;
            case InputEventKind.KeyDown:
                if (_held.Add(e.Key))
                {
                    _down.Add(e.Key);
                }

                break;
            case InputEventKind.KeyUp:
                if (_held.Remove(e.Key))
                {
                    _up.Add(e.Key);
                }

                break;
            case InputEventKind.Text:
                _text.Append(e.Character);
                break;
            case InputEventKind.FocusLost:
                ReleaseHeld();
                _focusChange = false;
                break;
            case InputEventKind.FocusGained:
                _focusChange = true;
                break;
        }
    }

    /// <summary>Nothing stays held across a focus loss: a held button gets its release, where the pointer is, so a drag ends.</summary>
    private void ReleaseHeld()
    {
        for (var b = 0; b < _buttons.Length; b++)
        {
            if (_buttons[b])
            {
                _buttons[b] = false;
                _buttonsUp[b] = true;
                AddPointerEvent(new InputEvent(InputEventKind.PointerUp, PointerPosition, b));
            }
        }

        foreach (var key in _held)
        {
            _up.Add(key);
        }

        _held.Clear();
    }

    private void AddPointerEvent(InputEvent e)
    {
        _frameEvents.Add(e);
        _batch.Add(e);
    }

    public bool GetKey(KeyCode key) => _held.Contains(key);

    public bool GetKeyDown(KeyCode key) => _down.Contains(key);

    public bool GetKeyUp(KeyCode key) => _up.Contains(key);

    public bool AnyKeyDown => _down.Count > 0 || _buttonsDown[0] || _buttonsDown[1] || _buttonsDown[2];

    public bool GetMouseButton(int button) => (uint)button < 3 && _buttons[button];

    public bool GetMouseButtonDown(int button) => (uint)button < 3 && _buttonsDown[button];

    public bool GetMouseButtonUp(int button) => (uint)button < 3 && _buttonsUp[button];
}
