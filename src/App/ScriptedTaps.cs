using System.Numerics;
using Lanternfall.Engine;

namespace Lanternfall;

/// <summary>Taps given on the command line (--tap), sent through the real input at their frames: a press, then the release a frame later.</summary>
internal sealed class ScriptedTaps : IFrameSystem
{
    private readonly EngineRuntime _runtime;
    private readonly List<(float X, float Y, int Frame)> _taps;
    private int _frame;

    private ScriptedTaps(EngineRuntime runtime, List<(float X, float Y, int Frame)> taps)
    {
        _runtime = runtime;
        _taps = taps;
    }

    public static void Install(EngineRuntime runtime, List<(float X, float Y, int Frame)> taps)
    {
        if (taps.Count > 0)
        {
            // Before the frame's input is dispatched, so the tap counts in the frame it is given for.
            runtime.AddSystem(FramePhase.Input, new ScriptedTaps(runtime, taps), int.MinValue);
        }
    }

    public void Tick(FramePhase phase)
    {
        _frame++;
        foreach (var (x, y, frame) in _taps)
        {
            // Canvas points have their origin at the top left; the screen's is at the bottom left.
            var point = new Vector2(x / 1920f * Screen.width, (1f - (y / 1080f)) * Screen.height);
            if (frame == _frame)
            {
                _runtime.Input.Enqueue(new InputEvent(InputEventKind.PointerMove, point));
                _runtime.Input.Enqueue(new InputEvent(InputEventKind.PointerDown, point, 0));
            }
            else if (frame + 1 == _frame)
            {
                _runtime.Input.Enqueue(new InputEvent(InputEventKind.PointerUp, point, 0));
            }
        }
    }
}
