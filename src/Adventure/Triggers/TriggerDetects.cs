namespace Lanternfall.Adventure;

/// <summary>What a trigger reacts to.</summary>
public enum TriggerDetects
{
    /// <summary>An object tagged "Player".</summary>
    Player = 0,

    /// <summary>An object with a component of one of the names in <see cref="AdventureTrigger.detectComponent"/>.</summary>
    AnyObjectWithComponent = 1,

    AnyObject = 2,

    /// <summary>Only <see cref="AdventureTrigger.obToDetect"/>.</summary>
    SetObject = 3,

    /// <summary>An object with one of the tags in <see cref="AdventureTrigger.detectTags"/>.</summary>
    AnyObjectWithTag = 4,
}
