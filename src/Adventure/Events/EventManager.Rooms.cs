using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>The notifications of rooms: hotspots, inventory, documents and characters.</summary>
public static partial class EventManager
{
    /// <summary>A hotspot was used: the hotspot and the button (use, item or unhandled) whose interaction runs.</summary>
    public static event System.Action<Hotspot, HotspotButton>? OnHotspotInteract;

    /// <summary>Items were added to the carried items: the carried item and how many were added.</summary>
    public static event System.Action<InvItem, int>? OnInventoryAdd;

    /// <summary>Items were removed from the carried items: the item and how many were removed.</summary>
    public static event System.Action<InvItem, int>? OnInventoryRemove;

    /// <summary>A carried item was selected.</summary>
    public static event System.Action<InvItem>? OnInventorySelect;

    /// <summary>The selected item was deselected (also when it was removed while selected).</summary>
    public static event System.Action<InvItem>? OnInventoryDeselect;

    /// <summary>A document was added to the collected documents.</summary>
    public static event System.Action<Document>? OnDocumentAdd;

    /// <summary>A document was removed from the collected documents.</summary>
    public static event System.Action<Document>? OnDocumentRemove;

    /// <summary>
    /// A document is opened for viewing. The menu system turns on the menus that appear while a
    /// document is viewed; <see cref="RuntimeDocuments.ActiveDocument"/> is the document.
    /// </summary>
    public static event System.Action<Document>? OnOpenDocument;

    /// <summary>The viewed document was closed; the menu system turns the document menus off.</summary>
    public static event System.Action<Document>? OnCloseDocument;

    /// <summary>A character stopped following its path: true when it reached the end, false when the path was ended early.</summary>
    public static event System.Action<Character, bool>? OnCharacterEndPath;

    public static void Call_OnHotspotInteract(Hotspot hotspot, HotspotButton button) => Raise(OnHotspotInteract, hotspot, button);

    public static void Call_OnInventoryAdd(InvItem item, int amount) => Raise(OnInventoryAdd, item, amount);

    public static void Call_OnInventoryRemove(InvItem item, int amount) => Raise(OnInventoryRemove, item, amount);

    public static void Call_OnInventorySelect(InvItem item) => Raise(OnInventorySelect, item);

    public static void Call_OnInventoryDeselect(InvItem item) => Raise(OnInventoryDeselect, item);

    public static void Call_OnDocumentAdd(Document document) => Raise(OnDocumentAdd, document);

    public static void Call_OnDocumentRemove(Document document) => Raise(OnDocumentRemove, document);

    public static void Call_OnOpenDocument(Document document) => Raise(OnOpenDocument, document);

    public static void Call_OnCloseDocument(Document document) => Raise(OnCloseDocument, document);

    public static void Call_OnCharacterEndPath(Character character, bool reachedDestination) => Raise(OnCharacterEndPath, character, reachedDestination);

    private static void Raise<T1, T2>(System.Action<T1, T2>? handlers, T1 first, T2 second)
    {
        try
        {
            handlers?.Invoke(first, second);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    // Called from the static constructor in the main part.
    private static void RegisterRoomsReset()
    {
        StaticState.RegisterReset(static () =>
        {
            OnHotspotInteract = null;
            OnInventoryAdd = null;
            OnInventoryRemove = null;
            OnInventorySelect = null;
            OnInventoryDeselect = null;
            OnDocumentAdd = null;
            OnDocumentRemove = null;
            OnOpenDocument = null;
            OnCloseDocument = null;
            OnCharacterEndPath = null;
        });
    }
}
