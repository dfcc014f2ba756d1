namespace Lanternfall.Adventure;

/// <summary>
/// Implemented by components on the persistent engine object (the framework's own managers and the
/// game's components added with <see cref="PersistentEngine.AddGameComponent{T}"/>) that set up
/// their state when the persistent engine starts and reset it when a game is restarted.
/// </summary>
public interface IPersistentEngineComponent
{
    /// <summary>The persistent engine has started (its managers and the global variables exist).</summary>
    void OnPersistentEngineStart();

    /// <summary>The game was ended and restarted: go back to the state of a new game.</summary>
    void OnRestartGame();
}
