namespace Lanternfall.Game.Scenes;

/// <summary>What kind of room object an <see cref="InteractableSceneObject"/> is, for the authoring tools; the game does not read it.</summary>
public enum SceneObjectInteractType
{
    Custom = -1,
    Interact = 0,
    Check = 1,
    Pick = 2,
    Talk = 3,
    ExitRoom = 4,
    Lock = 5,
}
