namespace Lanternfall.Tools.StoryCheck;

/// <summary>How much of the story to check.</summary>
public sealed record StoryCheckOptions
{
    /// <summary>
    /// The last progress entry to check (its id); none checks the whole table. Entries after it, their
    /// items and the hints of the steps after it are left out, so a part of the story can be checked
    /// while later rooms are still being built.
    /// </summary>
    public int? ThroughEntry { get; init; }
}
