namespace Lanternfall.Tools.StoryCheck;

/// <summary>
/// Something the player sets off: a room's hotspot or exit, its start, a view's spot or puzzle, or a
/// component read from code; with the progress rules that say when it is there.
/// </summary>
internal sealed class StoryRunner
{
    public required string Scene { get; init; }

    /// <summary>Where it is in its room: the thing, the view and part, with the component where it helps.</summary>
    public required string Path { get; init; }

    /// <summary>The detail view it is part of; it is used only while that view is open.</summary>
    public StoryView? View { get; init; }

    public required List<VisibilityRule> Rules { get; init; }

    /// <summary>What it does: <see cref="ListNode"/>s run, <see cref="StoryView"/>s opened, <see cref="ItemChange"/>s.</summary>
    public List<object> Runs { get; } = new();

    public int NeedsItem { get; init; } = -1;

    public bool TakesItem { get; init; }

    public int GivesItem { get; init; } = -1;

    public bool IsThere(int progress) => Rules.TrueForAll(rule => rule.Allows(progress));

    public override string ToString() => $"{Scene}/{Path}";
}
