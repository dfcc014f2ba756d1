namespace Lanternfall.Adventure;

/// <summary>When a trigger runs its list.</summary>
public enum TriggerType
{
    OnEnter = 0,

    /// <summary>Every physics step while an accepted object stays inside, unless the list is still running.</summary>
    Continuous = 1,

    OnExit = 2,
}
