using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>
/// Keeps the running lists and resumes the waiting ones once per frame, at the end of the frame
/// (after LateUpdate). Counts the running lists that pause gameplay for the state handler.
/// Nothing here allocates per frame.
/// </summary>
public sealed class ActionListManager : Behaviour
{
    private const int MaxPooledRuns = 32;

    [NonSerialized]
    private readonly List<ActionList?> _active = new();

    [NonSerialized]
    private readonly Stack<RuntimeActionList> _pool = new();

    [NonSerialized]
    private int _holes;

    [NonSerialized]
    private int _pausingCount;

    [NonSerialized]
    private int _nextRunId;

    [NonSerialized]
    private double _pauseStartedAt;

    [NonSerialized]
    private bool _inPass;

    // While above 0 the active list is being walked by index and must not be compacted.
    [NonSerialized]
    private int _walking;

    /// <summary>The manager of the persistent engine (started if needed).</summary>
    internal static ActionListManager Current => AdventureServices.actionListManager ?? PersistentEngine.Ensure().actionListManager;

    /// <summary>True during the end-of-frame pass that resumes waiting lists.</summary>
    internal bool inPass => _inPass;

    /// <summary>How many lists are running.</summary>
    public int runningCount => _active.Count - _holes;

    /// <summary>True while a list that pauses gameplay is running.</summary>
    public bool IsGameplayBlocked() => _pausingCount > 0;

    public bool IsListRunning(ActionList list) => list is not null && list.isRunning;

    public bool IsListRunning(ActionListAsset asset)
    {
        foreach (var list in _active)
        {
            if (list is RuntimeActionList run && ReferenceEquals(run.sourceAsset, asset) && run.isRunningInternal)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Fills <paramref name="results"/> with the running lists, in the order they started.</summary>
    public void GetRunningLists(List<ActionList> results)
    {
        results.Clear();
        foreach (var list in _active)
        {
            if (list is not null)
            {
                results.Add(list);
            }
        }
    }

    /// <summary>Runs an asset (a fresh copy of its actions); returns the run, or none when it could not start.</summary>
    public RuntimeActionList? RunAsset(ActionListAsset asset, List<ActionParameter>? parameters = null, int index = 0, bool skipping = false)
    {
        if (asset is null)
        {
            Debug.LogWarning("Cannot run an action list asset: none was given.");
            return null;
        }

        if (!asset.canRunMultipleInstances)
        {
            KillAllInstances(asset);
        }

        var run = Rent();
        run.Setup(asset, parameters, ++_nextRunId);
        BeginList(run, index, skipping);
        return run;
    }

    /// <summary>Stops a list without ending it.</summary>
    public void KillList(ActionList list)
    {
        if (list is null || !list.isRunningInternal)
        {
            return;
        }

        list.AbortRun();
        OnListStopped(list, ended: false, skipping: false);
    }

    public void KillAllInstances(ActionListAsset asset)
    {
        _walking++;
        try
        {
            for (var i = 0; i < _active.Count; i++)
            {
                if (_active[i] is RuntimeActionList run && ReferenceEquals(run.sourceAsset, asset))
                {
                    KillList(run);
                }
            }
        }
        finally
        {
            _walking--;
        }
    }

    /// <summary>Stops every running list, of the scene and of assets.</summary>
    public void KillAllLists()
    {
        _walking++;
        try
        {
            for (var i = 0; i < _active.Count; i++)
            {
                if (_active[i] is { } list)
                {
                    KillList(list);
                }
            }
        }
        finally
        {
            _walking--;
        }
    }

    /// <summary>The player skips the cutscene: every running, skippable list that pauses gameplay is skipped.</summary>
    public void SkipCutscenes()
    {
        _walking++;
        try
        {
            // Lists that skipping starts are not skipped again here (a list may restart itself when it ends).
            var count = _active.Count;
            for (var i = 0; i < count; i++)
            {
                if (_active[i] is { isSkippable: true, pausesGameplay: true } list)
                {
                    SkipRunning(list);
                }
            }
        }
        finally
        {
            _walking--;
        }
    }

    internal void SkipAsset(ActionListAsset asset)
    {
        var any = false;
        _walking++;
        try
        {
            var count = _active.Count;
            for (var i = 0; i < count; i++)
            {
                if (_active[i] is RuntimeActionList run && ReferenceEquals(run.sourceAsset, asset))
                {
                    any = true;
                    SkipRunning(run);
                }
            }
        }
        finally
        {
            _walking--;
        }

        if (!any)
        {
            RunAsset(asset, null, 0, skipping: true);
        }
    }

    internal void SkipRunning(ActionList list)
    {
        if (list.isRunningInternal)
        {
            list.SkipCurrent();
        }
    }

    internal void BeginList(ActionList list, int index, bool skipping)
    {
        if (list.isRunningInternal)
        {
            KillList(list);
        }

        if (index < 0 || index > list.actions.Count)
        {
            Debug.LogError($"ActionList '{list.listName}' cannot run from action {index}: it has {list.actions.Count} actions.");
            Recycle(list);
            return;
        }

        list.StartRun(index, skipping, AdventureServices.stateHandler?.IsPaused() ?? false);
        var gen = list.generation;
        list.managerSlot = _active.Count;
        _active.Add(list);
        if (list.pausesGameplay)
        {
            SetPausingCount(_pausingCount + 1);
        }

        EventManager.Call_OnBeginActionList(list, list.sourceAsset, index, skipping);
        if (skipping)
        {
            list.SkipFrom(index, gen, currentStarted: false);
        }
        else
        {
            list.ProcessFrom(index, gen);
        }
    }

    /// <summary>A list stopped: it ran to its end (<paramref name="ended"/>) or was killed.</summary>
    internal void OnListStopped(ActionList list, bool ended, bool skipping)
    {
        var slot = list.managerSlot;
        if (slot >= 0 && slot < _active.Count && ReferenceEquals(_active[slot], list))
        {
            _active[slot] = null;
            _holes++;
        }

        list.managerSlot = -1;
        if (list.pausesGameplay)
        {
            list.pausesGameplay = false;
            SetPausingCount(_pausingCount - 1);
        }

        if (ended)
        {
            EventManager.Call_OnEndActionList(list, list.sourceAsset, skipping);
        }

        Recycle(list);
        if (!_inPass && _walking == 0 && _holes > 64 && _holes * 2 > _active.Count)
        {
            Compact();
        }
    }

    internal void OnPauseChanged(bool paused)
    {
        var now = Time.realtimeSinceStartupAsDouble;
        if (paused)
        {
            _pauseStartedAt = now;
            return;
        }

        // Frozen lists resume where they were: their real-time waits do not count the pause.
        var pausedFor = now - _pauseStartedAt;
        foreach (var list in _active)
        {
            if (list is { IsWaitingRealTime: true, runWhilePaused: false, startedWhilePaused: false })
            {
                list.DelayRealTimeWait(pausedFor);
            }
        }
    }

    /// <summary>The end-of-frame pass: resumes every list whose wait is over.</summary>
    internal void Tick()
    {
        var frame = Time.frameCount;
        var now = Time.realtimeSinceStartupAsDouble;
        var paused = AdventureServices.stateHandler?.IsPaused() ?? false;
        _inPass = true;
        try
        {
            var count = _active.Count;
            for (var i = 0; i < count; i++)
            {
                var list = _active[i];
                if (list is null)
                {
                    continue;
                }

                if (list.IsDestroyed)
                {
                    KillList(list);
                    continue;
                }

                if ((paused && !list.runWhilePaused && !list.startedWhilePaused) || !list.IsDue(frame, now))
                {
                    continue;
                }

                try
                {
                    list.Resume();
                }
                catch (Exception e)
                {
                    Debug.LogException(e);
                }
            }
        }
        finally
        {
            _inPass = false;
        }

        if (_holes > 0 && _walking == 0)
        {
            Compact();
        }
    }

    /// <summary>Drops lists whose objects were destroyed (a scene was unloaded).</summary>
    internal void PurgeDestroyed()
    {
        _walking++;
        try
        {
            for (var i = 0; i < _active.Count; i++)
            {
                if (_active[i] is { IsDestroyed: true } list)
                {
                    KillList(list);
                }
            }
        }
        finally
        {
            _walking--;
        }
    }

    protected override void OnDestroy()
    {
        _active.Clear();
        _pool.Clear();
        _holes = 0;
        _pausingCount = 0;
    }

    private void SetPausingCount(int count)
    {
        _pausingCount = Math.Max(0, count);
        AdventureServices.stateHandler?.SetPausingListCount(_pausingCount);
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _active.Count; read++)
        {
            var list = _active[read];
            if (list is null)
            {
                continue;
            }

            list.managerSlot = write;
            _active[write++] = list;
        }

        _active.RemoveRange(write, _active.Count - write);
        _holes = 0;
    }

    private RuntimeActionList Rent()
    {
        while (_pool.Count > 0)
        {
            var pooled = _pool.Pop();
            if (!pooled.IsDestroyed)
            {
                return pooled;
            }
        }

        var go = new GameObject("(action list)", transform);
        return go.AddComponent<RuntimeActionList>();
    }

    private void Recycle(ActionList list)
    {
        if (list is not RuntimeActionList run || run.isRunningInternal || run.IsDestroyed)
        {
            return;
        }

        run.Clear();
        if (_pool.Count < MaxPooledRuns && !IsDestroyed)
        {
            _pool.Push(run);
        }
        else
        {
            Destroy(run.gameObject);
        }
    }
}
