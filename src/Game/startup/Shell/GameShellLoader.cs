using Lanternfall.Adventure;
using Lanternfall.Engine;

namespace Lanternfall.Game.Startup;

/// <summary>Builds the player's shell from its template when the framework starts, whichever scene the game opens in.</summary>
public sealed class GameShellLoader : Behaviour, IPersistentEngineComponent
{
    void IPersistentEngineComponent.OnPersistentEngineStart()
    {
        if (GameShell.Instance is not null)
        {
            return;
        }

        if (!Resources.Exists(GameShell.ResourcePath) || Resources.Load<GameObject>(GameShell.ResourcePath) is not { } template)
        {
            Debug.LogError("GameShellLoader: there is no shell template at '" + GameShell.ResourcePath + "'.");
            return;
        }

        var shell = Instantiate(template);
        shell.name = "GameShell";
        DontDestroyOnLoad(shell);
    }

    void IPersistentEngineComponent.OnRestartGame()
    {
    }
}
