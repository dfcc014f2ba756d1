/*
 * Copies a camera's pose, lens and pixel rectangle once, then converts points between world,
 * viewport and screen from that copy. World points go through ToCameraSpace, are divided by the
 * visible size at their depth, and are then scaled into the pixel rectangle; ViewportToWorld runs
 * the viewport step backwards. Later changes to the camera do not reach an existing value, so
 * build a new one after moving it.
 */
using System.Numerics;

namespace Lanternfall.Engine;

/// <summary>
/// A camera's world-to-screen mapping frozen for one use: renderers project many points through
/// it per frame, so the camera's pose and lens are read once.
/// </summary>
internal readonly struct CameraProjection
{
    private readonly Vector3 _position;
    private readonly Quaternion _inverseRotation;
    private readonly bool _rotated;
    private readonly bool _orthographic;
    private readonly float _halfHeight;
    private readonly float _tanHalfFov;
    private readonly float _aspect;
    private readonly Rect _pixelRect;

    public CameraProjection(Camera camera)
    {
        var t = camera.transform;
        _position = t.position;
        var rotation = t.rotation;
        _rotated = !rotation.IsIdentity;
        _inverseRotation = Quaternion.Inverse(rotation);
        _orthographic = camera.orthographic;
        _halfHeight = camera.orthographicSize;
        _tanHalfFov = MathF.Tan(camera.fieldOfView * 0.5f * Mathf.Deg2Rad);
        _aspect = camera.aspect;
        _pixelRect = camera.pixelRect;
    }

    public Rect PixelRect => _pixelRect;

    /// <summary>Screen pixels per world unit at <paramref name="depth"/> in front of the camera.</summary>
    public float PixelsPerUnit(float depth)
    {
        // The depth floor keeps the scale finite for points at or behind the camera. Orthographic
        // example: half height 5 and 1080 pixels give 1080 / 10 = 108 pixels per unit.
        var half = _orthographic ? _halfHeight : MathF.Max(1e-5f, depth) * _tanHalfFov;
        return half <= 0f ? 0f : _pixelRect.height / (2f * half);
    }

    public Vector3 ToCameraSpace(Vector3 world)
    {
        var local = world - _position;
        return _rotated ? Vector3.Transform(local, _inverseRotation) : local;
    }

    /// <summary>World point to screen pixels; z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        var v = WorldToViewport(world);
        return new Vector3(_pixelRect.x + (v.X * _pixelRect.width), _pixelRect.y + (v.Y * _pixelRect.height), v.Z);
    }

    public Vector2 WorldToScreen2(Vector3 world)
    {
        var v = WorldToViewport(world);
        return new Vector2(_pixelRect.x + (v.X * _pixelRect.width), _pixelRect.y + (v.Y * _pixelRect.height));
    }

    public Vector3 WorldToViewport(Vector3 world)
    {
        var local = ToCameraSpace(world);
        var half = HalfHeightAt(local.Z);
        // A perspective point at or behind the camera has no usable projection, so it maps to the
        // centre with its Z kept for the caller to test.
        if (half <= 0f)
        {
            return new Vector3(0.5f, 0.5f, local.Z);
        }

        // With half height 5 and aspect 2, local X 10 gives 10 / 20 + 0.5 = 1, the right edge.
        return new Vector3((local.X / (2f * half * _aspect)) + 0.5f, (local.Y / (2f * half)) + 0.5f, local.Z);
    }

    public Vector3 ViewportToWorld(Vector3 viewport)
    {
        var half = HalfHeightAt(viewport.Z);
        var local = new Vector3((viewport.X - 0.5f) * 2f * half * _aspect, (viewport.Y - 0.5f) * 2f * half, viewport.Z);
        if (_rotated)
        {
            // Inverting the stored inverse gives back the camera's own rotation.
            local = Vector3.Transform(local, Quaternion.Inverse(_inverseRotation));
        }

        return _position + local;
    }

    public Vector3 ScreenToViewport(Vector3 screen) =>
        new(_pixelRect.width == 0f ? 0f : (screen.X - _pixelRect.x) / _pixelRect.width,
            _pixelRect.height == 0f ? 0f : (screen.Y - _pixelRect.y) / _pixelRect.height,
            screen.Z);

    /// <summary>
    /// Depth is not clamped here, so its sign reaches the check in WorldToViewport.
    /// </summary>
    private float HalfHeightAt(float depth) => _orthographic ? _halfHeight : depth * _tanHalfFov;
}
