using Lanternfall.Adventure.Save;

namespace Lanternfall.Adventure;

/// <summary>Named extra fields of the saved player data that game components write and read.</summary>
public static class PlayerDataFields
{
    /// <summary>The collected word clues: ids in collection order, in decimal, joined by "|".</summary>
    public const string CollectedWordClueData = "collectedWordClueData";

    extension(PlayerSaveData playerData)
    {
        /// <summary>The collected word clues as the word clue collection writes them; empty for none.</summary>
        public string collectedWordClueData
        {
            get => playerData.GetExtra(CollectedWordClueData);
            set => playerData.SetExtra(CollectedWordClueData, value);
        }
    }
}
