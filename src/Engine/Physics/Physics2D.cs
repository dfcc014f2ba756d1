using System.Numerics;

namespace Lanternfall.Engine;

/// <summary>
/// World settings and queries of 2D physics. Queries see transforms as they are now (moved objects
/// are synced first) and, by default, hit triggers too. Layer masks are bit masks of game-object layers.
/// </summary>
public static class Physics2D
{
    public const int AllLayers = -1;
    public const int DefaultRaycastLayers = ~(1 << 2);
    public const int IgnoreRaycastLayer = 1 << 2;

    private static readonly Vector2 s_DefaultGravity = new(0f, -9.81f);
    private static Vector2 s_Gravity = s_DefaultGravity;
    private static readonly int[] s_LayerCollisions = new int[32];
    private static readonly List<Collider2D> s_Colliders = new();
    private static readonly List<RaycastHit2D> s_Hits = new();

    static Physics2D()
    {
        ResetSettings();
        StaticState.RegisterReset(ResetSettings);
    }

    public static Vector2 gravity
    {
        get => s_Gravity;
        set
        {
            s_Gravity = value;
            PhysicsSystem2D.Existing?.SetGravity(value);
        }
    }

    /// <summary>Queries report trigger colliders.</summary>
    public static bool queriesHitTriggers { get; set; } = true;

    /// <summary>A ray that starts inside a collider reports it at distance 0.</summary>
    public static bool queriesStartInColliders { get; set; } = true;

    /// <summary>Step the world at each fixed step (off: only <see cref="Simulate"/> steps it).</summary>
    public static bool autoSimulation { get; set; } = true;

    /// <summary>Steps the world by <paramref name="step"/> seconds now, with callbacks.</summary>
    public static void Simulate(float step) => PhysicsSystem2D.Instance.Simulate(step);

    /// <summary>Pushes transform changes into the physics world (queries do this themselves).</summary>
    public static void SyncTransforms() => PhysicsSystem2D.Existing?.SyncTransforms();

    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        if (ignore)
        {
            s_LayerCollisions[layer1] &= ~(1 << layer2);
            s_LayerCollisions[layer2] &= ~(1 << layer1);
        }
        else
        {
            s_LayerCollisions[layer1] |= 1 << layer2;
            s_LayerCollisions[layer2] |= 1 << layer1;
        }

        PhysicsSystem2D.Existing?.OnLayerMatrixChanged();
    }

    public static bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        return (s_LayerCollisions[layer1] & (1 << layer2)) == 0;
    }

    /// <summary>The layers that <paramref name="layer"/> collides with, as a mask.</summary>
    public static int GetLayerCollisionMask(int layer)
    {
        CheckLayer(layer);
        return s_LayerCollisions[layer];
    }

    public static void IgnoreCollision(Collider2D collider1, Collider2D collider2, bool ignore = true) =>
        PhysicsSystem2D.Instance.SetIgnoreCollision(collider1, collider2, ignore);

    public static bool GetIgnoreCollision(Collider2D collider1, Collider2D collider2) =>
        PhysicsSystem2D.Existing?.GetIgnoreCollision(collider1, collider2) ?? false;

    internal static bool LayersCollide(int a, int b) =>
        (uint)a >= 32u || (uint)b >= 32u || (s_LayerCollisions[a] & (1 << b)) != 0;

    // ---- point and area queries ----

    /// <summary>The collider at <paramref name="point"/> nearest to the viewer (lowest z), or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers)
    {
        var n = OverlapPoint(point, s_Colliders, layerMask);
        var result = n > 0 ? s_Colliders[0] : null;
        s_Colliders.Clear();
        return result;
    }

    /// <summary>Every collider at <paramref name="point"/>, lowest z first, into <paramref name="results"/>.</summary>
    public static int OverlapPoint(Vector2 point, List<Collider2D> results, int layerMask = AllLayers)
    {
        var system = PhysicsSystem2D.Existing;
        if (system is null)
        {
            results.Clear();
            return 0;
        }

        return system.OverlapPoint(point, layerMask, queriesHitTriggers, results);
    }

    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = AllLayers)
    {
        var list = new List<Collider2D>();
        OverlapPoint(point, list, layerMask);
        return list.ToArray();
    }

    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = AllLayers)
    {
        var n = OverlapCircle(point, radius, s_Colliders, layerMask);
        var result = n > 0 ? s_Colliders[0] : null;
        s_Colliders.Clear();
        return result;
    }

    public static int OverlapCircle(Vector2 point, float radius, List<Collider2D> results, int layerMask = AllLayers)
    {
        var system = PhysicsSystem2D.Existing;
        if (system is null)
        {
            results.Clear();
            return 0;
        }

        return system.OverlapShape(point, radius, Vector2.Zero, 0f, circle: true, layerMask, queriesHitTriggers, results);
    }

    public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = AllLayers)
    {
        var list = new List<Collider2D>();
        OverlapCircle(point, radius, list, layerMask);
        return list.ToArray();
    }

    /// <summary>Colliders overlapping a box of <paramref name="size"/> centred at <paramref name="point"/>, turned by <paramref name="angle"/> degrees.</summary>
    public static Collider2D? OverlapBox(Vector2 point, Vector2 size, float angle, int layerMask = AllLayers)
    {
        var n = OverlapBox(point, size, angle, s_Colliders, layerMask);
        var result = n > 0 ? s_Colliders[0] : null;
        s_Colliders.Clear();
        return result;
    }

    public static int OverlapBox(Vector2 point, Vector2 size, float angle, List<Collider2D> results, int layerMask = AllLayers)
    {
        var system = PhysicsSystem2D.Existing;
        if (system is null)
        {
            results.Clear();
            return 0;
        }

        return system.OverlapShape(point, 0f, size, angle, circle: false, layerMask, queriesHitTriggers, results);
    }

    public static Collider2D[] OverlapBoxAll(Vector2 point, Vector2 size, float angle, int layerMask = AllLayers)
    {
        var list = new List<Collider2D>();
        OverlapBox(point, size, angle, list, layerMask);
        return list.ToArray();
    }

    /// <summary>Colliders overlapping the rectangle with corners <paramref name="pointA"/> and <paramref name="pointB"/>.</summary>
    public static Collider2D? OverlapArea(Vector2 pointA, Vector2 pointB, int layerMask = AllLayers) =>
        OverlapBox((pointA + pointB) * 0.5f, Vector2.Abs(pointB - pointA), 0f, layerMask);

    // ---- rays ----

    /// <summary>The nearest collider along the ray (a false hit when none).</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        var n = Raycast(origin, direction, s_Hits, distance, layerMask);
        var result = n > 0 ? s_Hits[0] : default;
        s_Hits.Clear();
        return result;
    }

    /// <summary>Every collider along the ray, nearest first, into <paramref name="results"/>.</summary>
    public static int Raycast(Vector2 origin, Vector2 direction, List<RaycastHit2D> results, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        var system = PhysicsSystem2D.Existing;
        if (system is null)
        {
            results.Clear();
            return 0;
        }

        return system.Raycast(origin, direction, distance, layerMask, queriesHitTriggers, queriesStartInColliders, results);
    }

    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        var list = new List<RaycastHit2D>();
        Raycast(origin, direction, list, distance, layerMask);
        return list.ToArray();
    }

    /// <summary>The nearest collider on the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static RaycastHit2D Linecast(Vector2 start, Vector2 end, int layerMask = DefaultRaycastLayers)
    {
        var delta = end - start;
        var length = delta.Length();
        if (length <= 0f)
        {
            var c = OverlapPoint(start, layerMask);
            return c is null ? default : new RaycastHit2D(c, start, Vector2.Zero, 0f, 0f);
        }

        return Raycast(start, delta, length, layerMask);
    }

    private static void ResetSettings()
    {
        s_Gravity = s_DefaultGravity;
        Array.Fill(s_LayerCollisions, -1);
        queriesHitTriggers = true;
        queriesStartInColliders = true;
        autoSimulation = true;
        s_Colliders.Clear();
        s_Hits.Clear();
    }

    private static void CheckLayer(int layer)
    {
        if ((uint)layer >= 32u)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), $"Layer {layer} is outside 0..31.");
        }
    }
}
