/*
 * Holds the game's Menu objects and drives them. OnPersistentEngineStart builds them from the
 * authored definitions through AddMenu, which gives each one its content, its id and a MenuLink.
 * Every frame, Update has UpdateAutomatic compare a menu's condition with its present state, then
 * calls Advance to move the fade; other callers turn and lock menus by name. OnMenuTurnedOn and
 * OnMenuTurnedOff take and release the game's pause, and _pausedByMenus records whether that pause
 * came from here. Content outlives scene loads, so OnDestroy destroys it.
 */
using Lanternfall.Adventure.Options;
using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>
/// The menus of the game, on the persistent engine. Makes each authored menu's content when the
/// engine starts (inactive, kept across scene loads), turns the menus of the automatic kinds on and
/// off every frame and advances their fades in real time, and pauses the game while a menu that
/// pauses is on. Reach it through <see cref="AdventureServices.playerMenus"/>.
/// </summary>
public sealed class PlayerMenus : Behaviour, IPersistentEngineComponent
{
    private static PlayerMenus? s_Instance;

    /// <summary>
    /// A menu's place in this list is the id it was made with, so entries must not be reordered or
    /// removed singly.
    /// </summary>
    [NonSerialized]
    private readonly List<Menu> _menus = new();

    /// <summary>
    /// True only while the current pause was set by OnMenuTurnedOn; a pause that something else
    /// started is never released from here.
    /// </summary>
    [NonSerialized]
    private bool _pausedByMenus;

    static PlayerMenus()
    {
        StaticState.RegisterReset(static () => s_Instance = null);
    }

    /// <summary>The running menu manager, or none.</summary>
    public static PlayerMenus? Instance => s_Instance is { IsDestroyed: false } m ? m : null;

    public IReadOnlyList<Menu> menus => _menus;

    /// <summary>True while the game's detail-view hook says a view covers the room.</summary>
    public static bool ShowingSceneDetail =>
        AdventureServices.GetService<ISceneDetailState>() is { } state && !(state is EngineObject { IsDestroyed: true }) && state.ShowingSceneDetail;

    /// <summary>True while a document is open (the framework's documents, unless another <see cref="IDocumentViewState"/> is registered).</summary>
    public static bool IsViewingDocument =>
        AdventureServices.GetService<IDocumentViewState>() is { } state
            ? !(state is EngineObject { IsDestroyed: true }) && state.IsViewingDocument
            : AdventureServices.runtimeDocuments?.ActiveDocument is not null;

    /// <summary>The menu of this name (ordinal), or none.</summary>
    public Menu? GetMenuWithName(string menuName)
    {
        foreach (var menu in _menus)
        {
            if (string.Equals(menu.title, menuName, StringComparison.Ordinal))
            {
                return menu;
            }
        }

        return null;
    }

    /// <summary>
    /// The id is the list index; an id outside the list gives none instead of throwing.
    /// </summary>
    public Menu? GetMenuWithID(int id) => id >= 0 && id < _menus.Count ? _menus[id] : null;

    /// <summary>Makes a menu from a definition (its content starts off). A second menu of a name already used is refused.</summary>
    public Menu? AddMenu(MenuDefinition definition)
    {
        ArgumentNullException.ThrowIfNull(definition);
        if (string.IsNullOrEmpty(definition.title))
        {
            Debug.LogError("A menu without a name was not made.");
            return null;
        }

        // Names must stay unique because every lookup by name stops at the first match.
        if (GetMenuWithName(definition.title) is not null)
        {
            Debug.LogError($"There is already a menu named '{definition.title}'; the second one was not made.");
            return null;
        }

        var canvasObject = MakeContent(definition);
        // The count before adding becomes the id. With definitions A, A, B, the second A is
        // refused and takes no id, so A gets 0 and B gets 1.
        var menu = new Menu(_menus.Count, definition, canvasObject);
        canvasObject.AddComponent<MenuLink>().Bind(menu);
        _menus.Add(menu);
        return menu;
    }

    /// <summary>
    /// False also when no menu has this name, which Find logs as a warning.
    /// </summary>
    public bool TurnOnMenu(string menuName, bool doFade = true) => Find(menuName)?.TurnOn(doFade) ?? false;

    public bool TurnOffMenu(string menuName, bool doFade = true) => Find(menuName)?.TurnOff(doFade) ?? false;

    /// <summary>
    /// Looks the name up without Find, so asking about an unknown menu gives false and logs
    /// nothing.
    /// </summary>
    public bool IsMenuOn(string menuName) => GetMenuWithName(menuName)?.IsOn() ?? false;

    public void LockMenu(string menuName, bool doFade = true) => Find(menuName)?.SetLock(true, doFade);

    public void UnlockMenu(string menuName) => Find(menuName)?.SetLock(false);

    public void LockAll(bool doFade = true)
    {
        foreach (var menu in _menus)
        {
            menu.SetLock(true, doFade);
        }
    }

    public void UnlockAll()
    {
        foreach (var menu in _menus)
        {
            menu.SetLock(false);
        }
    }

    /// <summary>
    /// Turns every menu off, at once when <paramref name="instant"/>. Menus of the automatic kinds
    /// come back by themselves when their condition holds.
    /// </summary>
    public void TurnOffAll(bool instant = false)
    {
        foreach (var menu in _menus)
        {
            if (instant)
            {
                menu.ForceOff();
            }
            else
            {
                menu.TurnOff();
            }
        }
    }

    /// <summary>The longest fade of all menus, in seconds (what waiting for "turn off all" needs).</summary>
    public float GetMaxFadeDuration()
    {
        // Starting from 0 means that having no menus gives 0; fades of 0.2, 0.5 and 0 give 0.5.
        var max = 0f;
        foreach (var menu in _menus)
        {
            max = Math.Max(max, menu.fadeDuration);
        }

        return max;
    }

    /// <summary>Turns every speech menu off at once (killing all speech).</summary>
    public void ForceOffSpeechMenus()
    {
        foreach (var menu in _menus)
        {
            if (menu.appearType == AppearType.WhenSpeechPlays)
            {
                // The line is cleared as well as the menu turned off, so the menu does not keep
                // hold of speech that was killed.
                menu.SetSpeech(null);
                menu.ForceOff();
            }
        }
    }

    void IPersistentEngineComponent.OnPersistentEngineStart()
    {
        // Replaces whatever Awake left here, so the manager the engine starts is the one that
        // Instance returns.
        s_Instance = this;
        if (AdventureServices.settings is { } settings)
        {
            foreach (var definition in settings.menus)
            {
                if (definition is not null)
                {
                    AddMenu(definition);
                }
            }
        }
    }

    void IPersistentEngineComponent.OnRestartGame()
    {
        foreach (var menu in _menus)
        {
            menu.ResetForNewGame();
        }

        // Releases the pause outright, without the check for other pausing menus that
        // OnMenuTurnedOff makes.
        ReleasePause();
    }

    internal void OnMenuTurnedOn(Menu menu)
    {
        // If the game is already paused, nothing is claimed, so closing this menu later leaves
        // that earlier pause in place.
        if (menu.pauseWhenEnabled && AdventureServices.stateHandler is { } state && !state.IsPaused())
        {
            state.SetPauseState(true);
            _pausedByMenus = true;
        }
    }

    internal void OnMenuTurnedOff(Menu menu)
    {
        if (!menu.pauseWhenEnabled)
        {
            return;
        }

        // The pause lasts until the last pausing menu is off. The loop does not leave out the menu
        // passed in, so that menu must already report itself as not on when this is called.
        foreach (var other in _menus)
        {
            if (other.pauseWhenEnabled && other.IsOn())
            {
                return;
            }
        }

        ReleasePause();
    }

    /// <summary>
    /// Only fills an empty slot, so a second manager waking does not displace the first.
    /// </summary>
    protected override void Awake() => s_Instance ??= this;

    protected override void Update()
    {
        var state = AdventureServices.stateHandler;
        // Without a state handler the game counts as normal gameplay, so the gameplay menus can
        // still appear.
        var gameState = state?.gameState ?? GameState.Normal;
        var inGameplay = state?.IsInGameplay() ?? true;
        var speech = AdventureServices.speechManager;
        // Unscaled time keeps fades moving when a pausing menu has stopped the game's clock.
        var deltaTime = Time.unscaledDeltaTime;
        var menus = _menus;
        // Looping by index allows a menu to be added during the pass, where foreach would throw;
        // the new one is reached in the same pass.
        for (var i = 0; i < menus.Count; i++)
        {
            var menu = menus[i];
            // A menu whose content was destroyed is skipped but stays in the list, so the ids
            // after it do not shift.
            if (menu.canvasObject.IsDestroyed)
            {
                continue;
            }

            // The condition is settled before the fade advances, so a menu turned on now already
            // gets this frame's time.
            UpdateAutomatic(menu, gameState, inGameplay, speech);
            menu.Advance(deltaTime);
        }
    }

    protected override void OnDestroy()
    {
        foreach (var menu in _menus)
        {
            if (!menu.canvasObject.IsDestroyed)
            {
                Destroy(menu.canvasObject);
            }
        }

        _menus.Clear();
        // Another manager may hold the slot, and destroying this one must not clear it.
        if (ReferenceEquals(s_Instance, this))
        {
            s_Instance = null;
        }
    }

    private static void UpdateAutomatic(Menu menu, GameState gameState, bool inGameplay, SpeechManager? speech)
    {
        switch (menu.appearType)
        {
            case AppearType.DuringGameplay:
                SetAutomatic(menu, inGameplay && !menu.isLocked);
                break;
            case AppearType.DuringGameplayInScene:
                // Tests for the Normal state itself rather than IsInGameplay, and keeps the menu
                // off while a detail view covers the room.
                SetAutomatic(menu, gameState == GameState.Normal && !menu.isLocked && !ShowingSceneDetail);
                break;
            case AppearType.WhenSpeechPlays:
                var line = speech?.GetSpeechForMenus(menu.showForBackgroundSpeech);
                var show = line is not null && !menu.isLocked && WantsSubtitles();
                // The line is passed on only while the menu should show; when speech ends, the
                // menu is not handed a null line as it turns off.
                if (show)
                {
                    menu.SetSpeech(line);
                }

                SetAutomatic(menu, show);
                break;
            case AppearType.OnViewDocument:
                SetAutomatic(menu, !menu.isLocked && IsViewingDocument);
                break;
            case AppearType.OnInputKey:
                if (menu.toggleKey != KeyCode.None && gameState != GameState.Cutscene && Input.GetKeyDown(menu.toggleKey))
                {
                    menu.Toggle();
                }

                break;
        }
    }

    /// <summary>
    /// The speech manager can force subtitles on even when the player's option is off.
    /// </summary>
    private static bool WantsSubtitles() => AdventureServices.speechManager?.forceSubtitles == true || GameOptions.Instance.subtitles;

    /// <summary>
    /// Acts only when the wanted state differs from IsOn, so a condition that holds for many frames
    /// does not call TurnOn in each of them.
    /// </summary>
    private static void SetAutomatic(Menu menu, bool on)
    {
        if (on && !menu.IsOn())
        {
            menu.TurnOn();
        }
        else if (!on && menu.IsOn())
        {
            menu.TurnOff();
        }
    }

    private static GameObject MakeContent(MenuDefinition definition)
    {
        var template = definition.prefab;
        if (template is null && !string.IsNullOrEmpty(definition.prefabPath))
        {
            // Checks that the resource exists first; a missing prefab logs an error and falls
            // through to an empty canvas, so the menu can still be found by name.
            template = Resources.Exists(definition.prefabPath) ? Resources.Load<GameObject>(definition.prefabPath) : null;
            if (template is null)
            {
                Debug.LogError($"Menu '{definition.title}': there is no prefab at '{definition.prefabPath}'; the menu is empty.");
            }
        }

        GameObject content;
        if (template is null || template.IsDestroyed)
        {
            content = MenuView.MakeEmpty(definition.title);
        }
        else
        {
            // The content wakes when the menu first turns on, not when the game starts.
            var wasActive = template.activeSelf;
            // An inactive template gives an inactive copy. The template is shared, so the finally
            // block restores its own active flag even if Instantiate throws.
            template.SetActive(false);
            try
            {
                content = Instantiate(template);
            }
            finally
            {
                template.SetActive(wasActive);
            }

            content.name = definition.title;
        }

        DontDestroyOnLoad(content);
        return content;
    }

    /// <summary>
    /// Lookup for the calls that change a menu: the same result as GetMenuWithName, plus a warning
    /// when the name is unknown.
    /// </summary>
    private Menu? Find(string menuName)
    {
        var menu = GetMenuWithName(menuName);
        if (menu is null)
        {
            Debug.LogWarning($"There is no menu named '{menuName}'.");
        }

        return menu;
    }

    private void ReleasePause()
    {
        if (_pausedByMenus)
        {
            // The flag is cleared before the state call, so a second release does nothing.
            _pausedByMenus = false;
            AdventureServices.stateHandler?.SetPauseState(false);
        }
    }
}
