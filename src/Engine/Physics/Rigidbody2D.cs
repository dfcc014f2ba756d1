using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Lanternfall.Engine;

/// <summary>
/// Puts its object under 2D physics: the colliders on it and on its children move with it. Physics
/// runs at the fixed step and writes the body's position and rotation back to the transform; moving
/// the transform from code teleports the body. Velocities are world units per second, angles degrees.
/// </summary>
public sealed class Rigidbody2D : Behaviour
{
    private RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    private float _mass = 1f;
    private bool _useAutoMass;
    private float _gravityScale = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _simulated = true;
    private RigidbodyConstraints2D _constraints;
    private CollisionDetectionMode2D _collisionDetectionMode;
    private Vector2 _velocity;
    private float _angularVelocity;

    [NonSerialized]
    internal Body? Body;

    [NonSerialized]
    internal int Slot = -1;

    [NonSerialized]
    internal int SyncedStamp;

    [NonSerialized]
    internal float WrittenAngle;

    [NonSerialized]
    internal bool HasMoveTarget;

    [NonSerialized]
    internal Vector2 MoveTarget;

    [NonSerialized]
    internal bool HasRotationTarget;

    [NonSerialized]
    internal float RotationTarget;

    [NonSerialized]
    internal Vector2 SavedVelocity;

    [NonSerialized]
    internal float SavedAngularVelocity;

    [NonSerialized]
    internal Vector2 FrozenPosition;

    public RigidbodyType2D bodyType
    {
        get => _bodyType;
        set
        {
            _bodyType = value;
            if (Body is not null)
            {
                Body.BodyType = ToAether(value);
                ApplyMass();
                Body.Awake = true;
            }
        }
    }

    public bool isKinematic
    {
        get => _bodyType == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>Mass in kilograms (whatever the shapes' size) unless <see cref="useAutoMass"/> is set.</summary>
    public float mass
    {
        get => _useAutoMass && Body is not null ? Body.Mass : _mass;
        set
        {
            _mass = MathF.Max(1e-4f, value);
            ApplyMass();
        }
    }

    /// <summary>Derive the mass from the colliders' areas and densities.</summary>
    public bool useAutoMass
    {
        get => _useAutoMass;
        set
        {
            _useAutoMass = value;
            ApplyMass();
        }
    }

    public float gravityScale
    {
        get => _gravityScale;
        set
        {
            _gravityScale = value;
            if (Body is not null)
            {
                Body.IgnoreGravity = value != 1f;
                Body.Awake = true;
            }
        }
    }

    /// <summary>Linear damping: how quickly the body slows down by itself.</summary>
    public float drag
    {
        get => _drag;
        set
        {
            _drag = MathF.Max(0f, value);
            if (Body is not null)
            {
                Body.LinearDamping = _drag;
            }
        }
    }

    public float angularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = MathF.Max(0f, value);
            if (Body is not null)
            {
                Body.AngularDamping = _angularDrag;
            }
        }
    }

    /// <summary>Off: the body and its colliders take no part in physics (no contacts, no triggers, no queries).</summary>
    public bool simulated
    {
        get => _simulated;
        set
        {
            if (_simulated == value)
            {
                return;
            }

            _simulated = value;
            PhysicsSystem2D.Instance.OnSimulatedChanged(this);
        }
    }

    public RigidbodyConstraints2D constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (Body is not null)
            {
                Body.FixedRotation = (value & RigidbodyConstraints2D.FreezeRotation) != 0;
                ApplyMass();
            }
        }
    }

    public bool freezeRotation
    {
        get => (_constraints & RigidbodyConstraints2D.FreezeRotation) != 0;
        set => constraints = value ? _constraints | RigidbodyConstraints2D.FreezeRotation : _constraints & ~RigidbodyConstraints2D.FreezeRotation;
    }

    public CollisionDetectionMode2D collisionDetectionMode
    {
        get => _collisionDetectionMode;
        set
        {
            _collisionDetectionMode = value;
            if (Body is not null)
            {
                Body.IsBullet = value == CollisionDetectionMode2D.Continuous;
                Body.IgnoreCCD = value != CollisionDetectionMode2D.Continuous;
            }
        }
    }

    public Vector2 velocity
    {
        get => Body is null ? _velocity : ToVector(Body.LinearVelocity);
        set
        {
            _velocity = value;
            if (Body is not null)
            {
                Body.LinearVelocity = ToAether(value);
                if (value != Vector2.Zero)
                {
                    Body.Awake = true;
                }
            }
        }
    }

    public Vector2 linearVelocity
    {
        get => velocity;
        set => velocity = value;
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float angularVelocity
    {
        get => Body is null ? _angularVelocity : Body.AngularVelocity * Mathf.Rad2Deg;
        set
        {
            if (freezeRotation)
            {
                value = 0f;
            }

            _angularVelocity = value;
            if (Body is not null)
            {
                Body.AngularVelocity = value * Mathf.Deg2Rad;
                if (value != 0f)
                {
                    Body.Awake = true;
                }
            }
        }
    }

    /// <summary>The body's position (the transform's after the last step, or where code put it).</summary>
    public Vector2 position
    {
        get
        {
            if (Body is null)
            {
                var p = transform.position;
                return new Vector2(p.X, p.Y);
            }

            PhysicsSystem2D.Instance.SyncTransforms();
            return ToVector(Body.Position);
        }
        set
        {
            var t = transform;
            var p = t.position;
            t.position = new Vector3(value.X, value.Y, p.Z);
            PhysicsSystem2D.Instance.SyncTransforms();
        }
    }

    /// <summary>Rotation about z in degrees.</summary>
    public float rotation
    {
        get => Body is null ? PhysicsSystem2D.AngleOf(transform.rotation) * Mathf.Rad2Deg : Body.Rotation * Mathf.Rad2Deg;
        set
        {
            transform.rotation = Mathf.RotationZ(value);
            PhysicsSystem2D.Instance.SyncTransforms();
        }
    }

    public Vector2 worldCenterOfMass => Body is null ? position : ToVector(Body.WorldCenter);

    public float inertia => Body?.Inertia ?? 0f;

    public bool IsAwake() => Body is not null && Body.Awake;

    public bool IsSleeping() => Body is not null && !Body.Awake;

    public void WakeUp()
    {
        if (Body is not null)
        {
            Body.Awake = true;
        }
    }

    public void Sleep()
    {
        if (Body is not null)
        {
            Body.Awake = false;
        }
    }

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (Body is null || _bodyType != RigidbodyType2D.Dynamic)
        {
            return;
        }

        if (mode == ForceMode2D.Impulse)
        {
            Body.ApplyLinearImpulse(ToAether(force));
        }
        else
        {
            Body.ApplyForce(ToAether(force));
        }
    }

    public void AddForceAtPosition(Vector2 force, Vector2 worldPoint, ForceMode2D mode = ForceMode2D.Force)
    {
        if (Body is null || _bodyType != RigidbodyType2D.Dynamic)
        {
            return;
        }

        if (mode == ForceMode2D.Impulse)
        {
            Body.ApplyLinearImpulse(ToAether(force), ToAether(worldPoint));
        }
        else
        {
            Body.ApplyForce(ToAether(force), ToAether(worldPoint));
        }
    }

    /// <summary>Torque in newton-metres (force mode) or an angular impulse.</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (Body is null || _bodyType != RigidbodyType2D.Dynamic)
        {
            return;
        }

        if (mode == ForceMode2D.Impulse)
        {
            Body.ApplyAngularImpulse(torque);
        }
        else
        {
            Body.ApplyTorque(torque);
        }
    }

    /// <summary>Moves the body to <paramref name="target"/> during the next fixed step, pushing what is in the way.</summary>
    public void MovePosition(Vector2 target)
    {
        HasMoveTarget = true;
        MoveTarget = target;
    }

    /// <summary>Turns the body to <paramref name="angle"/> degrees during the next fixed step.</summary>
    public void MoveRotation(float angle)
    {
        HasRotationTarget = true;
        RotationTarget = angle;
    }

    /// <summary>True when one of this body's colliders touches or overlaps <paramref name="collider"/>.</summary>
    public bool IsTouching(Collider2D collider) => PhysicsSystem2D.Instance.IsTouching(this, collider);

    /// <summary>True when the world point lies inside one of this body's colliders.</summary>
    public bool OverlapPoint(Vector2 point) => PhysicsSystem2D.Instance.BodyOverlapPoint(this, point);

    protected internal override void OnEnable() => PhysicsSystem2D.Instance.AddBody(this);

    protected internal override void OnDisable()
    {
        if (Body is not null)
        {
            _velocity = ToVector(Body.LinearVelocity);
            _angularVelocity = Body.AngularVelocity * Mathf.Rad2Deg;
        }

        PhysicsSystem2D.Instance.RemoveBody(this);
    }

    /// <summary>Applies the settings to a freshly created body.</summary>
    internal void Configure(Body body)
    {
        Body = body;
        body.BodyType = ToAether(_bodyType);
        body.IgnoreGravity = _gravityScale != 1f;
        body.LinearDamping = _drag;
        body.AngularDamping = _angularDrag;
        body.FixedRotation = (_constraints & RigidbodyConstraints2D.FreezeRotation) != 0;
        // Discrete bodies are tested at their new position only; continuous ones are swept (time of impact).
        body.IsBullet = _collisionDetectionMode == CollisionDetectionMode2D.Continuous;
        body.IgnoreCCD = _collisionDetectionMode != CollisionDetectionMode2D.Continuous;
        body.Enabled = _simulated;
        body.LinearVelocity = ToAether(_velocity);
        body.AngularVelocity = _angularVelocity * Mathf.Deg2Rad;
        body.Tag = this;
    }

    /// <summary>Keeps the body's mass at <see cref="mass"/> (scaling inertia alike) after its shapes change.</summary>
    internal void ApplyMass()
    {
        var body = Body;
        if (body is null || body.BodyType != BodyType.Dynamic)
        {
            return;
        }

        body.ResetMassData();
        if (_useAutoMass)
        {
            return;
        }

        var autoMass = body.Mass;
        var ratio = autoMass > 0f ? _mass / autoMass : 1f;
        var inertiaValue = body.Inertia * ratio;
        body.Mass = _mass;
        if (inertiaValue > 0f)
        {
            body.Inertia = inertiaValue;
        }
    }

    internal static BodyType ToAether(RigidbodyType2D type) => type switch
    {
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        RigidbodyType2D.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };

    internal static AVector2 ToAether(Vector2 v) => new(v.X, v.Y);

    internal static Vector2 ToVector(AVector2 v) => new(v.X, v.Y);
}
