/*
 * Gathers the log entries of test actions in one static list; Take copies them before clearing, so
 * the returned list stays intact while new entries gather.
 */
using Lanternfall.Engine;

namespace Lanternfall.Adventure.Tests;

/// <summary>What the test actions did, in order.</summary>
internal static class Journal
{
    public static readonly List<string> Entries = new();

    public static void Add(string entry) => Entries.Add(entry);

    /// <summary>Adds "entry@frame".</summary>
    public static void AddWithFrame(string entry) => Entries.Add($"{entry}@{Time.frameCount}");

    public static List<string> Take()
    {
        var copy = Entries.ToList();
        Entries.Clear();
        return copy;
    }
}
