using Lanternfall.Engine;

namespace Lanternfall.Game.Progress;

/// <summary>The story's progress entries in story order, and the line said when a scene is refused.</summary>
public sealed class GameProgressSetting : DataAsset
{
    public const string ResourcePath = "Setting/GameProgressSetting";

    public string defaultTipChangeSceneForbidden = "（目前似乎没有什么必要过去）";

    /// <summary>The entries in story order; the range test walks them in this order and ids need not ascend.</summary>
    public List<GameProgress> progresses = new();
}
