/*
 * Stores outlines as arrays of local points and, when shapes are built, moves each into body space
 * and passes it to the builder as its own polygon. Getters return copies, so editing a returned
 * array changes nothing until it is assigned back. Each setter ends in MarkDirty.
 */
using System.Numerics;

namespace Lanternfall.Engine;

/// <summary>
/// One or more closed outlines in local space (convex or not; concave outlines are split into convex
/// parts). The default is a unit square.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[][] _paths = [[new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)]];

    public int pathCount
    {
        get => _paths.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            var old = _paths;
            Array.Resize(ref _paths, value);
            // Resizing leaves new slots null; empty arrays keep GetPath and BuildShapes from
            // failing on them.
            for (var i = old.Length; i < value; i++)
            {
                _paths[i] = [];
            }

            MarkDirty();
        }
    }

    /// <summary>The first outline.</summary>
    public Vector2[] points
    {
        get => _paths.Length > 0 ? (Vector2[])_paths[0].Clone() : [];
        set
        {
            // Discards every other outline too, whereas SetPath(0, ...) keeps them.
            _paths = [(Vector2[])value.Clone()];
            MarkDirty();
        }
    }

    public Vector2[] GetPath(int index) => (Vector2[])_paths[index].Clone();

    public void SetPath(int index, ReadOnlySpan<Vector2> path)
    {
        // Writing past the end grows the list: index 3 with one outline gives four, with 1 and 2
        // empty.
        if (index >= _paths.Length)
        {
            pathCount = index + 1;
        }

        _paths[index] = path.ToArray();
        MarkDirty();
    }

    public void SetPath(int index, Vector2[] path) => SetPath(index, path.AsSpan());

    internal override Vector2 LocalCenter
    {
        get
        {
            // The middle of the first outline's extent.
            if (_paths.Length == 0 || _paths[0].Length == 0)
            {
                return offset;
            }

            var lo = _paths[0][0];
            var hi = lo;
            foreach (var p in _paths[0])
            {
                lo = Vector2.Min(lo, p);
                hi = Vector2.Max(hi, p);
            }

            // Midpoint of the extent, not the centroid: (0,0), (4,0), (0,2) give (2,1) plus
            // offset.
            return ((lo + hi) * 0.5f) + offset;
        }
    }

    internal override void BuildShapes(ShapeBuilder builder, in Matrix4x4 toBody)
    {
        var o = offset;
        foreach (var path in _paths)
        {
            if (path.Length < 3)
            {
                continue;
            }

            var points = new Vector2[path.Length];
            for (var i = 0; i < path.Length; i++)
            {
                // The offset is added before projection, so toBody transforms it along with the
                // points.
                points[i] = BoxCollider2D.Project(path[i] + o, toBody);
            }

            builder.AddPolygon(points);
        }
    }
}
