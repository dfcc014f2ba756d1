namespace Lanternfall.Game.Scenes;

/// <summary>What an <see cref="InteractableSceneObject"/> does once one of its hotspots has been used.</summary>
public enum ActionAfterInteract
{
    None = 0,

    /// <summary>Switch the whole object off.</summary>
    Deactivate = 1,

    /// <summary>Switch the zone and the hotspots off.</summary>
    DisableInteract = 2,
}
