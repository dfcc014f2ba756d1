namespace Lanternfall.Game.Scenes;

/// <summary>Where closing a detail view leads.</summary>
public enum SceneDetailReturnType
{
    /// <summary>Back to the view underneath, or out of detail mode if there is none.</summary>
    Pop = 0,

    /// <summary>Out of detail mode at once.</summary>
    BackToScene = 1,
}
