using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>
/// The game's inventory data: item definitions, document definitions and word clue definitions, with
/// what happens when an item meets a hotspot that has no use for it. Set on
/// <see cref="AdventureSettings.inventoryManager"/> or registered at <see cref="ResourcePath"/>.
/// </summary>
public class InventoryManager : DataAsset
{
    public const string ResourcePath = "Adventure/InventoryManager";

    public List<InvItem> items = new();

    public List<Document> documents = new();

    public List<WordClue> wordClues = new();

    /// <summary>Run when a selected item is used on a hotspot that has neither an interaction for it nor an unhandled one.</summary>
    public ActionListAsset? unhandledHotspot;

    /// <summary>Clear the selection once a selected item has been applied to a hotspot (handled or not).</summary>
    public bool deselectAfterUse = true;

    /// <summary>Size of the pointer cursor of a selected item whose own cursor icon has no texture.</summary>
    public float selectedItemCursorSize = 0.04f;

    /// <summary>The item definition with this id, or none.</summary>
    public InvItem? GetItem(int id)
    {
        foreach (var item in items)
        {
            if (item is not null && item.id == id)
            {
                return item;
            }
        }

        return null;
    }

    /// <summary>The document definition with this id, or none.</summary>
    public Document? GetDocument(int id)
    {
        foreach (var document in documents)
        {
            if (document is not null && document.ID == id)
            {
                return document;
            }
        }

        return null;
    }

    /// <summary>The word clue definition with this id, or none.</summary>
    public WordClue? GetWordClue(int id)
    {
        foreach (var clue in wordClues)
        {
            if (clue is not null && clue.ID == id)
            {
                return clue;
            }
        }

        return null;
    }

    /// <summary>The first document whose label equals <paramref name="label"/> (ordinal), or none.</summary>
    public Document? GetDocumentByLabel(string label)
    {
        foreach (var document in documents)
        {
            if (document is not null && string.Equals(document.label, label, StringComparison.Ordinal))
            {
                return document;
            }
        }

        return null;
    }
}
