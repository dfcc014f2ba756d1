using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>
/// The items the player carries, in order, and the selected one. Lives on the persistent engine
/// (<see cref="AdventureServices.runtimeInventory"/>); a new game starts with the items marked
/// "carry on start", in definition order. Every change raises its notification.
/// </summary>
public sealed class RuntimeInventory : Behaviour, IPersistentEngineComponent
{
    [NonSerialized]
    private readonly List<InvItem> _items = new();

    [NonSerialized]
    private InvItem? _selected;

    [NonSerialized]
    private SelectItemMode _selectedMode;

    [NonSerialized]
    private bool _addingNamed;

    /// <summary>The carried items in inventory order.</summary>
    public IReadOnlyList<InvItem> localItems => _items;

    /// <summary>The selected item, or none.</summary>
    public InvItem? SelectedItem => _selected;

    /// <summary>How the selected item is applied (use or give).</summary>
    public SelectItemMode SelectedItemMode => _selectedMode;

    public bool IsItemSelected => _selected is not null;

    /// <summary>True if an item with this id is carried.</summary>
    public bool IsCarryingItem(int id) => IndexOf(id) >= 0;

    /// <summary>How many items with this id are carried (0 for none).</summary>
    public int GetCount(int id) => IndexOf(id) is var i and >= 0 ? _items[i].count : 0;

    /// <summary>The carried item with this id, or none.</summary>
    public InvItem? GetItem(int id) => IndexOf(id) is var i and >= 0 ? _items[i] : null;

    /// <summary>The definition of the item with this id, or none.</summary>
    public static InvItem? GetDefinition(int id) => AdventureServices.inventoryManager?.GetItem(id);

    /// <summary>
    /// Adds <paramref name="amount"/> of the item <paramref name="id"/>: at the end, or at the front
    /// with <paramref name="addToFront"/>; an item already carried keeps its place (and only grows if
    /// it can be carried more than once). <paramref name="playerID"/> -1 means the current player (the
    /// only one). With <paramref name="selectAfter"/> the item is selected in use mode.
    /// Returns false, with a warning, for an id that names no item.
    /// </summary>
    public bool Add(int id, int amount = 1, bool selectAfter = false, int playerID = -1, bool addToFront = false)
    {
        var definition = GetDefinition(id);
        if (definition is null)
        {
            Debug.LogWarning($"Cannot add inventory item {id}: no item has that id.");
            return false;
        }

        if (amount < 1)
        {
            return false;
        }

        var index = IndexOf(id);
        InvItem carried;
        int added;
        if (index >= 0)
        {
            carried = _items[index];
            added = carried.canCarryMultiple ? amount : 0;
            carried.count += added;
        }
        else
        {
            added = definition.canCarryMultiple ? amount : 1;
            carried = definition.CreateRuntimeCopy(added);
            if (addToFront)
            {
                _items.Insert(0, carried);
            }
            else
            {
                _items.Add(carried);
            }
        }

        if (added > 0)
        {
            EventManager.Call_OnInventoryAdd(carried, added);
        }

        if (selectAfter)
        {
            SelectItem(carried, SelectItemMode.Use);
        }

        return true;
    }

    /// <summary>
    /// Adds an item that its giver names itself (a pick-up that says what was got, or items handed over
    /// before play): the add notification says so (<see cref="isAddingNamedByGiver"/>), so nothing
    /// announces it a second time.
    /// </summary>
    public bool AddNamedByGiver(int id, int amount = 1, bool selectAfter = false, bool addToFront = false)
    {
        _addingNamed = true;
        try
        {
            return Add(id, amount, selectAfter, -1, addToFront);
        }
        finally
        {
            _addingNamed = false;
        }
    }

    /// <summary>True during the add notification of an item whose giver names it itself.</summary>
    public bool isAddingNamedByGiver => _addingNamed;

    /// <summary>
    /// Removes <paramref name="amount"/> of the item <paramref name="id"/>; the item leaves the list
    /// when none is left. A selected item that leaves the list is deselected first.
    /// </summary>
    public bool Remove(int id, int amount = 1)
    {
        var index = IndexOf(id);
        if (index < 0 || amount < 1)
        {
            return false;
        }

        var carried = _items[index];
        var removed = Math.Min(amount, carried.count);
        carried.count -= removed;
        if (carried.count <= 0)
        {
            if (ReferenceEquals(carried, _selected))
            {
                Deselect();
            }

            _items.RemoveAt(index);
        }

        EventManager.Call_OnInventoryRemove(carried, removed);
        return true;
    }

    /// <summary>Removes every unit of the item <paramref name="id"/>.</summary>
    public bool RemoveAllOf(int id) => IndexOf(id) is var i and >= 0 && Remove(id, _items[i].count);

    /// <summary>Removes every carried item, from the first to the last.</summary>
    public void RemoveAll()
    {
        while (_items.Count > 0)
        {
            Remove(_items[0].id, _items[0].count);
        }
    }

    /// <summary>Selects the carried item with this id. Returns false if it is not carried.</summary>
    public bool SelectItemByID(int id, SelectItemMode mode = SelectItemMode.Use)
    {
        if (GetItem(id) is not { } carried)
        {
            return false;
        }

        SelectItem(carried, mode);
        return true;
    }

    /// <summary>Selects a carried item (one of <see cref="localItems"/>); a different selection is deselected first.</summary>
    public void SelectItem(InvItem item, SelectItemMode mode = SelectItemMode.Use)
    {
        var index = _items.IndexOf(item);
        if (index < 0)
        {
            SelectItemByID(item.id, mode);
            return;
        }

        if (ReferenceEquals(_selected, item) && _selectedMode == mode)
        {
            return;
        }

        if (_selected is not null)
        {
            Deselect();
        }

        _selected = item;
        _selectedMode = mode;
        EventManager.Call_OnInventorySelect(item);
    }

    /// <summary>Clears the selection, with the deselected notification. Nothing happens without one.</summary>
    public void Deselect()
    {
        if (_selected is not { } was)
        {
            return;
        }

        _selected = null;
        _selectedMode = SelectItemMode.Use;
        EventManager.Call_OnInventoryDeselect(was);
    }

    /// <summary>Uses a carried item on its own: runs its use list. Returns false when it has none.</summary>
    public bool Use(InvItem item)
    {
        if (item.useActionList is not { } list)
        {
            return false;
        }

        list.Run();
        return true;
    }

    /// <summary>The carried items in order, for the save system.</summary>
    public List<CarriedItem> GetCarriedItems()
    {
        var result = new List<CarriedItem>(_items.Count);
        foreach (var item in _items)
        {
            result.Add(new CarriedItem(item.id, item.count));
        }

        return result;
    }

    /// <summary>
    /// Replaces the carried items with saved ones, in their order (the save system loading a game).
    /// The selection is cleared; unknown ids and counts below 1 are skipped with a warning; no
    /// add or remove notifications are raised.
    /// </summary>
    public void SetCarriedItems(IEnumerable<CarriedItem> carried)
    {
        Deselect();
        _items.Clear();
        foreach (var entry in carried)
        {
            if (GetDefinition(entry.id) is not { } definition || entry.count < 1)
            {
                Debug.LogWarning($"A saved inventory item {entry.id} (count {entry.count}) was skipped: no such item.");
                continue;
            }

            if (IndexOf(entry.id) >= 0)
            {
                continue;
            }

            _items.Add(definition.CreateRuntimeCopy(definition.canCarryMultiple ? entry.count : 1));
        }
    }

    void IPersistentEngineComponent.OnPersistentEngineStart() => ResetToStart();

    void IPersistentEngineComponent.OnRestartGame() => ResetToStart();

    private void ResetToStart()
    {
        _selected = null;
        _selectedMode = SelectItemMode.Use;
        _items.Clear();
        if (AdventureServices.inventoryManager is not { } manager)
        {
            return;
        }

        foreach (var definition in manager.items)
        {
            if (definition is { carryOnStart: true } && IndexOf(definition.id) < 0)
            {
                _items.Add(definition.CreateRuntimeCopy(definition.canCarryMultiple ? Math.Max(1, definition.count) : 1));
            }
        }
    }

    private int IndexOf(int id)
    {
        for (var i = 0; i < _items.Count; i++)
        {
            if (_items[i].id == id)
            {
                return i;
            }
        }

        return -1;
    }
}
