namespace Lanternfall.Adventure;

/// <summary>What the player may do right now. The numbers are stored and compared by game code.</summary>
public enum GameState
{
    /// <summary>The player is in control of the room.</summary>
    Normal = 0,

    /// <summary>A list that pauses gameplay is running, or a scripted cutscene was started.</summary>
    Cutscene = 1,

    /// <summary>Dialogue options are on screen.</summary>
    DialogOptions = 2,

    /// <summary>A pause menu is open; time is frozen.</summary>
    Paused = 3,
}
