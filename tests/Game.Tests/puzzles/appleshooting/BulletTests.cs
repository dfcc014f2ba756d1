/*
 * Fires a pellet from a slingshot built in code and checks its direction of flight and its return.
 * The pellet is a child of the slingshot, so an anchored position of zero means it rests there.
 * The handle holds the pellet's body, and the pellet makes the handle draggable again once it is
 * back.
 */
using System.Numerics;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Puzzles.AppleShooting;

namespace Lanternfall.Game.Tests.Puzzles.AppleShooting;

/// <summary>The pellet on its own canvas: where a shot goes, and that it comes back after leaving the top.</summary>
public sealed class BulletTests : GameTest
{
    private readonly Bullet _bullet;
    private readonly Handle _handle;

    public BulletTests()
    {
        var canvas = GameObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var sling = GameObject.CreateUI("Slingshot");
        sling.transform.SetParent(canvas.transform, false);
        ((RectTransform)sling.transform).anchoredPosition = new Vector2(0f, -300f);
        _handle = sling.AddComponent<Handle>();
        var pellet = GameObject.CreateUI("Pellet");
        pellet.transform.SetParent(sling.transform, false);
        var rb = pellet.AddComponent<Rigidbody2D>();
        // Without gravity the path stays straight, so the direction can be measured after any
        // number of frames.
        rb.gravityScale = 0f;
        rb.useAutoMass = false;
        rb.mass = 1f;
        pellet.AddComponent<CircleCollider2D>().radius = 10f;
        _bullet = pellet.AddComponent<Bullet>();
        _bullet.forceValue = 600;
        _handle.bullet = rb;
        Host.Step();
    }

    [Theory]
    [InlineData(90f)]
    [InlineData(40.5f)]
    [InlineData(139.5f)]
    public void AShotFliesAlongItsAngle(float degrees)
    {
        var start = _bullet.transform.position;
        _bullet.Fire(degrees);
        Host.Step(20);
        var moved = _bullet.transform.position - start;
        var r = degrees * MathF.PI / 180f;
        Assert.True(moved.Length() > 100f);
        // Dividing by the distance leaves only the direction, whose parts are the cosine and sine
        // of the angle: 90 degrees gives (0, 1).
        Assert.Equal(MathF.Cos(r), moved.X / moved.Length(), 2);
        Assert.Equal(MathF.Sin(r), moved.Y / moved.Length(), 2);
    }

    [Fact]
    public void APelletPastTheTopIsBackAtRestAndTheSlingshotReady()
    {
        // Turned off first, so that finding it on at the end proves the pellet's return set it.
        _handle.canDrag = false;
        _bullet.Fire(90f);
        Host.StepSeconds(2);
        Assert.Equal(Vector2.Zero, ((RectTransform)_bullet.transform).anchoredPosition);
        Assert.Equal(Vector2.Zero, _bullet.rb!.velocity);
        Assert.True(_handle.canDrag);
    }
}
