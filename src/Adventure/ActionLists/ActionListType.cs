namespace Lanternfall.Adventure;

public enum ActionListType
{
    /// <summary>The game is in the Cutscene state while the list runs.</summary>
    PauseGameplay = 0,

    /// <summary>The list runs while the player keeps control.</summary>
    RunInBackground = 1,
}
