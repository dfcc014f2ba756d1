using Lanternfall.Engine;

namespace Lanternfall.Game.Tips;

/// <summary>The hint table: one entry per story step, in story order.</summary>
public sealed class TipsDatas : DataAsset
{
    public const string ResourcePath = "Setting/TipsDt";

    public List<TipsData> Tips = new();
}
