using System.Collections.Immutable;
using Lanternfall.Engine;

namespace Lanternfall.Content.Authoring;

/// <summary>A detail view as declared: close-up art, parts, its puzzles and the components added in code.</summary>
public sealed record ViewModel
{
    public required string Name { get; init; }

    public required string Art { get; init; }

    /// <summary>An opaque view hides the views under it once it has faded in.</summary>
    public required bool Opaque { get; init; }

    public required string Title { get; init; }

    public required ImmutableArray<PartModel> Parts { get; init; }

    public required ImmutableArray<PuzzleModel> Puzzles { get; init; }

    /// <summary>Components added in code, in declaration order (puzzles among them keep their place).</summary>
    public required ImmutableArray<CodeHook<Action<GameObject, PartLookup>>> Hooks { get; init; }

    /// <summary>Views this view opens itself (built into the same room).</summary>
    public required ImmutableArray<ViewDefinition> Opens { get; init; }

    public PartModel Part(ViewPart handle)
    {
        foreach (var part in Parts)
        {
            if (ReferenceEquals(part.Handle, handle))
            {
                return part;
            }
        }

        throw new InvalidOperationException($"View '{Name}' has no part '{handle.Name}'.");
    }
}
