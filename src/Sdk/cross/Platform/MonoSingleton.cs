using Lanternfall.Engine;

namespace Quillon.Platform;

/// <summary>
/// The bridge's scene singleton: one persistent instance per type, made on first use as the object
/// "MonoSingleton&lt;TypeName&gt;". An instance already in the scene is adopted (the first one found);
/// a second one that wakes while one is registered destroys its own object.
/// </summary>
public abstract class MonoSingleton<T> : Behaviour
    where T : MonoSingleton<T>, new()
{
    private static T? _instance;

    static MonoSingleton()
    {
        StaticState.RegisterReset(static () => _instance = null);
    }

    public static T Instance
    {
        get
        {
            if (!EngineObject.IsNullOrDestroyed(_instance))
            {
                return _instance!;
            }

            var found = EngineObject.FindObjectsOfType<T>(true);
            if (found.Length > 0)
            {
                _instance = found[0];

                // Adopted instances must outlive the scene too, or their tasks vanish at the next scene change.
                EngineObject.DontDestroyOnLoad(_instance.gameObject);
                return _instance;
            }

            var host = new GameObject("MonoSingleton<" + typeof(T).Name + ">");
            _instance = host.AddComponent<T>();
            EngineObject.DontDestroyOnLoad(host);
            return _instance;
        }
    }

    protected override void Awake()
    {
        if (EngineObject.IsNullOrDestroyed(_instance))
        {
            _instance = (T)this;
            EngineObject.DontDestroyOnLoad(gameObject);
        }
        else if (!ReferenceEquals(_instance, this))
        {
            EngineObject.Destroy(gameObject);
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }
}
