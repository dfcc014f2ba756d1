namespace Lanternfall.Adventure;

/// <summary>What happens after an action ends.</summary>
public enum ActionLinkKind
{
    /// <summary>Go on with the next action in the list.</summary>
    Continue = 0,

    /// <summary>End the list.</summary>
    Stop = 1,

    /// <summary>Go on with the action at <see cref="ActionLink.actionIndex"/>.</summary>
    JumpTo = 2,

    /// <summary>End the list and run another (<see cref="ActionLink.list"/> or <see cref="ActionLink.listAsset"/>).</summary>
    RunList = 3,
}
