using System.Numerics;

namespace Lanternfall.Adventure;

/// <summary>
/// The walkable area as plain geometry in world units: an outline with optional holes. Finds the
/// nearest walkable point and the shortest path between two points (straight when one sees the
/// other, otherwise through the corners of the area). Points on the boundary count as walkable.
/// </summary>
public sealed class WalkablePolygon
{
    private const float Epsilon = 1e-4f;

    private static readonly float[] s_Samples = { 0.25f, 0.5f, 0.75f };

    private readonly List<Vector2> _outline = new();
    private readonly List<List<Vector2>> _holes = new();

    // Path search buffers, reused between searches.
    private readonly List<Vector2> _nodes = new();
    private float[] _distance = Array.Empty<float>();
    private int[] _previous = Array.Empty<int>();
    private bool[] _done = Array.Empty<bool>();

    public IReadOnlyList<Vector2> outline => _outline;

    public int holeCount => _holes.Count;

    public IReadOnlyList<Vector2> GetHole(int index) => _holes[index];

    /// <summary>Replaces the outline and the holes (each a closed polygon given by its corners, in either winding).</summary>
    public void Set(IReadOnlyList<Vector2> outlinePoints, IReadOnlyList<IReadOnlyList<Vector2>>? holes = null)
    {
        _outline.Clear();
        _outline.AddRange(outlinePoints);
        var used = 0;
        if (holes is not null)
        {
            foreach (var hole in holes)
            {
                if (hole is null || hole.Count < 3)
                {
                    continue;
                }

                if (used == _holes.Count)
                {
                    _holes.Add(new List<Vector2>());
                }

                _holes[used].Clear();
                _holes[used].AddRange(hole);
                used++;
            }
        }

        _holes.RemoveRange(used, _holes.Count - used);
    }

    /// <summary>True when the outline has at least three corners.</summary>
    public bool isValid => _outline.Count >= 3;

    /// <summary>True if <paramref name="point"/> lies in the outline (or on its edge) and not strictly inside a hole.</summary>
    public bool Contains(Vector2 point)
    {
        if (!isValid)
        {
            return false;
        }

        if (!OnBoundary(_outline, point) && !InsidePolygon(_outline, point))
        {
            return false;
        }

        foreach (var hole in _holes)
        {
            if (!OnBoundary(hole, point) && InsidePolygon(hole, point))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The point itself if it is walkable, otherwise the nearest point on the area's edges.</summary>
    public Vector2 ClosestPoint(Vector2 point)
    {
        if (!isValid || Contains(point))
        {
            return point;
        }

        var best = point;
        var bestDistance = float.MaxValue;
        NearestOnPolygon(_outline, point, ref best, ref bestDistance);
        foreach (var hole in _holes)
        {
            NearestOnPolygon(hole, point, ref best, ref bestDistance);
        }

        return best;
    }

    /// <summary>True if the straight line from <paramref name="a"/> to <paramref name="b"/> stays in the area.</summary>
    public bool IsVisible(Vector2 a, Vector2 b)
    {
        if (CrossesPolygon(_outline, a, b))
        {
            return false;
        }

        foreach (var hole in _holes)
        {
            if (CrossesPolygon(hole, a, b))
            {
                return false;
            }
        }

        foreach (var t in s_Samples)
        {
            if (!Contains(Vector2.Lerp(a, b, t)))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Fills <paramref name="path"/> with the points to walk through from <paramref name="from"/> to
    /// <paramref name="to"/> (the start left out, the end included). Both ends are first moved to
    /// their nearest walkable points. Returns false, leaving the path empty, when there is no way.
    /// </summary>
    public bool FindPath(Vector2 from, Vector2 to, List<Vector2> path)
    {
        path.Clear();
        if (!isValid)
        {
            path.Add(to);
            return true;
        }

        var start = ClosestPoint(from);
        var end = ClosestPoint(to);
        if (IsVisible(start, end))
        {
            path.Add(end);
            return true;
        }

        _nodes.Clear();
        _nodes.Add(start);
        _nodes.Add(end);
        _nodes.AddRange(_outline);
        foreach (var hole in _holes)
        {
            _nodes.AddRange(hole);
        }

        var n = _nodes.Count;
        if (_distance.Length < n)
        {
            _distance = new float[n];
            _previous = new int[n];
            _done = new bool[n];
        }

        for (var i = 0; i < n; i++)
        {
            _distance[i] = float.MaxValue;
            _previous[i] = -1;
            _done[i] = false;
        }

        _distance[0] = 0f;
        while (true)
        {
            var current = -1;
            var currentDistance = float.MaxValue;
            for (var i = 0; i < n; i++)
            {
                if (!_done[i] && _distance[i] < currentDistance)
                {
                    current = i;
                    currentDistance = _distance[i];
                }
            }

            if (current < 0)
            {
                return false;
            }

            if (current == 1)
            {
                break;
            }

            _done[current] = true;
            for (var i = 0; i < n; i++)
            {
                if (_done[i] || i == current)
                {
                    continue;
                }

                var candidate = currentDistance + Vector2.Distance(_nodes[current], _nodes[i]);
                if (candidate < _distance[i] && IsVisible(_nodes[current], _nodes[i]))
                {
                    _distance[i] = candidate;
                    _previous[i] = current;
                }
            }
        }

        for (var node = 1; node > 0; node = _previous[node])
        {
            path.Add(_nodes[node]);
        }

        path.Reverse();
        return true;
    }

    private static bool InsidePolygon(List<Vector2> polygon, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = polygon.Count - 1; i < polygon.Count; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < ((b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y)) + a.X)
            {
                inside = !inside;
            }
        }

        return inside;
    }

    private static bool OnBoundary(List<Vector2> polygon, Vector2 p)
    {
        for (int i = 0, j = polygon.Count - 1; i < polygon.Count; j = i++)
        {
            if (Vector2.DistanceSquared(NearestOnSegment(polygon[j], polygon[i], p), p) <= Epsilon * Epsilon * 100f)
            {
                return true;
            }
        }

        return false;
    }

    private static void NearestOnPolygon(List<Vector2> polygon, Vector2 p, ref Vector2 best, ref float bestDistance)
    {
        for (int i = 0, j = polygon.Count - 1; i < polygon.Count; j = i++)
        {
            var q = NearestOnSegment(polygon[j], polygon[i], p);
            var d = Vector2.DistanceSquared(q, p);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = q;
            }
        }
    }

    private static Vector2 NearestOnSegment(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        if (lengthSquared <= 0f)
        {
            return a;
        }

        var t = Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return a + (ab * t);
    }

    private static bool CrossesPolygon(List<Vector2> polygon, Vector2 a, Vector2 b)
    {
        for (int i = 0, j = polygon.Count - 1; i < polygon.Count; j = i++)
        {
            if (ProperlyIntersect(a, b, polygon[j], polygon[i]))
            {
                return true;
            }
        }

        return false;
    }

    // Strict crossing only: touching at an end or running along an edge is not a crossing.
    private static bool ProperlyIntersect(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var d1 = Orientation(c, d, a);
        var d2 = Orientation(c, d, b);
        var d3 = Orientation(a, b, c);
        var d4 = Orientation(a, b, d);
        return d1 * d2 < 0 && d3 * d4 < 0;
    }

    private static int Orientation(Vector2 a, Vector2 b, Vector2 c)
    {
        var cross = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
        var scale = Math.Max(1f, Math.Max((b - a).Length(), (c - a).Length()));
        return cross > Epsilon * scale ? 1 : cross < -Epsilon * scale ? -1 : 0;
    }
}
