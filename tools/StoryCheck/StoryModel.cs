using Lanternfall.Content.Authoring;
using Lanternfall.Game.Scenes;
using Lanternfall.Game.Tips;

namespace Lanternfall.Tools.StoryCheck;

/// <summary>
/// The story as declared, read once: the progress entries in story order, the scenes they name, the
/// rooms, every thing, spot and puzzle that runs lists with the progress range it is there in, every
/// list and view they reach, the hint table, the steps puzzles report themselves, the inventory's ids,
/// and what was read from code because the model does not say it.
/// </summary>
internal sealed class StoryModel
{
    private readonly Dictionary<object, ListNode> _lists = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<ViewDefinition, StoryView> _views = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<UISceneDetail, StoryView> _builtViews = new(ReferenceEqualityComparer.Instance);

    public List<StoryEntry> Entries { get; } = new();

    /// <summary>Every scene an entry names (areas and start scenes), in order of first mention.</summary>
    public List<string> NamedScenes { get; } = new();

    /// <summary>The rooms declared, by name.</summary>
    public HashSet<string> Rooms { get; } = new(StringComparer.Ordinal);

    public List<StoryRunner> Runners { get; } = new();

    public IEnumerable<ListNode> Lists => _lists.Values.Distinct();

    public IEnumerable<StoryView> Views => _views.Values;

    public List<TipsData> Hints { get; } = new();

    public HashSet<string> PuzzleSteps { get; } = new(StringComparer.Ordinal);

    public Dictionary<int, string> Items { get; } = new();

    public HashSet<int> Documents { get; } = new();

    public HashSet<int> WordClues { get; } = new();

    /// <summary>What the check read from code rather than from the model, in the order it was read.</summary>
    public List<StoryCodeNote> FromCode { get; } = new();

    /// <summary>The progress a new game starts at (the progress variable's first value), if the rooms name the variable.</summary>
    public int? NewGameProgress { get; set; }

    public StoryEntry? EntryOf(int id) => Entries.Find(entry => entry.Id == id);

    public string DescribeItem(int id) => Items.TryGetValue(id, out var label) ? $"item {id} ({label})" : $"item {id}";

    /// <summary>The lists of this name (the name the hint store hears when they end).</summary>
    public List<ListNode> ListsNamed(string name)
    {
        var found = new List<ListNode>();
        foreach (var node in Lists)
        {
            if (node.Name == name)
            {
                found.Add(node);
            }
        }

        return found;
    }

    public ListNode? FindList(object source) => _lists.GetValueOrDefault(source);

    /// <summary>The view as a room builds it; none when no room builds it (the game cannot open it then).</summary>
    public StoryView? FindView(ViewDefinition view) => _views.GetValueOrDefault(view);

    public StoryView? FindView(UISceneDetail detail) => _builtViews.GetValueOrDefault(detail);

    internal void AddList(object source, ListNode node) => _lists[source] = node;

    internal void AddView(StoryView view) => _views[view.Definition] = view;

    internal void AddBuiltView(UISceneDetail detail, StoryView view) => _builtViews[detail] = view;
}
