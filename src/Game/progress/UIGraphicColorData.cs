using Lanternfall.Adventure;

namespace Lanternfall.Game.Progress;

/// <summary>The saved record of <see cref="UIGraphicColorRemembersLoader"/>.</summary>
[Serializable]
public sealed class UIGraphicColorData : SavedSceneRecord
{
    public List<UIGraphicElementColor> elementColors = new();
}
