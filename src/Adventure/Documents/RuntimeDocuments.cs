using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>
/// The documents the player has collected, in collection order, and the one being viewed. Lives on
/// the persistent engine (<see cref="AdventureServices.runtimeDocuments"/>). Opening a document
/// raises <see cref="EventManager.OnOpenDocument"/>, on which the menu system turns on the menus
/// that appear while a document is viewed; the menu system calls <see cref="CloseDocument"/> when
/// the player closes the view.
/// </summary>
public sealed class RuntimeDocuments : Behaviour, IPersistentEngineComponent
{
    [NonSerialized]
    private readonly List<int> _collected = new();

    [NonSerialized]
    private readonly Dictionary<int, int> _lastOpenPages = new();

    [NonSerialized]
    private Document? _active;

    [NonSerialized]
    private bool _addingNamed;

    /// <summary>The ids of the collected documents in collection order.</summary>
    public IReadOnlyList<int> collectedDocuments => _collected;

    /// <summary>The document being viewed, or none.</summary>
    public Document? ActiveDocument => _active;

    public bool HasDocument(int id) => _collected.Contains(id);

    /// <summary>The definition with this id, or none.</summary>
    public static Document? GetDocument(int id) => AdventureServices.inventoryManager?.GetDocument(id);

    /// <summary>Collects the document with this id; an id already collected or naming no document changes nothing.</summary>
    public bool AddToCollection(int id)
    {
        if (GetDocument(id) is not { } document)
        {
            Debug.LogWarning($"Cannot collect document {id}: no document has that id.");
            return false;
        }

        return AddToCollection(document);
    }

    public bool AddToCollection(Document document)
    {
        if (_collected.Contains(document.ID))
        {
            return false;
        }

        _collected.Add(document.ID);
        EventManager.Call_OnDocumentAdd(document);
        return true;
    }

    /// <summary>
    /// Collects a document that its giver shows and names itself: the add notification says so
    /// (<see cref="isAddingNamedByGiver"/>), so nothing announces it a second time.
    /// </summary>
    public bool AddToCollectionNamedByGiver(int id)
    {
        _addingNamed = true;
        try
        {
            return AddToCollection(id);
        }
        finally
        {
            _addingNamed = false;
        }
    }

    /// <summary>True during the add notification of a document whose giver names it itself.</summary>
    public bool isAddingNamedByGiver => _addingNamed;

    public bool RemoveFromCollection(int id)
    {
        if (!_collected.Remove(id))
        {
            return false;
        }

        if (GetDocument(id) is { } document)
        {
            EventManager.Call_OnDocumentRemove(document);
        }

        return true;
    }

    public void ClearCollection()
    {
        while (_collected.Count > 0)
        {
            RemoveFromCollection(_collected[^1]);
        }
    }

    /// <summary>Opens a document for viewing (collected or not); another open document is closed first.</summary>
    public void OpenDocument(Document document)
    {
        if (_active is not null && !ReferenceEquals(_active, document))
        {
            CloseDocument();
        }

        _active = document;
        EventManager.Call_OnOpenDocument(document);
    }

    /// <summary>Opens the document with this id. Returns false for an id that names no document.</summary>
    public bool OpenDocument(int id)
    {
        if (GetDocument(id) is not { } document)
        {
            Debug.LogWarning($"Cannot open document {id}: no document has that id.");
            return false;
        }

        OpenDocument(document);
        return true;
    }

    /// <summary>Closes the viewed document. Nothing happens when none is open.</summary>
    public void CloseDocument()
    {
        if (_active is not { } was)
        {
            return;
        }

        _active = null;
        EventManager.Call_OnCloseDocument(was);
    }

    /// <summary>The page to show when the document opens: the last one shown if it remembers, else 0.</summary>
    public int GetLastOpenPage(Document document) =>
        document.rememberLastOpenPage && _lastOpenPages.TryGetValue(document.ID, out var page) ? page : 0;

    /// <summary>The document view reports the page it shows.</summary>
    public void SetLastOpenPage(Document document, int page) => _lastOpenPages[document.ID] = Math.Max(0, page);

    /// <summary>The collected document ids in collection order, for the save system.</summary>
    public List<int> GetCollectedDocumentIDs() => new(_collected);

    /// <summary>Replaces the collection with saved ids in their order (unknown and repeated ids are skipped); no notifications.</summary>
    public void SetCollectedDocumentIDs(IEnumerable<int> ids)
    {
        _collected.Clear();
        foreach (var id in ids)
        {
            if (GetDocument(id) is null)
            {
                Debug.LogWarning($"A saved document {id} was skipped: no such document.");
                continue;
            }

            if (!_collected.Contains(id))
            {
                _collected.Add(id);
            }
        }
    }

    void IPersistentEngineComponent.OnPersistentEngineStart() => ResetToStart();

    void IPersistentEngineComponent.OnRestartGame() => ResetToStart();

    private void ResetToStart()
    {
        _active = null;
        _collected.Clear();
        _lastOpenPages.Clear();
        if (AdventureServices.inventoryManager is not { } manager)
        {
            return;
        }

        foreach (var document in manager.documents)
        {
            if (document is { carryOnStart: true } && !_collected.Contains(document.ID))
            {
                _collected.Add(document.ID);
            }
        }
    }
}
