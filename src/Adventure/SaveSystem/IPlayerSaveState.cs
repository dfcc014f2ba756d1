using System.Numerics;

namespace Lanternfall.Adventure;

/// <summary>Where the player stands, as a save keeps it. Registered with <c>AdventureServices.SetService</c>.</summary>
public interface IPlayerSaveState
{
    /// <summary>The player's position in the active scene; false when the scene has no player.</summary>
    bool TryGetPosition(out Vector3 position);

    /// <summary>Puts the player at <paramref name="position"/> in the scene just loaded, ending any walk.</summary>
    void SetPosition(Vector3 position);
}
