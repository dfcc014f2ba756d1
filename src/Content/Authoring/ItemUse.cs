using Lanternfall.Adventure;

namespace Lanternfall.Content.Authoring;

/// <summary>A hotspot that takes an item: with <see cref="Item"/> selected a tap runs <see cref="Steps"/>, then opens <see cref="ThenOpens"/>.</summary>
public sealed record ItemUse(int Item, ActionListAsset Steps, ViewDefinition? ThenOpens);
