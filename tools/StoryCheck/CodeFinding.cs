using Lanternfall.Content.Authoring;

namespace Lanternfall.Tools.StoryCheck;

/// <summary>
/// One component of a built room that code made or changed, and what reading it found: the action
/// list assets, scene lists, built views and item changes it can run.
/// </summary>
internal sealed record CodeFinding
{
    public required string Scene { get; init; }

    /// <summary>Where in the room: the thing, or the view and the object's path in it.</summary>
    public required string Where { get; init; }

    public required Type Component { get; init; }

    public ViewDefinition? View { get; init; }

    /// <summary>The declared spot whose tap this adds to, if it is one's.</summary>
    public ViewPart? Spot { get; init; }

    public required List<VisibilityRule> Rules { get; init; }

    public required List<object> Found { get; init; }

    public int NeedsItem { get; init; } = -1;

    public bool TakesItem { get; init; }

    public int GivesItem { get; init; } = -1;
}
