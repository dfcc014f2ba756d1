using Lanternfall.Engine;

namespace Lanternfall.Game.Scenes;

/// <summary>
/// Base of scene components of which one instance serves the whole game at a time. The slot is
/// class-level, one per <typeparamref name="T"/>; a second instance that wakes while the slot is held
/// removes its own object.
/// </summary>
public abstract class MonoSingleton<T> : Behaviour
    where T : MonoSingleton<T>, new()
{
    private static T? s_Instance;

    static MonoSingleton()
    {
        StaticState.RegisterReset(static () => s_Instance = null);
    }

    /// <summary>The instance: the one holding the slot, else one found in the loaded scenes, else a new object named after the type.</summary>
    public static T Instance
    {
        get
        {
            if (s_Instance is null || s_Instance.IsDestroyed)
            {
                s_Instance = FindObjectOfType<T>(includeInactive: true)
                    ?? new GameObject(typeof(T).FullName ?? typeof(T).Name).AddComponent<T>();
            }

            return s_Instance;
        }
    }

    /// <summary>The instance holding the slot, without searching or creating one.</summary>
    protected static T? HeldInstance => s_Instance is { IsDestroyed: false } held ? held : null;

    /// <summary>Creation hook: takes the slot when it is free; a duplicate destroys its own object. False for a duplicate.</summary>
    protected bool ClaimSingleton()
    {
        if (HeldInstance is null)
        {
            s_Instance = (T)this;
            return true;
        }

        if (ReferenceEquals(s_Instance, this))
        {
            return true;
        }

        Destroy(gameObject);
        return false;
    }

    /// <summary>Destruction hook: frees the slot if this instance holds it.</summary>
    protected void ReleaseSingleton()
    {
        if (ReferenceEquals(s_Instance, this))
        {
            s_Instance = null;
        }
    }

    protected override void Awake() => ClaimSingleton();

    protected override void OnDestroy() => ReleaseSingleton();
}
