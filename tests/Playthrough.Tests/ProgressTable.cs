using Lanternfall.Content.Story;
using Lanternfall.Game.Progress;

namespace Lanternfall.Playthrough.Tests;

/// <summary>What the story's progress table says a player holds at an entry.</summary>
public static class ProgressTable
{
    public static IReadOnlyList<GameProgress> Entries { get; } = StoryProgress.Setting().progresses;

    public static GameProgress Entry(int id) =>
        Entries.FirstOrDefault(e => e.id == id) ?? throw new InvalidOperationException($"no entry {id} in the table");

    /// <summary>The documents and word clues of every entry up to and including <paramref name="id"/>, sorted.</summary>
    public static (int[] Documents, int[] Clues) GrantsUpTo(int id)
    {
        var documents = new SortedSet<int>();
        var clues = new SortedSet<int>();
        foreach (var entry in Entries)
        {
            documents.UnionWith(entry.inventory.documents);
            clues.UnionWith(entry.inventory.wordClues);
            if (entry.id == id)
            {
                return (documents.ToArray(), clues.ToArray());
            }
        }

        throw new InvalidOperationException($"no entry {id} in the table");
    }

    public static int[] Sorted(IEnumerable<int> ids) => ids.Order().ToArray();
}
