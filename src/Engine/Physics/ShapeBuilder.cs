/*
 * Begin names the body and collider that the Add methods work on, and End clears them, so shapes
 * can be added only between the two. Each Add method drops degenerate input silently, then passes
 * its shapes to Attach, which creates the fixtures and records them on the collider. One polygon
 * may yield several fixtures.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Lanternfall.Engine;

/// <summary>Turns a collider's body-space geometry into fixtures on its body.</summary>
internal sealed class ShapeBuilder
{
    /// <summary>
    /// Equals the area of a square with sides of 0.0001 units.
    /// </summary>
    private const float MinArea = 1e-8f;

    private Body? _body;
    private Collider2D? _collider;

    public void Begin(Body body, Collider2D collider)
    {
        _body = body;
        _collider = collider;
    }

    public void End()
    {
        _body = null;
        _collider = null;
    }

    public void AddCircle(Vector2 center, float radius)
    {
        if (radius <= 0f)
        {
            return;
        }

        Attach(new CircleShape(radius, _collider!.density) { Position = new AVector2(center.X, center.Y) });
    }

    /// <summary>Adds a simple polygon (convex or not); concave or large ones are split into convex parts.</summary>
    public void AddPolygon(ReadOnlySpan<Vector2> points)
    {
        if (points.Length < 3)
        {
            return;
        }

        var vertices = new Vertices(points.Length);
        foreach (var p in points)
        {
            vertices.Add(new AVector2(p.X, p.Y));
        }

        // The signed area is negative for one winding direction, so only its size is compared.
        if (MathF.Abs(vertices.GetSignedArea()) < MinArea)
        {
            return;
        }

        vertices.ForceCounterClockWise();
        // A convex outline with more vertices than the engine's limit fails this test and is
        // partitioned as well.
        if (vertices.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices && vertices.IsConvex())
        {
            Attach(new PolygonShape(vertices, _collider!.density));
            return;
        }

        List<Vertices> parts;
        try
        {
            parts = Triangulate.ConvexPartition(vertices, TriangulationAlgorithm.Bayazit, true, 0.001f, false);
        }
        catch (Exception)
        {
            // Second attempt with another algorithm when the first throws; an exception from this
            // one reaches the caller.
            parts = Triangulate.ConvexPartition(vertices, TriangulationAlgorithm.Earclip, true, 0.001f, false);
        }

        foreach (var part in parts)
        {
            // Splitting can leave slivers, so each part must pass the same size test as the whole
            // outline.
            if (part.Count >= 3 && MathF.Abs(part.GetSignedArea()) >= MinArea)
            {
                Attach(new PolygonShape(part, _collider!.density));
            }
        }
    }

    /// <summary>An open (or closed) chain of segments that collides on both sides.</summary>
    public void AddChain(ReadOnlySpan<Vector2> points, bool loop)
    {
        if (points.Length < 2)
        {
            return;
        }

        var vertices = new Vertices(points.Length);
        foreach (var p in points)
        {
            var v = new AVector2(p.X, p.Y);
            // Compares with the last vertex kept, not the previous input point. With x at 0,
            // 0.000006 and 0.000012, the second is dropped but the third stays, being far enough
            // from 0.
            if (vertices.Count > 0 && Near(vertices[^1], v))
            {
                continue;
            }

            vertices.Add(v);
        }

        if (vertices.Count < 2)
        {
            return;
        }

        // A loop reduced to two distinct vertices becomes an open chain.
        Attach(new ChainShape(vertices, loop && vertices.Count >= 3));
    }

    private static bool Near(AVector2 a, AVector2 b)
    {
        var dx = a.X - b.X;
        var dy = a.Y - b.Y;
        // Squared distance, so the limit is 0.00001 units.
        return (dx * dx) + (dy * dy) < 1e-10f;
    }

    /// <summary>
    /// Copies the collider's trigger flag and material onto the fixture as they are now. Each call
    /// appends one entry to Fixtures and one to Proxies, in matching order.
    /// </summary>
    private void Attach(Shape shape)
    {
        var collider = _collider!;
        var fixture = _body!.CreateFixture(shape);
        fixture.IsSensor = collider.isTrigger;
        fixture.Friction = collider.friction;
        fixture.Restitution = collider.bounciness;
        fixture.Tag = collider;
        collider.Fixtures.Add(fixture);
        // One proxy per child shape: a circle or polygon has one child, a chain one per segment.
        var proxies = new DistanceProxy[shape.ChildCount];
        for (var i = 0; i < proxies.Length; i++)
        {
            proxies[i] = new DistanceProxy(shape, i);
        }

        collider.Proxies.Add(proxies);
    }
}
