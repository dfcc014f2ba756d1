using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>A document the player can collect and read: a large picture with a title and, optionally, pages.</summary>
[Serializable]
public sealed class Document
{
    public int ID;

    public string title = string.Empty;

    /// <summary>Line id of the title for translation; -1 for none.</summary>
    public int titleLineID = -1;

    /// <summary>The large picture (also the icon in lists of documents).</summary>
    public Texture2D? texture;

    /// <summary>Pages turned in the document view; empty for a single picture.</summary>
    public List<DocumentPage> pages = new();

    /// <summary>Collected when a new game starts.</summary>
    public bool carryOnStart;

    /// <summary>Reopen at the page last shown rather than the first.</summary>
    public bool rememberLastOpenPage;

    /// <summary>The document's label, by which items are linked to it: its title.</summary>
    public string label => title;

    public override string ToString() => $"{title} ({ID})";
}
