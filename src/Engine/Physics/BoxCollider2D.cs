/*
 * Turns a size and the inherited offset into a four-cornered polygon in the body's space. Changing
 * the size only marks the collider dirty; the physics system calls BuildShapes at its next sync.
 */
using System.Numerics;

namespace Lanternfall.Engine;

/// <summary>A rectangle of <see cref="size"/> centred on the offset.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    public Vector2 size
    {
        get => _size;
        set
        {
            // A negative size is mirrored before the comparison, so setting -2 over 2 causes no
            // rebuild.
            value = Vector2.Abs(value);
            if (_size != value)
            {
                _size = value;
                MarkDirty();
            }
        }
    }

    internal override void BuildShapes(ShapeBuilder builder, in Matrix4x4 toBody)
    {
        var h = _size * 0.5f;
        var o = offset;
        Span<Vector2> points =
        [
            Project(new Vector2(o.X - h.X, o.Y - h.Y), toBody),
            Project(new Vector2(o.X + h.X, o.Y - h.Y), toBody),
            Project(new Vector2(o.X + h.X, o.Y + h.Y), toBody),
            Project(new Vector2(o.X - h.X, o.Y + h.Y), toBody),
        ];
        builder.AddPolygon(points);
    }

    /// <summary>
    /// Flattens a transformed local point by dropping z, so a tilt about x or y narrows the shape.
    /// </summary>
    internal static Vector2 Project(Vector2 p, in Matrix4x4 m)
    {
        var v = Vector3.Transform(new Vector3(p, 0f), m);
        return new Vector2(v.X, v.Y);
    }
}
