namespace Lanternfall.Adventure;

/// <summary>
/// A word clue definition: a short text the player collects. The framework keeps the definitions in
/// <see cref="InventoryManager.wordClues"/>; the game keeps the collection.
/// </summary>
[Serializable]
public sealed class WordClue
{
    public const string Untitled = "(Untitled)";

    /// <summary>Authoring name.</summary>
    public string label = string.Empty;

    public int ID;

    public string title = string.Empty;

    /// <summary>Line id of the title for translation; -1 for none.</summary>
    public int titleLineID = -1;

    public string content = string.Empty;

    /// <summary>Line id of the content for translation; -1 for none.</summary>
    public int contentLineID = -1;

    /// <summary>Collected when a new game starts.</summary>
    public bool carryOnStart;

    /// <summary>The shown title: <see cref="title"/>, else <see cref="label"/>, else "(Untitled)" (which is then kept as the title).</summary>
    public string Title
    {
        get
        {
            if (!string.IsNullOrEmpty(title))
            {
                return title;
            }

            if (!string.IsNullOrEmpty(label))
            {
                return label;
            }

            title = Untitled;
            return title;
        }
    }

    public override string ToString() => $"{Title} ({ID})";
}
