using System.Numerics;

namespace Lanternfall.Engine;

/// <summary>
/// What a collision callback learns. The engine reuses one instance for every callback: read it
/// during the call and copy what you want to keep.
/// </summary>
public sealed class Collision2D
{
    private ContactPoint2D _contact0;
    private ContactPoint2D _contact1;

    internal Collision2D()
    {
    }

    /// <summary>The other collider.</summary>
    public Collider2D collider { get; private set; } = null!;

    /// <summary>The receiving object's collider.</summary>
    public Collider2D otherCollider { get; private set; } = null!;

    public Rigidbody2D? rigidbody => collider.attachedRigidbody;

    public Rigidbody2D? otherRigidbody => otherCollider.attachedRigidbody;

    public GameObject gameObject => collider.gameObject;

    public Transform transform => collider.transform;

    /// <summary>Velocity of the receiving body relative to the other when the contact began (enter) or now.</summary>
    public Vector2 relativeVelocity { get; private set; }

    public int contactCount { get; private set; }

    public ContactPoint2D GetContact(int index) => index switch
    {
        0 when contactCount > 0 => _contact0,
        1 when contactCount > 1 => _contact1,
        _ => throw new ArgumentOutOfRangeException(nameof(index), $"The collision has {contactCount} contacts."),
    };

    /// <summary>Copies the contacts into <paramref name="results"/>; returns how many.</summary>
    public int GetContacts(Span<ContactPoint2D> results)
    {
        var n = Math.Min(results.Length, contactCount);
        if (n > 0)
        {
            results[0] = _contact0;
        }

        if (n > 1)
        {
            results[1] = _contact1;
        }

        return n;
    }

    /// <summary>A new array of the contacts (allocates; prefer <see cref="GetContact"/>).</summary>
    public ContactPoint2D[] contacts
    {
        get
        {
            var result = new ContactPoint2D[contactCount];
            GetContacts(result);
            return result;
        }
    }

    internal void Set(Collider2D other, Collider2D self, in ContactRecord record, bool selfIsA)
    {
        collider = other;
        otherCollider = self;
        var sign = selfIsA ? -1f : 1f;
        var normal = record.Normal * sign;
        relativeVelocity = record.RelativeVelocity * sign;
        contactCount = record.PointCount;
        _contact0 = new ContactPoint2D(record.Point0, normal, record.Separation0, other, self, relativeVelocity);
        _contact1 = new ContactPoint2D(record.Point1, normal, record.Separation1, other, self, relativeVelocity);
    }
}
