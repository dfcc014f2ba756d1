namespace Lanternfall.Engine;

public enum AnimatorUpdateMode
{
    /// <summary>Scaled game time (stops while the game is paused).</summary>
    Normal = 0,
    /// <summary>Real time, ignoring the time scale.</summary>
    UnscaledTime = 2,
}
