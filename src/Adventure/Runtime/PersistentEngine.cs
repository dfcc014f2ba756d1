using System.Collections;
using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>
/// The framework's object that lives for the whole game (kept across scene loads). It carries the
/// managers (state handler, action list runner, global variables, scene changer) and the game's own
/// runtime components, fills <see cref="AdventureServices"/>, and drives the action lists once per
/// frame. Scenes start it through <see cref="SceneSettings"/>; code may call <see cref="Ensure"/>.
/// </summary>
public sealed class PersistentEngine : Behaviour
{
    public const string ObjectName = "PersistentEngine";

    private static readonly List<Type> s_GameComponentTypes = new();
    private static PersistentEngine? s_Instance;
    private static AdventureSettings? s_PendingSettings;

    [NonSerialized]
    private bool _initialised;

    [NonSerialized]
    private Coroutine? _ticker;

    [NonSerialized]
    private StateHandler? _stateHandler;

    [NonSerialized]
    private ActionListManager? _actionListManager;

    [NonSerialized]
    private RuntimeVariables? _runtimeVariables;

    [NonSerialized]
    private SceneChanger? _sceneChanger;

    [NonSerialized]
    private AdventureSettings? _settings;

    static PersistentEngine()
    {
        StaticState.RegisterReset(static () =>
        {
            s_Instance = null;
            s_PendingSettings = null;
            s_GameComponentTypes.Clear();
        });
    }

    /// <summary>The running persistent engine, or none.</summary>
    public static PersistentEngine? Instance => s_Instance is { IsDestroyed: false } e ? e : null;

    public AdventureSettings settings => _settings!;

    public StateHandler stateHandler => _stateHandler!;

    public ActionListManager actionListManager => _actionListManager!;

    public RuntimeVariables runtimeVariables => _runtimeVariables!;

    public SceneChanger sceneChanger => _sceneChanger!;

    /// <summary>
    /// Starts the persistent engine if it is not running. <paramref name="settings"/> (or, without it,
    /// the asset at <see cref="AdventureSettings.ResourcePath"/>) gives the global variables.
    /// </summary>
    public static PersistentEngine Ensure(AdventureSettings? settings = null)
    {
        if (Instance is { } running)
        {
            if (settings is not null && !ReferenceEquals(settings, running._settings))
            {
                Debug.LogWarning("The persistent engine is already running; the settings given now are ignored.");
            }

            return running;
        }

        s_PendingSettings = settings;
        var go = new GameObject(ObjectName);
        DontDestroyOnLoad(go);
        var engine = go.AddComponent<PersistentEngine>();

        // Inside a scene build the engine wakes only after the build; its services are needed now.
        engine.Initialise();
        return engine;
    }

    /// <summary>
    /// Adds a game component to the persistent engine object: now if the engine is running, otherwise
    /// when it starts. Reach it with <see cref="AdventureServices.GetEngineComponent{T}"/>.
    /// </summary>
    public static void AddGameComponent<T>()
        where T : Component, new()
    {
        if (s_GameComponentTypes.Contains(typeof(T)))
        {
            return;
        }

        s_GameComponentTypes.Add(typeof(T));
        if (Instance is { _initialised: true } engine && engine.GetComponent<T>() is null)
        {
            var added = engine.gameObject.AddComponent<T>();
            if (added is IPersistentEngineComponent hook)
            {
                CallStart(hook);
            }
        }
    }

    /// <summary>
    /// Ends the current game and starts a new one: every list is killed, the game state and the
    /// global variables go back to their starts (option-linked variables keep the options), the
    /// components' restart hooks and the restart notification run, and, if a scene is named, it is loaded.
    /// </summary>
    public void RestartGame(string? sceneName = null)
    {
        _actionListManager!.KillAllLists();
        _stateHandler!.ResetState();
        _runtimeVariables!.ResetToDefaults();
        foreach (var hook in GetComponents<IPersistentEngineComponent>())
        {
            try
            {
                hook.OnRestartGame();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }

        EventManager.Call_OnRestartGame();
        if (!string.IsNullOrEmpty(sceneName))
        {
            _sceneChanger!.ChangeScene(sceneName, saveRoomData: false, forceReload: true);
        }
    }

    protected override void Awake() => Initialise();

    protected override void OnEnable()
    {
        _ticker ??= StartCoroutine(TickAtEndOfFrame());
    }

    protected override void OnDisable()
    {
        if (_ticker is not null)
        {
            StopCoroutine(_ticker);
            _ticker = null;
        }
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(s_Instance, this))
        {
            return;
        }

        SceneManager.sceneLoaded -= OnSceneLoaded;
        s_Instance = null;
        AdventureServices.ClearEngineServices();
    }

    private void Initialise()
    {
        if (_initialised)
        {
            return;
        }

        if (Instance is { } other && !ReferenceEquals(other, this))
        {
            Debug.LogWarning("A second persistent engine was removed; only one may run.");
            Destroy(gameObject);
            return;
        }

        _initialised = true;
        s_Instance = this;
        _settings = s_PendingSettings ?? LoadSettings();
        s_PendingSettings = null;

        AdventureServices.persistentEngine = this;
        AdventureServices.settings = _settings;
        _stateHandler = gameObject.AddComponent<StateHandler>();
        AdventureServices.stateHandler = _stateHandler;
        _actionListManager = gameObject.AddComponent<ActionListManager>();
        AdventureServices.actionListManager = _actionListManager;
        _runtimeVariables = gameObject.AddComponent<RuntimeVariables>();
        _runtimeVariables.Initialise(_settings.globalVariables);
        AdventureServices.runtimeVariables = _runtimeVariables;
        _sceneChanger = gameObject.AddComponent<SceneChanger>();
        _sceneChanger.Initialise();
        AdventureServices.sceneChanger = _sceneChanger;
        AdventureServices.InstallRooms(gameObject, _settings);

        foreach (var type in s_GameComponentTypes)
        {
            if (gameObject.GetComponent(type) is null)
            {
                gameObject.AddComponent(type);
            }
        }

        // Menus, speech and saves; their start hooks run with the others below.
        gameObject.AddComponent<PlayerMenus>();
        gameObject.AddComponent<SpeechManager>();
        gameObject.AddComponent<SaveSystem>();
        gameObject.AddComponent<Options.GameOptionsBinding>();

        SceneManager.sceneLoaded += OnSceneLoaded;
        foreach (var hook in GetComponents<IPersistentEngineComponent>())
        {
            CallStart(hook);
        }
    }

    private static AdventureSettings LoadSettings() =>
        Resources.Exists(AdventureSettings.ResourcePath) && Resources.Load<AdventureSettings>(AdventureSettings.ResourcePath) is { } loaded
            ? loaded
            : new AdventureSettings { name = "AdventureSettings" };

    private static void CallStart(IPersistentEngineComponent hook)
    {
        try
        {
            hook.OnPersistentEngineStart();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    private void OnSceneLoaded(Scene scene) => _sceneChanger?.OnSceneLoaded(scene);

    private IEnumerator TickAtEndOfFrame()
    {
        var endOfFrame = new WaitForEndOfFrame();
        while (true)
        {
            yield return endOfFrame;
            SafeTick();
        }
    }

    // An escaping exception would end the routine and with it every list; log it and go on.
    private void SafeTick()
    {
        try
        {
            _actionListManager?.Tick();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }
}
