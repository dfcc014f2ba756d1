using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>
/// Adds an item to the carried items (at the end or the front, optionally selecting it) or removes it
/// (a set amount, or every unit of it).
/// </summary>
public class ActionInventorySet : Action
{
    public InvAction invAction = InvAction.Add;

    public int invID;

    /// <summary>An integer parameter that gives the item id instead.</summary>
    public int parameterID = -1;

    /// <summary>Add or remove <see cref="amount"/>; otherwise add one, or remove all.</summary>
    public bool setAmount;

    public int amount = 1;

    public bool addToFront;

    public bool selectAfter;

    /// <summary>The list that adds it names the item itself (a pick-up): it is not announced again.</summary>
    public bool namedByList;

    [NonSerialized]
    private int _runtimeID;

    public ActionInventorySet()
    {
        title = "Add or remove";
        category = ActionCategory.Inventory;
        description = "Adds an item to the player's inventory, or removes it.";
    }

    public override void AssignValues(List<ActionParameter>? parameters) => _runtimeID = AssignInteger(parameters, parameterID, invID);

    public override float Run()
    {
        if (AdventureServices.runtimeInventory is not { } inventory)
        {
            Debug.LogWarning($"'{title}': the persistent engine is not running.");
            return 0f;
        }

        if (invAction == InvAction.Add)
        {
            if (namedByList)
            {
                inventory.AddNamedByGiver(_runtimeID, setAmount ? amount : 1, selectAfter, addToFront);
            }
            else
            {
                inventory.Add(_runtimeID, setAmount ? amount : 1, selectAfter, -1, addToFront);
            }
        }
        else if (setAmount)
        {
            inventory.Remove(_runtimeID, amount);
        }
        else
        {
            inventory.RemoveAllOf(_runtimeID);
        }

        return 0f;
    }
}
