using System.Collections.Immutable;
using Lanternfall.Adventure;

namespace Lanternfall.Content.Authoring;

/// <summary>A view's puzzle: its component, its answer as the player enters it, and the lists it runs when solved.</summary>
public sealed record PuzzleModel(Type Component, string Answer, ImmutableArray<ActionListAsset> Solved);
