/*
 * Sends the same pointer event to six puzzle controls on one canvas and measures the six OnDrag
 * calls together. Setup creates the controls, fills in the images, sounds and listener they are
 * given, steps the host, and precomputes a ring of pointer positions. Drag only reads the next
 * position from that ring, so no trigonometry is counted in the result. The current ring index
 * carries over from one call to the next.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Lanternfall.Engine;
using Lanternfall.Engine.Events;
using Lanternfall.Engine.Testing;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Puzzles.Knobs;

namespace Lanternfall.Benchmarks.Puzzles;

/// <summary>
/// One drag event on each turning control, the finger stepping round its centre: what a drag costs
/// and whether it allocates (it must not).
/// </summary>
[MemoryDiagnoser]
public class KnobDragBenchmarks
{
    /// <summary>
    /// Must stay equal to 360 divided by the 4 degrees used in Setup, or the ring will not close
    /// evenly.
    /// </summary>
    private const int Steps = 90;
    private HeadlessHost _host = null!;
    private PointerEventData _data = null!;
    private Vector2[] _ring = null!;
    private int _step;
    private BoyRoomRecorderKnob _recorder = null!;
    private CircleSlider _focus = null!;
    private FilmInsertKnob _film = null!;
    private ClockHand _hand = null!;
    private Pendulum _pendulum = null!;
    private DragPhotoFrame _frame = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        _recorder = Control<BoyRoomRecorderKnob>(canvas);
        _recorder.direction = KnobDirection.antiClockWise;
        _recorder.needRotateTimes = 1000;
        _focus = Control<CircleSlider>(canvas);
        _focus.m_Photo = Control<Image>(canvas);
        _focus.m_PhotoMask = Control<Image>(canvas);
        _film = Control<FilmInsertKnob>(canvas);
        _film.m_FilmRectTransform = (RectTransform)Control<Image>(canvas).transform;
        _hand = Control<ClockHand>(canvas);
        _hand.m_RotateGearSound = Gears(_hand.gameObject);
        _focus.m_RotateGearSound = Gears(_focus.gameObject);
        _film.m_GearSound = Gears(_film.gameObject);
        _recorder.soundHitOneCircle = AudioSynth.Click();
        _pendulum = Control<Pendulum>(canvas);
        _frame = Control<DragPhotoFrame>(canvas);
        _frame.onFinishPuzzle.AddListener(static () => { });
        // The fields above are all assigned before the first frames run.
        _host.Step(2);
        _data = new PointerEventData(EventSystem.current);
        _ring = new Vector2[Steps];
        for (var i = 0; i < Steps; i++)
        {
            // Each entry turns 4 degrees further in the negative direction at radius 150 around
            // (960, 540): i = 0 gives (1110, 540) and i = 1 about (1109.6, 529.5).
            var r = -i * 4f * MathF.PI / 180f;
            _ring[i] = new Vector2(960f + (150f * MathF.Cos(r)), 540f + (150f * MathF.Sin(r)));
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "drag event on each of six controls")]
    public void Drag()
    {
        // One event object is reused for all controls and calls, so the benchmark itself allocates
        // nothing here.
        _data.position = _ring[_step];
        // Index 89 wraps to 0, which is again a 4 degree step, so the finger never jumps.
        _step = (_step + 1) % Steps;
        _recorder.OnDrag(_data);
        _focus.OnDrag(_data);
        _film.OnDrag(_data);
        _hand.OnDrag(_data);
        _pendulum.OnDrag(_data);
        _frame.OnDrag(_data);
    }

    // The looping gear sound each turning control starts on its first drag.
    private static AudioSource Gears(GameObject go)
    {
        var source = go.AddComponent<AudioSource>();
        source.clip = AudioSynth.Gears();
        source.loop = true;
        source.playOnAwake = false;
        return source;
    }

    /// <summary>
    /// Each control gets a UI object of its own, 300 by 300 and named after its type, under the
    /// shared canvas.
    /// </summary>
    private static T Control<T>(GameObject canvas)
        where T : Behaviour, new()
    {
        var go = GameObject.CreateUI(typeof(T).Name, canvas.transform);
        var rt = (RectTransform)go.transform;
        rt.sizeDelta = new Vector2(300, 300);
        return go.AddComponent<T>();
    }
}
