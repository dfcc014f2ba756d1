using Lanternfall.Adventure;

namespace Lanternfall.Game.Progress;

/// <summary>A constant-id carrier whose id is chosen by hand and kept fixed; at run time it is the framework's.</summary>
public class CustomConstantID : ConstantID
{
}
