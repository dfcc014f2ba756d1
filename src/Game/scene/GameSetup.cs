using Lanternfall.Adventure;
using Lanternfall.Engine;

namespace Lanternfall.Game.Scenes;

/// <summary>
/// Plugs the game's own parts into the framework: the word clue collection on the persistent engine
/// and the overlay drawing of the framework's cursor and camera fade. Call once at start-up, before
/// the first scene loads (or at any time: parts missing from a running engine are added).
/// </summary>
public sealed class GameSetup : Behaviour, IPersistentEngineComponent
{
    public static void Install()
    {
        RuntimeWordClues.Install();
        PersistentEngine.AddGameComponent<GameSetup>();
    }

    void IPersistentEngineComponent.OnPersistentEngineStart() => UIOverlayToolkit.UseForFrameworkDrawing();

    void IPersistentEngineComponent.OnRestartGame()
    {
    }
}
