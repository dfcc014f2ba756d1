using System.Numerics;

namespace Lanternfall.Engine;

/// <summary>One point where two colliders touch, seen from <see cref="otherCollider"/>'s side of the callback.</summary>
public readonly struct ContactPoint2D
{
    internal ContactPoint2D(Vector2 point, Vector2 normal, float separation, Collider2D collider, Collider2D otherCollider, Vector2 relativeVelocity)
    {
        this.point = point;
        this.normal = normal;
        this.separation = separation;
        this.collider = collider;
        this.otherCollider = otherCollider;
        this.relativeVelocity = relativeVelocity;
    }

    /// <summary>World position of the contact.</summary>
    public Vector2 point { get; }

    /// <summary>Unit normal pointing from the other collider towards the receiving one.</summary>
    public Vector2 normal { get; }

    /// <summary>Distance between the surfaces (negative when they overlap).</summary>
    public float separation { get; }

    /// <summary>The other collider.</summary>
    public Collider2D collider { get; }

    /// <summary>The receiving object's collider.</summary>
    public Collider2D otherCollider { get; }

    public Rigidbody2D? rigidbody => collider.attachedRigidbody;

    public Rigidbody2D? otherRigidbody => otherCollider.attachedRigidbody;

    public Vector2 relativeVelocity { get; }
}
