using System.Collections;

namespace Lanternfall.Engine;

/// <summary>
/// A component with a lifecycle. The runtime calls, in this order:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the object is first active in the hierarchy (even if the behaviour is disabled);
/// for a scene or prefab, only after the whole of it was built.</item>
/// <item><see cref="OnEnable"/> each time the behaviour becomes active and enabled.</item>
/// <item><see cref="Start"/> once, before its first <see cref="Update"/>, only while enabled.</item>
/// <item>Each frame: <see cref="FixedUpdate"/> per fixed step (0.02 s), <see cref="Update"/>, coroutines and delayed
/// calls, tweens and timers, <see cref="LateUpdate"/>.</item>
/// <item><see cref="OnDisable"/> when disabled, deactivated or destroyed; <see cref="OnDestroy"/> after it when destroyed
/// (only if it had woken). Destroy is deferred to the end of the frame.</item>
/// </list>
/// Behaviours enabled during a frame join the Update list at the next frame boundary.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    internal LifecycleFlags Flags;
    internal int UpdateSlot = -1;
    internal int LateUpdateSlot = -1;
    internal int FixedUpdateSlot = -1;
    internal BehaviourTypeInfo? TypeInfo;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            EngineRuntime.Current.Lifecycle.OnEnabledChanged(this);
        }
    }

    /// <summary>True while the behaviour's OnEnable has run and OnDisable has not.</summary>
    public bool isActiveAndEnabled => (Flags & LifecycleFlags.Enabled) != 0;

    internal bool EnabledField
    {
        get => _enabled;
        set => _enabled = value;
    }

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>The application lost (true) or regained (false) the foreground.</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    /// <summary>Another collider began to overlap a trigger of this object (or this object's collider entered a trigger).
    /// Sent at the fixed step, also to disabled behaviours of an active object.</summary>
    protected internal virtual void OnTriggerEnter2D(Collider2D other)
    {
    }

    /// <summary>Sent once per fixed step while the overlap lasts.</summary>
    protected internal virtual void OnTriggerStay2D(Collider2D other)
    {
    }

    /// <summary>The overlap ended. An object that is itself deactivated or destroyed gets no exit; the other side does.</summary>
    protected internal virtual void OnTriggerExit2D(Collider2D other)
    {
    }

    /// <summary>Two solid colliders began to touch. <paramref name="collision"/> is reused; copy what you keep.</summary>
    protected internal virtual void OnCollisionEnter2D(Collision2D collision)
    {
    }

    protected internal virtual void OnCollisionStay2D(Collision2D collision)
    {
    }

    protected internal virtual void OnCollisionExit2D(Collision2D collision)
    {
    }

    /// <summary>Starts a routine; it runs at once up to its first yield.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => EngineRuntime.Current.Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null)
        {
            EngineRuntime.Current.Coroutines.Stop(routine);
        }
    }

    public void StopAllCoroutines() => EngineRuntime.Current.Coroutines.StopAll(this);

    /// <summary>Calls the parameterless method <paramref name="methodName"/> after <paramref name="time"/> scaled seconds.</summary>
    public void Invoke(string methodName, float time) => EngineRuntime.Current.Invokes.Schedule(this, methodName, time, -1f);

    public void InvokeRepeating(string methodName, float time, float repeatRate) =>
        EngineRuntime.Current.Invokes.Schedule(this, methodName, time, repeatRate);

    public void CancelInvoke() => EngineRuntime.Current.Invokes.Cancel(this, null);

    public void CancelInvoke(string methodName) => EngineRuntime.Current.Invokes.Cancel(this, methodName);

    public bool IsInvoking() => EngineRuntime.Current.Invokes.IsInvoking(this, null);

    public bool IsInvoking(string methodName) => EngineRuntime.Current.Invokes.IsInvoking(this, methodName);
}
