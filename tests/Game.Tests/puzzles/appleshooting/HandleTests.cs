/*
 * Aims a slingshot by simulated drags around its middle, fires it and compares the pellet's path
 * with the aim. The constructor hangs a physics pellet on the handle; the tests then drive the
 * pointer and read the handle's angle and its rotation, which is that angle less 90 degrees.
 */
using System.Numerics;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Puzzles.AppleShooting;
using Lanternfall.Game.Tests.Puzzles.Knobs;

namespace Lanternfall.Game.Tests.Puzzles.AppleShooting;

/// <summary>The slingshot aimed by a finger round its middle, and the pellet fired along the aim.</summary>
public sealed class HandleTests : KnobTest
{
    private static readonly Vector2 Centre = new(960f, 300f);

    private readonly Handle _handle;
    private readonly Bullet _bullet;

    public HandleTests()
    {
        _handle = Control<Handle>("Slingshot", Centre, new Vector2(160f, 300f));
        var pellet = GameObject.CreateUI("Pellet");
        pellet.transform.SetParent(_handle.transform, false);
        var rb = pellet.AddComponent<Rigidbody2D>();
        // Without gravity the pellet flies straight, so its displacement after some frames can be
        // compared with the aim's cosine and sine.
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
    [InlineData(139f)]
    [InlineData(112f)]
    [InlineData(41f)]
    public void TheFirstDragAimsAnywhereInTheArcAndThePelletFliesThere(float degrees)
    {
        // Pressed on the slingshot's middle and pulled straight out along the aim, as a player does.
        var r = degrees * MathF.PI / 180f;
        Host.Drag(Centre, Centre + (300f * new Vector2(MathF.Cos(r), MathF.Sin(r))), 8);

        Assert.Equal(degrees, _handle.angle, 0);
        Assert.Equal(degrees - 90f, Signed(_handle.transform.localEulerAngles.Z), 0);
        var start = _bullet.transform.position;
        _handle.GunClickHandle();
        Host.Step(10);
        var moved = _bullet.transform.position - start;
        Assert.Equal(MathF.Cos(r), moved.X / moved.Length(), 1);
        Assert.Equal(MathF.Sin(r), moved.Y / moved.Length(), 1);
    }

    [Fact]
    public void AFingerPastTheArcLeavesTheAimAtItsEdge()
    {
        Turn(Centre, 120f, 90f, 120f, step: 3f);
        Turn(Centre, 120f, 120f, 170f, step: 3f);
        // The finger turns in steps of 3 degrees, so the aim may stop up to one step short of the
        // edge; the margin of 4 covers that.
        Assert.InRange(_handle.angle, Handle.MaxAngle - 4f, Handle.MaxAngle);
        Assert.Equal(_handle.angle - 90f, Signed(_handle.transform.localEulerAngles.Z), 1);
    }

    /// <summary>
    /// Brings an angle into −180 up to but not including 180: 311 gives 851 % 360 − 180 = −49, the
    /// rotation for an aim of 41.
    /// </summary>
    private static float Signed(float degrees) => ((degrees + 540f) % 360f) - 180f;
}
