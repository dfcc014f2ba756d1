using Lanternfall.Adventure.Save;

namespace Lanternfall.Adventure;

/// <summary>
/// The carried items as a save keeps them (in inventory order, and the selection). The framework's
/// runtime inventory is used unless another one is registered with <c>AdventureServices.SetService</c>.
/// </summary>
public interface IInventorySaveState
{
    /// <summary>Writes the carried items and <see cref="PlayerSaveData.selectedItemId"/>.</summary>
    void CaptureItems(PlayerSaveData playerData);

    /// <summary>Replaces the carried items with the saved ones (no add or remove notifications).</summary>
    void RestoreItems(PlayerSaveData playerData);
}
