using Lanternfall.Adventure;

namespace Lanternfall.Game.Progress;

/// <summary>A constant-id carrier whose id the authoring tools keep fixed; at run time it is the framework's.</summary>
public class NonChangeConstantID : ConstantID
{
}
