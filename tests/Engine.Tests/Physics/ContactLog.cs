/*
 * Records 2D physics callbacks as text so that tests can compare contact sequences. The trigger
 * and collision handlers pass through Note, which appends to one static journal shared by all
 * instances, while the enter handler also keeps contact details on its own instance.
 */
using System.Numerics;
using Lanternfall.Engine;

namespace Lanternfall.Engine.Tests.Physics;

/// <summary>Writes every trigger and collision callback it receives as "receiver.Kind(other)".</summary>
public sealed class ContactLog : Behaviour
{
    public static readonly List<string> Journal = new();

    public Vector2 LastNormal;
    public Vector2 LastRelativeVelocity;

    private void Note(string kind, Collider2D other) => Journal.Add($"{name}.{kind}({other.name})");

    protected override void OnTriggerEnter2D(Collider2D other) => Note("TriggerEnter", other);

    protected override void OnTriggerStay2D(Collider2D other) => Note("TriggerStay", other);

    protected override void OnTriggerExit2D(Collider2D other) => Note("TriggerExit", other);

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        Note("CollisionEnter", collision.collider);
        // A collision without contact points leaves LastNormal at its earlier value, while
        // LastRelativeVelocity is overwritten on every enter.
        if (collision.contactCount > 0)
        {
            LastNormal = collision.GetContact(0).normal;
        }

        LastRelativeVelocity = collision.relativeVelocity;
    }

    protected override void OnCollisionStay2D(Collision2D collision) => Note("CollisionStay", collision.collider);

    protected override void OnCollisionExit2D(Collision2D collision) => Note("CollisionExit", collision.collider);

    /// <summary>The journal without stay lines, then cleared.</summary>
    public static List<string> TakeTransitions()
    {
        // The case-sensitive search covers the whole line, object names included. Stay lines are
        // not returned, but the clear below discards them too.
        var copy = Journal.Where(l => !l.Contains("Stay", StringComparison.Ordinal)).ToList();
        Journal.Clear();
        return copy;
    }
}
