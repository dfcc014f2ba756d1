using Lanternfall.Adventure;

namespace Lanternfall.Content.Authoring;

/// <summary>One part of a detail view as declared: a picture, or a spot the player taps.</summary>
public sealed record PartModel
{
    public required ViewPart Handle { get; init; }

    public string Name => Handle.Name;

    public string? Art { get; init; }

    /// <summary>Centre in canvas points from the top left.</summary>
    public required (float X, float Y) At { get; init; }

    public required (int W, int H) Size { get; init; }

    public ProgressRange? Active { get; init; }

    /// <summary>Takes taps.</summary>
    public required bool IsSpot { get; init; }

    /// <summary>The item that must be selected for a tap to count.</summary>
    public int? Needs { get; init; }

    /// <summary>The needed item is used up.</summary>
    public bool TakesItem { get; init; }

    /// <summary>Stays after a tap (else the spot switches itself off).</summary>
    public bool Stays { get; init; }

    public ActionListAsset? Steps { get; init; }

    /// <summary>Switched off when the view is built; code shows it once the view's puzzle is solved.</summary>
    public bool Hidden { get; init; }

    /// <summary>There only until the view's puzzle is solved (code takes it away).</summary>
    public bool UntilSolved { get; init; }
}
