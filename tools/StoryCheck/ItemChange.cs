namespace Lanternfall.Tools.StoryCheck;

/// <summary>An item a call adds to the inventory or takes from it, found in scene data beside the lists it runs.</summary>
internal sealed record ItemChange(int Item, bool Adds);
