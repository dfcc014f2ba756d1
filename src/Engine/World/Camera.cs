using System.Numerics;

namespace Lanternfall.Engine;

/// <summary>
/// Looks along its local +Z and draws the renderers whose layer is in <see cref="cullingMask"/>.
/// Orthographic by default: <see cref="orthographicSize"/> is half the view height in world units.
/// Screen points are game-view pixels (origin bottom-left, y up); their z is the distance in front of
/// the camera. Cameras draw in order of <see cref="depth"/>; the main camera's background clears the frame.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    private bool _orthographic = true;
    private float _orthographicSize = 5f;
    private float _fieldOfView = 60f;
    private float _nearClipPlane = 0.3f;
    private float _farClipPlane = 1000f;
    private Color _backgroundColor = new(0.19215687f, 0.3019608f, 0.4745098f, 1f);
    private CameraClearFlags _clearFlags = CameraClearFlags.SolidColor;
    private float _depth;
    private int _cullingMask = -1;
    private Rect _rect = new(0f, 0f, 1f, 1f);
    private RenderTexture? _targetTexture;
    private float _aspectOverride = -1f;

    [NonSerialized]
    internal int Slot = -1;

    public bool orthographic
    {
        get => _orthographic;
        set => _orthographic = value;
    }

    /// <summary>Half the height of the view in world units.</summary>
    public float orthographicSize
    {
        get => _orthographicSize;
        set => _orthographicSize = value;
    }

    /// <summary>Vertical field of view in degrees (perspective cameras).</summary>
    public float fieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = Mathf.Clamp(value, 1e-3f, 179f);
    }

    public float nearClipPlane
    {
        get => _nearClipPlane;
        set => _nearClipPlane = value;
    }

    public float farClipPlane
    {
        get => _farClipPlane;
        set => _farClipPlane = value;
    }

    public Color backgroundColor
    {
        get => _backgroundColor;
        set => _backgroundColor = value;
    }

    public CameraClearFlags clearFlags
    {
        get => _clearFlags;
        set => _clearFlags = value;
    }

    /// <summary>Cameras with a lower depth draw first.</summary>
    public float depth
    {
        get => _depth;
        set => _depth = value;
    }

    /// <summary>Bit mask of the game-object layers this camera draws.</summary>
    public int cullingMask
    {
        get => _cullingMask;
        set => _cullingMask = value;
    }

    /// <summary>Part of the target the camera draws to, in 0..1 of its width and height.</summary>
    public Rect rect
    {
        get => _rect;
        set => _rect = value;
    }

    /// <summary>Draw into this texture instead of the screen.</summary>
    public RenderTexture? targetTexture
    {
        get => _targetTexture;
        set => _targetTexture = value;
    }

    /// <summary>Width over height of the view; follows the target unless set.</summary>
    public float aspect
    {
        get
        {
            if (_aspectOverride > 0f)
            {
                return _aspectOverride;
            }

            var r = pixelRect;
            return r.height <= 0f ? 1f : r.width / r.height;
        }
        set => _aspectOverride = value;
    }

    public void ResetAspect() => _aspectOverride = -1f;

    /// <summary>The area drawn to, in pixels of the target.</summary>
    public Rect pixelRect
    {
        get
        {
            float w;
            float h;
            if (_targetTexture is not null)
            {
                w = _targetTexture.width;
                h = _targetTexture.height;
            }
            else
            {
                var runtime = EngineRuntime.Current;
                w = runtime.ScreenWidth;
                h = runtime.ScreenHeight;
            }

            return new Rect(_rect.x * w, _rect.y * h, _rect.width * w, _rect.height * h);
        }
    }

    public int pixelWidth => (int)pixelRect.width;

    public int pixelHeight => (int)pixelRect.height;

    /// <summary>The enabled camera tagged "MainCamera"; without one, the enabled camera drawn first.</summary>
    public static Camera? main => WorldDrawSystem.Instance.FindMainCamera();

    public static int allCamerasCount => WorldDrawSystem.Instance.CameraCount;

    public static Camera[] allCameras => WorldDrawSystem.Instance.CamerasByDepth();

    /// <summary>Fills <paramref name="results"/> with the enabled cameras in drawing order.</summary>
    public static int GetAllCameras(List<Camera> results)
    {
        results.Clear();
        WorldDrawSystem.Instance.CopyCamerasByDepth(results);
        return results.Count;
    }

    internal CameraProjection Projection => new(this);

    public Vector3 WorldToScreenPoint(Vector3 position) => Projection.WorldToScreen(position);

    /// <summary>Screen pixels with z = distance in front of the camera, to a world point.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 position)
    {
        var p = Projection;
        return p.ViewportToWorld(p.ScreenToViewport(position));
    }

    public Vector3 WorldToViewportPoint(Vector3 position) => Projection.WorldToViewport(position);

    public Vector3 ViewportToWorldPoint(Vector3 position) => Projection.ViewportToWorld(position);

    public Vector3 ScreenToViewportPoint(Vector3 position) => Projection.ScreenToViewport(position);

    public Vector3 ViewportToScreenPoint(Vector3 position)
    {
        var r = pixelRect;
        return new Vector3(r.x + (position.X * r.width), r.y + (position.Y * r.height), position.Z);
    }

    /// <summary>The world-space rectangle seen at <paramref name="depthFromCamera"/> (for an unrotated camera).</summary>
    public Rect ViewRectAt(float depthFromCamera)
    {
        var p = Projection;
        var lo = p.ViewportToWorld(new Vector3(0f, 0f, depthFromCamera));
        var hi = p.ViewportToWorld(new Vector3(1f, 1f, depthFromCamera));
        return Rect.MinMaxRect(MathF.Min(lo.X, hi.X), MathF.Min(lo.Y, hi.Y), MathF.Max(lo.X, hi.X), MathF.Max(lo.Y, hi.Y));
    }

    /// <summary>True when the camera draws objects of <paramref name="layer"/>.</summary>
    public bool SeesLayer(int layer) => (uint)layer < 32u && (_cullingMask & (1 << layer)) != 0;

    protected internal override void OnEnable() => WorldDrawSystem.Instance.AddCamera(this);

    protected internal override void OnDisable() => WorldDrawSystem.Instance.RemoveCamera(this);
}
