namespace Lanternfall.Tools.StoryCheck;

/// <summary>Something that happens at a progress while the story is walked: an item given, taken or needed, by a list or component.</summary>
internal readonly record struct StoryEvent(int Item, int Progress, string By);
