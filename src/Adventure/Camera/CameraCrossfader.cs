using System.Numerics;
using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>
/// Switches the main camera to another shot (a virtual camera) with a crossfade: the picture of the
/// old shot is taken as the switch happens and fades out over the new one in real seconds. The
/// shot is switched by making the linked virtual camera the live one of the main camera's brain
/// (with a cut); <see cref="ReturnToLast"/> goes back to the shot that was live before. Lives on
/// the persistent engine (<see cref="AdventureServices.cameraCrossfader"/>); drawn every frame
/// through <see cref="drawer"/>.
/// </summary>
public sealed class CameraCrossfader : Behaviour
{
    // High, so that the picture camera never stands in for a missing main camera (the lowest depth does).
    private const float SnapshotDepth = 1000f;

    [NonSerialized]
    private DrawListCrossfadeDrawer? _defaultDrawer;

    [NonSerialized]
    private ICameraCrossfadeDrawer? _drawer;

    [NonSerialized]
    private Camera? _snapshotCamera;

    [NonSerialized]
    private RenderTexture? _snapshot;

    [NonSerialized]
    private int _snapshotVersion;

    [NonSerialized]
    private float _duration;

    [NonSerialized]
    private float _elapsed;

    [NonSerialized]
    private bool _active;

    [NonSerialized]
    private VirtualCameraBase? _lastCamera;

    [NonSerialized]
    private VirtualCameraBase? _raised;

    [NonSerialized]
    private int _raisedOriginalPriority;

    /// <summary>Draws the old shot; the framework's own quad unless the game sets its own (none restores the framework's).</summary>
    public ICameraCrossfadeDrawer drawer
    {
        get => _drawer ??= DefaultDrawer;
        set
        {
            _drawer?.DrawCrossfade(null, 0f);
            _drawer = value;
        }
    }

    public bool isCrossfading => _active;

    /// <summary>How much of the old shot still shows: 1 at the switch, 0 when done.</summary>
    public float alpha => _active ? (_duration > 0f ? 1f - Math.Clamp(_elapsed / _duration, 0f, 1f) : 0f) : 0f;

    /// <summary>The picture of the old shot (kept until the next crossfade).</summary>
    public RenderTexture? snapshot => _snapshot;

    /// <summary>The shot that was live before the last switch, or none.</summary>
    public VirtualCameraBase? lastCamera => _lastCamera is { IsDestroyed: false } c ? c : null;

    private DrawListCrossfadeDrawer DefaultDrawer => _defaultDrawer ??= new DrawListCrossfadeDrawer();

    /// <summary>Crossfades the main camera to <paramref name="linkedCamera"/> over <paramref name="transitionTime"/> seconds (0 cuts).</summary>
    public void Crossfade(float transitionTime, VirtualCameraBase linkedCamera)
    {
        ArgumentNullException.ThrowIfNull(linkedCamera);
        if (Camera.main is not { } main)
        {
            Debug.LogWarning("Cannot crossfade: there is no main camera.");
            return;
        }

        BeginTransition(main, transitionTime);
        var brain = main.GetComponent<CameraBrain>();
        var live = brain?.activeVirtualCamera;
        if (live is not null && !ReferenceEquals(live, linkedCamera))
        {
            _lastCamera = live;
        }

        MakeLive(brain, linkedCamera, live);
        if (brain is null)
        {
            // Without a brain the camera simply takes the shot's place.
            var p = linkedCamera.transform.position;
            main.transform.position = new Vector3(p.X, p.Y, main.transform.position.Z);
        }
    }

    /// <summary>Crossfades back to the shot that was live before the last switch. Returns false when there is none.</summary>
    public bool ReturnToLast(float transitionTime)
    {
        if (lastCamera is not { } last)
        {
            return false;
        }

        RestoreRaisedPriority();
        Crossfade(transitionTime, last);
        return true;
    }

    protected override void OnEnable()
    {
        EngineRuntime.Current.AddSystem(FramePhase.Draw, DefaultDrawer, DrawListCrossfadeDrawer.DrawOrder);
    }

    protected override void OnDisable()
    {
        EngineRuntime.Current.RemoveSystem(FramePhase.Draw, DefaultDrawer);
        DefaultDrawer.DrawCrossfade(null, 0f);
        _active = false;
    }

    protected override void Update()
    {
        if (_snapshotCamera is { enabled: true } camera && _snapshot is not null && _snapshot.Version != _snapshotVersion)
        {
            // One picture is enough: the texture keeps it once no camera draws into it.
            camera.enabled = false;
        }

        if (!_active)
        {
            return;
        }

        _elapsed += Time.unscaledDeltaTime;
        if (_elapsed >= _duration)
        {
            _active = false;
        }
    }

    protected override void LateUpdate() => drawer.DrawCrossfade(_active ? _snapshot : null, alpha);

    private void BeginTransition(Camera main, float transitionTime)
    {
        _duration = Math.Max(0f, transitionTime);
        _elapsed = 0f;
        _active = _duration > 0f;
        if (!_active)
        {
            return;
        }

        var width = Math.Max(1, Screen.width);
        var height = Math.Max(1, Screen.height);
        if (_snapshot is null || _snapshot.width != width || _snapshot.height != height)
        {
            _snapshot = new RenderTexture(width, height) { name = "CrossfadeSnapshot" };
        }

        if (_snapshotCamera is not { IsDestroyed: false })
        {
            var go = new GameObject("CrossfadeCamera", transform);
            _snapshotCamera = go.AddComponent<Camera>();
        }

        var camera = _snapshotCamera;
        camera.transform.position = main.transform.position;
        camera.transform.rotation = main.transform.rotation;
        camera.orthographic = main.orthographic;
        camera.orthographicSize = main.orthographicSize;
        camera.fieldOfView = main.fieldOfView;
        camera.nearClipPlane = main.nearClipPlane;
        camera.farClipPlane = main.farClipPlane;
        camera.cullingMask = main.cullingMask;
        camera.backgroundColor = main.backgroundColor;
        camera.clearFlags = main.clearFlags;
        camera.depth = SnapshotDepth;
        camera.targetTexture = _snapshot;
        _snapshotVersion = _snapshot.Version;
        camera.enabled = true;
    }

    private void MakeLive(CameraBrain? brain, VirtualCameraBase linked, VirtualCameraBase? live)
    {
        if (!linked.gameObject.activeSelf)
        {
            linked.gameObject.SetActive(true);
        }

        linked.enabled = true;
        if (live is not null && !ReferenceEquals(live, linked) && linked.priority < live.priority)
        {
            RestoreRaisedPriority();
            _raised = linked;
            _raisedOriginalPriority = linked.priority;
            linked.priority = live.priority;
        }

        linked.MoveToTopOfPrioritySubqueue();
        brain?.SetNextBlend(CameraBlendStyle.Cut, 0f);
    }

    private void RestoreRaisedPriority()
    {
        if (_raised is { IsDestroyed: false } raised)
        {
            raised.priority = _raisedOriginalPriority;
        }

        _raised = null;
    }
}
