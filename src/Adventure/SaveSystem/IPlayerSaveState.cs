using Lanternfall.Adventure.Save;

namespace Lanternfall.Adventure;

/// <summary>
/// Where the player stands, as a save keeps it. The framework's player is used unless another one is
/// registered with <c>AdventureServices.SetService</c>.
/// </summary>
public interface IPlayerSaveState
{
    /// <summary>Writes the player's position (and facing) into <paramref name="playerData"/>; false when the scene has no player.</summary>
    bool CapturePlayer(PlayerSaveData playerData);

    /// <summary>Puts the player where <paramref name="playerData"/> says, in the scene just loaded, ending any walk.</summary>
    void RestorePlayer(PlayerSaveData playerData);
}
