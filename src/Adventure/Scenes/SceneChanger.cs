using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>
/// Changes scenes by name and raises the before/after notifications. Leaving a scene with "save
/// room data" hands it to <see cref="AdventureServices.roomDataStore"/> first; the next scene's data
/// is restored once it is loaded. Lists of the old scene end with it; runs of assets go on.
/// Every scene load, also one not asked for here, raises the scene-started notification.
/// </summary>
public sealed class SceneChanger : Behaviour
{
    [NonSerialized]
    private string _previousSceneName = string.Empty;

    [NonSerialized]
    private string _currentSceneName = string.Empty;

    [NonSerialized]
    private string? _pendingSceneName;

    [NonSerialized]
    private Scene? _initialScene;

    /// <summary>The scene the player was in before the active one (empty at the start).</summary>
    public string previousSceneName => _previousSceneName;

    public string currentSceneName => _currentSceneName;

    /// <summary>True from a change request until the new scene is loaded.</summary>
    public bool isChanging => _pendingSceneName is not null;

    /// <summary>The scene being changed to, or none.</summary>
    public string? pendingSceneName => _pendingSceneName;

    /// <summary>
    /// Asks for a change to <paramref name="sceneName"/> at the end of this frame. The active scene is
    /// not reloaded unless <paramref name="forceReload"/>. Returns false (with nothing changed) when no
    /// change was started: the same scene, a change already under way, or an unknown scene.
    /// </summary>
    public bool ChangeScene(string sceneName, bool saveRoomData, bool forceReload = false)
    {
        if (string.IsNullOrEmpty(sceneName))
        {
            Debug.LogWarning("Cannot change scene: no scene name was given.");
            return false;
        }

        if (_pendingSceneName is not null)
        {
            Debug.LogWarning($"Cannot change to scene '{sceneName}': a change to '{_pendingSceneName}' is already under way.");
            return false;
        }

        var active = SceneManager.GetActiveScene().name;
        if (!forceReload && string.Equals(sceneName, active, StringComparison.Ordinal))
        {
            return false;
        }

        if (!SceneManager.IsSceneRegistered(sceneName))
        {
            Debug.LogError($"Cannot change to scene '{sceneName}': there is no scene of that name.");
            return false;
        }

        EventManager.Call_OnBeforeChangeScene(sceneName);
        if (saveRoomData && AdventureServices.roomDataStore is { } store)
        {
            try
            {
                store.SaveRoomData(active);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }

        _pendingSceneName = sceneName;
        SceneManager.LoadScene(sceneName);
        return true;
    }

    internal void Initialise()
    {
        var active = SceneManager.GetActiveScene();
        _currentSceneName = active.name;
        _initialScene = active;
    }

    internal void OnSceneLoaded(Scene scene)
    {
        AdventureServices.actionListManager?.PurgeDestroyed();
        var initial = ReferenceEquals(scene, _initialScene);
        _initialScene = null;
        _pendingSceneName = null;
        if (!initial)
        {
            _previousSceneName = _currentSceneName;
            _currentSceneName = scene.name;
            if (AdventureServices.roomDataStore is { } store)
            {
                try
                {
                    store.RestoreRoomData(scene.name);
                }
                catch (Exception e)
                {
                    Debug.LogException(e);
                }
            }

            EventManager.Call_OnAfterChangeScene(scene.name);
        }

        EventManager.Call_OnStartScene();
        AdventureServices.sceneSettings?.OnSceneStarted();
    }
}
