/*
 * Gives the parts of a game object a link to their owner and a shorter way to reach it. Attach
 * sets the link, and the lookup, tag and message members then forward to the owner, so they search
 * the whole object and not just this component. Using them before Attach throws, because they go
 * through the gameObject property.
 */
namespace Lanternfall.Engine;

/// <summary>A part of a <see cref="GameObject"/>. Created only through <see cref="GameObject.AddComponent{T}"/>.</summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a game object.");

    public Transform transform => gameObject.transform;

    /// <summary>
    /// A component has no name of its own: it reads and writes the owner's, so renaming one
    /// component renames the object for its siblings too. Unlike tag, this works before Attach:
    /// reading gives an empty string and writing does nothing.
    /// </summary>
    public override string name
    {
        get => _gameObject?.name ?? string.Empty;
        set
        {
            if (_gameObject is not null)
            {
                _gameObject.name = value;
            }
        }
    }

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    public bool CompareTag(string value) => gameObject.CompareTag(value);

    /// <summary>
    /// Sets the link in one direction only. The caller must also put the component into the owner's
    /// ComponentList, or lookups will not find it.
    /// </summary>
    internal void Attach(GameObject owner) => _gameObject = owner;

    public T? GetComponent<T>()
        where T : class => gameObject.GetComponent<T>();

    public Component? GetComponent(Type type) => gameObject.GetComponent(type);

    public bool TryGetComponent<T>(out T component)
        where T : class => gameObject.TryGetComponent(out component);

    public void GetComponents<T>(List<T> results)
        where T : class => gameObject.GetComponents(results);

    public T[] GetComponents<T>()
        where T : class => gameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results)
        where T : class => gameObject.GetComponentsInChildren(includeInactive, results);

    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class => gameObject.GetComponentInParent<T>(includeInactive);

    /// <summary>Calls a method by name on every behaviour of this object (reflection; not for per-frame use).</summary>
    public void SendMessage(string methodName, object? value = null, bool requireReceiver = false) =>
        gameObject.SendMessage(methodName, value, requireReceiver);

    /// <summary>Called by the runtime when the component is removed for good; components release engine resources here.</summary>
    internal virtual void OnRemovedInternal()
    {
    }
}
