namespace Lanternfall.Adventure;

/// <summary>Where a scene list or a run-list action takes its actions from.</summary>
public enum ActionListSource
{
    /// <summary>Actions stored in a list in the scene.</summary>
    InScene = 0,

    /// <summary>Actions stored in an action list asset.</summary>
    AssetFile = 1,
}
