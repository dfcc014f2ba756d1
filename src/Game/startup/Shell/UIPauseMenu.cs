/*
 * Connects the pause menu's buttons to the shell, which does the work; the menu keeps no state of
 * its own.
 */
using Lanternfall.Engine.UI;

namespace Lanternfall.Game.Startup;

/// <summary>The pause menu over a room: 继续游戏, 存档, 读档, 设置, 返回主菜单, 退出游戏.</summary>
public sealed class UIPauseMenu : ShellScreen
{
    public Button? btnResume;
    public Button? btnSave;
    public Button? btnLoad;
    public Button? btnSettings;
    public Button? btnMainMenu;
    public Button? btnQuit;

    protected override void Awake()
    {
        // The shell is looked up at each click rather than captured here, so a click reaches the
        // current one and does nothing when there is none. Saving and loading open the same
        // screen, told apart by the flag.
        btnResume?.onClick.AddListener(static () => GameShell.Instance?.Resume());
        btnSave?.onClick.AddListener(static () => GameShell.Instance?.OpenSaveSlots(saving: true));
        btnLoad?.onClick.AddListener(static () => GameShell.Instance?.OpenSaveSlots(saving: false));
        btnSettings?.onClick.AddListener(static () => GameShell.Instance?.OpenSettings());
        btnMainMenu?.onClick.AddListener(static () => GameShell.Instance?.BackToMainMenu());
        btnQuit?.onClick.AddListener(static () => GameShell.Instance?.RequestQuit());
    }
}
