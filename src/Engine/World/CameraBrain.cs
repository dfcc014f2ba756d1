namespace Lanternfall.Engine;

/// <summary>
/// Drives the <see cref="Camera"/> on its object from the virtual cameras: each frame (before drawing)
/// it picks the live one and moves the camera to its shot, blending over <see cref="defaultBlendTime"/>
/// when the live camera changes. Only virtual cameras on layers the camera draws are considered.
/// </summary>
public sealed class CameraBrain : Behaviour
{
    private CameraBlendStyle _defaultBlendStyle = CameraBlendStyle.EaseInOut;
    private float _defaultBlendTime = 1f;
    private bool _ignoreTimeScale;

    [NonSerialized]
    internal int Slot = -1;

    [NonSerialized]
    private Camera? _camera;

    [NonSerialized]
    private VirtualCameraBase? _live;

    [NonSerialized]
    private VirtualCameraBase? _blendFrom;

    [NonSerialized]
    private CameraState _blendFromState;

    [NonSerialized]
    private float _blendElapsed;

    [NonSerialized]
    private float _blendDuration;

    [NonSerialized]
    private CameraBlendStyle _blendStyle;

    [NonSerialized]
    private bool _blending;

    [NonSerialized]
    private bool _hasNextBlend;

    [NonSerialized]
    private CameraBlendStyle _nextStyle;

    [NonSerialized]
    private float _nextTime;

    /// <summary>Raised when a new virtual camera goes live: (new, previous).</summary>
    public event Action<VirtualCameraBase, VirtualCameraBase?>? cameraActivated;

    public CameraBlendStyle defaultBlendStyle
    {
        get => _defaultBlendStyle;
        set => _defaultBlendStyle = value;
    }

    /// <summary>Seconds of a blend between virtual cameras (0 cuts).</summary>
    public float defaultBlendTime
    {
        get => _defaultBlendTime;
        set => _defaultBlendTime = MathF.Max(0f, value);
    }

    public bool ignoreTimeScale
    {
        get => _ignoreTimeScale;
        set => _ignoreTimeScale = value;
    }

    /// <summary>The virtual camera being shown (the blend's target while blending).</summary>
    public VirtualCameraBase? activeVirtualCamera => _live;

    public bool isBlending => _blending;

    /// <summary>Progress of the running blend in 0..1 (1 when not blending).</summary>
    public float blendProgress => _blending && _blendDuration > 0f ? Mathf.Clamp01(_blendElapsed / _blendDuration) : 1f;

    public Camera? outputCamera => _camera ??= GetComponent<Camera>();

    /// <summary>Overrides the blend of the next change of live camera only.</summary>
    public void SetNextBlend(CameraBlendStyle style, float seconds)
    {
        _hasNextBlend = true;
        _nextStyle = style;
        _nextTime = MathF.Max(0f, seconds);
    }

    protected internal override void OnEnable() => WorldDrawSystem.Instance.AddBrain(this);

    protected internal override void OnDisable()
    {
        WorldDrawSystem.Instance.RemoveBrain(this);
        _live = null;
        _blending = false;
    }

    internal void UpdateBrain(float deltaTime, float unscaledDeltaTime)
    {
        var camera = outputCamera;
        if (camera is null || !camera.isActiveAndEnabled)
        {
            return;
        }

        var dt = _ignoreTimeScale ? unscaledDeltaTime : deltaTime;
        if (_live is not null && (_live.IsDestroyed || !_live.isActiveAndEnabled))
        {
            _live = null;
        }

        var best = VirtualCameraRegistry.Best(camera.cullingMask);
        if (best is null)
        {
            _blending = false;
            return;
        }

        if (best != _live)
        {
            Activate(best, camera);
        }

        best.UpdateState(camera, dt);
        var state = best.state;
        if (_blending)
        {
            _blendElapsed += dt;
            if (_blendFrom is not null && !_blendFrom.IsDestroyed && _blendFrom.isActiveAndEnabled)
            {
                _blendFrom.UpdateState(camera, dt);
                _blendFromState = _blendFrom.state;
            }

            if (_blendElapsed >= _blendDuration)
            {
                _blending = false;
                _blendFrom = null;
            }
            else
            {
                state = CameraState.Lerp(_blendFromState, state, Ease(_blendStyle, _blendElapsed / _blendDuration));
            }
        }

        camera.transform.position = state.position;
        if (camera.orthographic)
        {
            camera.orthographicSize = state.orthographicSize;
        }
    }

    private void Activate(VirtualCameraBase next, Camera camera)
    {
        var previous = _live;
        var style = _hasNextBlend ? _nextStyle : _defaultBlendStyle;
        var time = _hasNextBlend ? _nextTime : _defaultBlendTime;
        _hasNextBlend = false;
        if (previous is null || style == CameraBlendStyle.Cut || time <= 0f)
        {
            _blending = false;
            _blendFrom = null;
        }
        else
        {
            // Start from what the camera shows now, so an interrupted blend continues smoothly.
            _blendFromState = new CameraState(camera.transform.position, camera.orthographicSize);
            _blendFrom = _blending ? null : previous;
            _blendElapsed = 0f;
            _blendDuration = time;
            _blendStyle = style;
            _blending = true;
        }

        _live = next;
        try
        {
            cameraActivated?.Invoke(next, previous);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    private static float Ease(CameraBlendStyle style, float t)
    {
        t = Mathf.Clamp01(t);
        return style switch
        {
            CameraBlendStyle.Linear => t,
            CameraBlendStyle.EaseIn => t * t,
            CameraBlendStyle.EaseOut => 1f - ((1f - t) * (1f - t)),
            CameraBlendStyle.EaseInOut => t * t * (3f - (2f * t)),
            _ => 1f,
        };
    }
}
