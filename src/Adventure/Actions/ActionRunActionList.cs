using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>
/// Runs another list (of the scene or an asset), from its start or from a given action, optionally
/// setting its parameters; with <see cref="Action.willWait"/> this list waits until that one has ended.
/// </summary>
public class ActionRunActionList : Action
{
    public ActionListSource listSource = ActionListSource.InScene;
    public ActionList? actionList;

    /// <summary>A game-object parameter whose object carries the list to run.</summary>
    public int parameterID = -1;
    public int constantID;
    public ActionListAsset? actionListAsset;
    public bool runFromStart = true;

    /// <summary>Without <see cref="runFromStart"/>: the index of the action to start at.</summary>
    public int jumpToAction;

    /// <summary>Set the target's parameters from <see cref="localParameters"/> (matched by id).</summary>
    public bool setParameters;
    public List<ActionParameter> localParameters = new();

    [NonSerialized]
    private ActionList? _runtimeList;

    [NonSerialized]
    private RuntimeActionList? _run;

    [NonSerialized]
    private int _runId;

    public ActionRunActionList()
    {
        title = "Run action list";
        category = ActionCategory.Scene;
        description = "Runs another action list, and can wait until it has ended.";
    }

    public override void AssignValues(List<ActionParameter>? parameters) =>
        _runtimeList = AssignFile(parameters, parameterID, constantID, actionList);

    public override float Run()
    {
        if (!isRunning)
        {
            StartTarget(skipping: false);
            if (willWait && IsTargetRunning())
            {
                isRunning = true;
                return defaultPauseTime;
            }

            return 0f;
        }

        if (IsTargetRunning())
        {
            return defaultPauseTime;
        }

        isRunning = false;
        return 0f;
    }

    public override void Skip()
    {
        if (isRunning)
        {
            // This list waits for the other one: skipping this one skips that one too.
            SkipTarget();
            isRunning = false;
            return;
        }

        // A list this one waits for is skipped with it; one it only starts runs on its own.
        StartTarget(skipping: willWait);
    }

    private void StartTarget(bool skipping)
    {
        _run = null;
        if (listSource == ActionListSource.InScene)
        {
            if ((_runtimeList ?? actionList) is not { IsDestroyed: false } list)
            {
                Debug.LogWarning($"'{title}': no action list to run.");
                return;
            }

            if (setParameters)
            {
                foreach (var given in localParameters)
                {
                    if (given is not null && list.GetParameter(given.ID) is { } own)
                    {
                        own.CopyValues(given);
                    }
                }
            }

            _runtimeList = list;
            if (skipping)
            {
                list.Skip();
            }
            else
            {
                list.RunFromIndex(runFromStart ? 0 : jumpToAction);
            }

            return;
        }

        if (actionListAsset is null)
        {
            Debug.LogWarning($"'{title}': no action list asset to run.");
            return;
        }

        _run = ActionListManager.Current.RunAsset(actionListAsset, setParameters ? localParameters : null, runFromStart ? 0 : jumpToAction, skipping);
        _runId = _run?.runId ?? 0;
    }

    private bool IsTargetRunning() => listSource == ActionListSource.InScene
        ? _runtimeList is { IsDestroyed: false, isRunning: true }
        : _run is { } run && run.runId == _runId && run.isRunning;

    private void SkipTarget()
    {
        if (!IsTargetRunning())
        {
            return;
        }

        if (listSource == ActionListSource.InScene)
        {
            _runtimeList!.Skip();
        }
        else
        {
            _run!.Skip();
        }
    }
}
