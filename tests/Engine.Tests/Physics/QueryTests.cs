/*
 * Checks the static Physics2D queries and collider bounds against shapes whose edges can be worked
 * out by hand. xUnit makes a new instance of the class for each test, so each gets its own
 * HeadlessHost, disposed afterwards. Shape puts one collider on its own object without a
 * rigidbody, and the tests query straight away without stepping the host, so the answers have to
 * follow the transforms as code has just left them.
 */
using System.Numerics;
using Lanternfall.Engine;
using Lanternfall.Engine.Testing;

namespace Lanternfall.Engine.Tests.Physics;

public sealed class QueryTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Leaves the collider at its default shape; the expected numbers below rely on that being a
    /// box of side 1 or a circle of radius 0.5.
    /// </summary>
    private static T Shape<T>(string name, Vector3 position)
        where T : Collider2D, new()
    {
        var go = new GameObject(name);
        go.transform.position = position;
        return go.AddComponent<T>();
    }

    [Fact]
    public void OverlapPointFindsShapesAsTheyAreNow()
    {
        var box = Shape<BoxCollider2D>("box", new Vector3(0f, 0f, 1f));
        box.size = new Vector2(2f, 1f);
        var circle = Shape<CircleCollider2D>("circle", new Vector3(0.5f, 0f, -1f));

        // The point lies in both shapes. The circle is expected first although it was created
        // second: its z is -1, the box's is 1.
        Assert.Same(circle, Physics2D.OverlapPoint(new Vector2(0.5f, 0.2f)));
        var all = Physics2D.OverlapPointAll(new Vector2(0.5f, 0.2f));
        Assert.Equal(new[] { "circle", "box" }, all.Select(c => c.name));
        // The box covers x -1 to 1 and y -0.5 to 0.5, so y 0.4 is inside and 0.6 is above it.
        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(-0.9f, 0.4f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(-0.9f, 0.6f)));

        // Moved, scaled and turned by code in the same frame: the query sees it.
        box.transform.position = new Vector3(10f, 0f, 0f);
        box.transform.localScale = new Vector3(1f, 4f, 1f);
        // Size 2 by 1 scaled by (1, 4) is 2 by 4, and the quarter turn makes that 4 wide and 2
        // high: x 8 to 12, y -1 to 1.
        box.transform.rotation = Mathf.RotationZ(90f);
        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(11.9f, 0f)));
        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(10f, 0.9f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(10f, 1.1f)));
    }

    [Fact]
    public void ConcavePolygonIsHollowWhereItShouldBe()
    {
        var poly = Shape<PolygonCollider2D>("u", Vector3.Zero);
        // A U shape: arms at x 0 to 1 and 2 to 3, joined by a base up to y = 1. The point (1.5, 2)
        // is in the notch, which a convex hull would wrongly fill.
        poly.points = [new(0f, 0f), new(3f, 0f), new(3f, 3f), new(2f, 3f), new(2f, 1f), new(1f, 1f), new(1f, 3f), new(0f, 3f)];

        Assert.Same(poly, Physics2D.OverlapPoint(new Vector2(0.5f, 2.5f)));
        Assert.Same(poly, Physics2D.OverlapPoint(new Vector2(2.5f, 2.5f)));
        Assert.Same(poly, Physics2D.OverlapPoint(new Vector2(1.5f, 0.5f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(1.5f, 2f)));
    }

    [Fact]
    public void RaycastReportsNearestFirstAndRespectsMasksAndTriggers()
    {
        var near = Shape<BoxCollider2D>("near", new Vector3(3f, 0f, 0f));
        var far = Shape<BoxCollider2D>("far", new Vector3(6f, 0f, 0f));
        far.gameObject.layer = 3;
        var trigger = Shape<CircleCollider2D>("trigger", new Vector3(1.5f, 0f, 0f));
        trigger.isTrigger = true;

        var hit = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX);
        Assert.True(hit);
        Assert.Same(trigger, hit.collider);
        // The circle's left edge is at 1.5 - 0.5 = 1, and the normal points back towards the ray's
        // origin.
        Assert.Equal(1f, hit.distance, 3);
        Assert.Equal(-1f, hit.normal.X, 3);

        Physics2D.queriesHitTriggers = false;
        hit = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX);
        Assert.Same(near, hit.collider);
        // The near face of a unit box centred at x = 3.
        Assert.Equal(new Vector2(2.5f, 0f), hit.point);

        // The mask 1 << 3 selects layer 3 alone, so the closer box is left out.
        var hits = Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX, 100f, 1 << 3);
        Assert.Single(hits);
        Assert.Same(far, hits[0].collider);
        // Triggers are still ignored here, and the closest solid face is 2.5 away, beyond the
        // limit of 2.
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 2f));
        Assert.False(Physics2D.Raycast(Vector2.Zero, -Vector2.UnitX));
    }

    [Fact]
    public void RayStartingInsideAColliderHitsItAtZero()
    {
        var box = Shape<BoxCollider2D>("box", Vector3.Zero);
        var hit = Physics2D.Raycast(Vector2.Zero, Vector2.UnitY);
        Assert.Same(box, hit.collider);
        Assert.Equal(0f, hit.distance);

        // With this off, a collider that contains the ray's origin is passed over, and the scene
        // holds nothing else to hit.
        Physics2D.queriesStartInColliders = false;
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitY));
    }

    [Fact]
    public void AreaQueriesAndInactiveObjects()
    {
        var a = Shape<CircleCollider2D>("a", new Vector3(2f, 0f, 0f));
        var b = Shape<BoxCollider2D>("b", new Vector3(-2f, 0f, 0f));

        // The left edge of a is at 1.5. A circle at 1.2 with radius 0.4 reaches 1.6 and overlaps;
        // one at 1 reaches only 1.4.
        Assert.Same(a, Physics2D.OverlapCircle(new Vector2(1.2f, 0f), 0.4f));
        Assert.Null(Physics2D.OverlapCircle(new Vector2(1f, 0f), 0.4f));
        Assert.Equal(2, Physics2D.OverlapBoxAll(Vector2.Zero, new Vector2(4f, 1f), 0f).Length);
        Assert.Same(b, Physics2D.OverlapArea(new Vector2(-3f, -3f), new Vector2(-1.4f, 3f)));

        // Takes effect on the next query, with no step between.
        b.gameObject.SetActive(false);
        Assert.Null(Physics2D.OverlapArea(new Vector2(-3f, -3f), new Vector2(-1.4f, 3f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(-2f, 0f)));
    }

    [Fact]
    public void ColliderBoundsFollowShapeAndScale()
    {
        var box = Shape<BoxCollider2D>("box", new Vector3(1f, 2f, 5f));
        box.size = new Vector2(2f, 1f);
        box.offset = new Vector2(1f, 0f);
        box.transform.localScale = new Vector3(2f, 2f, 1f);

        var b = box.bounds;
        // The offset is scaled too: 1 + 1 * 2 = 3. The size doubles from 2 by 1 to 4 by 2,
        // compared with fewer decimals.
        Assert.Equal(3f, b.center.X, 2);
        Assert.Equal(2f, b.center.Y, 2);
        Assert.Equal(5f, b.center.Z);
        Assert.Equal(4f, b.size.X, 1);
        Assert.Equal(2f, b.size.Y, 1);
    }
}
