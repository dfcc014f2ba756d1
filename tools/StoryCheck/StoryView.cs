using Lanternfall.Content.Authoring;

namespace Lanternfall.Tools.StoryCheck;

/// <summary>A detail view as a room builds it, and what inside it runs lists.</summary>
internal sealed class StoryView
{
    public required ViewDefinition Definition { get; init; }

    public string Name => Definition.Name;

    /// <summary>The room that builds it (the first, where several do).</summary>
    public required string Scene { get; init; }

    public List<StoryRunner> Runners { get; } = new();

    public override string ToString() => $"{Scene}/{Name}";
}
