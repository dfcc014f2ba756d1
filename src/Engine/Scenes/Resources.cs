namespace Lanternfall.Engine;

/// <summary>
/// Data assets and prefabs by path ("Setting/GameProgressSetting", "UI/TipsPanel"). Content registers
/// them; a load builds or creates the asset once and keeps it. Prefabs come back as templates, which
/// never wake: clone them with <see cref="EngineObject.Instantiate{T}(T, Transform?, bool)"/>.
/// </summary>
public static class Resources
{
    public static void RegisterAsset(string path, Func<object> create) => EngineRuntime.Current.Assets.RegisterAsset(path, create);

    /// <summary>Registers a prefab: <paramref name="build"/> creates its root (and everything under it) and returns it.</summary>
    public static void RegisterPrefab(string path, Func<GameObject> build) => EngineRuntime.Current.Assets.RegisterPrefab(path, build);

    public static bool Exists(string path) => EngineRuntime.Current.Assets.Exists(path);

    /// <summary>The asset at <paramref name="path"/>, or null (with a logged error) when there is none of that type.</summary>
    public static T? Load<T>(string path)
        where T : class
    {
        var asset = EngineRuntime.Current.Assets.Load(path);
        if (asset is null)
        {
            return null;
        }

        if (asset is T typed)
        {
            return typed;
        }

        Debug.LogError($"Resources.Load: the asset at '{path}' is a {asset.GetType().Name}, not a {typeof(T).Name}.");
        return null;
    }

    public static object? Load(string path) => EngineRuntime.Current.Assets.Load(path);
}
