namespace Lanternfall.Tools.StoryCheck;

/// <summary>
/// A scene component that runs lists or opens views when the player uses it (a hotspot, a close-up's
/// spot, a puzzle, a scene's start), with the progress rules of its object and parents.
/// </summary>
internal sealed class StoryRunner
{
    public required string Scene { get; init; }

    /// <summary>The object's path in the scene, with the component kind where it helps.</summary>
    public required string Path { get; init; }

    /// <summary>The detail view the component is part of; it is used only while that view is open.</summary>
    public StoryView? View { get; init; }

    public required List<VisibilityRule> Rules { get; init; }

    /// <summary>What it does: <see cref="ListNode"/>s run, <see cref="StoryView"/>s opened, <see cref="ItemChange"/>s.</summary>
    public List<object> Runs { get; } = new();

    /// <summary>Runs only with the list on its own object (a pick-up's binder with its interaction).</summary>
    public bool RunsWithList { get; set; }

    public int NeedsItem { get; init; } = -1;

    public bool TakesItem { get; init; }

    public int GivesItem { get; init; } = -1;

    public bool IsThere(int progress) => Rules.TrueForAll(rule => rule.Allows(progress));

    public override string ToString() => $"{Scene}/{Path}";
}
