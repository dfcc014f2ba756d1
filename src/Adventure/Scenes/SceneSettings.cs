using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>
/// The framework's settings of one scene. Waking it starts the persistent engine if needed; when
/// the scene starts it runs <see cref="actionListOnStart"/> (a list of the scene) and then
/// <see cref="actionListAssetOnStart"/>.
/// </summary>
public sealed class SceneSettings : Behaviour
{
    public ActionList? actionListOnStart;
    public ActionListAsset? actionListAssetOnStart;

    /// <summary>The scene plays music of its own instead of the music carried in from the room before.</summary>
    public bool overrideMusic;

    protected override void Awake()
    {
        PersistentEngine.Ensure();
        AdventureServices.sceneSettings = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(AdventureServices.sceneSettings, this))
        {
            AdventureServices.sceneSettings = null;
        }
    }

    internal void OnSceneStarted()
    {
        if (actionListOnStart is { IsDestroyed: false } list)
        {
            list.Run();
        }

        actionListAssetOnStart?.Run();
    }
}
