/*
 * Maps paths to factories and keeps what each one first returns. Load tries the cache, then the
 * asset factories, then the prefab builders, which run between BeginTemplate and EndTemplate. Only
 * a successful result is stored, so a path that failed is tried again on the next Load.
 */
namespace Lanternfall.Engine;

internal sealed class AssetRegistry
{
    private readonly EngineRuntime _runtime;
    private readonly Dictionary<string, Func<object>> _assets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<GameObject>> _prefabs = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _loaded = new(StringComparer.Ordinal);

    public AssetRegistry(EngineRuntime runtime)
    {
        _runtime = runtime;
    }

    public void RegisterAsset(string path, Func<object> create)
    {
        _assets[path] = create;
        // Without this, an instance built by the previous factory would keep being returned for
        // the path.
        _loaded.Remove(path);
    }

    public void RegisterPrefab(string path, Func<GameObject> build)
    {
        _prefabs[path] = build;
        _loaded.Remove(path);
    }

    public bool Exists(string path) => _assets.ContainsKey(path) || _prefabs.ContainsKey(path);

    public object? Load(string path)
    {
        if (_loaded.TryGetValue(path, out var cached))
        {
            return cached;
        }

        object? asset = null;
        try
        {
            // A path registered both ways resolves to the asset, and its prefab builder is not
            // run.
            if (_assets.TryGetValue(path, out var create))
            {
                asset = create();
                if (asset is EngineObject named && string.IsNullOrEmpty(named.name))
                {
                    named.name = Path.GetFileName(path);
                }
            }
            else if (_prefabs.TryGetValue(path, out var build))
            {
                _runtime.Lifecycle.BeginTemplate();
                try
                {
                    asset = build();
                }
                finally
                {
                    // Ends the template build even when the builder throws, before the outer catch
                    // logs the error and returns null.
                    _runtime.Lifecycle.EndTemplate();
                }
            }
        }
        catch (Exception e)
        {
            Debug.LogError($"Resources.Load: building '{path}' failed.");
            Debug.LogException(e);
            return null;
        }

        if (asset is null)
        {
            Debug.LogError($"Resources.Load: there is no asset at path '{path}'.");
            return null;
        }

        _loaded[path] = asset;
        return asset;
    }
}
