using System.Globalization;
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.Events;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Scenes;
using Lanternfall.Game.Sdk;
using Action = System.Action;

namespace Lanternfall.Game.Startup;

/// <summary>
/// The player's shell around the rooms, alive for the whole game: the pause menu, the save and load
/// screen, the settings and the dialogs, kept in the order they opened; the back key on the desktop
/// (the topmost screen, panel or detail view closes, and in a room the pause menu opens); new game,
/// continue, load, back to the start scene and quit. The content builds it from the template at
/// <see cref="ResourcePath"/> when the framework starts.
/// </summary>
public sealed class GameShell : Behaviour
{
    public const string ResourcePath = "UI/GameShell";

    public const string QuitQuestion = "确定要退出游戏吗？";

    public const string NewGameQuestion = "开始新的游戏？自动存档会被新的进度覆盖，你自己的存档不受影响。";

    public const string LoadInRoomQuestion = "读取这个存档？当前没有保存的进度会丢失。";

    /// <summary>A slot that cannot be loaded; {0} says why (<see cref="SaveProblemText"/>).</summary>
    public const string LoadFailedNotice = "这个存档无法读取：{0}。";

    /// <summary>继续游戏 on a save that cannot be loaded but whose backup can; {0} says why.</summary>
    public const string ContinueFromBackupQuestion = "上次的存档无法读取：{0}。还有一份更早的备份，恢复它并继续吗？";

    private static GameShell? s_Instance;

    public UIPauseMenu? pauseMenu;

    public UISaveSlots? saveSlots;

    public UISettings? settings;

    public UIConfirmDialog? confirm;

    public ShellScreen? controlsHelp;

    /// <summary>The start scene, where 返回主菜单 goes.</summary>
    public string startSceneName = "start";

    /// <summary>Where a new game begins when the first progress entry names no start scene.</summary>
    public string newGameSceneName = string.Empty;

    /// <summary>Framework menus that are panels over the room (the clue book, the document view), closed by the back key.</summary>
    public List<string> backClosesMenus = new();

    [NonSerialized]
    private readonly List<ShellScreen> _open = new();

    [NonSerialized]
    private ShellThumbnailProvider? _thumbnails;

    [NonSerialized]
    private bool _paused;

    static GameShell()
    {
        StaticState.RegisterReset(static () => s_Instance = null);
    }

    public static GameShell? Instance => s_Instance is { IsDestroyed: false } shell ? shell : null;

    /// <summary>Scenes with a progress manager that are tools, not rooms (never autosaved, no pause menu).</summary>
    public List<string> notRooms = new();

    /// <summary>The player is in a room: a scene with a progress manager that is neither the start scene nor a tool.</summary>
    public static bool InRoom =>
        GameStarter.Instance is null &&
        FindObjectOfType<GameProgressManager>() is not null &&
        !(Instance?.notRooms.Contains(SceneManager.GetActiveScene().name) ?? false);

    /// <summary>The shell screens open now, the last opened last.</summary>
    public IReadOnlyList<ShellScreen> OpenScreens => _open;

    public bool IsPaused => _paused;

    public AutoSaver? AutoSave => GetComponent<AutoSaver>();

    /// <summary>Makes the framework build the shell when it starts (and now, if it runs).</summary>
    public static void Install() => PersistentEngine.AddGameComponent<GameShellLoader>();

    /// <summary>The name of the current progress entry, as save cards show it.</summary>
    public static string CurrentProgressName() =>
        FindObjectOfType<GameProgressManager>()?.CurProgress?.name ?? string.Empty;

    /// <summary>The back key on the desktop: closes the topmost thing, or in a room opens the pause menu.</summary>
    public void Back()
    {
        if (_open.Count > 0)
        {
            _open[^1].Back();
            return;
        }

        if (FindObjectOfType<UIStartMenu>() is { } menu && menu.CloseCheatingPanel())
        {
            return;
        }

        // Panels and close-ups close in any scene that has them (a room, a view played on its own);
        // only a room has the pause menu.
        if (CloseTopMenu())
        {
            return;
        }

        if (UISceneDetailManager.Instance is { curSceneDtail: { } view })
        {
            // The view's own return button, so its return list runs; a view without one stays. What was
            // being dragged or held in it lets go.
            if (view.btnReturn is { } back && back.gameObject.activeInHierarchy)
            {
                EventSystem.current.CancelPresses();
                if (back.interactable)
                {
                    view.ButtonReturnHandle();
                }
                else
                {
                    // A list holds the view: it closes as soon as the player has the game back.
                    AdventureServices.playerInteraction?.HoldTap(back.gameObject);
                }
            }

            return;
        }

        if (InRoom)
        {
            OpenPause();
        }
    }

    /// <summary>Pauses the room and shows the pause menu.</summary>
    public void OpenPause()
    {
        if (pauseMenu is null || pauseMenu.IsShowing || !InRoom)
        {
            return;
        }

        _thumbnails?.Freeze(SaveThumbnailWidth, SaveThumbnailHeight);
        _paused = true;
        AdventureServices.stateHandler?.SetPauseState(true);
        pauseMenu.Show();
    }

    /// <summary>Closes every shell screen and lets the room go on.</summary>
    public void Resume()
    {
        for (var i = _open.Count - 1; i >= 0; i--)
        {
            _open[i].Hide();
        }

        Unpause();
    }

    public void OpenSaveSlots(bool saving)
    {
        if (saveSlots is null)
        {
            return;
        }

        saveSlots.saving = saving && InRoom;
        if (saveSlots.IsShowing)
        {
            saveSlots.Refresh();
            return;
        }

        saveSlots.Show();
    }

    public void OpenSettings() => settings?.Show();

    public void OpenControlsHelp() => controlsHelp?.Show();

    public void Ask(string question, Action onYes) => confirm?.Ask(question, onYes);

    public void Tell(string notice) => confirm?.Tell(notice);

    /// <summary>The start menu's 开始游戏: asks first when a save would be replaced, then starts the story.</summary>
    public void RequestNewGame()
    {
        if (SaveSystem.Instance is { } saves && saves.DoesSaveExist(AutoSaver.AutoSaveSlot))
        {
            Ask(NewGameQuestion, NewGame);
            return;
        }

        NewGame();
    }

    /// <summary>
    /// A fresh game at the story's first progress entry, in that entry's start scene (or the shell's
    /// new-game scene when it names none).
    /// </summary>
    public void NewGame()
    {
        CloseAllScreens();
        Unpause();
        PersistentEngine.Instance?.RestartGame();
        GameProgress? first = null;
        foreach (var entry in GameProgressManager.Setting.progresses)
        {
            if (entry is not null)
            {
                first = entry;
                break;
            }
        }

        var progress = GameProgressManager.Instance;
        if (first?.advancedOptions?.startScene is not null)
        {
            progress.TryLoadProgress(first.id);
            return;
        }

        if (first is not null)
        {
            progress.SetProgress(first.id);
        }

        if (newGameSceneName.Length == 0)
        {
            Debug.LogError("GameShell: the first progress entry has no start scene and no new-game scene is set.");
            return;
        }

        AdventureServices.sceneChanger?.ChangeScene(newGameSceneName, saveRoomData: false, forceReload: true);
    }

    /// <summary>The start menu's 继续游戏: the save made last.</summary>
    public void Continue()
    {
        if (SaveSystem.Instance is not { } saves)
        {
            return;
        }

        CloseAllScreens();
        Unpause();
        var result = saves.ContinueGame();
        if (result.ok)
        {
            return;
        }

        var why = SaveProblemText.Of(result);
        if (!result.backupAvailable)
        {
            Tell(string.Format(CultureInfo.InvariantCulture, LoadFailedNotice, why));
            return;
        }

        // As the save list offers it: the good backup replaces the damaged file, then the game goes on from it.
        var slot = result.slotId;
        Ask(string.Format(CultureInfo.InvariantCulture, ContinueFromBackupQuestion, why), () =>
        {
            if (!saves.RestoreFromBackup(slot).ok)
            {
                Tell(UISaveSlots.RestoreFailedNotice);
                return;
            }

            if (saves.ContinueGame() is { ok: false } again)
            {
                Tell(string.Format(CultureInfo.InvariantCulture, LoadFailedNotice, SaveProblemText.Of(again)));
            }
        });
    }

    /// <summary>Loads a slot (in a room, after asking: the unsaved progress of the room would be lost).</summary>
    public void RequestLoad(int slotId)
    {
        if (InRoom)
        {
            Ask(LoadInRoomQuestion, () => Load(slotId));
            return;
        }

        Load(slotId);
    }

    public void Load(int slotId)
    {
        if (SaveSystem.Instance is not { } saves)
        {
            return;
        }

        var result = saves.LoadGame(slotId);
        if (!result.ok)
        {
            saveSlots?.Refresh();
            Tell(string.Format(CultureInfo.InvariantCulture, LoadFailedNotice, SaveProblemText.Of(result)));
            return;
        }

        CloseAllScreens();
        Unpause();
    }

    /// <summary>返回主菜单: the room is autosaved, then the start scene loads (and fetches the remote configuration again).</summary>
    public void BackToMainMenu()
    {
        AutoSave?.SaveNow();
        CloseAllScreens();
        Unpause();
        AdventureServices.sceneChanger?.ChangeScene(startSceneName, saveRoomData: false, forceReload: true);
    }

    /// <summary>退出游戏 in a room: on the desktop the player is asked first.</summary>
    public void RequestQuit()
    {
        if (Application.isMobilePlatform)
        {
            QuitGame();
            return;
        }

        Ask(QuitQuestion, QuitGame);
    }

    /// <summary>Leaves the game: through the channel's own exit on the stores that have one, else the application's quit (which autosaves).</summary>
    public static void QuitGame()
    {
        if (Application.isMobilePlatform && HasChannelExit())
        {
            KestraSDK.ExitSDK();
            return;
        }

        Application.Quit();
    }

    /// <summary>The stores whose back key and quit go through their own exit interface.</summary>
    public static bool HasChannelExit() =>
        int.TryParse(KestraSDK.GetRetailId(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) &&
        id is (int)RetailIdDefine.XiaoMi or (int)RetailIdDefine.ViVo;

    internal void OnScreenShown(ShellScreen screen)
    {
        _open.Remove(screen);
        _open.Add(screen);
    }

    internal void OnScreenHidden(ShellScreen screen)
    {
        _open.Remove(screen);
        if (ReferenceEquals(screen, pauseMenu))
        {
            Unpause();
        }
    }

    protected override void Awake()
    {
        s_Instance = this;
        DontDestroyOnLoad(gameObject);
        var inner = AdventureServices.GetService<IThumbnailProvider>();
        _thumbnails = inner as ShellThumbnailProvider ?? new ShellThumbnailProvider(inner);
        AdventureServices.SetService<IThumbnailProvider>(_thumbnails);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_Instance, this))
        {
            s_Instance = null;
        }
    }

    private static int SaveThumbnailWidth => AdventureServices.settings?.saves?.thumbnailWidth ?? 256;

    private static int SaveThumbnailHeight => AdventureServices.settings?.saves?.thumbnailHeight ?? 144;

    /// <summary>Closes the topmost panel over the room: of the back-closed menus that are on and the shown back-closable panels, the one drawn highest.</summary>
    private bool CloseTopMenu()
    {
        Menu? topMenu = null;
        var topOrder = int.MinValue;
        if (AdventureServices.playerMenus is { } menus)
        {
            foreach (var name in backClosesMenus)
            {
                if (menus.GetMenuWithName(name) is { } menu && menu.IsOn() && (menu.canvas?.sortingOrder ?? 0) is var order && order >= topOrder)
                {
                    (topMenu, topOrder) = (menu, order);
                }
            }
        }

        BackClosable? topPanel = null;
        foreach (var panel in BackClosable.Shown)
        {
            if (panel is { IsDestroyed: false, isActiveAndEnabled: true } && panel.BackOrder >= topOrder)
            {
                (topPanel, topOrder) = (panel, panel.BackOrder);
            }
        }

        if (topPanel is not null)
        {
            topPanel.CloseByBack();
            return true;
        }

        if (topMenu is null)
        {
            return false;
        }

        if (topMenu.appearType == AppearType.OnViewDocument)
        {
            AdventureServices.runtimeDocuments?.CloseDocument();
        }
        else
        {
            topMenu.TurnOff();
        }

        return true;
    }

    private void CloseAllScreens()
    {
        for (var i = _open.Count - 1; i >= 0; i--)
        {
            _open[i].Hide();
        }
    }

    private void Unpause()
    {
        _thumbnails?.Thaw();
        if (!_paused)
        {
            return;
        }

        _paused = false;
        AdventureServices.stateHandler?.SetPauseState(false);
    }
}
