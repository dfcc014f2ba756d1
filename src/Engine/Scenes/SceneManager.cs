namespace Lanternfall.Engine;

/// <summary>Loads scenes by name from the builders registered with <see cref="RegisterScene"/>.</summary>
public static class SceneManager
{
    /// <summary>Raised after a scene was built and its objects woke, before their first Start.</summary>
    public static event Action<Scene>? sceneLoaded
    {
        add => EngineRuntime.Current.Scenes.SceneLoaded += value;
        remove => EngineRuntime.Current.Scenes.SceneLoaded -= value;
    }

    /// <summary>Registers the code that builds a scene; it creates the scene's objects and nothing else.</summary>
    public static void RegisterScene(string name, Action build) => EngineRuntime.Current.Scenes.Register(name, build);

    public static bool IsSceneRegistered(string name) => EngineRuntime.Current.Scenes.IsRegistered(name);

    /// <summary>The names of every registered scene, in ordinal order.</summary>
    public static string[] GetRegisteredSceneNames() => EngineRuntime.Current.Scenes.RegisteredNames();

    /// <summary>Replaces the active scene at the end of this frame. An unknown name logs an error and changes nothing.</summary>
    public static void LoadScene(string name) => EngineRuntime.Current.Scenes.RequestLoad(name);

    public static Scene GetActiveScene() => EngineRuntime.Current.Scenes.ActiveScene;

    /// <summary>True between a load request and the end of the frame that carries it out.</summary>
    public static bool isLoading => EngineRuntime.Current.Scenes.PendingLoad is not null;
}
