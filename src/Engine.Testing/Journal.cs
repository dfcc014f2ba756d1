namespace Lanternfall.Engine.Testing;

/// <summary>What a test's objects did, in order; emptied with the rest of the class-level state when a host starts or ends.</summary>
public static class Journal
{
    static Journal()
    {
        StaticState.RegisterReset(static () => Entries.Clear());
    }

    public static List<string> Entries { get; } = new();

    public static void Add(string entry) => Entries.Add(entry);

    /// <summary>Adds "entry@frame".</summary>
    public static void AddWithFrame(string entry) => Entries.Add($"{entry}@{Time.frameCount}");

    public static void Clear() => Entries.Clear();

    /// <summary>The entries so far, and an empty journal.</summary>
    public static List<string> Take()
    {
        var copy = new List<string>(Entries);
        Entries.Clear();
        return copy;
    }
}
