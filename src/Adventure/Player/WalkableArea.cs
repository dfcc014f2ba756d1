using System.Numerics;
using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>
/// Where characters may walk in a room: a polygon (corners in the object's local coordinates) with
/// optional holes. The most recently enabled area is the room's <see cref="active"/> one;
/// characters without an area of their own walk in it. Without any area they walk in straight lines.
/// </summary>
public sealed class WalkableArea : Behaviour
{
    private static readonly List<WalkableArea> s_Enabled = new();

    /// <summary>The outline's corners in local coordinates.</summary>
    public List<Vector2> points = new();

    public List<WalkableHole> holes = new();

    [NonSerialized]
    private WalkablePolygon? _polygon;

    [NonSerialized]
    private int _builtStamp = -1;

    [NonSerialized]
    private int _builtShape;

    [NonSerialized]
    private readonly List<Vector2> _outlineBuffer = new();

    [NonSerialized]
    private readonly List<IReadOnlyList<Vector2>> _holeBuffer = new();

    static WalkableArea()
    {
        StaticState.RegisterReset(static () => s_Enabled.Clear());
    }

    /// <summary>The area characters walk in by default: the last one enabled, or none.</summary>
    public static WalkableArea? active
    {
        get
        {
            for (var i = s_Enabled.Count - 1; i >= 0; i--)
            {
                if (s_Enabled[i] is { IsDestroyed: false } area)
                {
                    return area;
                }
            }

            return null;
        }
    }

    /// <summary>The area in world coordinates, rebuilt when the object moves or its corners change.</summary>
    public WalkablePolygon polygon
    {
        get
        {
            var shape = ShapeHash();
            if (_polygon is null || _builtStamp != transform.WorldStamp || _builtShape != shape)
            {
                Rebuild(shape);
            }

            return _polygon!;
        }
    }

    /// <summary>The walkable point nearest to <paramref name="worldPoint"/> (the point itself if walkable).</summary>
    public Vector2 ClosestPoint(Vector2 worldPoint) => polygon.ClosestPoint(worldPoint);

    public bool Contains(Vector2 worldPoint) => polygon.Contains(worldPoint);

    /// <summary>The points to walk through from one world point to another (see <see cref="WalkablePolygon.FindPath"/>).</summary>
    public bool FindPath(Vector2 from, Vector2 to, List<Vector2> path) => polygon.FindPath(from, to, path);

    protected override void OnEnable()
    {
        s_Enabled.Remove(this);
        s_Enabled.Add(this);
    }

    protected override void OnDisable() => s_Enabled.Remove(this);

    private void Rebuild(int shape)
    {
        _polygon ??= new WalkablePolygon();
        _outlineBuffer.Clear();
        foreach (var p in points)
        {
            _outlineBuffer.Add(ToWorld(p));
        }

        _holeBuffer.Clear();
        foreach (var hole in holes)
        {
            if (hole?.points is not { Count: >= 3 } corners)
            {
                continue;
            }

            var world = new List<Vector2>(corners.Count);
            foreach (var p in corners)
            {
                world.Add(ToWorld(p));
            }

            _holeBuffer.Add(world);
        }

        _polygon.Set(_outlineBuffer, _holeBuffer);
        _builtStamp = transform.WorldStamp;
        _builtShape = shape;
    }

    private Vector2 ToWorld(Vector2 local)
    {
        var w = transform.TransformPoint(new Vector3(local, 0f));
        return new Vector2(w.X, w.Y);
    }

    // Cheap change detection so that authors may edit the corners at run time.
    private int ShapeHash()
    {
        var hash = new HashCode();
        foreach (var p in points)
        {
            hash.Add(p);
        }

        foreach (var hole in holes)
        {
            if (hole?.points is null)
            {
                continue;
            }

            hash.Add(hole.points.Count);
            foreach (var p in hole.points)
            {
                hash.Add(p);
            }
        }

        return hash.ToHashCode();
    }
}
