/*
 * Plays window events through the desktop input layer into the engine's input state and a small UI
 * scene. In most tests a frame passes its events to the input layer, begins the frame, steps the
 * host and returns the events the engine saw. One test instead feeds polled mouse and keyboard
 * states, where presses and wheel turns have to be found by comparing frames. Window positions
 * count down from the top and view positions up from the bottom, so expected points go through a
 * conversion helper.
 */
using Lanternfall.Engine.Events;
using Lanternfall.Engine.MonoGame.Input;
using Lanternfall.Engine.MonoGame.Rendering;
using Lanternfall.Engine.Testing;
using Lanternfall.Engine.UI;
using Microsoft.Xna.Framework.Input;
using Vector2 = System.Numerics.Vector2;

namespace Lanternfall.Engine.MonoGame.Tests.Input;

/// <summary>Recorded window event sequences, translated into the engine's queue and played through a small scene.</summary>
public sealed class DesktopInputTests : IDisposable
{
    // The window is half the game view's size: window pixel (x, y) is view pixel (2x, 1080 - 2y).
    private static readonly ViewTransform View = new(1920, 1080, 960, 540);
    private readonly HeadlessHost _host = new();
    private readonly DesktopInput _input;
    /// <summary>
    /// Collects the events of all frames run through Frame, so a test can count an event over its
    /// whole course.
    /// </summary>
    private readonly List<InputEvent> _queued = new();

    public DesktopInputTests()
    {
        _input = new DesktopInput(_host.Runtime.Input);
        // Supplies the view before any window event arrives, since events are handled ahead of the
        // next BeginFrame.
        _input.BeginFrame(View);
    }

    public void Dispose() => _host.Dispose();

    private InputState State => _host.Runtime.Input;

    /// <summary>One frame: the window's events arrive, the host begins its frame, the engine steps.</summary>
    private List<InputEvent> Frame(params WindowInputEvent[] events)
    {
        foreach (var e in events)
        {
            _input.Handle(e);
        }

        // The order matters: events are handled first, BeginFrame closes the batch, and the step
        // lets the scene react to it.
        _input.BeginFrame(View);
        _host.Step();
        _queued.AddRange(State.FrameEvents);
        // Copied so that a test can still compare this frame's events after later frames have run.
        return State.FrameEvents.ToList();
    }

    /// <summary>
    /// Doubles both axes and flips y: window (250, 320) is view (500, 1080 - 640) = (500, 440).
    /// </summary>
    private static Vector2 ViewPoint(float x, float y) => new(x * 2f, 1080f - (y * 2f));

    [Fact]
    public void APressAndReleaseInsideOneFrameClickTheButtonAtTheirOwnPosition()
    {
        var (canvas, _) = Scene();
        // The button spans view x 400 to 600 and y 400 to 500, so window point (250, 320) hits it,
        // while the first move to (10, 10) lands at (20, 1060), outside.
        var button = Rect(canvas, "button", new Rect(400f, 400f, 200f, 100f)).gameObject;
        // The image gives the raycaster a graphic to hit over the button's area.
        button.AddComponent<Image>();
        var clicks = 0;
        button.AddComponent<Button>().onClick.AddListener(() => clicks++);
        Frame(WindowInputEvent.Move(10f, 10f));

        // The pointer jumps onto the button, presses and lets go within a millisecond: one frame sees all.
        var events = Frame(WindowInputEvent.Move(250f, 320f), WindowInputEvent.Down(0, 250f, 320f), WindowInputEvent.Up(0, 250f, 320f));

        Assert.Equal(1, clicks);
        Assert.Equal([InputEventKind.PointerMove, InputEventKind.PointerDown, InputEventKind.PointerUp], events.Select(e => e.Kind));
        Assert.All(events, e => Assert.Equal(ViewPoint(250f, 320f), e.Position));
    }

    [Fact]
    public void EveryMotionWhileHeldReachesTheDragInOrderWhileHoveringIsOneMovePerFrame()
    {
        var (canvas, _) = Scene();
        var board = Rect(canvas, "board", new Rect(0f, 0f, 1920f, 1080f)).gameObject;
        board.AddComponent<Image>();
        var drag = board.AddComponent<DragTrail>();

        var hover = Frame(WindowInputEvent.Move(100f, 100f), WindowInputEvent.Move(110f, 100f), WindowInputEvent.Move(120f, 100f));
        // A V drawn within one frame: down at the left arm's top, through the bottom, up at the right arm's top.
        Frame(WindowInputEvent.Down(0, 100f, 100f), WindowInputEvent.Move(150f, 200f), WindowInputEvent.Move(200f, 300f), WindowInputEvent.Move(250f, 200f), WindowInputEvent.Move(300f, 100f));
        // The release is at the last drag point, so it ends the drag without adding another point.
        Frame(WindowInputEvent.Up(0, 300f, 100f));

        // With no button held, three moves become one event at the last position.
        Assert.Equal(ViewPoint(120f, 100f), Assert.Single(hover).Position);
        // The press position is not among the points; the trail begins with the first move after
        // it.
        Assert.Equal([ViewPoint(150f, 200f), ViewPoint(200f, 300f), ViewPoint(250f, 200f), ViewPoint(300f, 100f)], drag.points);
        Assert.Equal(1, drag.ends);
    }

    [Fact]
    public void LosingFocusMidDragReleasesTheButtonAndKeysOnceAndALateReleaseIsIgnored()
    {
        var (canvas, _) = Scene();
        var board = Rect(canvas, "board", new Rect(0f, 0f, 1920f, 1080f)).gameObject;
        board.AddComponent<Image>();
        var drag = board.AddComponent<DragTrail>();
        Frame(WindowInputEvent.Pressed(KeyCode.Space), WindowInputEvent.Down(0, 100f, 100f), WindowInputEvent.Move(140f, 120f));
        Assert.True(State.GetMouseButton(0));
        Assert.True(State.GetKey(KeyCode.Space));

        var lost = Frame(WindowInputEvent.LostFocus());
        // The window reports the real release after focus is lost, and at another position; it
        // must not become a second release.
        var late = Frame(WindowInputEvent.Up(0, 500f, 500f), WindowInputEvent.Released(KeyCode.Space));

        var up = Assert.Single(lost, e => e.Kind == InputEventKind.PointerUp);
        // The forced release carries no position of its own, so it takes the last one the pointer
        // had.
        Assert.Equal(ViewPoint(140f, 120f), up.Position);
        Assert.False(State.GetMouseButton(0));
        Assert.False(State.GetKey(KeyCode.Space));
        Assert.Equal(1, drag.ends);
        Assert.DoesNotContain(late, e => e.Kind == InputEventKind.PointerUp);
        // Counts over all frames of the test, so a duplicate in any of them would fail here.
        Assert.Single(_queued, e => e.Kind == InputEventKind.PointerUp);
    }

    [Fact]
    public void TheWheelScrollsByItsNotchesAtThePointerAndKeysArriveAsPressedAndReleased()
    {
        Frame(WindowInputEvent.Move(480f, 135f));

        var scrolled = Frame(WindowInputEvent.Scroll(1f), WindowInputEvent.Scroll(-2f));
        // The frame's scroll value is the sum, 1 - 2 = -1, while the queue keeps both turns as
        // separate events.
        Assert.Equal(-1f, Engine.Input.mouseScrollDelta);
        Frame(WindowInputEvent.Pressed(KeyCode.Escape), WindowInputEvent.Released(KeyCode.Escape));
        // Both must be true after a single frame, although the key is already up again when the
        // frame is stepped.
        var tapped = State.GetKeyDown(KeyCode.Escape) && State.GetKeyUp(KeyCode.Escape);

        Assert.Equal([1f, -2f], scrolled.Select(e => e.ScrollDelta));
        // Scroll events have no position; they take it from the move in the earlier frame: (480 *
        // 2, 1080 - 135 * 2) = (960, 810).
        Assert.All(scrolled, e => Assert.Equal(new Vector2(960f, 810f), e.Position));
        Assert.True(tapped, "A key pressed and released within one frame was lost.");
    }

    [Fact]
    public void WithoutAnEventStreamPolledStatesGiveTheWheelPerNotchAndAnInactiveWindowReleasesWhatIsHeld()
    {
        // The wheel value of a polled mouse is a running total, so notches is the sum so far and
        // not the turn of this frame.
        static MouseState Mouse(int notches, bool left = false) =>
            new(480, 135, notches * DesktopInput.WheelNotch, left ? ButtonState.Pressed : ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released);
        List<InputEvent> Polled(MouseState mouse, bool active = true, params Keys[] keys)
        {
            _input.Feed(mouse, new KeyboardState(keys), View, active);
            _host.Step();
            return State.FrameEvents.ToList();
        }

        // Sets the starting total that the next frame is compared with.
        Polled(Mouse(0));
        var up = Polled(Mouse(1), true, Keys.Space);
        var pressed = Polled(Mouse(1, left: true), true, Keys.Space);
        // The states still report the button and the key as down; the inactive flag alone has to
        // release them. The wheel moves from 1 to 3 without a scroll event.
        var inactive = Polled(Mouse(3, left: true), false, Keys.Space);
        // Read at once, because the next polled frame steps the engine and replaces the per-frame
        // key state.
        var spaceReleased = State.GetKeyUp(KeyCode.Space);
        var back = Polled(Mouse(4));

        Assert.Equal(1f, Assert.Single(up, e => e.Kind == InputEventKind.Scroll).ScrollDelta);
        Assert.Equal(new Vector2(960f, 810f), Assert.Single(pressed, e => e.Kind == InputEventKind.PointerDown).Position);
        Assert.Single(inactive, e => e.Kind == InputEventKind.PointerUp);
        Assert.DoesNotContain(inactive, e => e.Kind == InputEventKind.Scroll);
        Assert.True(spaceReleased);
        // The total goes from 3 to 4, so one notch: turns made while inactive are taken into the
        // total and not delivered later as 3.
        Assert.Equal(1f, Assert.Single(back, e => e.Kind == InputEventKind.Scroll).ScrollDelta);
    }

    /// <summary>
    /// Keys with a character use its lower-case code, so 'A' maps to no key; the others shown are
    /// offset by 1 &lt;&lt; 30, as F1 is at offset 58.
    /// </summary>
    [Theory]
    [InlineData('a', KeyCode.A)]
    [InlineData('z', KeyCode.Z)]
    [InlineData('7', KeyCode.Alpha7)]
    [InlineData(27, KeyCode.Escape)]
    [InlineData(13, KeyCode.Return)]
    [InlineData((1 << 30) + 58, KeyCode.F1)]
    [InlineData((1 << 30) + 69, KeyCode.F12)]
    [InlineData((1 << 30) + 82, KeyCode.UpArrow)]
    [InlineData((1 << 30) + 225, KeyCode.LeftShift)]
    [InlineData('A', KeyCode.None)]
    public void WindowKeyCodesBecomeEngineKeys(int windowKey, KeyCode expected) => Assert.Equal(expected, KeyMap.FromWindowKey(windowKey));

    /// <summary>
    /// Builds a canvas with the raycaster that lets pointer events find the graphics placed on it.
    /// </summary>
    private static (Transform Canvas, Canvas Component) Scene()
    {
        var go = GameObject.CreateUI("canvas");
        var canvas = go.AddComponent<Canvas>();
        go.AddComponent<CanvasScaler>();
        go.AddComponent<GraphicRaycaster>();
        return (go.transform, canvas);
    }

    /// <summary>
    /// Places a child by a rectangle in view units. Both anchors sit at the parent's lower left
    /// corner, so the position is measured from there and the size is absolute: (400, 400, 200,
    /// 100) gives the centre (500, 450). This relies on the pivot being in the middle.
    /// </summary>
    private static RectTransform Rect(Transform parent, string name, Rect rect)
    {
        var rt = (RectTransform)GameObject.CreateUI(name, parent).transform;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.Zero;
        rt.sizeDelta = rect.size;
        rt.anchoredPosition = rect.center;
        return rt;
    }

    /// <summary>Where a drag went, starting at the first movement.</summary>
    private sealed class DragTrail : Behaviour, IInitializePotentialDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<Vector2> points = new();
        public int ends;

        /// <summary>
        /// Without the threshold the first movement already counts as a drag, so no early point is
        /// lost from the trail.
        /// </summary>
        public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

        public void OnDrag(PointerEventData eventData) => points.Add(eventData.position);

        /// <summary>
        /// Counted rather than flagged, so a drag that ends twice is noticed.
        /// </summary>
        public void OnEndDrag(PointerEventData eventData) => ends++;
    }
}
