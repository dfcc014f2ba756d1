/*
 * Stores a polyline's points and style, and turns them into one line strip command when drawn. The
 * point array may be longer than the count in use, so code here goes by _positionCount and not by
 * the array's length. Bounds, sorting and drawing obtain world positions through WorldPoint, which
 * applies the transform when the points are local. Draw projects each point to pixels and scales
 * the widths by the pixels per unit at the first point.
 */
using System.Numerics;

namespace Lanternfall.Engine;

/// <summary>
/// A polyline through <see cref="positionCount"/> points, in world space or in the transform's space.
/// Width and colour run from the start values to the end values; caps and corners are rounded with the
/// given number of extra vertices. Widths are world units.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] _positions = new Vector3[2];
    private int _positionCount = 2;
    private float _startWidth = 1f;
    private float _endWidth = 1f;
    private float _widthMultiplier = 1f;
    private Color _startColor = Color.white;
    private Color _endColor = Color.white;
    private int _numCapVertices;
    private int _numCornerVertices;
    private bool _useWorldSpace = true;
    private bool _loop;
    private LineTextureMode _textureMode;
    private Texture? _texture;

    public int positionCount
    {
        get => _positionCount;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            // Growth at least doubles the array, so adding points one by one seldom reallocates:
            // from 2 slots, asking for 3 allocates 4. Shrinking keeps the array.
            if (value > _positions.Length)
            {
                Array.Resize(ref _positions, Math.Max(value, _positions.Length * 2));
            }

            // Zeroes the slots that come back into use. After going from 5 points to 2 and back to
            // 5, points 2 to 4 read as zero and not as their old values.
            for (var i = _positionCount; i < value; i++)
            {
                _positions[i] = Vector3.Zero;
            }

            _positionCount = value;
        }
    }

    public float startWidth
    {
        get => _startWidth;
        set => _startWidth = value;
    }

    public float endWidth
    {
        get => _endWidth;
        set => _endWidth = value;
    }

    public float widthMultiplier
    {
        get => _widthMultiplier;
        set => _widthMultiplier = value;
    }

    public Color startColor
    {
        get => _startColor;
        set => _startColor = value;
    }

    public Color endColor
    {
        get => _endColor;
        set => _endColor = value;
    }

    /// <summary>Extra vertices that round each end (0 = square ends).</summary>
    public int numCapVertices
    {
        get => _numCapVertices;
        set => _numCapVertices = Math.Clamp(value, 0, 90);
    }

    /// <summary>Extra vertices that round each corner (0 = mitred corners).</summary>
    public int numCornerVertices
    {
        get => _numCornerVertices;
        set => _numCornerVertices = Math.Clamp(value, 0, 90);
    }

    /// <summary>Points are world positions (true) or positions in this object's space (false).</summary>
    public bool useWorldSpace
    {
        get => _useWorldSpace;
        set => _useWorldSpace = value;
    }

    /// <summary>Joins the last point back to the first.</summary>
    public bool loop
    {
        get => _loop;
        set => _loop = value;
    }

    public LineTextureMode textureMode
    {
        get => _textureMode;
        set => _textureMode = value;
    }

    /// <summary>Texture laid along the line (null: plain colour).</summary>
    public Texture? texture
    {
        get => _texture;
        set => _texture = value;
    }

    public void SetPosition(int index, Vector3 position)
    {
        // The unsigned cast turns a negative index into a huge one, so one comparison rejects both
        // ends. The limit is the count in use, since spare slots may lie beyond it.
        if ((uint)index >= (uint)_positionCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"Index {index} is outside the {_positionCount} positions.");
        }

        _positions[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)_positionCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"Index {index} is outside the {_positionCount} positions.");
        }

        return _positions[index];
    }

    /// <summary>Sets the points; <see cref="positionCount"/> becomes the array's length.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        // Setting the count first makes the array large enough for the copy.
        positionCount = positions.Length;
        positions.CopyTo(_positions);
    }

    /// <summary>
    /// A null array becomes an empty span, which sets the count to zero.
    /// </summary>
    public void SetPositions(Vector3[] positions) => SetPositions(positions.AsSpan());

    /// <summary>Copies up to <paramref name="results"/>.Length points; returns how many.</summary>
    public int GetPositions(Span<Vector3> results)
    {
        var n = Math.Min(results.Length, _positionCount);
        _positions.AsSpan(0, n).CopyTo(results);
        return n;
    }

    internal override bool HasContent => _positionCount >= 2;

    public override Bounds bounds
    {
        get
        {
            if (_positionCount == 0)
            {
                // Without points there is nothing to enclose, so the box collapses to the object's
                // position.
                return new Bounds(transform.position, Vector3.Zero);
            }

            var m = transform.localToWorldMatrix;
            var first = WorldPoint(0, m);
            var lo = first;
            var hi = first;
            for (var i = 1; i < _positionCount; i++)
            {
                var p = WorldPoint(i, m);
                lo = Vector3.Min(lo, p);
                hi = Vector3.Max(hi, p);
            }

            var b = Bounds.FromMinMax(lo, hi);
            // Absolute values keep negative widths from shrinking the box. Widths 1 and 3 with
            // multiplier 2 give w = 6, so the box grows by 3 on each side in X and Y.
            var w = MathF.Max(MathF.Abs(_startWidth), MathF.Abs(_endWidth)) * MathF.Abs(_widthMultiplier);
            b.extents += new Vector3(w * 0.5f, w * 0.5f, 0f);
            return b;
        }
    }

    /// <summary>
    /// World-space points may lie far from the object, so such a line sorts by the middle of its
    /// box; a local line sorts by its transform.
    /// </summary>
    internal override Vector3 SortPosition => _positionCount > 0 && _useWorldSpace ? bounds.center : transform.position;

    internal override void Draw(DrawList list, in CameraProjection projection)
    {
        if (_positionCount < 2)
        {
            return;
        }

        var m = transform.localToWorldMatrix;
        var firstWorld = WorldPoint(0, m);
        // One scale serves the whole line, so under a perspective camera the width follows the
        // first point's depth even where later points are nearer or farther.
        var pixelsPerUnit = projection.PixelsPerUnit(projection.ToCameraSpace(firstWorld).Z);
        // Reserves the strip's points, which the loop below fills in, and returns the command's
        // index for the settings that follow.
        var points = list.AddLineStrip(_positionCount, _startWidth * _widthMultiplier * pixelsPerUnit, _endWidth * _widthMultiplier * pixelsPerUnit, _startColor, _endColor, out var index);
        var length = 0f;
        var previous = firstWorld;
        for (var i = 0; i < _positionCount; i++)
        {
            var world = i == 0 ? firstWorld : WorldPoint(i, m);
            // Length is summed in world units before projection, so tiling does not change with
            // zoom. The first pass adds zero.
            length += Vector3.Distance(previous, world);
            previous = world;
            points[i] = projection.WorldToScreen2(world);
        }

        // Taken by reference so that the assignments change the command held in the list and not a
        // copy.
        ref var cmd = ref list[index];
        cmd.CapVertices = _numCapVertices;
        cmd.CornerVertices = _numCornerVertices;
        cmd.Loop = _loop;
        cmd.Texture = _texture;
        cmd.Material = sharedMaterial;
        // When tiling, the U extent equals the length, so a 4 unit line repeats the texture 4
        // times. The floor keeps the extent above zero when the points coincide.
        cmd.Uv = _textureMode == LineTextureMode.Tile ? new Vector4(0f, 0f, MathF.Max(length, 1e-3f), 1f) : new Vector4(0f, 0f, 1f, 1f);
    }

    private Vector3 WorldPoint(int i, in Matrix4x4 m) => _useWorldSpace ? _positions[i] : Vector3.Transform(_positions[i], m);
}
