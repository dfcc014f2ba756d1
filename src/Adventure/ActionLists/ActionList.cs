using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>
/// A list of actions that lives in a scene. <see cref="Run"/> starts it at once: actions run in
/// order until one asks to wait; the framework resumes waiting lists at the end of each frame.
/// A list that pauses gameplay keeps the game in the Cutscene state while it runs. Running a list
/// that is already running restarts it. A list whose object is destroyed is killed with it.
/// With <see cref="source"/> set to <see cref="ActionListSource.AssetFile"/> the list runs the
/// actions of <see cref="assetFile"/> instead (the run then reports the asset's name).
/// </summary>
public class ActionList : Behaviour
{
    /// <summary>More actions than this without a single wait means the list loops on itself.</summary>
    internal const int MaxActionsPerStep = 10_000;

    public List<Action> actions = new();
    public ActionListType actionListType = ActionListType.PauseGameplay;

    /// <summary>The player may skip the list while it pauses gameplay.</summary>
    public bool isSkippable = true;
    public ActionListSource source = ActionListSource.InScene;
    public ActionListAsset? assetFile;
    public bool useParameters;
    public List<ActionParameter> parameters = new();

    /// <summary>Keeps running while the game is paused (lists started while paused always do).</summary>
    public bool runWhilePaused;

    [NonSerialized]
    internal int managerSlot = -1;

    [NonSerialized]
    internal bool pausesGameplay;

    [NonSerialized]
    internal bool startedWhilePaused;

    [NonSerialized]
    private bool _running;

    [NonSerialized]
    private bool _skipping;

    [NonSerialized]
    private int _index;

    [NonSerialized]
    private bool _currentStarted;

    [NonSerialized]
    private int _generation;

    [NonSerialized]
    private WaitKind _wait;

    [NonSerialized]
    private int _resumeFrame;

    [NonSerialized]
    private double _resumeAt;

    [NonSerialized]
    private RuntimeActionList? _assetRun;

    [NonSerialized]
    private int _assetRunId;

    private enum WaitKind : byte
    {
        None,
        Frame,
        RealTime,
    }

    public bool isRunning => UsesAsset ? AssetRunActive : _running;

    /// <summary>True while the list is being skipped.</summary>
    public bool isSkipping => _skipping;

    /// <summary>The index of the action being run, or -1 when the list is not running.</summary>
    public int currentActionIndex => _running ? _index : -1;

    public Action? currentAction => _running && _index >= 0 && _index < actions.Count ? actions[_index] : null;

    /// <summary>The asset whose actions this list runs (a run of an asset), or none for a list of the scene.</summary>
    public virtual ActionListAsset? sourceAsset => null;

    /// <summary>The name the list reports: the asset's name, or the scene object's name for a list of the scene.</summary>
    public string listName => sourceAsset is { } asset ? asset.name : name;

    /// <summary>The parameters handed to actions (none unless <see cref="useParameters"/>).</summary>
    public List<ActionParameter>? runParameters => useParameters ? parameters : null;

    private bool UsesAsset => source == ActionListSource.AssetFile && this is not RuntimeActionList;

    private bool AssetRunActive => _assetRun is { } r && r.runId == _assetRunId && r.isRunning;

    /// <summary>The parameter with this id, or none.</summary>
    public ActionParameter? GetParameter(int id) => Action.GetParameterWithID(parameters, id);

    /// <summary>Runs the list from its first action.</summary>
    public void Run() => RunFromIndex(0);

    /// <summary>Runs the list starting at the action with this index (0 is the first).</summary>
    public void RunFromIndex(int index)
    {
        if (UsesAsset)
        {
            RunAsset(index, skipping: false);
            return;
        }

        ActionListManager.Current.BeginList(this, index, skipping: false);
    }

    /// <summary>
    /// Skips the list: every remaining action's <see cref="Action.Skip"/> is called in order (following
    /// the outputs), without waiting, and the list ends. A list that is not running is run skipped from the start.
    /// </summary>
    public void Skip()
    {
        if (UsesAsset)
        {
            if (AssetRunActive)
            {
                _assetRun!.Skip();
            }
            else
            {
                RunAsset(0, skipping: true);
            }

            return;
        }

        var manager = ActionListManager.Current;
        if (_running)
        {
            manager.SkipRunning(this);
        }
        else
        {
            manager.BeginList(this, 0, skipping: true);
        }
    }

    /// <summary>Stops the list where it is. A killed list does not raise the list-ended notification.</summary>
    public void Kill()
    {
        if (UsesAsset)
        {
            if (AssetRunActive)
            {
                _assetRun!.Kill();
            }

            return;
        }

        AdventureServices.actionListManager?.KillList(this);
    }

    protected override void OnDestroy()
    {
        if (_running)
        {
            AdventureServices.actionListManager?.KillList(this);
        }
    }

    private void RunAsset(int index, bool skipping)
    {
        if (assetFile is null)
        {
            Debug.LogWarning($"ActionList '{name}' runs an asset but none is set.");
            return;
        }

        _assetRun = ActionListManager.Current.RunAsset(assetFile, runParameters, index, skipping);
        _assetRunId = _assetRun?.runId ?? 0;
    }

    internal bool isRunningInternal => _running;

    internal int generation => _generation;

    internal void StartRun(int index, bool skipping, bool paused)
    {
        _running = true;
        _skipping = skipping;
        _generation++;
        _wait = WaitKind.None;
        _index = index;
        _currentStarted = false;
        pausesGameplay = actionListType == ActionListType.PauseGameplay;
        startedWhilePaused = paused;
    }

    /// <summary>Stops without ending (kill or restart).</summary>
    internal void AbortRun()
    {
        if (currentAction is { } action)
        {
            action.isRunning = false;
        }

        _running = false;
        _skipping = false;
        _wait = WaitKind.None;
        _generation++;
    }

    internal bool IsDue(int frame, double now) => _wait switch
    {
        WaitKind.Frame => frame >= _resumeFrame,

        // Real time only moves once per frame; the margin keeps whole-frame waits from slipping a frame.
        WaitKind.RealTime => now + 1e-7 >= _resumeAt,
        _ => false,
    };

    internal bool IsWaitingRealTime => _wait == WaitKind.RealTime;

    internal void DelayRealTimeWait(double seconds) => _resumeAt += seconds;

    /// <summary>Runs actions from <paramref name="index"/> until one waits or the list ends.</summary>
    internal void ProcessFrom(int index, int gen)
    {
        var chain = 0;
        while (true)
        {
            if (gen != _generation || !_running)
            {
                return;
            }

            if (!EnterAction(index, out var action))
            {
                return;
            }

            if (action is null)
            {
                index++;
                continue;
            }

            if (++chain > MaxActionsPerStep)
            {
                Debug.LogError($"ActionList '{listName}' ran {MaxActionsPerStep} actions without waiting and was stopped; it probably loops on itself.");
                ActionListManager.Current.KillList(this);
                return;
            }

            _currentStarted = true;
            action.isRunning = false;
            action.SetParentList(this);
            var wait = CallRun(action, assign: true);
            if (gen != _generation || !_running)
            {
                return;
            }

            if (wait != 0f)
            {
                BeginWait(wait);
                return;
            }

            if (!TryFollow(action, gen, out index))
            {
                return;
            }
        }
    }

    /// <summary>The wait of the current action is over: call it again while it is running, then go on.</summary>
    internal void Resume()
    {
        var gen = _generation;
        _wait = WaitKind.None;
        if (_index < 0 || _index >= actions.Count || actions[_index] is not { } action)
        {
            FinishRun();
            return;
        }

        if (action.isRunning)
        {
            var wait = CallRun(action, assign: false);
            if (gen != _generation || !_running)
            {
                return;
            }

            if (wait != 0f)
            {
                BeginWait(wait);
                return;
            }
        }

        if (TryFollow(action, gen, out var next))
        {
            ProcessFrom(next, gen);
        }
    }

    /// <summary>Skips the remaining actions from <paramref name="index"/>; the current one may already have started.</summary>
    internal void SkipFrom(int index, int gen, bool currentStarted)
    {
        _skipping = true;
        _wait = WaitKind.None;
        var steps = 0;
        while (true)
        {
            if (gen != _generation || !_running)
            {
                return;
            }

            if (!EnterAction(index, out var action))
            {
                return;
            }

            if (action is null)
            {
                index++;
                currentStarted = false;
                continue;
            }

            if (++steps > MaxActionsPerStep)
            {
                Debug.LogError($"ActionList '{listName}' could not be skipped: it loops on itself.");
                ActionListManager.Current.KillList(this);
                return;
            }

            action.SetParentList(this);
            try
            {
                if (!currentStarted)
                {
                    action.isRunning = false;
                    action.AssignValues(runParameters);
                    action.Skip();
                }
                else if (action.isRunning)
                {
                    // Still at work: let it complete its effect. One that only waits is already done.
                    action.Skip();
                }
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }

            currentStarted = false;
            action.isRunning = false;
            if (gen != _generation || !_running)
            {
                return;
            }

            if (!TryFollow(action, gen, out index))
            {
                return;
            }
        }
    }

    internal void SkipCurrent() => SkipFrom(_index, _generation, _currentStarted);

    /// <summary>Moves to the action at <paramref name="index"/>; false when the list ended there. A null action means "pass over".</summary>
    private bool EnterAction(int index, out Action? action)
    {
        action = null;
        if (index == actions.Count)
        {
            FinishRun();
            return false;
        }

        if (index < 0 || index > actions.Count)
        {
            Debug.LogError($"ActionList '{listName}' has no action {index} to go to; the list ends.");
            FinishRun();
            return false;
        }

        _index = index;
        var candidate = actions[index];
        if (candidate is { isEnabled: true })
        {
            action = candidate;
        }

        return true;
    }

    private float CallRun(Action action, bool assign)
    {
        try
        {
            if (assign)
            {
                action.AssignValues(runParameters);
            }

            return action.Run();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            action.isRunning = false;
            return 0f;
        }
    }

    private void BeginWait(float wait)
    {
        if (wait > 0f)
        {
            _wait = WaitKind.RealTime;
            _resumeAt = Time.realtimeSinceStartupAsDouble + wait;
        }
        else
        {
            // A negative wait lasts to the end of the frame; asked for at the end of a frame, to the end of the next.
            _wait = WaitKind.Frame;
            _resumeFrame = ActionListManager.Current.inPass ? Time.frameCount + 1 : Time.frameCount;
        }
    }

    /// <summary>Follows the action's chosen output; false when the list ended (or was stopped meanwhile).</summary>
    private bool TryFollow(Action action, int gen, out int next)
    {
        next = -1;
        ActionLink link;
        try
        {
            link = action.End();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            link = new ActionLink();
        }

        if (gen != _generation || !_running)
        {
            return false;
        }

        switch (link.kind)
        {
            case ActionLinkKind.Stop:
                FinishRun();
                return false;
            case ActionLinkKind.JumpTo:
                next = link.actionIndex;
                return true;
            case ActionLinkKind.RunList:
                var skipping = _skipping;
                FinishRun();
                RunLinked(link, skipping);
                return false;
            default:
                next = _index + 1;
                return true;
        }
    }

    private static void RunLinked(ActionLink link, bool skipping)
    {
        if (link.list is { IsDestroyed: false } list)
        {
            if (skipping)
            {
                list.Skip();
            }
            else
            {
                list.Run();
            }
        }
        else if (link.listAsset is { } asset)
        {
            ActionListManager.Current.RunAsset(asset, null, 0, skipping);
        }
    }

    private void FinishRun()
    {
        var skipping = _skipping;
        _running = false;
        _skipping = false;
        _wait = WaitKind.None;
        ActionListManager.Current.OnListStopped(this, ended: true, skipping);
    }
}
