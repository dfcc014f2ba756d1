using Lanternfall.Content.Authoring;

namespace Lanternfall.Content.Story;

/// <summary>
/// Where a story step is played, as the model declares it: a room's thing (with the item to use on it),
/// or a view's part or puzzle, with the room thing that opens the view.
/// </summary>
public sealed record StepPlace
{
    public required RoomModel Room { get; init; }

    /// <summary>The room thing tapped: the step's own, or the one that opens its view.</summary>
    public required ThingModel Thing { get; init; }

    /// <summary>The item selected for the room thing, if the step uses one there.</summary>
    public int? ThingItem { get; init; }

    public ViewModel? View { get; init; }

    /// <summary>The view's part tapped, if the step is run by one (none: the view's puzzle).</summary>
    public PartModel? Part { get; init; }

    /// <summary>The item selected for the view's part, if the part needs one.</summary>
    public int? PartItem { get; init; }
}
