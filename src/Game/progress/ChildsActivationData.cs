using Lanternfall.Adventure;

namespace Lanternfall.Game.Progress;

/// <summary>The saved record of <see cref="SaveSystemBasedSceneObjectsActivator"/>.</summary>
[Serializable]
public sealed class ChildsActivationData : SavedSceneRecord
{
    public List<HierarchyElementActivation> activations = new();
}
