using Lanternfall.Engine;

namespace Lanternfall.Game.Startup;

/// <summary>
/// The back key (Escape). On a phone it leaves the game: through the channel's own exit interface
/// on the stores that have one, else by quitting. On the desktop there is no back key, so Escape
/// steps back through the shell instead: the topmost screen, panel or view closes, and in a room
/// the pause menu opens.
/// </summary>
public sealed class SystemBtnEvent : Behaviour
{
    protected override void Awake() => DontDestroyOnLoad(gameObject);

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape))
        {
            return;
        }

        if (Application.isMobilePlatform)
        {
            GameShell.QuitGame();
            return;
        }

        GameShell.Instance?.Back();
    }
}
