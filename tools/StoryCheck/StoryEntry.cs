namespace Lanternfall.Tools.StoryCheck;

/// <summary>One progress entry as the check reads it: its place in story order, the scenes it allows and what it hands over.</summary>
internal sealed class StoryEntry
{
    public required int Index { get; init; }

    public required int Id { get; init; }

    public required string Name { get; init; }

    /// <summary>Each area's asset name and the scene it changes to (none when the asset changes no scene).</summary>
    public required List<(string Asset, string? Scene)> Areas { get; init; }

    /// <summary>The start scene's asset name and scene, if the entry has one.</summary>
    public (string Asset, string? Scene)? StartScene { get; init; }

    public required HashSet<int> Items { get; init; }

    public bool Allows(string scene) => Areas.Exists(area => area.Scene == scene);

    public override string ToString() => $"entry {Index + 1} ({Id} {Name})";
}
