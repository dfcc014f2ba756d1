/*
 * Runs 2D physics on an Aether world and turns its results into enter, stay and exit callbacks.
 * Colliders and rigidbodies register here and receive a Slot; changes to a collider only queue it
 * in _dirty, and SyncTransforms later rebuilds its fixtures. Simulate works in a fixed order:
 * compact, sync, move, write back, detect, dispatch. Pairs are stored under a key made of both
 * Ids, with the number of the step that last saw them, and an outdated number becomes an exit.
 * Point, shape and ray queries sync first and share the scratch lists _candidates and _hits, so
 * they must not nest.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Lanternfall.Engine;

/// <summary>
/// The 2D physics world, stepped once per fixed step (FixedStep phase). Each step: transforms moved
/// by code are pushed into the bodies, the world is simulated (in sub-steps when bodies are fast),
/// bodies write their poses back to the transforms, then touching and overlapping pairs are compared
/// with the previous step and the enter, stay and exit callbacks are delivered, after the solver.
/// Triggers are overlap-tested here rather than by the solver, so kinematic and static bodies meet
/// triggers too. A collider that is disabled, deactivated or destroyed leaves its pairs at once; only
/// the other side of each pair is told (at the next step).
/// </summary>
internal sealed class PhysicsSystem2D : IFrameSystem
{
    /// <summary>Aether moves a body at most this far per (sub-)step; faster bodies get sub-steps.</summary>
    private const float SafeTranslationPerStep = 1.5f;
    /// <summary>
    /// At 1.5 units each, 16 sub-steps cover 24 units in one Simulate call; above that speed the
    /// sub-steps stop getting shorter in distance.
    /// </summary>
    private const int MaxSubSteps = 16;
    /// <summary>
    /// The world's ray cast needs a finite end point, so infinite or longer rays are cut to 100000
    /// units, and hit fractions then refer to that length.
    /// </summary>
    private const float RayLengthLimit = 1e5f;

    private static PhysicsSystem2D? s_Instance;

    private readonly World _world;
    private readonly List<Collider2D?> _colliders = new();
    private readonly List<Rigidbody2D?> _bodies = new();
    /// <summary>
    /// Colliders waiting for new fixtures. Several changes between two syncs cost one rebuild,
    /// because a collider is listed once.
    /// </summary>
    private readonly List<Collider2D> _dirty = new();
    private readonly Dictionary<long, ContactRecord> _contacts = new();
    private readonly Dictionary<long, ContactRecord> _triggers = new();
    /// <summary>
    /// Relative velocities noted when a contact begins, before the solver changes them.
    /// DetectContacts uses them for enter events and then empties the table.
    /// </summary>
    private readonly Dictionary<long, Vector2> _impactVelocity = new();
    private readonly HashSet<long> _ignoredPairs = new();
    /// <summary>
    /// Keys to remove are collected here first, so that the pair tables are not changed while they
    /// are enumerated.
    /// </summary>
    private readonly List<long> _keyBuffer = new();
    /// <summary>
    /// Events gathered for the next Dispatch, which swaps this list with _dispatching.
    /// </summary>
    private List<PhysicsEvent> _events = new();
    private List<PhysicsEvent> _dispatching = new();
    /// <summary>
    /// Filled by CollectFixture during a broad-phase query and read right after it, both by trigger
    /// detection and by the public queries.
    /// </summary>
    private readonly List<Fixture> _candidates = new();
    private readonly List<Collider2D> _colliderBuffer = new();
    private readonly List<QueryHit> _hits = new();
    private readonly ShapeBuilder _builder = new();
    private readonly Collision2D _collision = new();
    /// <summary>
    /// Kept as a field so that a query does not create a new delegate.
    /// </summary>
    private readonly QueryReportFixtureDelegate _collect;
    private readonly RayCastReportFixtureDelegate _rayReport;
    private readonly CircleShape _queryCircle = new(1f, 1f);
    private readonly PolygonShape _queryBox = new(PolygonTools.CreateRectangle(0.5f, 0.5f), 1f);
    private readonly Vertices _boxVertices = new(4);
    /// <summary>
    /// Number of null entries left by removals. Entries are not shifted at once, so the Slots of
    /// the others stay valid until Compact runs.
    /// </summary>
    private int _colliderHoles;
    private int _bodyHoles;
    private int _nextId;
    private int _step;
    /// <summary>
    /// Stops SyncTransforms from entering itself when code run during a rebuild reads a property
    /// that syncs.
    /// </summary>
    private bool _syncing;
    /// <summary>
    /// Ray filter handed to ReportRayHit through fields, because the callback's signature has no
    /// room for it. It must be set just before the ray cast.
    /// </summary>
    private int _rayMask;
    private bool _rayHitTriggers;

    static PhysicsSystem2D()
    {
        // Only the reference is dropped; the next use of Instance builds a new world with empty
        // tables.
        StaticState.RegisterReset(static () => s_Instance = null);
    }

    /// <summary>
    /// s_Instance is assigned only after this constructor returns, so code called from here must
    /// not ask for Instance: that would start a second construction.
    /// </summary>
    private PhysicsSystem2D()
    {
        _world = new World(Rigidbody2D.ToAether(Physics2D.gravity));
        _world.ContactManager.ContactFilter = ShouldCollide;
        _world.ContactManager.BeginContact = OnBeginContact;
        _collect = CollectFixture;
        _rayReport = ReportRayHit;
        EngineRuntime.Current.AddSystem(FramePhase.FixedStep, this, 0);
        WorldScreenLocator.EnsureRegistered();
        WorldPointerSystem.EnsureCreated();
    }

    public static PhysicsSystem2D Instance => s_Instance ??= new PhysicsSystem2D();

    /// <summary>The instance if one exists (queries on an empty world need not create it).</summary>
    public static PhysicsSystem2D? Existing => s_Instance;

    public int StepCount => _step;

    public IReadOnlyList<Collider2D?> Colliders => _colliders;

    public void SetGravity(Vector2 gravity)
    {
        // Sleeping bodies are not integrated, so without the wake-up below they would hang where
        // they are under the new gravity.
        _world.Gravity = Rigidbody2D.ToAether(gravity);
        foreach (var rb in _bodies)
        {
            rb?.WakeUp();
        }
    }

    public void Tick(FramePhase phase)
    {
        if (Physics2D.autoSimulation)
        {
            Simulate(Time.fixedDeltaTime);
        }
    }

    // ---- registration -------------------------------------------------------------------------

    public void AddCollider(Collider2D c)
    {
        // A Slot of 0 or more means registered, which makes a repeated call harmless.
        if (c.Slot >= 0)
        {
            return;
        }

        // Each registration gets a new Id, so pair keys made under an earlier registration no
        // longer match this collider.
        c.Id = ++_nextId;
        c.Slot = _colliders.Count;
        _colliders.Add(c);
        c.Dirty = false;
        // The collider has no body or fixtures yet. The next SyncTransforms builds them, by which
        // time its rigidbody may have registered too.
        MarkDirty(c);
    }

    public void RemoveCollider(Collider2D c)
    {
        if (c.Slot < 0)
        {
            return;
        }

        // The entry becomes a hole instead of being removed, since removal would shift the Slots
        // of later colliders.
        _colliders[c.Slot] = null;
        // Clearing the Slot is what silences this side: CanReceive turns it away when the exits
        // queued by DropPairs are dispatched, unless it has registered again by then.
        c.Slot = -1;
        _colliderHoles++;
        _dirty.Remove(c);
        DetachFixtures(c);
        DropPairs(c);
        // While the flag is set, the collider's own setters queue nothing. AddCollider queues it
        // again regardless of the flag.
        c.Dirty = true;
    }

    public void MarkDirty(Collider2D c)
    {
        c.Dirty = true;
        // The list itself is searched, so a collider marked several times is still rebuilt only
        // once per sync.
        if (!_dirty.Contains(c))
        {
            _dirty.Add(c);
        }
    }

    public void AddBody(Rigidbody2D rb)
    {
        if (rb.Slot >= 0)
        {
            return;
        }

        var t = rb.transform;
        var p = t.position;
        var body = _world.CreateBody(new AVector2(p.X, p.Y), AngleOf(t.rotation), Rigidbody2D.ToAether(rb.bodyType));
        rb.Configure(body);
        // The body was just created from this pose. Recording the stamp and the angle keeps the
        // next sync from pushing it again and keeps WriteBack from rewriting an unchanged
        // rotation.
        rb.SyncedStamp = t.WorldStamp;
        rb.WrittenAngle = body.Rotation;
        rb.Slot = _bodies.Count;
        _bodies.Add(rb);

        // Colliders below that stood alone (or belonged to a body further up) now move with this one.
        rb.gameObject.GetComponentsInChildren(false, _colliderBuffer);
        foreach (var c in _colliderBuffer)
        {
            // Colliders that are not registered yet need no mark; they are queued when they are
            // enabled and look for their rigidbody then.
            if (c.Slot >= 0)
            {
                MarkDirty(c);
            }
        }

        _colliderBuffer.Clear();
        // No collider is attached at this point; Rebuild applies the mass again as shapes arrive.
        rb.ApplyMass();
    }

    public void RemoveBody(Rigidbody2D rb)
    {
        if (rb.Slot < 0)
        {
            return;
        }

        // Fixtures must leave before the body does, because DetachFixtures still works on the
        // body. The colliders are queued to find another owner or get a static body of their own.
        // Their pairs stay recorded: one found again in the next step continues as a stay, and one
        // not found ends as an exit.
        foreach (var c in _colliders)
        {
            if (c is not null && c.Attached == rb)
            {
                DetachFixtures(c);
                MarkDirty(c);
            }
        }

        _bodies[rb.Slot] = null;
        rb.Slot = -1;
        _bodyHoles++;
        if (rb.Body is not null)
        {
            _world.Remove(rb.Body);
            rb.Body = null;
        }
    }

    public void OnSimulatedChanged(Rigidbody2D rb)
    {
        if (rb.Body is null)
        {
            return;
        }

        // The fixtures stay on the disabled body. Its colliders keep their Slots, so, unlike in
        // RemoveCollider, both sides of a dropped pair can hear the exit.
        rb.Body.Enabled = rb.simulated;
        if (!rb.simulated)
        {
            foreach (var c in _colliders)
            {
                if (c is not null && c.Attached == rb)
                {
                    DropPairs(c);
                }
            }
        }
    }

    public void SetIgnoreCollision(Collider2D a, Collider2D b, bool ignore)
    {
        var key = PairKeyOf(a, b);
        // Add and Remove return true only when the set really changed, so repeating the same
        // setting does not rebuild anything.
        if (ignore ? _ignoredPairs.Add(key) : _ignoredPairs.Remove(key))
        {
            // Existing contacts only see the filter again when rebuilt.
            if (a.Slot >= 0)
            {
                MarkDirty(a);
            }

            if (b.Slot >= 0)
            {
                MarkDirty(b);
            }
        }
    }

    public bool GetIgnoreCollision(Collider2D a, Collider2D b) => _ignoredPairs.Contains(PairKeyOf(a, b));

    /// <summary>The layer matrix changed: rebuild every collider so existing contacts are filtered again.</summary>
    public void OnLayerMatrixChanged()
    {
        foreach (var c in _colliders)
        {
            if (c is not null)
            {
                MarkDirty(c);
            }
        }
    }

    // ---- stepping -------------------------------------------------------------------------------

    public void Simulate(float dt)
    {
        // A zero or negative time step does nothing: no sync, no new step number and no callbacks.
        if (dt <= 0f)
        {
            return;
        }

        // Slots are renumbered only here, before the step starts to walk the lists.
        Compact();
        SyncTransforms();
        var substeps = SubstepsFor(dt, out var anyContinuous);

        // Sweeping costs time and memory in the solver; only bodies that ask for it pay.
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = anyContinuous;
        var h = dt / substeps;
        // The full dt is passed, not the sub-step h: a move is spread over all sub-steps. For a
        // target 4 units away and dt = 0.02, the speed is 200 and three sub-steps cover about 1.33
        // units each.
        PrepareMoves(dt);
        for (var i = 0; i < substeps; i++)
        {
            // Applied again for each sub-step, because the world clears the forces on its bodies
            // after stepping.
            ApplyGravityScale();
            _world.Step(h);
        }

        // Frozen axes and saved velocities are restored before WriteBack, so that transforms never
        // receive the solver's drift on a frozen axis.
        FinishMoves();
        WriteBack();
        // Raised before detection: pairs found now carry the new number, and SweepExits recognises
        // the ended ones by their older number.
        _step++;
        DetectContacts();
        DetectTriggers();
        // Callbacks come last, when poses are written and the pair tables are complete, so that
        // game code sees the finished step.
        Dispatch();
    }

    private int SubstepsFor(float dt, out bool anyContinuous)
    {
        var maxSpeed = 0f;
        anyContinuous = false;
        foreach (var rb in _bodies)
        {
            var body = rb?.Body;
            if (body is null || !body.Awake || body.BodyType == BodyType.Static)
            {
                continue;
            }

            // A single awake body with continuous detection switches sweeping on for the whole
            // world during this call.
            anyContinuous |= body.IsBullet;

            var v = body.LinearVelocity;
            maxSpeed = MathF.Max(maxSpeed, MathF.Sqrt((v.X * v.X) + (v.Y * v.Y)));
            if (rb!.HasMoveTarget)
            {
                // PrepareMoves has not yet turned the target into a velocity, so the speed needed
                // to reach it within dt is counted here.
                var d = rb.MoveTarget - Rigidbody2D.ToVector(body.Position);
                maxSpeed = MathF.Max(maxSpeed, d.Length() / dt);
            }
        }

        // A speed of 200 with dt = 0.02 covers 4 units, and 4 / 1.5 = 2.67 rounds up to 3
        // sub-steps. With everything at rest the result is 0, which the clamp raises to 1.
        var n = (int)MathF.Ceiling(maxSpeed * dt / SafeTranslationPerStep);
        return Math.Clamp(n, 1, MaxSubSteps);
    }

    /// <summary>
    /// Turns requested positions and rotations into velocities that arrive after dt, so that the
    /// solver moves the body through the world and it meets obstacles on the way. FinishMoves
    /// undoes the temporary velocities.
    /// </summary>
    private void PrepareMoves(float dt)
    {
        foreach (var rb in _bodies)
        {
            var body = rb?.Body;
            if (body is null)
            {
                continue;
            }

            var constraints = rb!.constraints;
            if ((constraints & RigidbodyConstraints2D.FreezePosition) != 0)
            {
                // Noted before the solver runs, so that FinishMoves can put a frozen axis back
                // exactly where it was.
                rb.FrozenPosition = Rigidbody2D.ToVector(body.Position);
            }

            if (!rb.HasMoveTarget && !rb.HasRotationTarget)
            {
                continue;
            }

            rb.SavedVelocity = Rigidbody2D.ToVector(body.LinearVelocity);
            rb.SavedAngularVelocity = body.AngularVelocity;
            // Velocity does not move a static body, so its pose is set directly. Whichever of
            // position and rotation was not requested keeps its present value.
            if (body.BodyType == BodyType.Static)
            {
                var pos = rb.HasMoveTarget ? Rigidbody2D.ToAether(rb.MoveTarget) : body.Position;
                var angle = rb.HasRotationTarget ? rb.RotationTarget * Mathf.Deg2Rad : body.Rotation;
                body.SetTransform(ref pos, angle);
                continue;
            }

            if (rb.HasMoveTarget)
            {
                var delta = rb.MoveTarget - Rigidbody2D.ToVector(body.Position);
                body.LinearVelocity = Rigidbody2D.ToAether(delta / dt);
            }

            if (rb.HasRotationTarget)
            {
                // Takes the shorter way round: from 350 to 10 degrees the body turns by +20, not
                // by -340.
                body.AngularVelocity = DeltaAngle(body.Rotation, rb.RotationTarget * Mathf.Deg2Rad) / dt;
            }

            // The solver skips sleeping bodies, which would leave the move undone.
            body.Awake = true;
        }
    }

    private void FinishMoves()
    {
        foreach (var rb in _bodies)
        {
            var body = rb?.Body;
            if (body is null)
            {
                continue;
            }

            var constraints = rb!.constraints;
            // Collisions can still push a body along a frozen axis during the step. The position
            // from before the step is restored and the velocity on that axis removed, axis by
            // axis.
            if ((constraints & RigidbodyConstraints2D.FreezePosition) != 0)
            {
                var p = body.Position;
                var v = body.LinearVelocity;
                if ((constraints & RigidbodyConstraints2D.FreezePositionX) != 0)
                {
                    p.X = rb.FrozenPosition.X;
                    v.X = 0f;
                }

                if ((constraints & RigidbodyConstraints2D.FreezePositionY) != 0)
                {
                    p.Y = rb.FrozenPosition.Y;
                    v.Y = 0f;
                }

                body.SetTransformIgnoreContacts(ref p, body.Rotation);
                body.LinearVelocity = v;
            }

            if ((constraints & RigidbodyConstraints2D.FreezeRotation) != 0)
            {
                body.AngularVelocity = 0f;
            }

            if (rb.HasMoveTarget || rb.HasRotationTarget)
            {
                if (body.BodyType != BodyType.Static)
                {
                    // The velocity made up for the move must not carry the body further in the
                    // next step, so the one it had before comes back.
                    body.LinearVelocity = Rigidbody2D.ToAether(rb.SavedVelocity);
                    body.AngularVelocity = rb.SavedAngularVelocity;
                }

                // A target serves one Simulate call; continued motion needs a new target for the
                // next step.
                rb.HasMoveTarget = false;
                rb.HasRotationTarget = false;
            }
        }
    }

    private void ApplyGravityScale()
    {
        var g = _world.Gravity;
        foreach (var rb in _bodies)
        {
            var body = rb?.Body;
            if (body is null || !body.Awake || body.BodyType != BodyType.Dynamic || !body.Enabled)
            {
                continue;
            }

            var scale = rb!.gravityScale;
            // Scales of 1 and 0 add no force here. Otherwise the force is the whole scaled weight:
            // mass 2, scale 0.5 and gravity -9.81 give -9.81 along y. The mass factor makes the
            // resulting acceleration independent of mass.
            if (scale != 1f && scale != 0f)
            {
                var m = body.Mass * scale;
                body.ApplyForce(new AVector2(g.X * m, g.Y * m));
            }
        }
    }

    private void WriteBack()
    {
        foreach (var rb in _bodies)
        {
            var body = rb?.Body;
            if (body is null || body.BodyType == BodyType.Static || !body.Enabled)
            {
                continue;
            }

            var t = rb!.transform;
            // A different stamp means the transform changed after the last sync. Its pose then
            // wins: nothing is written, and the next SyncTransforms pushes it into the body.
            if (t.WorldStamp == rb.SyncedStamp)
            {
                var bp = body.Position;
                var old = t.position;
                // Writing only real differences keeps resting bodies from changing their
                // transforms every step. The z coordinate belongs to the game and is kept.
                if (old.X != bp.X || old.Y != bp.Y)
                {
                    t.position = new Vector3(bp.X, bp.Y, old.Z);
                }

                // The angle is compared with the last one exchanged, not with the transform, so a
                // tilt about x or y survives until the body actually turns; the write then
                // replaces it with a pure z rotation.
                if (body.Rotation != rb.WrittenAngle)
                {
                    t.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, body.Rotation);
                    rb.WrittenAngle = body.Rotation;
                }

                // Read again because the writes above may have changed the stamp. With the old
                // value, the next sync would take them for a move by game code, push the pose back
                // and wake the body.
                rb.SyncedStamp = t.WorldStamp;
            }
        }
    }

    // ---- transform sync -----------------------------------------------------------------------

    /// <summary>Pushes transforms changed by code into the bodies and rebuilds changed shapes.</summary>
    public void SyncTransforms()
    {
        // Bodies cannot be changed while the world is locked during its step, and a nested call
        // would disturb the passes below. The outer sync has to finish the work.
        if (_syncing || _world.IsLocked)
        {
            return;
        }

        _syncing = true;
        try
        {
            // First pass: bodies whose transform changed since the last exchange are placed at the
            // new pose and woken, since they may have lost their support or gained a neighbour.
            foreach (var rb in _bodies)
            {
                var body = rb?.Body;
                if (body is null)
                {
                    continue;
                }

                var t = rb!.transform;
                var stamp = t.WorldStamp;
                if (stamp == rb.SyncedStamp)
                {
                    continue;
                }

                var p = t.position;
                var pos = new AVector2(p.X, p.Y);
                var angle = AngleOf(t.rotation);
                body.SetTransform(ref pos, angle);
                body.Awake = true;
                rb.SyncedStamp = stamp;
                rb.WrittenAngle = angle;
            }

            // Second pass: queued colliders get new fixtures. Looping by index also covers
            // colliders queued while others are being rebuilt.
            for (var i = 0; i < _dirty.Count; i++)
            {
                var c = _dirty[i];
                if (c.Slot >= 0)
                {
                    Rebuild(c);
                }
            }

            _dirty.Clear();
            // Third pass: colliders that were not queued but whose transform changed, through
            // themselves or through a parent.
            foreach (var c in _colliders)
            {
                if (c is null || c.Body is null)
                {
                    continue;
                }

                var stamp = c.transform.WorldStamp;
                if (stamp == c.SyncedStamp)
                {
                    continue;
                }

                var owner = c.Attached is not null ? c.Attached.transform : c.transform;
                var relative = RelativeMatrix(c.transform, owner, out var pose, out var angle);
                // A collider that merely rides along with its body keeps the same relative matrix
                // and its fixtures. One moved within its body, or scaled, needs new shapes.
                if (!NearlyEqual(relative, c.BuiltRelative))
                {
                    Rebuild(c);
                    continue;
                }

                // A collider without a rigidbody is its own owner, so moving or turning it leaves
                // the relative matrix alone; carrying its static body along is enough.
                if (c.OwnsBody)
                {
                    c.Body.SetTransform(ref pose, angle);
                }

                c.SyncedStamp = stamp;
            }
        }
        finally
        {
            _syncing = false;
        }
    }

    private void Rebuild(Collider2D c)
    {
        // Old fixtures go first, while the collider still knows which body holds them.
        DetachFixtures(c);
        Rigidbody2D? rb = null;
        for (var t = c.transform; t is not null; t = t.parent)
        {
            var candidate = t.gameObject.GetComponent<Rigidbody2D>();
            if (candidate is not null)
            {
                // The nearest rigidbody ends the search even when it has no body at present. The
                // collider then stands alone instead of joining a rigidbody further up.
                if (candidate.Body is not null)
                {
                    rb = candidate;
                }

                break;
            }
        }

        Body body;
        Transform owner;
        if (rb is not null)
        {
            body = rb.Body!;
            owner = rb.transform;
            c.OwnsBody = false;
        }
        else
        {
            var p = c.transform.position;
            // A static body of its own lets a lone collider take part in the world; OwnsBody makes
            // DetachFixtures remove that body again.
            body = _world.CreateBody(new AVector2(p.X, p.Y), AngleOf(c.transform.rotation), BodyType.Static);
            body.Tag = c;
            owner = c.transform;
            c.OwnsBody = true;
        }

        var relative = RelativeMatrix(c.transform, owner, out var pose, out var angle);
        if (c.OwnsBody)
        {
            body.SetTransform(ref pose, angle);
        }

        c.Body = body;
        c.Attached = rb;
        _builder.Begin(body, c);
        // A failing shape is logged so that the other colliders still get synced. End runs in any
        // case, and the lines after it mark the collider as built, so it is not tried again until
        // it changes.
        try
        {
            c.BuildShapes(_builder, relative);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
        finally
        {
            _builder.End();
        }

        // Later syncs compare with the matrix used for this build, so small differences cannot add
        // up unnoticed over many steps.
        c.BuiltRelative = relative;
        c.SyncedStamp = c.transform.WorldStamp;
        c.Dirty = false;
        // The body's set of shapes has changed, which matters to bodies that compute their mass
        // from them.
        rb?.ApplyMass();
    }

    /// <summary>
    /// Takes the collider's fixtures off its body and clears its links. A body made for this
    /// collider alone is removed with them; a shared one only has its mass applied again. Recorded
    /// pairs are left alone, so a rebuild does not by itself cause an exit.
    /// </summary>
    private void DetachFixtures(Collider2D c)
    {
        var body = c.Body;
        if (body is not null)
        {
            foreach (var f in c.Fixtures)
            {
                // A fixture that no longer belongs to this body is passed over, as removing it
                // from the wrong body would be an error.
                if (f.Body == body)
                {
                    body.Remove(f);
                }
            }

            if (c.OwnsBody && body.World is not null)
            {
                _world.Remove(body);
            }
            else if (c.Attached is not null)
            {
                c.Attached.ApplyMass();
            }
        }

        c.Fixtures.Clear();
        c.Proxies.Clear();
        c.Body = null;
        c.OwnsBody = false;
        c.Attached = null;
    }

    /// <summary>Maps the collider's local space into the owner body's space; also gives the body pose.</summary>
    private static Matrix4x4 RelativeMatrix(Transform collider, Transform owner, out AVector2 position, out float angle)
    {
        var p = owner.position;
        angle = AngleOf(owner.rotation);
        position = new AVector2(p.X, p.Y);
        // Undoes the owner's position, then its rotation, but not its scale, which therefore ends
        // up in the shape. With the owner at (10, 0) turned by 90 degrees, a collider at (10, 2)
        // moves to (0, 2) and then to (2, 0) in body space.
        var inverse = Matrix4x4.CreateTranslation(-p.X, -p.Y, -p.Z) * Matrix4x4.CreateRotationZ(-angle);
        return collider.localToWorldMatrix * inverse;
    }

    private static bool NearlyEqual(in Matrix4x4 a, in Matrix4x4 b)
    {
        // The tolerance absorbs rounding from poses passing between body and transform, which
        // would otherwise rebuild child shapes all the time. Offsets along z are not compared,
        // since shapes are flat.
        const float e = 1e-5f;
        return MathF.Abs(a.M11 - b.M11) < e && MathF.Abs(a.M12 - b.M12) < e && MathF.Abs(a.M21 - b.M21) < e &&
               MathF.Abs(a.M22 - b.M22) < e && MathF.Abs(a.M41 - b.M41) < e && MathF.Abs(a.M42 - b.M42) < e &&
               MathF.Abs(a.M13 - b.M13) < e && MathF.Abs(a.M23 - b.M23) < e;
    }

    /// <summary>Rotation about z in radians.</summary>
    internal static float AngleOf(Quaternion q) =>
        MathF.Atan2(2f * ((q.W * q.Z) + (q.X * q.Y)), 1f - (2f * ((q.Y * q.Y) + (q.Z * q.Z))));

    private static float DeltaAngle(float from, float to)
    {
        // The remainder lies within one full turn either way and is folded into -pi to pi: from
        // 6.1 to 0.2 it is -5.9, which becomes about 0.38.
        var d = (to - from) % MathF.Tau;
        if (d > MathF.PI)
        {
            d -= MathF.Tau;
        }
        else if (d < -MathF.PI)
        {
            d += MathF.Tau;
        }

        return d;
    }

    // ---- contacts and triggers ----------------------------------------------------------------

    private bool ShouldCollide(Fixture a, Fixture b)
    {
        // Triggers are overlap-tested by this system, never solved.
        if (a.IsSensor || b.IsSensor)
        {
            return false;
        }

        // Fixtures without a collider in their Tag have no layer or ignore entry to check, so they
        // collide with everything solid.
        if (a.Tag is not Collider2D ca || b.Tag is not Collider2D cb)
        {
            return true;
        }

        return Physics2D.LayersCollide(ca.gameObject.layer, cb.gameObject.layer) && !_ignoredPairs.Contains(PairKeyOf(ca, cb));
    }

    /// <summary>
    /// Called by the world as a contact starts, when the bodies still have their approach speed. If
    /// a pair begins contact more than once in a step, the latest value stays.
    /// </summary>
    private bool OnBeginContact(Contact contact)
    {
        if (contact.FixtureA.Tag is Collider2D ca && contact.FixtureB.Tag is Collider2D cb)
        {
            var va = contact.FixtureA.Body.LinearVelocity;
            var vb = contact.FixtureB.Body.LinearVelocity;
            var relative = new Vector2(vb.X - va.X, vb.Y - va.Y);
            // Stored as the velocity of the higher Id minus that of the lower, the same order
            // DetectContacts uses for B minus A. If A has Id 7 and B has Id 3, the sign is turned.
            _impactVelocity[PairKeyOf(ca, cb)] = ca.Id < cb.Id ? relative : -relative;
        }

        return true;
    }

    private void DetectContacts()
    {
        var head = _world.ContactList;
        // The contact list is a ring whose head is only a marker, so the walk starts behind it and
        // ends on returning to it.
        for (var contact = head.Next; contact is not null && contact != head; contact = contact.Next)
        {
            if (!contact.IsTouching || !contact.Enabled)
            {
                continue;
            }

            if (contact.FixtureA.Tag is not Collider2D ca || contact.FixtureB.Tag is not Collider2D cb || ca.Slot < 0 || cb.Slot < 0)
            {
                continue;
            }

            var key = PairKeyOf(ca, cb);
            var exists = _contacts.TryGetValue(key, out var record);
            // Colliders with several fixtures can have several contacts. The first one met in this
            // step stands for the pair, which keeps it to one event per step.
            if (exists && record.Step == _step)
            {
                continue;
            }

            // The lower Id becomes A whichever way round the world reports the contact, and the
            // normal turns with it, so that it keeps pointing from A to B.
            var swap = ca.Id > cb.Id;
            contact.GetWorldManifold(out var normal, out var points);
            var count = contact.Manifold.PointCount;
            record.A = swap ? cb : ca;
            record.B = swap ? ca : cb;
            record.Step = _step;
            record.PointCount = count;
            record.Point0 = count > 0 ? new Vector2(points[0].X, points[0].Y) : Vector2.Zero;
            record.Point1 = count > 1 ? new Vector2(points[1].X, points[1].Y) : Vector2.Zero;
            record.Separation0 = 0f;
            record.Separation1 = 0f;
            record.Normal = swap ? new Vector2(-normal.X, -normal.Y) : new Vector2(normal.X, normal.Y);
            // A new pair takes the velocity from before the impact, if one was noted. Stays, and
            // new pairs without a note, use the bodies' present velocities.
            if (exists || !_impactVelocity.Remove(key, out var impact))
            {
                var va = record.A.Body!.LinearVelocity;
                var vb = record.B.Body!.LinearVelocity;
                impact = new Vector2(vb.X - va.X, vb.Y - va.Y);
            }

            record.RelativeVelocity = impact;
            _contacts[key] = record;
            _events.Add(new PhysicsEvent { Kind = exists ? PhysicsEventKind.CollisionStay : PhysicsEventKind.CollisionEnter, Record = record });
        }

        // A contact that began and ended within the same call gets no event; its leftover velocity
        // must not be taken for a later impact.
        _impactVelocity.Clear();
        SweepExits(_contacts, PhysicsEventKind.CollisionExit);
    }

    private void DetectTriggers()
    {
        foreach (var trigger in _colliders)
        {
            // Sensors have no solver contacts because ShouldCollide rejects them, so each trigger
            // on an enabled body is tested here against whatever its bounds meet.
            if (trigger is null || !trigger.isTrigger || trigger.Body is null || !trigger.Body.Enabled)
            {
                continue;
            }

            var fixtures = trigger.Fixtures;
            for (var fi = 0; fi < fixtures.Count; fi++)
            {
                var f = fixtures[fi];
                var xfA = f.Body.GetTransform();
                // Proxies runs parallel to Fixtures, with one entry per child shape, so both lists
                // must be filled and cleared together.
                var proxies = trigger.Proxies[fi];
                for (var child = 0; child < f.Shape.ChildCount; child++)
                {
                    f.Shape.ComputeAABB(out var aabb, ref xfA, child);
                    _candidates.Clear();
                    // The query only collects fixtures whose bounds overlap; the exact test
                    // follows once it has finished.
                    _world.QueryAABB(_collect, ref aabb);
                    for (var k = 0; k < _candidates.Count; k++)
                    {
                        TestTriggerCandidate(trigger, f, proxies[child], ref xfA, _candidates[k]);
                    }
                }
            }
        }

        _candidates.Clear();
        SweepExits(_triggers, PhysicsEventKind.TriggerExit);
    }

    private void TestTriggerCandidate(Collider2D trigger, Fixture f, in DistanceProxy proxyA, ref ATransform xfA, Fixture g)
    {
        // Shapes on the same body move together and do not report each other, and bodies that are
        // not simulated are left out.
        if (g.Tag is not Collider2D other || other == trigger || other.Slot < 0 || g.Body == f.Body || !g.Body.Enabled)
        {
            return;
        }

        // At least one side needs a rigidbody, of whatever body type; two lone colliders stay
        // silent even when they overlap.
        if (trigger.Attached is null && other.Attached is null)
        {
            return;
        }

        if (!Physics2D.LayersCollide(trigger.gameObject.layer, other.gameObject.layer))
        {
            return;
        }

        var key = PairKeyOf(trigger, other);
        var exists = _triggers.TryGetValue(key, out var record);
        // The same pair turns up more than once when either side has several fixtures or children,
        // or when both are triggers and each finds the other. Only the first success in a step
        // counts.
        if ((exists && record.Step == _step) || _ignoredPairs.Contains(key))
        {
            return;
        }

        var fixtureIndex = other.Fixtures.IndexOf(g);
        if (fixtureIndex < 0)
        {
            return;
        }

        var proxiesB = other.Proxies[fixtureIndex];
        var xfB = g.Body.GetTransform();
        var overlap = false;
        // One overlapping child is enough, so the loop stops there.
        for (var j = 0; j < proxiesB.Length && !overlap; j++)
        {
            overlap = Overlaps(proxyA, xfA, proxiesB[j], xfB);
        }

        if (!overlap)
        {
            return;
        }

        if (!exists)
        {
            // The trigger hears first; the order then stays fixed for the pair's stays and exit.
            record.A = trigger;
            record.B = other;
        }

        record.Step = _step;
        _triggers[key] = record;
        _events.Add(new PhysicsEvent { Kind = exists ? PhysicsEventKind.TriggerStay : PhysicsEventKind.TriggerEnter, Record = record });
    }

    /// <summary>The solver's own overlap test, on cached proxies so that it allocates nothing.</summary>
    private static bool Overlaps(in DistanceProxy a, in ATransform xfA, in DistanceProxy b, in ATransform xfB)
    {
        // With radii in use, the distance is measured between the rounded surfaces, not between
        // the core points, so circles are tested at their full size.
        var input = new DistanceInput
        {
            ProxyA = a,
            ProxyB = b,
            TransformA = xfA,
            TransformB = xfB,
            UseRadii = true,
        };
        Distance.ComputeDistance(out var output, out _, input);
        // The small margin lets shapes that just touch count as overlapping despite rounding.
        return output.Distance < 10f * nkast.Aether.Physics2D.Settings.Epsilon;
    }

    private bool CollectFixture(Fixture fixture)
    {
        _candidates.Add(fixture);
        // Returning true keeps the query going through the remaining fixtures.
        return true;
    }

    /// <summary>
    /// Must run after detection: a record that was not renewed with the present step number belongs
    /// to a pair that parted. The exit event carries the record from the last step in which the
    /// pair met.
    /// </summary>
    private void SweepExits(Dictionary<long, ContactRecord> pairs, PhysicsEventKind exitKind)
    {
        _keyBuffer.Clear();
        foreach (var (key, record) in pairs)
        {
            if (record.Step != _step)
            {
                _keyBuffer.Add(key);
            }
        }

        foreach (var key in _keyBuffer)
        {
            pairs.Remove(key, out var record);
            _events.Add(new PhysicsEvent { Kind = exitKind, Record = record });
        }

        _keyBuffer.Clear();
    }

    /// <summary>Forgets every pair of <paramref name="c"/>; the other side hears an exit at the next step.</summary>
    private void DropPairs(Collider2D c)
    {
        DropPairs(_contacts, c, PhysicsEventKind.CollisionExit);
        DropPairs(_triggers, c, PhysicsEventKind.TriggerExit);
    }

    /// <summary>
    /// Removes the collider's pairs at once, so IsTouching is false immediately, while the exit
    /// events wait for the next Dispatch.
    /// </summary>
    private void DropPairs(Dictionary<long, ContactRecord> pairs, Collider2D c, PhysicsEventKind exitKind)
    {
        if (pairs.Count == 0)
        {
            return;
        }

        _keyBuffer.Clear();
        foreach (var (key, record) in pairs)
        {
            if (record.A == c || record.B == c)
            {
                _keyBuffer.Add(key);
            }
        }

        foreach (var key in _keyBuffer)
        {
            pairs.Remove(key, out var record);
            _events.Add(new PhysicsEvent { Kind = exitKind, Record = record });
        }

        _keyBuffer.Clear();
    }

    public bool IsTouching(Collider2D a, Collider2D b)
    {
        // An unregistered collider has no current pairs, and its old Id must not be used for a
        // lookup.
        if (a.Slot < 0 || b.Slot < 0)
        {
            return false;
        }

        var key = PairKeyOf(a, b);
        return _contacts.ContainsKey(key) || _triggers.ContainsKey(key);
    }

    /// <summary>
    /// True as soon as one collider attached to the body touches the other one.
    /// </summary>
    public bool IsTouching(Rigidbody2D rb, Collider2D other)
    {
        foreach (var c in _colliders)
        {
            if (c is not null && c.Attached == rb && IsTouching(c, other))
            {
                return true;
            }
        }

        return false;
    }

    private static long PairKeyOf(Collider2D a, Collider2D b)
    {
        // Sorting the Ids makes the key independent of argument order: 7 and 3 both ways give 3 in
        // the upper half and 7 in the lower, 12884901895. The uint cast keeps the lower half from
        // spilling into the upper one.
        var lo = Math.Min(a.Id, b.Id);
        var hi = Math.Max(a.Id, b.Id);
        return ((long)lo << 32) | (uint)hi;
    }

    // ---- callbacks ----------------------------------------------------------------------------

    private void Dispatch()
    {
        if (_events.Count == 0)
        {
            return;
        }

        // Callbacks may add or remove colliders; their exits go to the next step's list.
        (_dispatching, _events) = (_events, _dispatching);
        foreach (var e in _dispatching)
        {
            var record = e.Record;
            // A hears before B. For triggers A is the trigger that found the pair, for contacts
            // the collider with the lower Id.
            Send(e.Kind, record.A, record.B, record, selfIsA: true);
            Send(e.Kind, record.B, record.A, record, selfIsA: false);
        }

        _dispatching.Clear();
    }

    /// <summary>
    /// Checked for each delivery, not when the event is queued, because an earlier callback may
    /// have disabled or destroyed the receiver.
    /// </summary>
    private static bool CanReceive(Collider2D self) => self.Slot >= 0 && !self.IsDestroyed && self.gameObject.activeInHierarchy;

    private void Send(PhysicsEventKind kind, Collider2D self, Collider2D other, in ContactRecord record, bool selfIsA)
    {
        if (!CanReceive(self))
        {
            return;
        }

        var go = self.gameObject;
        SendTo(go, kind, other, self, record, selfIsA);
        // Read after the first delivery, since those callbacks may have detached the collider. A
        // rigidbody on another object, such as a parent, hears the event too; one on the same
        // object has already been served.
        var rb = self.Attached;
        if (rb is not null && rb.gameObject != go && rb.gameObject.activeInHierarchy)
        {
            SendTo(rb.gameObject, kind, other, self, record, selfIsA);
        }
    }

    private void SendTo(GameObject go, PhysicsEventKind kind, Collider2D other, Collider2D self, in ContactRecord record, bool selfIsA)
    {
        var list = go.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            // Destroyed behaviours are passed over, but disabled ones still get the call.
            if (list[i] is not Behaviour b || b.IsDestroyed)
            {
                continue;
            }

            // Caught per behaviour, so one failing callback does not keep the event from the
            // others or end the step.
            try
            {
                Deliver(b, kind, other, self, record, selfIsA);
            }
            catch (Exception ex)
            {
                Debug.LogException(ex);
            }
        }
    }

    private void Deliver(Behaviour b, PhysicsEventKind kind, Collider2D other, Collider2D self, in ContactRecord record, bool selfIsA)
    {
        // Trigger callbacks need only the other collider, so they return before the shared
        // collision object is filled.
        switch (kind)
        {
            case PhysicsEventKind.TriggerEnter:
                b.OnTriggerEnter2D(other);
                return;
            case PhysicsEventKind.TriggerStay:
                b.OnTriggerStay2D(other);
                return;
            case PhysicsEventKind.TriggerExit:
                b.OnTriggerExit2D(other);
                return;
        }

        // Reset for each receiver: an earlier one may have read or kept it.
        _collision.Set(other, self, record, selfIsA);
        switch (kind)
        {
            case PhysicsEventKind.CollisionEnter:
                b.OnCollisionEnter2D(_collision);
                break;
            case PhysicsEventKind.CollisionStay:
                b.OnCollisionStay2D(_collision);
                break;
            default:
                b.OnCollisionExit2D(_collision);
                break;
        }
    }

    // ---- queries ------------------------------------------------------------------------------

    private bool Accepts(Fixture f, int layerMask, bool hitTriggers, out Collider2D collider)
    {
        // Callers may use the out value only when the result is true.
        collider = null!;
        if (f.Tag is not Collider2D c || c.Slot < 0 || !f.Body.Enabled)
        {
            return false;
        }

        if (c.isTrigger && !hitTriggers)
        {
            return false;
        }

        var layer = c.gameObject.layer;
        // A layer outside 0..31 passes any mask. Otherwise its bit must be set: the mask ~(1 << 2)
        // turns away layer 2 alone.
        if ((uint)layer < 32u && (layerMask & (1 << layer)) == 0)
        {
            return false;
        }

        collider = c;
        return true;
    }

    /// <summary>Colliders containing <paramref name="point"/>, nearest to the viewer (lowest z) first.</summary>
    public int OverlapPoint(Vector2 point, int layerMask, bool hitTriggers, List<Collider2D> results)
    {
        results.Clear();
        SyncTransforms();
        var p = new AVector2(point.X, point.Y);
        // The broad phase takes a box, so the point is widened by 0.0001 on each side; TestPoint
        // then decides with the exact position.
        var aabb = new AABB(new AVector2(point.X - 1e-4f, point.Y - 1e-4f), new AVector2(point.X + 1e-4f, point.Y + 1e-4f));
        _candidates.Clear();
        _world.QueryAABB(_collect, ref aabb);
        _hits.Clear();
        foreach (var f in _candidates)
        {
            if (Accepts(f, layerMask, hitTriggers, out var c) && f.TestPoint(ref p))
            {
                AddHitOnce(c, 0f, Vector2.Zero, point);
            }
        }

        _candidates.Clear();
        SortHitsByDepth();
        foreach (var hit in _hits)
        {
            results.Add(hit.Collider);
        }

        _hits.Clear();
        return results.Count;
    }

    /// <summary>Colliders overlapping a circle or an (optionally turned) box.</summary>
    public int OverlapShape(Vector2 center, float radius, Vector2 boxSize, float angleDegrees, bool circle, int layerMask, bool hitTriggers, List<Collider2D> results)
    {
        results.Clear();
        SyncTransforms();
        Shape shape;
        AABB aabb;
        var xf = new ATransform(new AVector2(center.X, center.Y), circle ? 0f : angleDegrees * Mathf.Deg2Rad);
        if (circle)
        {
            // Radius and half extents are held above zero, so an empty or negative size acts like
            // a tiny shape around the centre.
            _queryCircle.Radius = MathF.Max(1e-5f, radius);
            _queryCircle.Position = AVector2.Zero;
            shape = _queryCircle;
        }
        else
        {
            var hx = MathF.Max(1e-5f, boxSize.X * 0.5f);
            var hy = MathF.Max(1e-5f, boxSize.Y * 0.5f);
            _boxVertices.Clear();
            // Corners run counter-clockwise from the lower left, in the box's own space; the turn
            // and the centre come from xf.
            _boxVertices.Add(new AVector2(-hx, -hy));
            _boxVertices.Add(new AVector2(hx, -hy));
            _boxVertices.Add(new AVector2(hx, hy));
            _boxVertices.Add(new AVector2(-hx, hy));
            _queryBox.Vertices = _boxVertices;
            shape = _queryBox;
        }

        shape.ComputeAABB(out aabb, ref xf, 0);
        _candidates.Clear();
        _world.QueryAABB(_collect, ref aabb);
        _hits.Clear();
        foreach (var f in _candidates)
        {
            if (!Accepts(f, layerMask, hitTriggers, out var c))
            {
                continue;
            }

            var xfB = f.Body.GetTransform();
            for (var j = 0; j < f.Shape.ChildCount; j++)
            {
                // Bounds only narrow the choice, so each child shape is tested exactly until one
                // overlaps.
                if (Collision.TestOverlap(shape, 0, f.Shape, j, ref xf, ref xfB))
                {
                    AddHitOnce(c, 0f, Vector2.Zero, center);
                    break;
                }
            }
        }

        _candidates.Clear();
        SortHitsByDepth();
        foreach (var hit in _hits)
        {
            results.Add(hit.Collider);
        }

        _hits.Clear();
        return results.Count;
    }

    /// <summary>Ray hits in order of distance; a ray that starts inside a collider hits it at distance 0.</summary>
    public int Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask, bool hitTriggers, bool startInColliders, List<RaycastHit2D> results)
    {
        results.Clear();
        SyncTransforms();
        var length = direction.Length();
        // Without a direction there is no ray, and colliders around the origin are not reported
        // either.
        if (length <= 0f)
        {
            return 0;
        }

        var dir = direction / length;
        // The direction is normalised above, so distance is in world units; a negative one counts
        // as 0 and leaves only colliders around the origin.
        distance = float.IsInfinity(distance) || distance > RayLengthLimit ? RayLengthLimit : MathF.Max(0f, distance);
        _hits.Clear();
        // A ray cast gives no hit for a circle or polygon it starts inside, so these are found by
        // a point test. They get fraction 0 and a normal pointing back along the ray.
        if (startInColliders)
        {
            var p = new AVector2(origin.X, origin.Y);
            var aabb = new AABB(new AVector2(origin.X - 1e-4f, origin.Y - 1e-4f), new AVector2(origin.X + 1e-4f, origin.Y + 1e-4f));
            _candidates.Clear();
            _world.QueryAABB(_collect, ref aabb);
            foreach (var f in _candidates)
            {
                if (Accepts(f, layerMask, hitTriggers, out var c) && f.TestPoint(ref p))
                {
                    AddHitOnce(c, 0f, -dir, origin);
                }
            }

            _candidates.Clear();
        }

        // The world cannot cast a ray of no length.
        if (distance > 0f)
        {
            _rayMask = layerMask;
            _rayHitTriggers = hitTriggers;
            var end = origin + (dir * distance);
            _world.RayCast(_rayReport, new AVector2(origin.X, origin.Y), new AVector2(end.X, end.Y));
        }

        // Nearest first; equal distances keep discovery order.
        for (var i = 1; i < _hits.Count; i++)
        {
            var h = _hits[i];
            var j = i - 1;
            while (j >= 0 && _hits[j].Fraction > h.Fraction)
            {
                _hits[j + 1] = _hits[j];
                j--;
            }

            _hits[j + 1] = h;
        }

        foreach (var hit in _hits)
        {
            // The fraction is a share of the clipped distance: 0.25 of a 10-unit ray is a hit at
            // 2.5 units.
            results.Add(new RaycastHit2D(hit.Collider, hit.Point, hit.Normal, hit.Fraction * distance, hit.Fraction));
        }

        _hits.Clear();
        return results.Count;
    }

    private float ReportRayHit(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        // The return value steers the cast: -1 ignores this fixture and goes on, while 1 goes on
        // without shortening the ray. Fixtures do not arrive in order of distance, so Raycast
        // sorts the hits afterwards.
        if (!Accepts(fixture, _rayMask, _rayHitTriggers, out var c))
        {
            return -1f;
        }

        // Keep the nearest hit per collider; continue to find the others.
        for (var i = 0; i < _hits.Count; i++)
        {
            if (_hits[i].Collider == c)
            {
                // A collider found around the origin already has fraction 0, so a later crossing
                // of its outline does not replace that hit.
                if (fraction < _hits[i].Fraction)
                {
                    _hits[i] = new QueryHit(c, fraction, new Vector2(normal.X, normal.Y), new Vector2(point.X, point.Y));
                }

                return 1f;
            }
        }

        _hits.Add(new QueryHit(c, fraction, new Vector2(normal.X, normal.Y), new Vector2(point.X, point.Y)));
        return 1f;
    }

    public bool BodyOverlapPoint(Rigidbody2D rb, Vector2 point)
    {
        // Tests the body's own fixtures directly, without layer or trigger filters.
        SyncTransforms();
        var p = new AVector2(point.X, point.Y);
        foreach (var c in _colliders)
        {
            if (c is null || c.Attached != rb)
            {
                continue;
            }

            foreach (var f in c.Fixtures)
            {
                if (f.TestPoint(ref p))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private void AddHitOnce(Collider2D c, float fraction, Vector2 normal, Vector2 point)
    {
        // A collider with several fixtures is reported once, with the first hit found.
        foreach (var h in _hits)
        {
            if (h.Collider == c)
            {
                return;
            }
        }

        _hits.Add(new QueryHit(c, fraction, normal, point));
    }

    private void SortHitsByDepth()
    {
        for (var i = 0; i < _hits.Count; i++)
        {
            // The depth is read once per hit, before sorting, so the comparisons below need not go
            // through the transform again.
            var h = _hits[i];
            _hits[i] = h with { Depth = h.Collider.transform.position.Z };
        }

        for (var i = 1; i < _hits.Count; i++)
        {
            var h = _hits[i];
            var j = i - 1;
            // Equal depths are ordered by Id, that is by time of registration, so the result does
            // not depend on the order in which the broad phase found them.
            while (j >= 0 && (_hits[j].Depth > h.Depth || (_hits[j].Depth == h.Depth && _hits[j].Collider.Id > h.Collider.Id)))
            {
                _hits[j + 1] = _hits[j];
                j--;
            }

            _hits[j + 1] = h;
        }
    }

    private void Compact()
    {
        if (_colliderHoles > 0)
        {
            // The callback stores the new position of each remaining entry, so a Slot must not be
            // remembered across steps.
            SlotList.Compact(_colliders, static (c, slot) => c.Slot = slot);
            _colliderHoles = 0;
        }

        if (_bodyHoles > 0)
        {
            SlotList.Compact(_bodies, static (b, slot) => b.Slot = slot);
            _bodyHoles = 0;
        }
    }

    private readonly record struct QueryHit(Collider2D Collider, float Fraction, Vector2 Normal, Vector2 Point)
    {
        /// <summary>
        /// Filled in only by SortHitsByDepth; ray hits are ordered by Fraction and leave it at 0.
        /// </summary>
        public float Depth { get; init; }
    }
}
