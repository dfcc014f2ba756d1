/*
 * Runs Rigidbody2D through gravity, forces, contacts, constraints and cloning, and compares the
 * outcome with motion worked out by hand. Ground and Crate build the usual pair: a floor whose top
 * is at y = 0 and a unit box that rests on it with its centre at 0.5. Host steps advance whole
 * frames, while a direct Physics2D.Simulate call advances one physics step, for tests where the
 * number of steps matters. ContactLog writes callbacks to a static journal that outlives a test,
 * so the constructor empties it.
 */
using System.Numerics;
using Lanternfall.Engine;
using Lanternfall.Engine.Testing;

namespace Lanternfall.Engine.Tests.Physics;

public sealed class RigidbodyTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public RigidbodyTests() => ContactLog.Journal.Clear();

    public void Dispose() => _host.Dispose();

    private static GameObject Ground()
    {
        var ground = new GameObject("ground");
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider2D>().size = new Vector2(20f, 1f);
        ground.AddComponent<ContactLog>();
        return ground;
    }

    /// <summary>
    /// The body keeps its defaults, which the tests take as dynamic, mass 1 and pulled by gravity.
    /// A test that needs straight flight has to set gravityScale to 0 before stepping.
    /// </summary>
    private static Rigidbody2D Crate(Vector3 position)
    {
        var go = new GameObject("crate");
        go.transform.position = position;
        go.AddComponent<BoxCollider2D>();
        go.AddComponent<ContactLog>();
        return go.AddComponent<Rigidbody2D>();
    }

    [Fact]
    public void FallingBodyLandsOnStaticColliderOnce()
    {
        Ground();
        var crate = Crate(new Vector3(0f, 5f, 3f));
        _host.StepSeconds(0.5);
        // Half a second of free fall gives about -4.9, and the crate is still well above the
        // floor.
        Assert.True(crate.velocity.Y < -3f, "gravity pulls it down");

        _host.StepSeconds(3);
        var p = crate.transform.position;
        Assert.InRange(p.Y, 0.45f, 0.55f);
        Assert.Equal(3f, p.Z);
        // Sorting makes the check independent of which side is told first. One entry per side over
        // three seconds shows that resting contact does not enter again.
        Assert.Equal(new[] { "crate.CollisionEnter(ground)", "ground.CollisionEnter(crate)" }, ContactLog.TakeTransitions().Order());
        Assert.Equal(0f, crate.GetComponent<ContactLog>()!.LastNormal.X, 3);
        // On the crate's side the normal points up, out of the ground.
        Assert.Equal(1f, crate.GetComponent<ContactLog>()!.LastNormal.Y, 3);
        // A fall of 4.5 units ends at about sqrt(2 * 9.81 * 4.5) = 9.4 units per second, so a
        // value near zero would mean it was read too late.
        Assert.True(crate.GetComponent<ContactLog>()!.LastRelativeVelocity.Y < -5f, "impact speed is taken before the solver stops the crate");
        Assert.True(crate.IsTouching(GameObject.Find("ground")!.GetComponent<Collider2D>()!));
    }

    [Fact]
    public void LiftingBodyOffTheGroundEndsTheCollision()
    {
        Ground();
        // Placed at resting height, so contact begins without a fall.
        var crate = Crate(new Vector3(0f, 0.5f, 0f));
        _host.Step(5);
        // Drops the enter entries, leaving only what the move causes.
        ContactLog.Journal.Clear();

        crate.transform.position = new Vector3(0f, 10f, 0f);
        _host.Step(2);
        Assert.Equal(new[] { "crate.CollisionExit(ground)", "ground.CollisionExit(crate)" }, ContactLog.TakeTransitions().Order());
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, -9.81f * 0.5f)]
    [InlineData(2f, -9.81f * 2f)]
    public void GravityScaleScalesTheFall(float scale, float expectedVelocity)
    {
        var crate = Crate(Vector3.Zero);
        crate.gravityScale = scale;
        _host.Step(60);
        // Sixty frames make one second, and there is no floor to stop the fall. The float 0.2f is
        // a tolerance, whereas an int in this place counts decimal places.
        Assert.Equal(expectedVelocity, crate.velocity.Y, 0.2f);
    }

    [Fact]
    public void ImpulseAndForceFollowMass()
    {
        var light = Crate(Vector3.Zero);
        light.gravityScale = 0f;
        var heavy = Crate(new Vector3(10f, 0f, 0f));
        heavy.gravityScale = 0f;
        heavy.mass = 4f;
        _host.Step();

        light.AddForce(new Vector2(2f, 0f), ForceMode2D.Impulse);
        heavy.AddForce(new Vector2(2f, 0f), ForceMode2D.Impulse);
        _host.Step();
        // An impulse changes velocity by J / m: 2 / 1 for the light body and 2 / 4 for the heavy
        // one.
        Assert.Equal(2f, light.velocity.X, 3);
        Assert.Equal(0.5f, heavy.velocity.X, 3);

        // A force acts for one fixed step: dv = F / m * dt.
        light.velocity = Vector2.Zero;
        light.AddForce(new Vector2(0f, 50f));
        // Called directly because a frame and a fixed step differ in length. Here exactly one step
        // of 0.02 s runs: 50 / 1 * 0.02 = 1.
        Physics2D.Simulate(Time.fixedDeltaTime);
        Assert.Equal(1f, light.velocity.Y, 3);
    }

    [Fact]
    public void FastBodyKeepsItsSpeedAndStillHitsATrigger()
    {
        var zone = new GameObject("zone");
        zone.transform.position = new Vector3(30f, 0f, 0f);
        var box = zone.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(12f, 2f);
        zone.AddComponent<ContactLog>();
        var pellet = Crate(Vector3.Zero);
        pellet.gravityScale = 0f;
        // At 400 units per second the pellet moves 8 units per fixed step. The zone is 12 wide,
        // from x = 24 to 36, so at least one step ends inside it even without a swept test.
        pellet.velocity = new Vector2(400f, 0f);
        _host.Step(8);

        Assert.Equal(400f, pellet.velocity.X, 1);
        Assert.Contains("zone.TriggerEnter(crate)", ContactLog.Journal);
    }

    [Theory]
    [InlineData(CollisionDetectionMode2D.Discrete, true)]
    [InlineData(CollisionDetectionMode2D.Continuous, false)]
    public void OnlyContinuousBodiesAreStoppedByThinWalls(CollisionDetectionMode2D mode, bool passesThrough)
    {
        var wall = new GameObject("wall");
        wall.transform.position = new Vector3(10f, 0f, 0f);
        wall.AddComponent<BoxCollider2D>().size = new Vector2(0.05f, 10f);
        var bullet = Crate(Vector3.Zero);
        bullet.transform.localScale = new Vector3(0.1f, 0.1f, 1f);
        bullet.gravityScale = 0f;
        bullet.collisionDetectionMode = mode;
        // This is 5.8 units per fixed step, so the bullet goes from 5.8 to 11.6 and no step ends
        // on the thin wall at 10. Only a test along the path between steps can catch it.
        bullet.velocity = new Vector2(290f, 0f);
        _host.Step(10);

        Assert.Equal(passesThrough, bullet.position.X > 10f);
    }

    [Fact]
    public void KinematicMovePositionPushesDynamicBody()
    {
        var pusher = Crate(new Vector3(-2f, 0f, 0f));
        pusher.bodyType = RigidbodyType2D.Kinematic;
        var ball = Crate(Vector3.Zero);
        ball.gravityScale = 0f;
        _host.Step();

        // One target per physics step, 0.1 further each time, from -2 to 0. The facing sides start
        // 1 unit apart and meet about halfway through.
        for (var i = 1; i <= 20; i++)
        {
            pusher.MovePosition(new Vector2(-2f + (i * 0.1f), 0f));
            Physics2D.Simulate(Time.fixedDeltaTime);
        }

        Assert.Equal(0f, pusher.position.X, 2);
        Assert.Equal(Vector2.Zero, pusher.velocity);
        // The pusher's right face ends at 0.5, so a ball pushed clear has its centre near 1; 0.9
        // leaves room for slight overlap.
        Assert.True(ball.position.X > 0.9f, $"ball at {ball.position.X}");
    }

    [Fact]
    public void ConstraintsHoldPositionAndRotation()
    {
        Ground();
        var crate = Crate(new Vector3(0f, 3f, 0f));
        // X stays free, so the crate should drift about 1 unit in the second while gravity and the
        // spin have no effect.
        crate.constraints = RigidbodyConstraints2D.FreezePositionY | RigidbodyConstraints2D.FreezeRotation;
        crate.velocity = new Vector2(1f, 0f);
        crate.angularVelocity = 90f;
        _host.StepSeconds(1);

        Assert.Equal(3f, crate.position.Y, 3);
        Assert.True(crate.position.X > 0.9f);
        Assert.Equal(0f, crate.rotation, 3);
    }

    [Fact]
    public void ClonedBodyIsIndependentAndSimulatedFlagRemovesIt()
    {
        Ground();
        var crate = Crate(new Vector3(0f, 5f, 0f));
        var clone = EngineObject.Instantiate(crate.gameObject);
        // Moved aside so the two crates don't collide, but still above the floor, which reaches x
        // = 10.
        clone.transform.position = new Vector3(5f, 5f, 0f);
        var cloneBody = clone.GetComponent<Rigidbody2D>()!;
        cloneBody.simulated = false;
        _host.StepSeconds(2);

        Assert.InRange(crate.position.Y, 0.45f, 0.55f);
        // Two seconds is ample for the fall, so staying at 5 shows the clone was left out of the
        // simulation.
        Assert.Equal(5f, cloneBody.position.Y, 3);

        cloneBody.simulated = true;
        _host.StepSeconds(2);
        Assert.InRange(cloneBody.position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void RotatedBodyWritesRotationBack()
    {
        var crate = Crate(Vector3.Zero);
        crate.gravityScale = 0f;
        // Drag would slow the spin and leave it short of 90 degrees after one second.
        crate.angularDrag = 0f;
        crate.angularVelocity = 90f;
        _host.Step(60);
        Assert.Equal(90f, crate.rotation, 1f);
        // The body and its transform have to agree, since the solver's result is written back to
        // the transform.
        Assert.Equal(90f, crate.transform.eulerAngles.Z, 1f);
    }
}
