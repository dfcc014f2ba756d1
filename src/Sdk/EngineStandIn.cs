// Stand-in for the engine until it is merged; deleted then.
#pragma warning disable
namespace Lanternfall.Engine;

/// <summary>
/// Supplies the engine types in memory: log calls become a Logged event, destruction is a flag on
/// EngineObject, and GameObject creates components. AddComponent links a component to its object
/// and then runs Awake; Update runs only when RunUpdate is called.
/// </summary>
public static class Debug
{
    public static event Action<string, string>? Logged;

    /// <summary>
    /// A null message is sent as empty text. With no subscriber, the message is not even converted
    /// to a string.
    /// </summary>
    public static void Log(object message) => Logged?.Invoke("log", message?.ToString() ?? "");

    public static void LogWarning(object message) => Logged?.Invoke("warning", message?.ToString() ?? "");

    public static void LogError(object message) => Logged?.Invoke("error", message?.ToString() ?? "");

    public static void LogException(Exception e) => Logged?.Invoke("exception", e.ToString());
}

public static class Application
{
    public static bool isDevelopmentBuild { get; set; }
}

public abstract class EngineObject
{
    public bool IsDestroyed { get; internal set; }

    /// <summary>
    /// Destroying an object leaves references to it non-null, so both conditions have to be tested.
    /// </summary>
    public static bool IsNullOrDestroyed(EngineObject? obj) => obj is null || obj.IsDestroyed;

    public static void Destroy(EngineObject? obj) { if (obj != null) obj.IsDestroyed = true; }

    public static void DontDestroyOnLoad(EngineObject obj) { }

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) => [];
}

public sealed class GameObject : EngineObject
{
    public GameObject(string name) { }

    public T AddComponent<T>() where T : Component
    {
        // Passing true lets a component keep its parameterless constructor non-public. The owner
        // is set before Awake runs, so Awake can already use gameObject.
        var c = (T)Activator.CreateInstance(typeof(T), true)!; c.gameObject = this;
        (c as Behaviour)?.RunAwake();
        return c;
    }
}

public abstract class Component : EngineObject
{
    public GameObject gameObject { get; internal set; } = null!;
}

public abstract class Behaviour : Component
{
    internal void RunAwake() => Awake();

    internal void RunUpdate() => Update();

    protected virtual void Awake() { }

    protected virtual void Update() { }

    protected virtual void OnDestroy() { }
}
