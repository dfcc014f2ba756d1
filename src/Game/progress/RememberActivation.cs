using Lanternfall.Adventure;

namespace Lanternfall.Game.Progress;

/// <summary>Identifies an object in the scene's saved activations.</summary>
public sealed class RememberActivation : ConstantID
{
    /// <summary>A saved activation for this object was restored during this visit of the scene.</summary>
    [NonSerialized]
    public bool hasRecordedData;
}
