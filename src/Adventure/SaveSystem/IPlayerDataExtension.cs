using Lanternfall.Adventure.Save;

namespace Lanternfall.Adventure;

/// <summary>
/// Implemented by components on the persistent engine object that keep state in the saved player
/// data (the word clue collection keeps <see cref="PlayerDataFields.collectedWordClueData"/>).
/// </summary>
public interface IPlayerDataExtension
{
    /// <summary>A game is being saved: write the component's fields into <paramref name="playerData"/>.</summary>
    void SavePlayerData(PlayerSaveData playerData);

    /// <summary>A game is being loaded: take the component's state from <paramref name="playerData"/> (fields may be missing in older saves).</summary>
    void AssignPlayerData(PlayerSaveData playerData);
}
