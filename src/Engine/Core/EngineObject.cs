namespace Lanternfall.Engine;

/// <summary>
/// Base of everything that lives in a scene. Destroyed objects keep existing as C# objects but
/// report <see cref="IsDestroyed"/>; equality is reference equality.
/// </summary>
public abstract class EngineObject
{
    private string _name = string.Empty;

    public virtual string name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    /// <summary>True once the object was destroyed (after the deferred destroy ran).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True when the reference is null or the object was destroyed.</summary>
    public static bool IsNullOrDestroyed(EngineObject? obj) => obj is null || obj.IsDestroyed;

    /// <summary>Destroys a game object or component at the end of this frame (or after <paramref name="delay"/> seconds).</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }

        EngineRuntime.Current.Lifecycle.ScheduleDestroy(obj, delay);
    }

    /// <summary>Destroys at once; use only outside per-frame iteration (tests, editor tools).</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }

        EngineRuntime.Current.Lifecycle.DestroyNow(obj);
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.gameObject;
        if (go is null)
        {
            return;
        }

        EngineRuntime.Current.Scenes.MoveToPersistent(go.transform.root.gameObject);
    }

    /// <summary>Clones an object with its children and components (references inside it are remapped).</summary>
    public static T Instantiate<T>(T original, Transform? parent = null, bool worldPositionStays = false)
        where T : EngineObject
    {
        return ObjectCloner.Instantiate(original, parent, worldPositionStays);
    }

    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
        where T : EngineObject
    {
        var clone = ObjectCloner.Instantiate(original, parent, false);
        var t = clone is GameObject g ? g.transform : ((Component)(object)clone).transform;
        t.position = position;
        t.rotation = rotation;
        return clone;
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class => EngineRuntime.Current.Scenes.FindObjectOfType<T>(includeInactive);

    public static T[] FindObjectsOfType<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        EngineRuntime.Current.Scenes.FindObjectsOfType(list, includeInactive);
        return list.ToArray();
    }

    public override string ToString() => $"{name} ({GetType().Name})";
}
