/*
 * Holds the space key and a pointer drag on a full-canvas board, then queues a focus loss and
 * later a focus gain, and checks what the input state and the board's callbacks show. The nested
 * Trace component writes drags, drag ends and pauses into one list, so a single comparison proves
 * both their content and their order. Events only queue up until the next Step, which makes the
 * position of each call relative to Step part of the test.
 */
using System.Numerics;
using Lanternfall.Engine.Events;
using Lanternfall.Engine.Testing;
using Lanternfall.Engine.UI;

namespace Lanternfall.Engine.Tests.UI;

/// <summary>Focus changes as input events: a loss releases what is still held and pauses the application at that point of the frame.</summary>
public sealed class FocusInputTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void AFocusLossEndsAHeldDragAndPausesUntilFocusComesBack()
    {
        var root = GameObject.CreateUI("canvas");
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        root.AddComponent<GraphicRaycaster>();
        var board = (RectTransform)GameObject.CreateUI("board", root.transform).transform;
        board.Stretch();
        board.gameObject.AddComponent<Image>();
        var trace = board.gameObject.AddComponent<Trace>();
        var input = _host.Runtime.Input;

        _host.KeyDown(KeyCode.Space);
        _host.PointerDown(new Vector2(100, 100));
        _host.Step();
        _host.PointerMove(new Vector2(200, 150));
        _host.Step();

        // No release comes before the loss (a host that does not send one): the engine makes it.
        input.Enqueue(new InputEvent(InputEventKind.FocusLost, new Vector2(200, 150)));
        // Queued behind the loss but handled in the same Step. The drag has ended by then, so no
        // "drag 300,300" may appear in the trace.
        _host.PointerMove(new Vector2(300, 300));
        _host.Step();
        // Read before the next Step, since GetKeyUp reports a release only for the frame in which
        // it happened.
        var afterLoss = (Application.isFocused, input.GetMouseButton(0), input.GetKey(KeyCode.Space), input.GetKeyUp(KeyCode.Space));

        input.Enqueue(new InputEvent(InputEventKind.FocusGained, new Vector2(300, 300)));
        _host.Step();

        Assert.Equal((false, false, false, true), afterLoss);
        Assert.True(Application.isFocused);
        // The drag ends at the loss event's own position and before the pause is reported.
        Assert.Equal(["drag 200,150", "end 200,150", "pause True", "pause False"], trace.lines);
    }

    private sealed class Trace : Behaviour, IInitializePotentialDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> lines = new();

        /// <summary>
        /// Without a threshold, the start of the drag does not depend on how far the first move
        /// goes.
        /// </summary>
        public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

        public void OnDrag(PointerEventData eventData) => lines.Add($"drag {eventData.position.X:0},{eventData.position.Y:0}");

        public void OnEndDrag(PointerEventData eventData) => lines.Add($"end {eventData.position.X:0},{eventData.position.Y:0}");

        protected override void OnApplicationPause(bool paused) => lines.Add($"pause {paused}");
    }
}
