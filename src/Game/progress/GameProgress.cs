using Lanternfall.Adventure;

namespace Lanternfall.Game.Progress;

/// <summary>
/// One step of the story: the value of the progress variable that selects it, the scenes that may
/// be entered while it is current, and what a jump to it starts with and grants.
/// </summary>
[Serializable]
public sealed class GameProgress
{
    public int id;

    public string name = string.Empty;

    /// <summary>Scene-change action list assets, one per scene that may be entered.</summary>
    public List<ActionListAsset> areas = new();

    public AdvancedOptions advancedOptions = new();

    public Inventory inventory = new();

    /// <summary>True if any of <see cref="areas"/> changes to <paramref name="sceneName"/> (ordinal).</summary>
    public bool ContainScene(string sceneName)
    {
        foreach (var area in areas)
        {
            if (area is not null && string.Equals(GameProgressManager.GetSceneNameFromSceneChangeActionListAsset(area), sceneName, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    public override string ToString() => $"{id} {name}";

    /// <summary>The start scene of a jump and the entry's own refusal line.</summary>
    [Serializable]
    public sealed class AdvancedOptions
    {
        /// <summary>Scene-change action list asset of the scene a jump to this progress loads; may be empty.</summary>
        public ActionListAsset? startScene;

        /// <summary>Said when a scene is refused while this entry is current; empty for the setting's default.</summary>
        public string forbiddenTip = string.Empty;
    }

    /// <summary>What a jump to this progress grants.</summary>
    [Serializable]
    public sealed class Inventory
    {
        public List<int> items = new();

        public List<int> documents = new();

        public List<int> wordClues = new();
    }
}
