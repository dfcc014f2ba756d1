/*
 * Files root objects under an active scene, which a load replaces, and a persistent one, which
 * outlives loads. RequestLoad only notes a name; ProcessPendingLoad later destroys the old roots,
 * swaps in a new scene, runs its builder and raises SceneLoaded. An object carries its scene in
 * OwnerScene while Roots lists root objects, so moving a root between scenes means changing both.
 * The searches go through the persistent scene first, then the active one, root by root in list
 * order.
 */
namespace Lanternfall.Engine;

/// <summary>The runtime's scenes: the active one, the persistent one, and the registry of builders.</summary>
internal sealed class SceneSet
{
    private readonly EngineRuntime _runtime;
    private readonly Dictionary<string, Action> _builders = new(StringComparer.Ordinal);

    public SceneSet(EngineRuntime runtime)
    {
        _runtime = runtime;
        // Gives objects created before the first load a scene to belong to.
        ActiveScene = new Scene("Untitled") { isLoaded = true };
        Persistent = new Scene("DontDestroyOnLoad") { isLoaded = true };
    }

    public event Action<Scene>? SceneLoaded;

    public Scene ActiveScene { get; private set; }

    public Scene Persistent { get; }

    public string? PendingLoad { get; private set; }

    public void Register(string name, Action build) => _builders[name] = build;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    public string[] RegisteredNames()
    {
        var names = _builders.Keys.ToArray();
        Array.Sort(names, StringComparer.Ordinal);
        return names;
    }

    public void RequestLoad(string name)
    {
        // Builders are never removed, so a name that passes here is still found when the load is
        // carried out. A second request before then replaces the first.
        if (!_builders.ContainsKey(name))
        {
            Debug.LogError($"Scene '{name}' couldn't be loaded because it is not registered.");
            return;
        }

        PendingLoad = name;
    }

    public void AddRoot(GameObject go)
    {
        // A scene set earlier is kept; only an object without one joins the active scene. The
        // check below makes repeated calls harmless.
        var scene = go.OwnerScene ?? ActiveScene;
        go.OwnerScene = scene;
        if (!scene.Roots.Contains(go))
        {
            scene.Roots.Add(go);
        }
    }

    public void RemoveRoot(GameObject go) => go.OwnerScene?.Roots.Remove(go);

    public void MoveToPersistent(GameObject root)
    {
        if (root.IsTemplate || root.OwnerScene == Persistent)
        {
            return;
        }

        root.OwnerScene?.Roots.Remove(root);
        // Children must follow their root, since each object holds its own OwnerScene.
        SetSceneRecursive(root, Persistent);
        Persistent.Roots.Add(root);
    }

    public static void SetSceneRecursive(GameObject go, Scene? scene)
    {
        go.OwnerScene = scene;
        foreach (var child in go.transform.ChildList)
        {
            SetSceneRecursive(child.gameObject, scene);
        }
    }

    /// <summary>
    /// Gives 0 for an object without a scene, but -1 for one whose scene does not list it as a
    /// root.
    /// </summary>
    public int RootIndex(GameObject go) => go.OwnerScene?.Roots.IndexOf(go) ?? 0;

    public void SetRootIndex(GameObject go, int index)
    {
        var roots = go.OwnerScene?.Roots;
        if (roots is null)
        {
            return;
        }

        // Removing first means the clamp works on the shortened list. With roots A, B, C, moving A
        // to index 5 leaves B, C, clamps 5 to 2 and gives B, C, A.
        roots.Remove(go);
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }

    /// <summary>Carries out a pending load: the old scene's objects are destroyed, the new one built whole, then woken.</summary>
    public void ProcessPendingLoad()
    {
        var name = PendingLoad;
        if (name is null)
        {
            return;
        }

        // Cleared before any other code runs, so a load requested while destroying, building or
        // handling SceneLoaded is kept for the next call.
        PendingLoad = null;
        var old = ActiveScene;
        // Iterates over a copy, so roots can leave the list while they are being destroyed.
        foreach (var root in old.Roots.ToArray())
        {
            _runtime.Lifecycle.DestroyNow(root);
        }

        old.Roots.Clear();
        old.isLoaded = false;

        var scene = new Scene(name);
        // Must be set before the builder runs, because AddRoot puts new objects into the active
        // scene.
        ActiveScene = scene;
        _runtime.Lifecycle.BeginBuild();
        try
        {
            _builders[name]();
        }
        catch (Exception e)
        {
            // A failed builder does not stop the load: whatever it made stays, EndBuild still
            // runs, and the scene is marked loaded and announced.
            Debug.LogException(e);
        }
        finally
        {
            _runtime.Lifecycle.EndBuild();
        }

        scene.isLoaded = true;
        SceneLoaded?.Invoke(scene);
    }

    public IEnumerable<Scene> LiveScenes()
    {
        yield return Persistent;
        yield return ActiveScene;
    }

    public GameObject? FindByName(string name)
    {
        // A name with a slash is a path from a root: "UI/Panel/Title" looks for an active root
        // "UI", then asks its transform for "Panel/Title". Only the first matching root is tried.
        if (name.Contains('/'))
        {
            var slash = name.IndexOf('/');
            var root = FindRoot(name[..slash]);
            var found = root?.transform.Find(name[(slash + 1)..]);
            return found is not null && found.gameObject.activeInHierarchy ? found.gameObject : null;
        }

        foreach (var scene in LiveScenes())
        {
            foreach (var root in scene.Roots)
            {
                var found = FindInTree(root, name);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    private GameObject? FindRoot(string name)
    {
        foreach (var scene in LiveScenes())
        {
            foreach (var root in scene.Roots)
            {
                if (root.name == name && root.activeInHierarchy)
                {
                    return root;
                }
            }
        }

        return null;
    }

    private static GameObject? FindInTree(GameObject go, string name)
    {
        // Nothing below an inactive object can be active in the hierarchy, so the whole branch is
        // skipped.
        if (!go.activeInHierarchy)
        {
            return null;
        }

        if (go.name == name)
        {
            return go;
        }

        foreach (var child in go.transform.ChildList)
        {
            var found = FindInTree(child.gameObject, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        var all = FindAllWithTag(tag);
        return all.Length > 0 ? all[0] : null;
    }

    /// <summary>
    /// Lists active matches depth first, each parent before its children; FindWithTag returns the
    /// first of them.
    /// </summary>
    public GameObject[] FindAllWithTag(string tag)
    {
        var results = new List<GameObject>();
        foreach (var scene in LiveScenes())
        {
            foreach (var root in scene.Roots)
            {
                CollectTagged(root, tag, results);
            }
        }

        return results.ToArray();
    }

    private static void CollectTagged(GameObject go, string tag, List<GameObject> results)
    {
        if (!go.activeInHierarchy)
        {
            return;
        }

        if (go.tag == tag)
        {
            results.Add(go);
        }

        foreach (var child in go.transform.ChildList)
        {
            CollectTagged(child.gameObject, tag, results);
        }
    }

    public T? FindObjectOfType<T>(bool includeInactive)
        where T : class
    {
        foreach (var scene in LiveScenes())
        {
            foreach (var root in scene.Roots)
            {
                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Adds to whatever results already holds, gathering each root's matches through a separate
    /// buffer.
    /// </summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive)
        where T : class
    {
        var buffer = new List<T>();
        foreach (var scene in LiveScenes())
        {
            foreach (var root in scene.Roots)
            {
                root.GetComponentsInChildren(includeInactive, buffer);
                results.AddRange(buffer);
            }
        }
    }
}
