namespace Lanternfall.Game.Progress;

/// <summary>One remembered activation: the object's <see cref="RememberActivation"/> id and whether it was on.</summary>
[Serializable]
public sealed class HierarchyElementActivation
{
    public int constantID;

    public bool activeState;
}
