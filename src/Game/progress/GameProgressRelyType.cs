namespace Lanternfall.Game.Progress;

/// <summary>How the progress decides an object's activation.</summary>
public enum GameProgressRelyType
{
    /// <summary>Active inside (or outside) a progress range.</summary>
    LimitInRange = 0,

    /// <summary>Active from a progress on.</summary>
    ForceActive = 1,

    /// <summary>Inactive from a progress on.</summary>
    ForceDeactive = 2,
}
