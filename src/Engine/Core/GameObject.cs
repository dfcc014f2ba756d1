/*
 * Holds the components, the active switch and the tag and layer of one scene node, and answers
 * component searches on it, below it and above it. Public construction, SetActive and AddComponent
 * first change the object's own state and then report to the lifecycle service, which therefore
 * sees the new state. The detached constructor and the Raw methods change the same state without
 * reporting, for callers that build an object piece by piece. Searches read ComponentList directly
 * and pass over components already marked destroyed.
 */
using System.Reflection;

namespace Lanternfall.Engine;

/// <summary>
/// A node of a scene: a transform plus components. <see cref="activeSelf"/> is its own switch,
/// <see cref="activeInHierarchy"/> also needs every parent active.
/// </summary>
public sealed class GameObject : EngineObject
{
    /// <summary>
    /// Starts with the transform, which the constructors add first. Lookups return the first match,
    /// so the order of this list decides which of several matching components wins.
    /// </summary>
    internal readonly List<Component> ComponentList = new(4);
    private Transform _transform;
    private bool _activeSelf = true;
    /// <summary>
    /// Holds the combined state of this object and its parents. SetActive does not write it here;
    /// it changes only the object's own switch and then notifies the lifecycle.
    /// </summary>
    internal bool ActiveInHierarchyCache;
    internal Scene? OwnerScene;

    /// <summary>Prefab templates never run lifecycle methods; only their clones do.</summary>
    internal bool IsTemplate;

    public GameObject()
        : this("New Game Object")
    {
    }

    public GameObject(string name)
        : this(name, null)
    {
    }

    /// <summary>Creates an object; with <paramref name="parent"/> it is created as its child.</summary>
    public GameObject(string name, Transform? parent, bool rectTransform = false)
    {
        this.name = name;
        _transform = rectTransform ? new RectTransform() : new Transform();
        // The transform must be attached and listed before OnGameObjectCreated, so that the
        // lifecycle receives an object whose transform and gameObject links already work.
        _transform.Attach(this);
        ComponentList.Add(_transform);
        EngineRuntime.Current.Lifecycle.OnGameObjectCreated(this, parent);
    }

    /// <summary>
    /// Does the same set-up as the public constructor but makes no lifecycle call. The detached
    /// argument is discarded; choosing this constructor is what leaves the object unannounced.
    /// </summary>
    private GameObject(string name, bool rectTransform, bool detached)
    {
        this.name = name;
        _transform = rectTransform ? new RectTransform() : new Transform();
        _transform.Attach(this);
        ComponentList.Add(_transform);
        _ = detached;
    }

    /// <summary>An object outside every scene with no lifecycle yet; the cloner places it.</summary>
    internal static GameObject CreateDetached(string name, bool rectTransform) => new(name, rectTransform, detached: true);

    /// <summary>Creates a UI object (with a <see cref="RectTransform"/>) under <paramref name="parent"/>.</summary>
    public static GameObject CreateUI(string name, Transform? parent = null) => new(name, parent, rectTransform: true);

    public Transform transform => _transform;

    public string tag { get; set; } = "Untagged";

    public int layer { get; set; }

    public bool activeSelf => _activeSelf;

    public bool activeInHierarchy => ActiveInHierarchyCache;

    public Scene scene => OwnerScene ?? Scene.None;

    public bool CompareTag(string value) => tag == value;

    public void SetActive(bool value)
    {
        // Setting the current value again is not reported. The test looks at the object's own
        // switch, so a change made under an inactive parent is still reported.
        if (_activeSelf == value)
        {
            return;
        }

        _activeSelf = value;
        EngineRuntime.Current.Lifecycle.OnActiveChanged(this);
    }

    /// <summary>
    /// Flips the switch without telling the lifecycle; activeInHierarchy is not brought up to date
    /// by this call.
    /// </summary>
    internal void SetActiveSelfRaw(bool value) => _activeSelf = value;

    internal void ReplaceTransform(Transform replacement)
    {
        // The replacement takes the old transform's slot, so the order of components stays the
        // same. The caller must have attached it to this object already.
        ComponentList[ComponentList.IndexOf(_transform)] = replacement;
        _transform = replacement;
    }

    public T AddComponent<T>()
        where T : Component, new() => (T)AddComponent(typeof(T));

    /// <summary>
    /// Creates a component and announces it, except for transform types: an object has one
    /// transform, so these return the existing or converted one. The type needs a parameterless
    /// constructor that Activator can call.
    /// </summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        }

        if (type == typeof(RectTransform))
        {
            // A plain transform is swapped for a rect transform, after which references to the old
            // transform no longer point at the one in use. An existing rect transform is returned
            // unchanged.
            return transform as RectTransform ?? transform.ConvertToRect();
        }

        if (typeof(Transform).IsAssignableFrom(type))
        {
            return transform;
        }

        var component = (Component)Activator.CreateInstance(type)!;
        // Attached and listed before the lifecycle call, so that code run from it can use
        // gameObject and find the new component by lookup.
        component.Attach(this);
        ComponentList.Add(component);
        EngineRuntime.Current.Lifecycle.OnComponentAdded(component);
        return component;
    }

    /// <summary>Attaches a component created elsewhere (the cloner); no lifecycle runs.</summary>
    internal void AttachRaw(Component component)
    {
        component.Attach(this);
        ComponentList.Add(component);
    }

    /// <summary>
    /// T may be an interface as well as a component class, hence the class constraint instead of
    /// Component. Returns null when nothing matches.
    /// </summary>
    public T? GetComponent<T>()
        where T : class
    {
        var list = ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is T match && !list[i].IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in ComponentList)
        {
            if (type.IsInstanceOfType(c) && !c.IsDestroyed)
            {
                return c;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        // When the result is false, component is null despite its non-nullable type, so test the
        // result before using it.
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results)
        where T : class
    {
        // The caller's list is emptied first, so it can be reused between calls but cannot gather
        // results from several objects.
        results.Clear();
        foreach (var c in ComponentList)
        {
            if (c is T match && !c.IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    public T[] GetComponents<T>()
        where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>
    /// Searches depth first: this object, then each child with its whole subtree, in sibling order.
    /// A match deep under the first child therefore wins over one directly on the second child.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        // Templates are exempt from this test, so a prefab can be searched although it is not
        // active in a scene.
        if (!includeInactive && !activeInHierarchy && !IsTemplate)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        var children = transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject;
            if (!includeInactive && !child.activeSelf)
            {
                continue;
            }

            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results)
        where T : class
    {
        results.Clear();
        CollectInChildren(includeInactive, results);
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        CollectInChildren(includeInactive, list);
        return list.ToArray();
    }

    /// <summary>
    /// Appends without clearing, which lets the recursion share one list; the public methods supply
    /// an empty one. An object comes before its children in the results. The test is on activeSelf,
    /// from the starting object down, so parents above the start have no influence.
    /// </summary>
    private void CollectInChildren<T>(bool includeInactive, List<T> results)
        where T : class
    {
        if (!includeInactive && !activeSelf)
        {
            return;
        }

        foreach (var c in ComponentList)
        {
            if (c is T match && !c.IsDestroyed)
            {
                results.Add(match);
            }
        }

        foreach (var child in transform.ChildList)
        {
            child.gameObject.CollectInChildren(includeInactive, results);
        }
    }

    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var go = t.gameObject;
            // An inactive object is passed over but the climb goes on, because a parent can be
            // active while its child is switched off. The search begins with this object itself.
            if (!includeInactive && !go.activeInHierarchy && !go.IsTemplate)
            {
                continue;
            }

            var found = go.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Calls a method by name on every behaviour of this object.</summary>
    public void SendMessage(string methodName, object? value = null, bool requireReceiver = false)
    {
        var received = false;
        // Iterates over a copy because a receiver may add or remove components. The destroyed test
        // runs as each entry is reached, so a component destroyed by an earlier receiver is
        // skipped.
        foreach (var c in ComponentList.ToArray())
        {
            if (c is not Behaviour b || c.IsDestroyed)
            {
                continue;
            }

            var method = FindMessageMethod(b.GetType(), methodName, value is not null);
            if (method is null)
            {
                continue;
            }

            // Set before the call, so a method that throws still counts as a receiver.
            received = true;
            try
            {
                method.Invoke(b, method.GetParameters().Length == 0 ? null : [value]);
            }
            catch (TargetInvocationException e)
            {
                // Reflection wraps an exception thrown by the receiver; the inner one is logged
                // because it shows the real cause. The loop then goes on to the remaining
                // behaviours.
                Debug.LogException(e.InnerException ?? e);
            }
        }

        if (!received && requireReceiver)
        {
            Debug.LogError($"SendMessage {methodName} has no receiver on '{name}'.");
        }
    }

    private static MethodInfo? FindMessageMethod(Type type, string methodName, bool withValue)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // Goes from the most derived type upwards, one level at a time, because reflection on a
        // derived type does not list private methods of its base types.
        for (var t = type; t is not null; t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != methodName)
                {
                    continue;
                }

                var count = m.GetParameters().Length;
                // A method without parameters matches with or without a value, and the value is
                // then dropped. A method with one parameter matches only when a value was given:
                // sending null to OnHit(int) finds no receiver, while sending 5 does. Within one
                // type, the first match in reflection order is used.
                if (count == 0 || (count == 1 && withValue))
                {
                    return m;
                }
            }
        }

        return null;
    }

    /// <summary>Finds an active object by name, or by a path of names separated by '/'.</summary>
    public static GameObject? Find(string name) => EngineRuntime.Current.Scenes.FindByName(name);

    public static GameObject? FindWithTag(string tag) => EngineRuntime.Current.Scenes.FindWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => EngineRuntime.Current.Scenes.FindAllWithTag(tag);
}
