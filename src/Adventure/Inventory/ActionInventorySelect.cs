using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>Selects a carried item (in use or give mode) or clears the selection.</summary>
public class ActionInventorySelect : Action
{
    /// <summary>Clear the selection instead of selecting <see cref="invID"/>.</summary>
    public bool deselect;

    public int invID;

    /// <summary>An integer parameter that gives the item id instead.</summary>
    public int parameterID = -1;

    public SelectItemMode selectItemMode = SelectItemMode.Use;

    /// <summary>Add the item first if it is not carried.</summary>
    public bool giveToPlayer;

    [NonSerialized]
    private int _runtimeID;

    public ActionInventorySelect()
    {
        title = "Select";
        category = ActionCategory.Inventory;
        description = "Selects an inventory item, or deselects the selected one.";
    }

    public override void AssignValues(List<ActionParameter>? parameters) => _runtimeID = AssignInteger(parameters, parameterID, invID);

    public override float Run()
    {
        if (AdventureServices.runtimeInventory is not { } inventory)
        {
            Debug.LogWarning($"'{title}': the persistent engine is not running.");
            return 0f;
        }

        if (deselect)
        {
            inventory.Deselect();
            return 0f;
        }

        if (giveToPlayer && !inventory.IsCarryingItem(_runtimeID))
        {
            inventory.Add(_runtimeID);
        }

        inventory.SelectItemByID(_runtimeID, selectItemMode);
        return 0f;
    }
}
