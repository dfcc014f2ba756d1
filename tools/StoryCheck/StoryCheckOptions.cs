namespace Lanternfall.Tools.StoryCheck;

/// <summary>How much of the story to check.</summary>
public sealed record StoryCheckOptions
{
    /// <summary>
    /// Checks the story until this entry (its id) is reached; none checks the whole table. The entries
    /// before it are checked in full; of this one only that it is reached, since its scenes and steps
    /// begin the next part. So a part of the story can be checked while later rooms are still being built.
    /// </summary>
    public int? UntilEntry { get; init; }
}
