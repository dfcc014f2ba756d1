using Lanternfall.Adventure;
using Lanternfall.Engine;

namespace Lanternfall.Game.Puzzles.Props;

/// <summary>Adds or removes one unit of an item, for pickups and uses inside views.</summary>
public sealed class HandleItem : Behaviour
{
    public void AddItem(int id) => AdventureServices.runtimeInventory?.Add(id, 1);

    /// <summary>Removes one unit; the bar's selection is cleared first if it is this item, so nothing stays selected that is gone.</summary>
    public void RemoveItem(int id)
    {
        if (AdventureServices.runtimeInventory is not { } inventory)
        {
            return;
        }

        if (inventory.SelectedItem?.id == id)
        {
            inventory.Deselect();
        }

        inventory.Remove(id, 1);
    }
}
