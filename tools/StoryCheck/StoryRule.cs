namespace Lanternfall.Tools.StoryCheck;

/// <summary>The four things the story check proves.</summary>
public enum StoryRule
{
    /// <summary>Every scene an entry names is a registered scene.</summary>
    Scenes,

    /// <summary>Every entry is reached in order from a new game.</summary>
    Order,

    /// <summary>Every hint names a list that exists and can end, or a step a puzzle reports.</summary>
    Hints,

    /// <summary>Every item is given before it is needed.</summary>
    Items,
}
