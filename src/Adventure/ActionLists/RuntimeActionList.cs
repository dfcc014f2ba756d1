using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>
/// One run of an action list asset: a copy of the asset's actions and parameters on an object under
/// the persistent engine, so that the run survives scene changes. Runs are pooled and reused.
/// </summary>
public sealed class RuntimeActionList : ActionList
{
    [NonSerialized]
    private ActionListAsset? _asset;

    [NonSerialized]
    internal int runId;

    public override ActionListAsset? sourceAsset => _asset;

    internal void Setup(ActionListAsset asset, List<ActionParameter>? overrides, int id)
    {
        _asset = asset;
        runId = id;
        gameObject.name = asset.name;
        actionListType = asset.actionListType;
        isSkippable = asset.isSkippable;
        runWhilePaused = asset.runWhilePaused;
        source = ActionListSource.InScene;

        actions.Clear();
        foreach (var action in asset.actions)
        {
            actions.Add(action?.CreateCopy()!);
        }

        useParameters = asset.useParameters;
        parameters.Clear();
        foreach (var p in asset.defaultParameters)
        {
            if (p is not null)
            {
                parameters.Add(p.Clone());
            }
        }

        if (overrides is null)
        {
            return;
        }

        foreach (var given in overrides)
        {
            if (given is not null && GetParameter(given.ID) is { } own)
            {
                own.CopyValues(given);
            }
        }
    }

    internal void Clear()
    {
        _asset = null;
        actions.Clear();
        parameters.Clear();
        gameObject.name = "(idle action list)";
    }
}
