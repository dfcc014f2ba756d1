using Lanternfall.Game.Scenes;

namespace Lanternfall.Tools.StoryCheck;

/// <summary>A detail view built into a room, and the components inside it that run lists.</summary>
internal sealed class StoryView
{
    public required string Name { get; init; }

    public required string Scene { get; init; }

    public required UISceneDetail Detail { get; init; }

    public List<StoryRunner> Runners { get; } = new();

    public override string ToString() => $"{Scene}/{Name}";
}
