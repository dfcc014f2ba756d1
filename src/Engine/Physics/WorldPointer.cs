using System.Numerics;

namespace Lanternfall.Engine;

/// <summary>
/// Finds world objects with 2D colliders under a screen point, front to back, for the event system.
/// An event system that raycasts canvases first asks <see cref="Raycast"/> when no canvas element took
/// the point, takes the first hit's object and sends its pointer events to the first handler up that
/// object's hierarchy; it sets <see cref="standaloneInput"/> to false so the built-in dispatch to
/// <see cref="PointerTarget2D"/> stays out of its way. Until then the built-in dispatch serves
/// <see cref="PointerTarget2D"/> components, skipping points that <see cref="blockedByOverlay"/> claims.
/// </summary>
public static class WorldPointer
{
    private static readonly List<Camera> s_Cameras = new();
    private static readonly List<Collider2D> s_Colliders = new();

    static WorldPointer()
    {
        StaticState.RegisterReset(static () =>
        {
            eventMask = Physics2D.DefaultRaycastLayers;
            standaloneInput = true;
            blockedByOverlay = null;
        });
    }

    /// <summary>Layers that take pointer events (all but "Ignore Raycast" by default).</summary>
    public static int eventMask { get; set; } = Physics2D.DefaultRaycastLayers;

    /// <summary>Deliver pointer input to <see cref="PointerTarget2D"/> components directly.</summary>
    public static bool standaloneInput { get; set; } = true;

    /// <summary>For the built-in dispatch: true when something drawn over the world (a canvas) takes this point.</summary>
    public static Func<Vector2, bool>? blockedByOverlay { get; set; }

    /// <summary>
    /// Fills <paramref name="results"/> with the colliders under <paramref name="screenPoint"/>, frontmost first:
    /// cameras from the last drawn, then by the hit object's renderer sorting (higher first), then nearer first.
    /// </summary>
    public static int Raycast(Vector2 screenPoint, List<WorldPointerHit> results)
    {
        results.Clear();
        if (PhysicsSystem2D.Existing is null)
        {
            return 0;
        }

        WorldDrawSystem.Instance.GetScreenCamerasFrontToBack(s_Cameras);
        foreach (var camera in s_Cameras)
        {
            if (!camera.pixelRect.Contains(screenPoint))
            {
                continue;
            }

            var start = results.Count;
            var depthToPlane = -camera.transform.position.Z;
            var world = camera.ScreenToWorldPoint(new Vector3(screenPoint, camera.orthographic ? 0f : MathF.Max(depthToPlane, camera.nearClipPlane)));
            Physics2D.OverlapPoint(new Vector2(world.X, world.Y), s_Colliders, camera.cullingMask & eventMask);
            foreach (var c in s_Colliders)
            {
                var renderer = c.GetComponent<Renderer>();
                var layer = renderer is not null ? renderer.SortingLayerValue : SortingLayer.GetLayerValueFromID(0);
                var order = renderer?.sortingOrder ?? 0;
                var distance = camera.Projection.ToCameraSpace(c.transform.position).Z;
                if (distance < 0f)
                {
                    continue;
                }

                results.Add(new WorldPointerHit(c, camera, screenPoint, new Vector3(world.X, world.Y, c.transform.position.Z), layer, order, distance));
            }

            SortFrontFirst(results, start);
        }

        s_Colliders.Clear();
        s_Cameras.Clear();
        return results.Count;
    }

    private static void SortFrontFirst(List<WorldPointerHit> hits, int start)
    {
        for (var i = start + 1; i < hits.Count; i++)
        {
            var h = hits[i];
            var j = i - 1;
            while (j >= start && InFront(h, hits[j]))
            {
                hits[j + 1] = hits[j];
                j--;
            }

            hits[j + 1] = h;
        }
    }

    private static bool InFront(in WorldPointerHit a, in WorldPointerHit b)
    {
        if (a.sortingLayerValue != b.sortingLayerValue)
        {
            return a.sortingLayerValue > b.sortingLayerValue;
        }

        if (a.sortingOrder != b.sortingOrder)
        {
            return a.sortingOrder > b.sortingOrder;
        }

        return a.distance < b.distance;
    }
}
