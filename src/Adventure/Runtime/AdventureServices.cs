using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>
/// The framework's service locator. The managers live on the persistent engine object and are
/// present once it has started (they are none before). Services that other parts provide (camera
/// fade, sound output, room data store) are set here by those parts; the game reaches its own
/// components on the persistent engine with <see cref="GetEngineComponent{T}"/>. Later framework
/// parts add their managers in further files of this partial class.
/// </summary>
public static partial class AdventureServices
{
    private static readonly Dictionary<Type, object> s_Services = new();
    private static ISoundChannel? s_DefaultSound;
    private static IOptionsVariableStore? s_OptionsStore;
    private static Random? s_Random;

    static AdventureServices()
    {
        RegisterRoomsReset();
        StaticState.RegisterReset(Reset);
    }

    public static PersistentEngine? persistentEngine { get; internal set; }

    public static AdventureSettings? settings { get; internal set; }

    public static StateHandler? stateHandler { get; internal set; }

    public static ActionListManager? actionListManager { get; internal set; }

    /// <summary>The global variables.</summary>
    public static RuntimeVariables? runtimeVariables { get; internal set; }

    public static SceneChanger? sceneChanger { get; internal set; }

    /// <summary>The active scene's settings, or none for a scene without them.</summary>
    public static SceneSettings? sceneSettings { get; internal set; }

    /// <summary>The active scene's local variables, or none.</summary>
    public static LocalVariables? localVariables { get; internal set; }

    /// <summary>The full-screen camera fade, provided by the camera part; none until it is set.</summary>
    public static ICameraFade? cameraFade { get; set; }

    /// <summary>The framework's default sound channel (for clicks and one-shots); silent until the audio part sets one.</summary>
    public static ISoundChannel defaultSound
    {
        get => s_DefaultSound ??= new SilentSoundChannel();
        set => s_DefaultSound = value;
    }

    /// <summary>The channel the background music plays on; none until the audio part or the game sets one.</summary>
    public static ISoundChannel? music { get; set; }

    /// <summary>Makes the output of a scene <see cref="Sound"/> component; without it sound components are silent.</summary>
    public static Func<Sound, ISoundChannel>? soundOutputFactory { get; set; }

    /// <summary>Keeps a room's data when the scene changer leaves it with "save room data" and restores it on return.</summary>
    public static IRoomDataStore? roomDataStore { get; set; }

    /// <summary>Where option-linked variables are kept (the settings store by default).</summary>
    public static IOptionsVariableStore optionsVariableStore
    {
        get => s_OptionsStore ??= new PlayerPrefsOptionsVariableStore();
        set => s_OptionsStore = value;
    }

    /// <summary>The framework's seeded random numbers.</summary>
    public static Random random
    {
        get => s_Random ??= new Random(settings?.randomSeed ?? 1);
        set => s_Random = value;
    }

    /// <summary>A component on the persistent engine object (a game component added with <see cref="PersistentEngine.AddGameComponent{T}"/>), or none.</summary>
    public static T? GetEngineComponent<T>()
        where T : class => persistentEngine is { IsDestroyed: false } engine ? engine.GetComponent<T>() : null;

    /// <summary>Registers a service by its type (an interface, usually), replacing any earlier one.</summary>
    public static void SetService<T>(T? service)
        where T : class
    {
        if (service is null)
        {
            s_Services.Remove(typeof(T));
        }
        else
        {
            s_Services[typeof(T)] = service;
        }
    }

    public static T? GetService<T>()
        where T : class => s_Services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    internal static void ClearEngineServices()
    {
        persistentEngine = null;
        settings = null;
        stateHandler = null;
        actionListManager = null;
        runtimeVariables = null;
        sceneChanger = null;
        sceneSettings = null;
        localVariables = null;
    }

    private static void Reset()
    {
        ClearEngineServices();
        cameraFade = null;
        s_DefaultSound = null;
        music = null;
        soundOutputFactory = null;
        roomDataStore = null;
        s_OptionsStore = null;
        s_Random = null;
        s_Services.Clear();
    }
}
