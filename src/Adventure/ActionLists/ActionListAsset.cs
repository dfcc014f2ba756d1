using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>
/// A named action list kept as a data asset, shared by scenes. Each run works on its own copy of the
/// actions (a <see cref="RuntimeActionList"/>) and survives scene changes. Unless
/// <see cref="canRunMultipleInstances"/>, running the asset again restarts it.
/// </summary>
public class ActionListAsset : DataAsset
{
    public List<Action> actions = new();
    public ActionListType actionListType = ActionListType.PauseGameplay;
    public bool isSkippable = true;
    public bool useParameters;
    public List<ActionParameter> defaultParameters = new();
    public bool canRunMultipleInstances;
    public bool runWhilePaused;

    public ActionListAsset()
    {
    }

    public ActionListAsset(string name)
    {
        this.name = name;
    }

    /// <summary>True while any run of the asset is going on.</summary>
    public bool isRunning => AdventureServices.actionListManager?.IsListRunning(this) ?? false;

    /// <summary>Runs the asset from its first action.</summary>
    public RuntimeActionList? Run() => ActionListManager.Current.RunAsset(this, null, 0, false);

    /// <summary>Runs the asset with parameter values (matched by id to its own parameters).</summary>
    public RuntimeActionList? Run(List<ActionParameter>? parameters) => ActionListManager.Current.RunAsset(this, parameters, 0, false);

    public RuntimeActionList? RunFromIndex(int index) => ActionListManager.Current.RunAsset(this, null, index, false);

    /// <summary>Skips every run of the asset; when none is going on, runs it skipped.</summary>
    public void Skip() => ActionListManager.Current.SkipAsset(this);

    public void KillAllInstances() => AdventureServices.actionListManager?.KillAllInstances(this);
}
