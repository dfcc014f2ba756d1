/*
 * Checks how pointer input finds its object and which events that object receives: hit order,
 * click, drag, enter and exit, and taps that outlive a scene change. Most tests build canvases,
 * attach a PointerLog to the objects of interest, play input through the host and compare the
 * log's entries in order. Taking the log also empties it, so each comparison covers only what
 * happened since the one before. Because the pointer stays where the last input left it, an object
 * already under it is not entered again, and later expectations depend on earlier steps.
 */
using System.Numerics;
using Lanternfall.Engine.Events;
using Lanternfall.Engine.Testing;
using Lanternfall.Engine.UI;

namespace Lanternfall.Engine.Tests.UI;

public sealed class EventSystemTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The entries are static and outlive a test instance, so leftovers from another test must go
    /// first.
    /// </summary>
    public EventSystemTests() => PointerLog.Entries.Clear();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Hands back the added log so that a caller can switch on options such as logDeltas.
    /// </summary>
    private static PointerLog Logged(Component c) => c.gameObject.AddComponent<PointerLog>();

    [Fact]
    public void TapReachesTheFrontCanvasUnlessItsGroupLetsTouchesThrough()
    {
        // The canvas created first has the higher order, so it must win on order, not creation.
        var front = TestUi.Canvas("front", sortingOrder: 10);
        var back = TestUi.Canvas("back", sortingOrder: 0);
        var panel = TestUi.Image("panel", front.transform, new Vector2(960, 540), new Vector2(400, 400));
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        // Covers its parent panel exactly, so a hit on the front canvas lands on the cover and not
        // on the panel.
        var cover = TestUi.Image("cover", panel.transform, new Vector2(200, 200), new Vector2(400, 400));
        var under = TestUi.Image("under", back.transform, new Vector2(960, 540), new Vector2(400, 400));
        Logged(cover);
        Logged(under);

        _host.Tap(new Vector2(960, 540));
        Assert.Equal(new[] { "cover:Enter", "cover:Down", "cover:Up", "cover:Click" }, PointerLog.Take());

        // The flag on the panel's group also applies to the cover inside it. The tap falls through
        // to the back canvas, and the cover is left first.
        group.blocksRaycasts = false;
        _host.Tap(new Vector2(961, 540));
        Assert.Equal(new[] { "cover:Exit", "under:Enter", "under:Down", "under:Up", "under:Click" }, PointerLog.Take());

        // A group below the one that lets touches through cannot block them again.
        cover.gameObject.AddComponent<CanvasGroup>();
        _host.Tap(new Vector2(962, 540));
        Assert.Equal(new[] { "under:Down", "under:Up", "under:Click" }, PointerLog.Take());

        group.blocksRaycasts = true;
        // The group blocks again, but without an enabled raycaster the whole canvas is passed
        // over. The pointer was already on "under", so no Enter is logged.
        front.GetComponent<GraphicRaycaster>()!.enabled = false;
        _host.Tap(new Vector2(963, 540));
        Assert.Equal(new[] { "under:Down", "under:Up", "under:Click" }, PointerLog.Take());
        _host.AssertNoErrors();
    }

    [Fact]
    public void TapsQueuedBehindOneThatChangesTheSceneWaitForTheNewScene()
    {
        var clicks = new List<string>();
        // Each room has its door at the same point, so a tap meant for one room would also open
        // the door of the next. The click notes which room's door took it.
        void Room(string name, string next)
        {
            var canvas = TestUi.Canvas(name);
            var door = TestUi.Button("door", canvas.transform, new Vector2(960, 540), new Vector2(300, 300));
            door.onClick.AddListener(() =>
            {
                clicks.Add(name);
                SceneManager.LoadScene(next);
            });
        }

        SceneManager.RegisterScene("Hall", () => Room("Hall", "Cellar"));
        SceneManager.RegisterScene("Cellar", () => Room("Cellar", "Hall"));
        _host.LoadScene("Hall");
        var recorded = new RecordedInput();
        // Attached only after the scene is loaded, so the first recorded frame is the one that
        // takes the taps.
        _host.Runtime.Input.Recorder = recorded;

        // Two quick taps on the door, both in one frame: the second is not the old scene's.
        var door = new Vector2(960, 540);
        _host.PointerDown(door);
        _host.PointerUp(door);
        _host.PointerDown(door);
        _host.PointerUp(door);
        _host.Step();
        Assert.Equal(new[] { "Hall" }, clicks);
        Assert.Equal("Cellar", SceneManager.GetActiveScene().name);

        // The second tap, held back for a frame, now opens the Cellar door, which leads back to
        // the Hall.
        _host.Step();
        Assert.Equal(new[] { "Hall", "Cellar" }, clicks);
        _host.Step();
        Assert.Equal("Hall", SceneManager.GetActiveScene().name);

        // A recording keeps the taps at the frame they were queued for; held back, they are not written again.
        var first = recorded.Frames[0];
        Assert.Equal([(first, 4), (first + 1, 0), (first + 2, 0)], recorded.Frames.Select((f, i) => (f, recorded.Counts[i])));
        _host.AssertNoErrors();
    }

    /// <summary>
    /// Keeps two parallel lists with one entry per call, so the same index in both describes one
    /// frame.
    /// </summary>
    private sealed class RecordedInput : IInputRecorder
    {
        public List<int> Frames { get; } = new();

        public List<int> Counts { get; } = new();

        public void RecordFrame(int frame, double realDeltaSeconds, IReadOnlyList<InputEvent> events, int start)
        {
            Frames.Add(frame);
            // Only events from start onwards count as new in this frame.
            Counts.Add(events.Count - start);
        }
    }

    [Fact]
    public void InOneCanvasLaterSiblingsAreInFrontAndEventsGoToTheFirstHandlerUpTheHierarchy()
    {
        var canvas = TestUi.Canvas("ui");
        var button = TestUi.Button("button", canvas.transform, new Vector2(500, 500), new Vector2(300, 100));
        var label = TestUi.Label("label", button.transform, new Vector2(150, 50), new Vector2(300, 100), "OK");
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        var hidden = TestUi.Image("hidden", canvas.transform, new Vector2(500, 500), new Vector2(10, 10));
        // Created after the button, it would lie in front of it at the very point that is tapped.
        // As first sibling it lies behind.
        hidden.transform.SetAsFirstSibling();

        _host.Tap(label.gameObject);
        Assert.Equal(1, clicks);
        // The label is what the pointer hits, while the click goes to the button, the nearest
        // ancestor that handles it.
        Assert.Equal(label.gameObject, EventSystem.current.hoveredObject);

        // Later sibling on top takes it.
        var blocker = TestUi.Image("blocker", canvas.transform, new Vector2(500, 500), new Vector2(50, 50));
        _host.Tap(new Vector2(500, 500));
        Assert.Equal(1, clicks);
        Assert.Equal(blocker.gameObject, EventSystem.current.hoveredObject);
    }

    [Fact]
    public void DragSendsBeginDragsWithDeltasAndEndWithoutAClick()
    {
        var canvas = TestUi.Canvas("ui");
        var strip = TestUi.Image("strip", canvas.transform, new Vector2(500, 500), new Vector2(600, 200));
        Logged(strip).logDeltas = true;

        // Each event gets a frame of its own, so every move yields its own delta.
        _host.PointerDown(new Vector2(400, 500));
        _host.Step();
        _host.PointerMove(new Vector2(405, 500)); // under the threshold of 10 reference pixels
        _host.Step();
        _host.PointerMove(new Vector2(430, 510));
        _host.Step();
        _host.PointerMove(new Vector2(460, 505));
        _host.Step();
        _host.PointerUp(new Vector2(460, 505));
        _host.Step();

        // The first delta runs from the previous position (405, 500), not from the press at (400,
        // 500): 25 and 10. The 5 pixels moved below the threshold are therefore never reported.
        // Begin and the first drag share one frame and one delta, release comes before the end of
        // the drag, and no Click follows.
        Assert.Equal(
            new[]
            {
                "strip:Enter(0,0)", "strip:Down(0,0)",
                "strip:BeginDrag(25,10)", "strip:Drag(25,10)",
                "strip:Drag(30,-5)",
                "strip:Up(0,0)", "strip:EndDrag(0,0)",
            },
            PointerLog.Take());
    }

    [Fact]
    public void AShortPressClicksAndADragAwayFromAButtonCancelsItsClick()
    {
        var canvas = TestUi.Canvas("ui");
        var scroll = TestUi.Image("list", canvas.transform, new Vector2(500, 500), new Vector2(600, 600));
        Logged(scroll);
        var item = TestUi.Button("item", scroll.transform, new Vector2(300, 300), new Vector2(200, 100));
        var clicks = 0;
        item.onClick.AddListener(() => clicks++);

        // Moves 3 across and 6 up, about 6.7 pixels in all, which stays below the threshold of 10
        // and still counts as a click.
        _host.Drag(new Vector2(500, 500), new Vector2(503, 506), steps: 3);
        Assert.Equal(1, clicks);
        Assert.DoesNotContain("list:BeginDrag", PointerLog.Take());

        // The list takes the drag; the button is released without a click.
        _host.Drag(new Vector2(500, 500), new Vector2(500, 600), steps: 5);
        Assert.Equal(1, clicks);
        var log = PointerLog.Take();
        Assert.Contains("list:BeginDrag", log);
        Assert.Contains("list:EndDrag", log);
        Assert.False(item.IsPressed());
    }

    [Fact]
    public void DragThresholdIsInReferencePixels()
    {
        _host.Runtime.SetScreenSize(960, 540); // half the reference size: 10 reference pixels are 5 pixels
        var canvas = TestUi.Canvas("ui");
        var strip = TestUi.Image("strip", canvas.transform, new Vector2(960, 540), new Vector2(600, 200));
        Logged(strip);

        // 6 screen pixels are 12 reference pixels, enough for a drag, though a threshold counted
        // in screen pixels would not be reached. The 4 pixels below are only 8.
        _host.Drag(new Vector2(480, 270), new Vector2(486, 270), steps: 1);
        Assert.Contains("strip:BeginDrag", PointerLog.Take());
        _host.Drag(new Vector2(480, 270), new Vector2(484, 270), steps: 1);
        Assert.DoesNotContain("strip:BeginDrag", PointerLog.Take());
    }

    [Fact]
    public void EnterAndExitFollowTheHierarchy()
    {
        var canvas = TestUi.Canvas("ui");
        var parent = TestUi.Image("parent", canvas.transform, new Vector2(500, 500), new Vector2(400, 400));
        var child = TestUi.Image("child", parent.transform, new Vector2(100, 100), new Vector2(100, 100));
        Logged(parent);
        Logged(child);

        _host.PointerMove(new Vector2(400, 400)); // over the child
        _host.Step();
        // The child lies inside the parent, so both are entered, the innermost first.
        Assert.Equal(new[] { "child:Enter", "parent:Enter" }, PointerLog.Take());
        _host.PointerMove(new Vector2(600, 600)); // the parent only: the parent is not left
        _host.Step();
        Assert.Equal(new[] { "child:Exit" }, PointerLog.Take());
        _host.PointerMove(new Vector2(100, 100)); // nothing
        _host.Step();
        Assert.Equal(new[] { "parent:Exit" }, PointerLog.Take());

        // Something appearing under a still pointer is entered without a move.
        var late = TestUi.Image("late", canvas.transform, new Vector2(100, 100), new Vector2(50, 50));
        Logged(late);
        _host.Step();
        Assert.Equal(new[] { "late:Enter" }, PointerLog.Take());
    }

    [Fact]
    public void TapByObjectHitsItsCentreOnALetterboxedScreen()
    {
        _host.Runtime.SetScreenSize(1000, 1000);
        var canvas = TestUi.Canvas("ui");
        var corner = TestUi.Button("corner", canvas.transform, new Vector2(1820, 980), new Vector2(200, 200));
        var clicks = 0;
        corner.onClick.AddListener(() => clicks++);

        // 1920 × 1080 scaled by 1000/1920 and centred vertically.
        var scale = 1000f / 1920f;
        // With a scale of about 0.521 the picture is 562.5 pixels high, leaving bars of 218.75
        // above and below. The expected point is about (947.9, 729.2).
        var expected = new Vector2(1820 * scale, ((1000 - (1080 * scale)) / 2) + (980 * scale));
        var point = _host.ScreenPointOf(corner.gameObject);
        Assert.True(Vector2.Distance(expected, point) < 0.01f, $"{point} vs {expected}");
        _host.Tap(corner.gameObject);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Stands in for a raycaster over world objects: it reports its target for any point left of x
    /// = 1000, whatever the height, and nothing while the target is null.
    /// </summary>
    private sealed class FakeWorldRaycaster : IEventRaycaster
    {
        public GameObject? Target;

        public bool isRaycasterActive => true;

        public void Raycast(PointerEventData eventData, List<RaycastResult> resultAppendList)
        {
            if (Target is not null && eventData.position.X < 1000)
            {
                // The high order of 5000 is there to show that sortPriority is compared first; by
                // order alone this hit would beat the UI.
                resultAppendList.Add(new RaycastResult { gameObject = Target, sortPriority = EventSystem.WorldSortPriority, sortingOrder = 5000, distance = 1f });
            }
        }
    }

    [Fact]
    public void WorldObjectsTakeTheSameEventsThroughTheRaycasterHookButUiStaysInFront()
    {
        var world = new GameObject("hotspot");
        world.AddComponent<PointerLog>();
        var raycaster = new FakeWorldRaycaster { Target = world };
        EventSystem.current.AddRaycaster(raycaster);
        var canvas = TestUi.Canvas("ui");
        var button = TestUi.Image("button", canvas.transform, new Vector2(200, 200), new Vector2(100, 100));
        Logged(button);

        _host.Tap(new Vector2(500, 500));
        Assert.Equal(new[] { "hotspot:Enter", "hotspot:Down", "hotspot:Up", "hotspot:Click" }, PointerLog.Take());
        // Both the hotspot and the button are hit here, and the button must win.
        _host.Tap(new Vector2(200, 200));
        Assert.Equal(new[] { "hotspot:Exit", "button:Enter", "button:Down", "button:Up", "button:Click" }, PointerLog.Take());

        EventSystem.current.RemoveRaycaster(raycaster);
    }
}
