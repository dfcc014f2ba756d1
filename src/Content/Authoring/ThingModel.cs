using System.Collections.Immutable;
using System.Numerics;
using Lanternfall.Engine;

namespace Lanternfall.Content.Authoring;

/// <summary>One thing of a room as declared: its art and place, when it is there, and what it does.</summary>
public sealed record ThingModel
{
    public required RoomThing Handle { get; init; }

    public string Name => Handle.Name;

    public required ThingKind Kind { get; init; }

    /// <summary>The name the player sees; none for a picture or character.</summary>
    public string? Label { get; init; }

    /// <summary>Centre (feet, for a character) in canvas points from the top left.</summary>
    public required (float X, float Y) At { get; init; }

    /// <summary>Size in canvas points (the art's own size unless declared otherwise).</summary>
    public required (int W, int H) Size { get; init; }

    public string? Art { get; init; }

    /// <summary>The progress range it is there in; none: always.</summary>
    public ProgressRange? Active { get; init; }

    /// <summary>Starts fully transparent (a list fades it in).</summary>
    public bool Hidden { get; init; }

    /// <summary>Where she walks to before using it; none: the floor below it.</summary>
    public (float X, float Y)? WalkTo { get; init; }

    /// <summary>Shown and tappable only while she stands between these x's.</summary>
    public (float Left, float Right)? Zone { get; init; }

    public ThingAction? Action { get; init; }

    public ItemUse? ItemUse { get; init; }

    /// <summary>For a "before its time" twin: the thing it stands in for.</summary>
    public RoomThing? EarlyOf { get; init; }

    public ImmutableArray<CodeHook<Action<GameObject>>> Hooks { get; init; } = [];

    /// <summary>Builds a character's object at its feet (world units).</summary>
    public Func<Vector3, GameObject>? Build { get; init; }

    /// <summary>Whether it is there at <paramref name="progress"/> on <paramref name="order"/>, the story's ids in order.</summary>
    public bool IsThereAt(int progress, IReadOnlyList<int> order) => Active is not { } range || range.Contains(progress, order);
}
