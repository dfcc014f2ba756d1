namespace Lanternfall.Adventure;

/// <summary>What the player does before a hotspot's interaction runs.</summary>
public enum HotspotPlayerAction
{
    /// <summary>Run the interaction at once, where the player stands.</summary>
    DoNothing = 0,

    /// <summary>Turn to the hotspot, then run the interaction.</summary>
    TurnToFace = 1,

    /// <summary>Walk to the hotspot's walk-to marker (or, without one, to the hotspot), then run the interaction.</summary>
    WalkTo = 2,
}
