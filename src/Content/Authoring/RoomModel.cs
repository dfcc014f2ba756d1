using System.Collections.Immutable;
using Lanternfall.Adventure;
using Lanternfall.Engine;

namespace Lanternfall.Content.Authoring;

/// <summary>A room as declared: background, floors, starts, things, companion, start lists and ambience.</summary>
public sealed record RoomModel
{
    public required string Name { get; init; }

    public required string Art { get; init; }

    /// <summary>The global variable that holds the story progress; -1 when none.</summary>
    public required int ProgressVariable { get; init; }

    public required ImmutableArray<(float X, float Y)> Floor { get; init; }

    /// <summary>Smaller floors she is kept to in their progress ranges (a closed gate).</summary>
    public required ImmutableArray<(ProgressRange Range, ImmutableArray<(float X, float Y)> Corners)> NarrowFloors { get; init; }

    /// <summary>Where she stands on arriving from a scene (none: the default start).</summary>
    public required ImmutableArray<(string? From, (float X, float Y) At)> Starts { get; init; }

    public required ImmutableArray<ThingModel> Things { get; init; }

    /// <summary>The ranges in which Zovi follows her about the room, each with the sweater it wears then.</summary>
    public ImmutableArray<(ProgressRange Range, string Skin)> Companions { get; init; } = [];

    public required ImmutableArray<ActionListAsset> OnStart { get; init; }

    public required ImmutableArray<(AudioClip Clip, float Volume)> Ambience { get; init; }

    /// <summary>The room's local variables at their start values.</summary>
    public ImmutableArray<GameVariable> Locals { get; init; } = [];

    /// <summary>Every view the room's things open, and the views those open, each once, in order of first mention.</summary>
    public ImmutableArray<ViewDefinition> Views { get; init; } = [];

    public ThingModel Thing(RoomThing handle)
    {
        foreach (var thing in Things)
        {
            if (ReferenceEquals(thing.Handle, handle))
            {
                return thing;
            }
        }

        throw new InvalidOperationException($"Room '{Name}' has no thing '{handle.Name}'.");
    }
}
