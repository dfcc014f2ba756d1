namespace Lanternfall.Engine;

/// <summary>
/// A candidate shot for the real camera. The brain on the camera shows the enabled virtual camera of
/// highest <see cref="priority"/> (on ties, the one enabled or raised last) and blends or cuts to it.
/// </summary>
public abstract class VirtualCameraBase : Behaviour
{
    private int _priority = 10;

    [NonSerialized]
    internal int ActivationStamp;

    [NonSerialized]
    private bool _previousStateIsValid;

    private static int s_Stamp;

    static VirtualCameraBase()
    {
        StaticState.RegisterReset(static () => s_Stamp = 0);
    }

    public int priority
    {
        get => _priority;
        set
        {
            if (_priority == value)
            {
                return;
            }

            _priority = value;
            ActivationStamp = ++s_Stamp;
        }
    }

    /// <summary>
    /// False after a jump (or before the first update): the next update places the shot without damping
    /// and a brain that goes live on it cuts instead of blending. Set it to false after teleporting the target.
    /// </summary>
    public bool previousStateIsValid
    {
        get => _previousStateIsValid;
        set => _previousStateIsValid = value;
    }

    /// <summary>The shot as of the last update.</summary>
    public CameraState state { get; protected set; }

    /// <summary>Computes <see cref="state"/> for this frame; <paramref name="camera"/> gives the lens defaults.</summary>
    internal abstract void UpdateState(Camera camera, float deltaTime);

    /// <summary>Raises this camera above others of equal priority.</summary>
    public void MoveToTopOfPrioritySubqueue() => ActivationStamp = ++s_Stamp;

    protected internal override void OnEnable()
    {
        ActivationStamp = ++s_Stamp;
        _previousStateIsValid = false;
        VirtualCameraRegistry.Add(this);
    }

    protected internal override void OnDisable() => VirtualCameraRegistry.Remove(this);
}
