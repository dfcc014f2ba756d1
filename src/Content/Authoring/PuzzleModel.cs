using System.Collections.Immutable;
using Lanternfall.Adventure;

namespace Lanternfall.Content.Authoring;

/// <summary>
/// A view's puzzle: its component, its answer as the player enters it, the lists it runs when solved,
/// and the part it is a control on (none: the whole view).
/// </summary>
public sealed record PuzzleModel(Type Component, string Answer, ImmutableArray<ActionListAsset> Solved, ViewPart? On = null);
