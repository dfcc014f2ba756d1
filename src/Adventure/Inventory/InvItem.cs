using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>
/// An inventory item. The definitions live in <see cref="InventoryManager.items"/>; the runtime
/// inventory carries copies of them, each with its own <see cref="count"/>.
/// </summary>
[Serializable]
public sealed class InvItem
{
    public int id;

    /// <summary>The item's name; documents are linked to items by equal labels.</summary>
    public string label = string.Empty;

    /// <summary>The name shown to the player, if it differs from <see cref="label"/>.</summary>
    public string altLabel = string.Empty;

    /// <summary>The icon in the inventory and, unless <see cref="cursorIcon"/> has its own, under the pointer while selected.</summary>
    public Texture2D? tex;

    /// <summary>The pointer cursor while the item is selected; without a texture of its own it shows <see cref="tex"/>.</summary>
    public CursorIcon cursorIcon = new();

    /// <summary>Run when the item is used on its own (tapped in the inventory in use mode).</summary>
    public ActionListAsset? useActionList;

    /// <summary>Carried when a new game starts.</summary>
    public bool carryOnStart;

    /// <summary>More than one can be carried; otherwise adding a carried item changes nothing.</summary>
    public bool canCarryMultiple;

    /// <summary>How many are carried (runtime copies) or carried at start (definitions, when <see cref="canCarryMultiple"/>).</summary>
    public int count = 1;

    /// <summary>The name to show: <see cref="altLabel"/> if set, else <see cref="label"/>.</summary>
    public string GetLabel(int languageNumber = 0) => altLabel.Length > 0 ? altLabel : label;

    /// <summary>A copy for the runtime inventory, carrying <paramref name="amount"/>.</summary>
    public InvItem CreateRuntimeCopy(int amount)
    {
        var copy = (InvItem)MemberwiseClone();
        copy.count = amount;
        return copy;
    }

    public override string ToString() => $"{label} ({id})";
}
