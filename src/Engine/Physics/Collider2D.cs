using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Lanternfall.Engine;

/// <summary>
/// A 2D shape in the physics world. It belongs to the nearest enabled <see cref="Rigidbody2D"/> on its
/// object or a parent, or, without one, stands still where its transform is. A trigger reports
/// overlaps (enter, stay, exit) instead of colliding. Two colliders interact only when at least one
/// has a rigidbody. Shapes follow the transform's position, rotation about z and scale.
/// </summary>
public abstract class Collider2D : Behaviour
{
    private bool _isTrigger;
    private Vector2 _offset;
    private PhysicsMaterial2D? _sharedMaterial;
    private float _density = 1f;

    [NonSerialized]
    internal int Id;

    [NonSerialized]
    internal int Slot = -1;

    [NonSerialized]
    internal Body? Body;

    [NonSerialized]
    internal bool OwnsBody;

    [NonSerialized]
    internal Rigidbody2D? Attached;

    [NonSerialized]
    internal readonly List<Fixture> Fixtures = new(1);

    /// <summary>Overlap-test data per fixture and child, built with the fixtures so tests allocate nothing.</summary>
    [NonSerialized]
    internal readonly List<DistanceProxy[]> Proxies = new(1);

    [NonSerialized]
    internal bool Dirty = true;

    [NonSerialized]
    internal int SyncedStamp;

    [NonSerialized]
    internal Matrix4x4 BuiltRelative;

    /// <summary>Reports overlaps instead of colliding.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger != value)
            {
                _isTrigger = value;
                MarkDirty();
            }
        }
    }

    /// <summary>Shift of the shape in the object's local space.</summary>
    public Vector2 offset
    {
        get => _offset;
        set
        {
            if (_offset != value)
            {
                _offset = value;
                MarkDirty();
            }
        }
    }

    public PhysicsMaterial2D? sharedMaterial
    {
        get => _sharedMaterial;
        set
        {
            _sharedMaterial = value;
            ApplyMaterial();
        }
    }

    /// <summary>Mass per unit area; counts only for rigidbodies that compute their mass from their shapes.</summary>
    public float density
    {
        get => _density;
        set
        {
            _density = MathF.Max(0f, value);
            MarkDirty();
        }
    }

    public float friction => _sharedMaterial?.friction ?? 0.4f;

    public float bounciness => _sharedMaterial?.bounciness ?? 0f;

    /// <summary>The rigidbody this collider moves with, if any.</summary>
    public Rigidbody2D? attachedRigidbody
    {
        get
        {
            PhysicsSystem2D.Instance.SyncTransforms();
            return Attached;
        }
    }

    /// <summary>World extent of the shape (empty at the transform when the collider is not in the world).</summary>
    public Bounds bounds
    {
        get
        {
            PhysicsSystem2D.Instance.SyncTransforms();
            var z = transform.position.Z;
            if (Fixtures.Count == 0)
            {
                var p = transform.position;
                return new Bounds(p, Vector3.Zero);
            }

            var lo = new Vector2(float.MaxValue);
            var hi = new Vector2(float.MinValue);
            foreach (var f in Fixtures)
            {
                for (var child = 0; child < f.Shape.ChildCount; child++)
                {
                    var body = f.Body;
                    var xf = body.GetTransform();
                    f.Shape.ComputeAABB(out var aabb, ref xf, child);
                    lo = Vector2.Min(lo, new Vector2(aabb.LowerBound.X, aabb.LowerBound.Y));
                    hi = Vector2.Max(hi, new Vector2(aabb.UpperBound.X, aabb.UpperBound.Y));
                }
            }

            return Bounds.FromMinMax(new Vector3(lo, z), new Vector3(hi, z));
        }
    }

    /// <summary>True when the world point lies inside the shape.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        PhysicsSystem2D.Instance.SyncTransforms();
        var p = new AVector2(point.X, point.Y);
        foreach (var f in Fixtures)
        {
            if (f.TestPoint(ref p))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>True while this collider touches or overlaps <paramref name="other"/> (as of the last fixed step).</summary>
    public bool IsTouching(Collider2D other) => PhysicsSystem2D.Instance.IsTouching(this, other);

    /// <summary>Adds the shape, in the body's space, through <paramref name="builder"/>.</summary>
    internal abstract void BuildShapes(ShapeBuilder builder, in Matrix4x4 toBody);

    /// <summary>Local centre used to tap the collider on screen.</summary>
    internal virtual Vector2 LocalCenter => _offset;

    private protected void MarkDirty()
    {
        if (!Dirty)
        {
            Dirty = true;
            if (Slot >= 0)
            {
                PhysicsSystem2D.Instance.MarkDirty(this);
            }
        }
    }

    private void ApplyMaterial()
    {
        foreach (var f in Fixtures)
        {
            f.Friction = friction;
            f.Restitution = bounciness;
        }
    }

    protected internal override void OnEnable() => PhysicsSystem2D.Instance.AddCollider(this);

    protected internal override void OnDisable() => PhysicsSystem2D.Instance.RemoveCollider(this);

    internal static float MaxAxisScale(in Matrix4x4 m)
    {
        var sx = new Vector2(m.M11, m.M12).Length();
        var sy = new Vector2(m.M21, m.M22).Length();
        return MathF.Max(sx, sy);
    }
}
