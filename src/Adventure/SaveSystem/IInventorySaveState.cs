using Lanternfall.Adventure.Save;

namespace Lanternfall.Adventure;

/// <summary>The carried items as a save keeps them, in inventory order. Registered with <c>AdventureServices.SetService</c>.</summary>
public interface IInventorySaveState
{
    void CaptureItems(List<SavedItem> items);

    /// <summary>Replaces the carried items (no add or remove notifications).</summary>
    void RestoreItems(IReadOnlyList<SavedItem> items);
}
