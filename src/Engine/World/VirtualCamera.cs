using System.Numerics;

namespace Lanternfall.Engine;

/// <summary>
/// The plain virtual camera: a fixed shot at its own transform, or, with <see cref="follow"/>, a shot
/// that keeps the target at <see cref="followOffset"/>, lagging by <see cref="damping"/> seconds outside
/// a <see cref="deadZone"/>, and optionally kept inside <see cref="confineBounds"/>. Its transform is moved
/// to the shot, so other code can read where it looks.
/// </summary>
public sealed class VirtualCamera : VirtualCameraBase
{
    private Transform? _follow;
    private Vector3 _followOffset = new(0f, 0f, -10f);
    private Vector2 _damping;
    private Vector2 _deadZone;
    private float _orthographicSize = 5f;
    private bool _confine;
    private Rect _confineBounds;

    [NonSerialized]
    private int _lastUpdateFrame = -2;

    /// <summary>Target to keep in view; null for a fixed shot.</summary>
    public Transform? follow
    {
        get => _follow;
        set => _follow = value;
    }

    /// <summary>Camera position relative to the target (z is the camera's distance along its axis).</summary>
    public Vector3 followOffset
    {
        get => _followOffset;
        set => _followOffset = value;
    }

    /// <summary>Seconds to catch up with the target on x and y (0 = at once).</summary>
    public Vector2 damping
    {
        get => _damping;
        set => _damping = Vector2.Max(Vector2.Zero, value);
    }

    /// <summary>Width and height, as fractions of the view, inside which the target moves without the camera moving.</summary>
    public Vector2 deadZone
    {
        get => _deadZone;
        set => _deadZone = Vector2.Clamp(value, Vector2.Zero, Vector2.One);
    }

    /// <summary>Half height of the shot in world units.</summary>
    public float orthographicSize
    {
        get => _orthographicSize;
        set => _orthographicSize = MathF.Max(1e-3f, value);
    }

    /// <summary>Keep the whole view inside <see cref="confineBounds"/>.</summary>
    public bool confine
    {
        get => _confine;
        set => _confine = value;
    }

    /// <summary>World-space area the view stays inside when <see cref="confine"/> is set.</summary>
    public Rect confineBounds
    {
        get => _confineBounds;
        set => _confineBounds = value;
    }

    /// <summary>The target jumped by <paramref name="delta"/>: move the shot with it, keeping the lag it had.</summary>
    public void OnTargetObjectWarped(Vector3 delta)
    {
        var s = state;
        s.position += new Vector3(delta.X, delta.Y, 0f);
        state = s;
    }

    internal override void UpdateState(Camera camera, float deltaTime)
    {
        var frame = Time.frameCount;
        var valid = previousStateIsValid && _lastUpdateFrame >= frame - 1;
        _lastUpdateFrame = frame;
        var size = _orthographicSize;
        var aspect = camera.aspect;
        var current = valid ? state.position : transform.position;
        Vector3 position;
        if (_follow is null || _follow.IsDestroyed)
        {
            position = transform.position;
        }
        else
        {
            var desired = _follow.position + _followOffset;
            if (!valid)
            {
                position = desired;
            }
            else
            {
                var delta = desired - current;
                var halfZoneX = _deadZone.X * size * aspect;
                var halfZoneY = _deadZone.Y * size;
                delta.X = OutsideZone(delta.X, halfZoneX) * DampFactor(_damping.X, deltaTime);
                delta.Y = OutsideZone(delta.Y, halfZoneY) * DampFactor(_damping.Y, deltaTime);
                position = new Vector3(current.X + delta.X, current.Y + delta.Y, desired.Z);
            }
        }

        if (_confine)
        {
            position = Confine(position, size, aspect);
        }

        if (_follow is not null)
        {
            transform.position = position;
        }

        state = new CameraState(position, size);
        previousStateIsValid = true;
    }

    private Vector3 Confine(Vector3 position, float size, float aspect)
    {
        var halfW = size * aspect;
        var halfH = size;
        var b = _confineBounds;
        position.X = b.width <= 2f * halfW ? b.center.X : Math.Clamp(position.X, b.xMin + halfW, b.xMax - halfW);
        position.Y = b.height <= 2f * halfH ? b.center.Y : Math.Clamp(position.Y, b.yMin + halfH, b.yMax - halfH);
        return position;
    }

    private static float OutsideZone(float delta, float halfZone)
    {
        if (MathF.Abs(delta) <= halfZone)
        {
            return 0f;
        }

        return delta - MathF.CopySign(halfZone, delta);
    }

    /// <summary>Share of the remaining distance covered this frame; 99% is covered within <paramref name="seconds"/>.</summary>
    private static float DampFactor(float seconds, float deltaTime)
    {
        if (seconds <= 0f || deltaTime <= 0f)
        {
            return seconds <= 0f ? 1f : 0f;
        }

        return 1f - MathF.Exp(-4.6051702f * deltaTime / seconds);
    }
}
