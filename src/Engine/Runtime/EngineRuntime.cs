using System.Collections.Concurrent;

namespace Lanternfall.Engine;

/// <summary>
/// One running engine: clock, scenes, lifecycle, schedulers, input and the draw list. Hosts (the
/// desktop window, the headless test host) create it and call <see cref="Step"/> once per frame.
/// Frame order: posted work and input → fixed steps (FixedUpdate, then physics) → Start → Update →
/// coroutines and delayed calls → tweens and timers → LateUpdate → end-of-frame coroutines → draw
/// list → deferred destroys and scene loads.
/// </summary>
public sealed class EngineRuntime
{
    private const int MaxFixedStepsPerFrame = 8;
    private static EngineRuntime? s_Current;

    private readonly SystemList[] _systems;

    static EngineRuntime()
    {
        StaticState.RegisterReset(static () => s_Current = null);
    }

    private EngineRuntime(ApplicationSettings settings)
    {
        App = new ApplicationState(settings);
        ScreenWidth = settings.ScreenWidth;
        ScreenHeight = settings.ScreenHeight;
        Clock = new FrameClock();
        Lifecycle = new LifecycleManager(this);
        Scenes = new SceneSet(this);
        Assets = new AssetRegistry(this);
        Coroutines = new CoroutineScheduler(this);
        Invokes = new InvokeScheduler(this);
        Input = new InputState();
        DrawList = new DrawList();
        var phases = Enum.GetValues<FramePhase>();
        _systems = new SystemList[phases.Length];
        for (var i = 0; i < _systems.Length; i++)
        {
            _systems[i] = new SystemList();
        }
    }

    /// <summary>The running engine; created with default settings on first use if no host made one.</summary>
    public static EngineRuntime Current => s_Current ??= new EngineRuntime(new ApplicationSettings());

    /// <summary>Clears all class-level state and starts a fresh engine.</summary>
    public static EngineRuntime Create(ApplicationSettings settings)
    {
        StaticState.ResetAll();
        s_Current = new EngineRuntime(settings);
        return s_Current;
    }

    internal FrameClock Clock { get; }
    internal LifecycleManager Lifecycle { get; }
    internal SceneSet Scenes { get; }
    internal AssetRegistry Assets { get; }
    internal CoroutineScheduler Coroutines { get; }
    internal InvokeScheduler Invokes { get; }
    internal ApplicationState App { get; }
    internal ConcurrentQueue<Action> Dispatcher { get; } = new();

    internal ExternalWork.State ExternalWaits { get; } = new();

    public InputState Input { get; }

    public DrawList DrawList { get; }

    public IFontMetrics FontMetrics { get; set; } = FixedFontMetrics.Instance;

    public int ScreenWidth { get; private set; }

    public int ScreenHeight { get; private set; }

    /// <summary>Full-screen wish of the game; the desktop host follows it.</summary>
    public bool FullScreen { get; set; }

    public bool QuitRequested => App.QuitRequested;

    /// <summary>Bumped when parents or sibling order change (draw and raycast orders depend on it).</summary>
    public int HierarchyVersion => Lifecycle.HierarchyVersion;

    public int ActiveCoroutineCount => Coroutines.Count;

    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }

    /// <summary>The application went to the background (true) or came back (false).</summary>
    public void SetPaused(bool paused)
    {
        if (App.Paused == paused)
        {
            return;
        }

        App.Paused = paused;
        Lifecycle.BroadcastPause(paused);
        if (paused)
        {
            PlayerPrefs.Save();
        }
    }

    public void AddSystem(FramePhase phase, IFrameSystem system, int order = 0) => _systems[(int)phase].Add(system, order);

    public void RemoveSystem(FramePhase phase, IFrameSystem system) => _systems[(int)phase].Remove(system);

    /// <summary>Runs one frame that took <paramref name="realDeltaSeconds"/> of real time.</summary>
    public void Step(double realDeltaSeconds)
    {
        var clock = Clock;
        clock.BeginFrame(realDeltaSeconds);

        MainThreadDispatcher.Drain(Dispatcher);
        DispatchInput(realDeltaSeconds);

        clock.fixedAccumulator += clock.deltaTime;
        var steps = 0;
        while (clock.fixedAccumulator >= clock.fixedDeltaTime && steps < MaxFixedStepsPerFrame)
        {
            clock.fixedAccumulator -= clock.fixedDeltaTime;
            clock.fixedTime += clock.fixedDeltaTime;
            clock.inFixedTimeStep = true;
            Lifecycle.RunUpdates(Lifecycle.FixedUpdates, LifecycleManager.CallKind.FixedUpdate);
            RunSystems(FramePhase.FixedStep);
            clock.inFixedTimeStep = false;
            steps++;
        }

        if (steps == MaxFixedStepsPerFrame)
        {
            // Too far behind: drop the backlog rather than spiral.
            clock.fixedAccumulator = 0f;
        }

        Lifecycle.RunStarts();
        Lifecycle.RunUpdates(Lifecycle.Updates, LifecycleManager.CallKind.Update);
        Coroutines.ResumeAll(endOfFrame: false);
        Invokes.RunDue();
        RunSystems(FramePhase.Tweens);
        Lifecycle.RunUpdates(Lifecycle.LateUpdates, LifecycleManager.CallKind.LateUpdate);
        Coroutines.ResumeAll(endOfFrame: true);

        DrawList.Clear();
        RunSystems(FramePhase.Draw);

        Lifecycle.ProcessDestroys();
        Scenes.ProcessPendingLoad();
        Lifecycle.ProcessDestroys();
        RunSystems(FramePhase.EndOfFrame);
    }

    /// <summary>
    /// Runs the input systems over the frame's events a tap at a time, stopping once a scene load is
    /// asked for: what is left belongs to the next scene and waits for the next frame.
    /// </summary>
    private void DispatchInput(double realDeltaSeconds)
    {
        Input.BeginFrame(Clock.frameCount, realDeltaSeconds);
        var ran = false;
        while (Scenes.PendingLoad is null && Input.NextBatch())
        {
            RunSystems(FramePhase.Input);
            ran = true;
            if (Input.TakeFocusChange(out var focused))
            {
                SetPaused(!focused);
            }
        }

        Input.EndDispatch();
        if (!ran)
        {
            // Nothing dispatched this frame: the systems still run (hover follows things moving under a still pointer).
            RunSystems(FramePhase.Input);
        }
    }

    private void RunSystems(FramePhase phase)
    {
        var list = _systems[(int)phase];
        list.Apply();
        for (var i = 0; i < list.Count; i++)
        {
            var system = list[i];
            if (system is null)
            {
                continue;
            }

            try
            {
                system.Tick(phase);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }
}
