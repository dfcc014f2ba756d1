/*
 * Turns a list of local points into an open chain of segments in the body's space, rebuilt by the
 * physics system after the points or the offset change.
 */
using System.Numerics;

namespace Lanternfall.Engine;

/// <summary>A line through <see cref="points"/> in local space (floors, walls, slopes); solid on both sides.</summary>
public sealed class EdgeCollider2D : Collider2D
{
    private Vector2[] _points = [new(-0.5f, 0f), new(0.5f, 0f)];

    public Vector2[] points
    {
        // Reading and writing both copy, so editing a returned array changes nothing until it is
        // assigned back, which marks the shape dirty.
        get => (Vector2[])_points.Clone();
        set
        {
            _points = (Vector2[])value.Clone();
            MarkDirty();
        }
    }

    public int pointCount => _points.Length;

    internal override void BuildShapes(ShapeBuilder builder, in Matrix4x4 toBody)
    {
        var o = offset;
        // Up to 64 points stay on the stack; longer lines use a heap array.
        Span<Vector2> projected = _points.Length <= 64 ? stackalloc Vector2[_points.Length] : new Vector2[_points.Length];
        for (var i = 0; i < _points.Length; i++)
        {
            projected[i] = BoxCollider2D.Project(_points[i] + o, toBody);
        }

        builder.AddChain(projected, loop: false);
    }
}
