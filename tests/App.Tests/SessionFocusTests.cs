/*
 * Records input on a headless host, replays the session file on a fresh host, and compares what
 * the two runs left behind. Two tests use a board whose Trace writes down pointer and pause
 * callbacks; the third plays the attic scene and compares story state. In each, the recorder is
 * detached and disposed before the file is read, and the replay is stepped for exactly the
 * recording's last frame number. The scene or board must be set up the same way before both runs,
 * because the file holds input and not objects.
 */
using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Content.Hud;
using Lanternfall.Content.TestRoom;
using Lanternfall.Engine.Events;
using Lanternfall.Engine.MonoGame.Input;
using Lanternfall.Engine.MonoGame.Rendering;
using Lanternfall.Engine.Testing;
using Lanternfall.Engine.UI;
using Lanternfall.Engine;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Scenes;
using Lanternfall.Sessions;

namespace Lanternfall.App.Tests;

/// <summary>Sessions recorded and replayed in process on the headless host: the replay must end where the recording did.</summary>
public sealed class SessionFocusTests : IDisposable
{
    // The window is the game view's size, origin top-left: window (x, y) is view (x, 1080 - y).
    private static readonly ViewTransform View = new(1920, 1080, 1920, 1080);
    private readonly TempFolder _dir = new("lanternfall-focus");

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void ADragCutShortByAFocusLossReplaysToTheSameResult()
    {
        var path = _dir["focus.session"];
        List<string> recorded;
        using (var host = new HeadlessHost())
        {
            var trace = Board();
            var window = new DesktopInput(host.Runtime.Input);
            // Declared inside the host's block, so it is disposed at the end of that block, before
            // the host and before the file is read back.
            using var recorder = SessionRecorder.Create(path, [], 1);
            host.Runtime.Input.Recorder = recorder;
            // Plays one window frame: the events are handed over first, then BeginFrame passes
            // them on through the view, then the game steps. Each call is one frame, which is what
            // the frame numbers expected below count.
            void Frame(params WindowInputEvent[] events)
            {
                foreach (var e in events)
                {
                    window.Handle(e);
                }

                window.BeginFrame(View);
                host.Step();
            }

            Frame(WindowInputEvent.Move(100f, 500f));
            Frame(WindowInputEvent.Down(0, 100f, 500f));
            Frame(WindowInputEvent.Move(160f, 500f));
            Frame(WindowInputEvent.Move(220f, 520f));

            // The window goes to the background mid-drag: the drag ends there and the game pauses a while.
            Frame(WindowInputEvent.LostFocus());
            // Pointer moves go on arriving in the background, for frames 6 to 10. They must not
            // stretch the drag, which has to end at its last point before the focus loss.
            for (var i = 0; i < 5; i++)
            {
                Frame(WindowInputEvent.Move(400f, 400f + i));
            }

            Frame(WindowInputEvent.GainedFocus());
            // A second drag after the return shows that the interrupted one left no button held
            // down.
            Frame(WindowInputEvent.Down(0, 400f, 404f));
            Frame(WindowInputEvent.Move(480f, 404f));
            Frame(WindowInputEvent.Up(0, 480f, 404f));
            Frame();
            host.Runtime.Input.Recorder = null;
            recorded = trace.lines;
        }

        var recording = SessionRecording.Read(path);
        List<string> replayed;
        using (var host = new HeadlessHost())
        {
            var trace = Board();
            var replay = new SessionReplay(recording, host.Runtime.Input, recording.LastFrame);
            for (var i = 0; i < recording.LastFrame; i++)
            {
                // The argument is evaluated first, so the replay advances to the next frame before
                // the game steps through it. No DesktopInput is needed here, as the input comes
                // from the file.
                host.Runtime.Step(replay.NextFrameSeconds());
            }

            replayed = trace.lines;
        }

        // The focus loss must be in the file as an event of its own; otherwise the replay could
        // not know when to pause.
        Assert.Contains(recording.Frames, f => f.Events.Any(e => e.Kind == InputEventKind.FocusLost));
        // Window y is flipped: the drag's last point 220,520 is reported as 220,560 (1080 - 520),
        // and 480,404 as 480,676. The focus is lost in the fifth Frame call and regained in the
        // eleventh, hence the two frame numbers. The end comes before the pause, so the drag is
        // closed while the game still runs.
        Assert.Equal(["begin", "end 220,560", "pause 5", "unpaused 11", "begin", "end 480,676"], Without(recorded, "drag"));
        Assert.Contains(recorded, l => l.StartsWith("drag", StringComparison.Ordinal));
        // The full lists are compared, drag lines included, so a move that is lost or lands
        // elsewhere in the replay fails the test.
        Assert.Equal(recorded, replayed);
    }

    [Fact]
    public void ASessionWithoutFocusChangesStillPlays()
    {
        // Recorded before focus changes were kept: a tap, and no focus lines.
        var path = _dir["old.session"];
        // Only frames 2 and 3 have lines, yet the end line makes the session five frames long.
        // Frame 3 gives its events before its dt, so the order of the properties must not matter.
        File.WriteAllLines(path,
        [
            """{"format":"lanternfall-session","version":1,"seed":1,"args":[]}""",
            """{"frame":2,"dt":0.016666666666666666,"events":[{"kind":"PointerDown","x":300,"y":600}]}""",
            """{"frame":3,"events":[{"kind":"PointerUp","x":300,"y":600}],"dt":0.016666666666666666}""",
            """{"end":5}""",
        ]);

        var recording = SessionRecording.Read(path);
        using var host = new HeadlessHost();
        var trace = Board();
        var replay = new SessionReplay(recording, host.Runtime.Input, recording.LastFrame);
        for (var i = 0; i < recording.LastFrame; i++)
        {
            host.Runtime.Step(replay.NextFrameSeconds());
        }

        // The file counts y from the top and the game from the bottom, so the tap at 600 is a
        // click at 480.
        Assert.Equal(["click 300,480"], trace.lines);
        // With no focus events in the file, the replayed game must count as focused throughout.
        Assert.True(Application.isFocused);
    }

    [Fact]
    public void AnAtticSessionOfTheNoteReplaysToTheSameProgressInventoryAndClues()
    {
        var path = _dir["attic.session"];
        (int Progress, int[] Items, int[] Documents, int[] Clues) recorded;
        using (var host = new HeadlessHost())
        {
            // The scene is loaded before the recorder is attached, so loading it is not part of
            // the file; the replay has to do the same.
            StartAttic(seed: 5);
            using var recorder = SessionRecorder.Create(path, ["--scene", TestRoomScene.Name], 5);
            host.Runtime.Input.Recorder = recorder;
            host.Step(10);

            // The note on the floor, then 收起 on its picture.
            host.Tap(CanvasPoint(500, 1010));
            // Waits for the picture to be open and the game idle, for at most 900 frames, because
            // a tap sent sooner could miss the close button.
            host.RunUntil(() => AdventureServices.playerMenus!.IsMenuOn(RoomHud.DocumentMenu) && IsIdle(), 900, "the note's picture");
            host.Tap(host.ScreenPointOf(DocumentClose()));
            host.RunUntil(() => GameProgressManager.Instance.GetCurProgressID() == TestRoomData.NoteReadProgress, 900, "the note to move the story on");
            host.Step(30);
            host.Runtime.Input.Recorder = null;
            recorder.Dispose();
            // Story reads the running game's shared services, so it is called while this host is
            // still alive.
            recorded = Story();
        }

        var recording = SessionRecording.Read(path);
        using (var host = new HeadlessHost())
        {
            // The seed comes from the file, so this also checks that it was stored.
            StartAttic(recording.Seed);
            var replay = new SessionReplay(recording, host.Runtime.Input, recording.LastFrame);
            for (var i = 0; i < recording.LastFrame; i++)
            {
                host.Runtime.Step(replay.NextFrameSeconds());
            }

            var replayed = Story();
            // These two lines pin the recorded run to known values; without them, two runs in
            // which nothing happened would compare as equal.
            Assert.Equal(TestRoomData.NoteReadProgress, recorded.Progress);
            Assert.Equal([TestRoomData.NoteDocument], recorded.Documents);
            Assert.Equal(recorded.Progress, replayed.Progress);
            Assert.Equal(recorded.Items, replayed.Items);
            Assert.Equal(recorded.Documents, replayed.Documents);
            Assert.Equal(recorded.Clues, replayed.Clues);
        }
    }

    /// <summary>
    /// The random source is replaced before the scene loads, so whatever the scene draws from it
    /// while loading follows the seed too.
    /// </summary>
    private static void StartAttic(int seed)
    {
        TestRoomScene.Register();
        AdventureServices.random = new Random(seed);
        SceneManager.LoadScene(TestRoomScene.Name);
    }

    /// <summary>
    /// Copies the state into arrays, so the result no longer depends on the live game. The arrays
    /// keep their order, and the comparison is sensitive to it.
    /// </summary>
    private static (int Progress, int[] Items, int[] Documents, int[] Clues) Story() =>
        (GameProgressManager.Instance.GetCurProgressID(),
            AdventureServices.runtimeInventory!.localItems.Select(i => i.id).ToArray(),
            AdventureServices.runtimeDocuments!.GetCollectedDocumentIDs().ToArray(),
            AdventureServices.runtimeWordClues!.CollectedWordClueIDs.ToArray());

    /// <summary>
    /// Works only once the document menu exists with its canvas; the caller waits for the menu to
    /// be on first.
    /// </summary>
    private static GameObject DocumentClose() =>
        AdventureServices.playerMenus!.GetMenuWithName(RoomHud.DocumentMenu)!.canvasObject!.transform.Find("Info/Close")!.gameObject;

    /// <summary>
    /// Both conditions are needed, as speech is checked separately from the game state.
    /// </summary>
    private static bool IsIdle() =>
        AdventureServices.stateHandler!.gameState == GameState.Normal && !AdventureServices.speechManager!.IsAnySpeechPlaying();

    /// <summary>A point of the 1920 × 1080 picture given from its top left, on the host's screen.</summary>
    private static Vector2 CanvasPoint(float x, float y) => new(x, 1080f - y);

    /// <summary>
    /// Drops the lines that start with the prefix and keeps the order of the rest; "drag" removes
    /// the moves but leaves begin and end.
    /// </summary>
    private static List<string> Without(List<string> lines, string prefix) => lines.Where(l => !l.StartsWith(prefix, StringComparison.Ordinal)).ToList();

    /// <summary>A full-screen board that writes down its drags, clicks and the application's pauses, with their frames.</summary>
    private static Trace Board()
    {
        var root = GameObject.CreateUI("canvas");
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        root.AddComponent<GraphicRaycaster>();
        var board = (RectTransform)GameObject.CreateUI("board", root.transform).transform;
        board.Stretch();
        // The image fills the screen, so a pointer event at any point has something to land on.
        board.gameObject.AddComponent<Image>();
        return board.gameObject.AddComponent<Trace>();
    }

    private sealed class Trace : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
    {
        /// <summary>
        /// Holds the callbacks in the order they arrived, which the tests compare as well as the
        /// text.
        /// </summary>
        public readonly List<string> lines = new();

        /// <summary>
        /// Without the threshold, any movement after the press starts the drag, however short.
        /// </summary>
        public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

        public void OnBeginDrag(PointerEventData eventData) => lines.Add("begin");

        public void OnDrag(PointerEventData eventData) => lines.Add($"drag {eventData.position.X:0},{eventData.position.Y:0}");

        public void OnEndDrag(PointerEventData eventData) => lines.Add($"end {eventData.position.X:0},{eventData.position.Y:0}");

        public void OnPointerClick(PointerEventData eventData) => lines.Add($"click {eventData.position.X:0},{eventData.position.Y:0}");

        /// <summary>
        /// The frame number is part of the line, so a replay that pauses one frame late differs
        /// from the recording.
        /// </summary>
        protected override void OnApplicationPause(bool paused) => lines.Add($"{(paused ? "pause" : "unpaused")} {Time.frameCount}");
    }
}
