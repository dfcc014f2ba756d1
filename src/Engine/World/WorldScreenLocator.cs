/*
 * Registers a resolver that turns a GameObject into a screen point. Locate picks the front camera
 * for the object's layer, asks the collider and then the renderer for a world point, and projects
 * it; null means the object cannot be pointed at.
 */
using System.Numerics;

namespace Lanternfall.Engine;

/// <summary>
/// Tells tests and tools where a world object appears on screen: a point inside its collider, or the
/// centre of its renderer, seen through the frontmost camera that draws its layer.
/// </summary>
internal static class WorldScreenLocator
{
    /// <summary>
    /// Kept in a field so that every registration passes the same delegate instance.
    /// </summary>
    private static readonly Func<GameObject, Vector2?> s_Resolver = Locate;

    public static void EnsureRegistered() => ScreenPointLocator.AddResolver(s_Resolver);

    private static Vector2? Locate(GameObject target)
    {
        if (target.IsDestroyed || !target.activeInHierarchy)
        {
            return null;
        }

        // Only this camera is tried; a point outside its view is not looked up in cameras behind
        // it.
        var camera = WorldDrawSystem.Instance.FrontCameraFor(target.layer);
        if (camera is null)
        {
            return null;
        }

        if (TryColliderPoint(target, out var world) || TryRendererPoint(target, out world))
        {
            var screen = camera.WorldToScreenPoint(world);
            var r = camera.pixelRect;
            var point = new Vector2(screen.X, screen.Y);
            // A negative Z lies behind the camera, where X and Y mean nothing on screen.
            return screen.Z >= 0f && r.Contains(point) ? point : null;
        }

        return null;
    }

    private static bool TryColliderPoint(GameObject target, out Vector3 world)
    {
        world = default;
        var collider = target.GetComponent<Collider2D>();
        if (collider is null || !collider.isActiveAndEnabled)
        {
            return false;
        }

        var z = target.transform.position.Z;
        var local = collider.LocalCenter;
        var center = target.transform.TransformPoint(new Vector3(local, 0f));
        // The centre is preferred, but a ring or an L shape may not contain it.
        if (collider.OverlapPoint(new Vector2(center.X, center.Y)))
        {
            world = new Vector3(center.X, center.Y, z);
            return true;
        }

        // Concave or hollow shapes: look for a point inside on a grid over the bounds.
        var b = collider.bounds;
        const int steps = 8;
        for (var iy = 1; iy < steps; iy++)
        {
            for (var ix = 1; ix < steps; ix++)
            {
                // Samples 7 by 7 inner points and skips the edges: a width of 16 from X = 0 is
                // tried at 2, 4, up to 14.
                var p = new Vector2(b.min.X + (b.size.X * ix / steps), b.min.Y + (b.size.Y * iy / steps));
                if (collider.OverlapPoint(p))
                {
                    world = new Vector3(p, z);
                    return true;
                }
            }
        }

        // When no sample hits, the centre is used after all, so an active collider always wins
        // over the renderer.
        world = new Vector3(center.X, center.Y, z);
        return true;
    }

    private static bool TryRendererPoint(GameObject target, out Vector3 world)
    {
        world = default;
        var renderer = target.GetComponent<Renderer>();
        if (renderer is null || !renderer.isActiveAndEnabled || !renderer.HasContent)
        {
            return false;
        }

        world = renderer.bounds.center;
        return true;
    }
}
