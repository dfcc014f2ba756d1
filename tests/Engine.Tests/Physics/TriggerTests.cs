/*
 * Checks which trigger callbacks fire, on which side and in what order, when bodies, transforms,
 * colliders or whole objects change. Zone builds a bodiless trigger box and Walker a small circle
 * with a body; both carry a ContactLog that records what they hear. The tests step the host and
 * then read the static journal, either whole or through TakeTransitions, which returns enters and
 * exits without stays and empties the journal. That emptying lets one test check several phases in
 * turn, so the order of the reads matters.
 */
using System.Numerics;
using Lanternfall.Engine;
using Lanternfall.Engine.Testing;

namespace Lanternfall.Engine.Tests.Physics;

public sealed class TriggerTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public TriggerTests() => ContactLog.Journal.Clear();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Has no Rigidbody2D, so it meets only colliders that belong to a body.
    /// </summary>
    private static GameObject Zone(string name, Vector3 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        box.isTrigger = true;
        go.AddComponent<ContactLog>();
        return go;
    }

    private static Rigidbody2D Walker(string name, Vector3 position, RigidbodyType2D type)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<CircleCollider2D>().radius = 0.25f;
        var rb = go.AddComponent<Rigidbody2D>();
        rb.bodyType = type;
        // Gravity is off so that a dynamic walker keeps to its line just as a kinematic one does.
        rb.gravityScale = 0f;
        go.AddComponent<ContactLog>();
        return rb;
    }

    [Theory]
    [InlineData(RigidbodyType2D.Kinematic)]
    [InlineData(RigidbodyType2D.Dynamic)]
    public void BodyWalkingThroughTriggerEntersAndExitsOnce(RigidbodyType2D type)
    {
        Zone("zone", new Vector3(0f, 0f, 0f), new Vector2(2f, 2f));
        var player = Walker("player", new Vector3(-4f, 0f, 0f), type);
        // The zone covers x -1 to 1 and the circle's radius is 0.25, so contact lasts from about x
        // = -1.25 to 1.25. After 2.5 s the player is near -4 + 4 * 2.5 = 6.
        player.velocity = new Vector2(4f, 0f);

        _host.StepSeconds(2.5);

        // Copied before TakeTransitions empties the journal, because the stay entries are needed
        // below.
        var journal = ContactLog.Journal.ToList();
        Assert.Equal(
            new[] { "zone.TriggerEnter(player)", "player.TriggerEnter(zone)", "zone.TriggerExit(player)", "player.TriggerExit(zone)" },
            ContactLog.TakeTransitions());
        Assert.Contains("zone.TriggerStay(player)", journal);
        Assert.True(player.transform.position.X > 5f);
    }

    [Fact]
    public void BodyMovedByItsTransformMeetsTrigger()
    {
        Zone("zone", Vector3.Zero, new Vector2(1f, 1f));
        var player = Walker("player", new Vector3(-3f, 0f, 0f), RigidbodyType2D.Kinematic);
        // Two frames are about 0.033 s, longer than the 0.02 s fixed step, so physics has run
        // before the next move.
        _host.Step(2);
        // A jump with no velocity: the overlap has to be found from the new position alone.
        player.transform.position = Vector3.Zero;
        _host.Step(2);
        player.transform.position = new Vector3(3f, 0f, 0f);
        _host.Step(2);

        Assert.Equal(
            new[] { "zone.TriggerEnter(player)", "player.TriggerEnter(zone)", "zone.TriggerExit(player)", "player.TriggerExit(zone)" },
            ContactLog.TakeTransitions());
    }

    [Fact]
    public void DeactivatedZoneHearsNoExitAndEntersAgainWhenBack()
    {
        var zone = Zone("zone", Vector3.Zero, new Vector2(2f, 2f));
        Walker("player", Vector3.Zero, RigidbodyType2D.Kinematic);
        _host.Step(3);
        Assert.Equal(new[] { "zone.TriggerEnter(player)", "player.TriggerEnter(zone)" }, ContactLog.TakeTransitions());

        zone.SetActive(false);
        _host.Step(3);
        // Only the side that stays active learns that the zone is gone.
        Assert.Equal(new[] { "player.TriggerExit(zone)" }, ContactLog.TakeTransitions());

        zone.SetActive(true);
        // The pair was forgotten on deactivation, so both sides enter afresh although the player
        // has not moved.
        _host.Step(3);
        Assert.Equal(new[] { "zone.TriggerEnter(player)", "player.TriggerEnter(zone)" }, ContactLog.TakeTransitions());
    }

    [Fact]
    public void DisabledColliderAndDestroyedBodyLeaveLikeDeactivation()
    {
        var zone = Zone("zone", Vector3.Zero, new Vector2(2f, 2f));
        var player = Walker("player", Vector3.Zero, RigidbodyType2D.Kinematic);
        _host.Step(2);
        ContactLog.Journal.Clear();

        zone.GetComponent<BoxCollider2D>()!.enabled = false;
        _host.Step(2);
        // The zone object and its log are still active, yet only the player is told, just as when
        // the whole zone is deactivated.
        Assert.Equal(new[] { "player.TriggerExit(zone)" }, ContactLog.TakeTransitions());

        // Starts a new contact, so that destroying the player has something to end; the clear then
        // drops its enter entries.
        zone.GetComponent<BoxCollider2D>()!.enabled = true;
        _host.Step(2);
        ContactLog.Journal.Clear();
        EngineObject.Destroy(player.gameObject);
        _host.Step(3);
        // The roles are now reversed: the zone remains, and the log still gives the destroyed
        // object's name.
        Assert.Equal(new[] { "zone.TriggerExit(player)" }, ContactLog.TakeTransitions());
    }

    [Fact]
    public void StaticCollidersWithoutBodiesDoNotMeet()
    {
        Zone("zone", Vector3.Zero, new Vector2(2f, 2f));
        var wall = new GameObject("wall");
        // Sits at the origin, inside the zone, so the missing bodies are the only reason for
        // silence.
        wall.AddComponent<BoxCollider2D>();
        wall.AddComponent<ContactLog>();
        _host.Step(3);

        Assert.Empty(ContactLog.Journal);
    }

    [Fact]
    public void ChildColliderMovesWithParentBodyAndReportsToBoth()
    {
        Zone("zone", new Vector3(3f, 0f, 0f), new Vector2(1f, 1f));
        var parent = new GameObject("car");
        // The car has a body but no collider of its own, so what its log hears comes through the
        // bumper.
        var rb = parent.AddComponent<Rigidbody2D>();
        rb.bodyType = RigidbodyType2D.Kinematic;
        parent.AddComponent<ContactLog>();
        var bumper = new GameObject("bumper", parent.transform);
        // The bumper covers x 1.75 to 2.25 and the zone starts at 2.5, so nothing touches until
        // the car moves.
        bumper.transform.localPosition = new Vector3(2f, 0f, 0f);
        bumper.AddComponent<BoxCollider2D>().size = new Vector2(0.5f, 0.5f);
        bumper.AddComponent<ContactLog>();
        _host.Step(2);
        Assert.Empty(ContactLog.Journal);

        rb.velocity = new Vector2(1f, 0f);
        // About 1.2 units of travel puts the bumper at 2.95 to 3.45, well inside the zone.
        _host.StepSeconds(1.2);

        var transitions = ContactLog.TakeTransitions();
        Assert.Contains("bumper.TriggerEnter(zone)", transitions);
        Assert.Contains("car.TriggerEnter(zone)", transitions);
        // A child collider belongs to the nearest body above it, here the parent's.
        Assert.Same(rb, bumper.GetComponent<Collider2D>()!.attachedRigidbody);
    }

    [Fact]
    public void ExceptionInCallbackIsLoggedAndOthersStillHear()
    {
        var zone = Zone("zone", Vector3.Zero, new Vector2(2f, 2f));
        // Added after the zone's ContactLog. The player's entry is the stronger check, as in the
        // walking test that side is told after the zone.
        zone.AddComponent<Thrower>();
        Walker("player", Vector3.Zero, RigidbodyType2D.Kinematic);
        _host.Step(2);

        Assert.Contains("zone.TriggerEnter(player)", ContactLog.Journal);
        Assert.Contains("player.TriggerEnter(zone)", ContactLog.Journal);
        Assert.Contains(_host.Errors, e => e.Message.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void LayerMatrixKeepsLayersApart()
    {
        // Set before the first step, so the overlapping pair is never reported while the layers
        // are kept apart.
        Physics2D.IgnoreLayerCollision(8, 9);
        var zone = Zone("zone", Vector3.Zero, new Vector2(2f, 2f));
        zone.layer = 8;
        var player = Walker("player", Vector3.Zero, RigidbodyType2D.Kinematic);
        player.gameObject.layer = 9;
        _host.Step(2);
        Assert.Empty(ContactLog.Journal);

        // Nothing moves after this; allowing the layers again is enough for the existing overlap
        // to count as an enter.
        Physics2D.IgnoreLayerCollision(8, 9, false);
        _host.Step(2);
        Assert.Contains("zone.TriggerEnter(player)", ContactLog.Journal);
    }

    /// <summary>
    /// Throws from the callback itself, so the message should reach the host's error list instead
    /// of ending the step.
    /// </summary>
    private sealed class Thrower : Behaviour
    {
        protected override void OnTriggerEnter2D(Collider2D other) => throw new InvalidOperationException("boom");
    }
}
