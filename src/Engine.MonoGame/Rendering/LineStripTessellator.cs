using Vector2 = System.Numerics.Vector2;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Lanternfall.Engine.MonoGame.Rendering;

/// <summary>
/// Triangulates a polyline in target pixels: width and colour run from start to end along its length;
/// joins are mitred, or rounded with the command's corner vertices (very sharp mitres become bevels);
/// open ends get round caps with the command's cap vertices. Nothing overlaps, so translucent lines
/// stay even.
/// </summary>
internal sealed class LineStripTessellator
{
    private const float MiterLimit = 3f;
    private Vector2[] _points = new Vector2[64];
    private float[] _distance = new float[64];
    private Joint[] _joints = new Joint[64];

    private struct Joint
    {
        public Vector2 InLeft;
        public Vector2 InRight;
        public Vector2 OutLeft;
        public Vector2 OutRight;
        public float HalfWidth;
        public XnaColor Color;
    }

    public void Tessellate(GeometryBatch geometry, ReadOnlySpan<Vector2> viewPoints, in DrawCommand cmd, in ViewTransform view, TextureRegion white)
    {
        var count = Prepare(viewPoints, in view, cmd.Loop);
        if (count < 2)
        {
            return;
        }

        var loop = cmd.Loop && count >= 3;
        var total = _distance[count - 1];
        if (loop)
        {
            total += Vector2.Distance(_points[count - 1], _points[0]);
        }

        if (total <= 0f)
        {
            return;
        }

        var u = (white.Left + white.Right) * 0.5f;
        var v = (white.Top + white.Bottom) * 0.5f;
        var startColor = cmd.Color;
        var endColor = cmd.ColorEnd;
        for (var i = 0; i < count; i++)
        {
            var t = _distance[i] / total;
            ref var joint = ref _joints[i];
            joint.HalfWidth = MathF.Max(0.5f, Mathf.Lerp(cmd.WidthStart, cmd.WidthEnd, t) * view.Scale * 0.5f);
            joint.Color = DrawListBuilder.Premultiply(Engine.Color.Lerp(startColor, endColor, t));
        }

        var segments = loop ? count : count - 1;
        for (var i = 0; i < count; i++)
        {
            var hasIn = loop || i > 0;
            var hasOut = loop || i < count - 1;
            var p = _points[i];
            ref var joint = ref _joints[i];
            var hw = joint.HalfWidth;
            if (!hasIn || !hasOut)
            {
                var d = hasOut ? Direction(i, (i + 1) % count) : Direction(i - 1, i);
                var n = Perp(d) * hw;
                joint.InLeft = joint.OutLeft = p + n;
                joint.InRight = joint.OutRight = p - n;
                continue;
            }

            var prev = (i - 1 + count) % count;
            var next = (i + 1) % count;
            var d1 = Direction(prev, i);
            var d2 = Direction(i, next);
            var n1 = Perp(d1);
            var n2 = Perp(d2);
            var cross = (d1.X * d2.Y) - (d1.Y * d2.X);
            var sum = n1 + n2;
            var miter = sum.LengthSquared() > 1e-6f ? Vector2.Normalize(sum) : n1;
            var cos = MathF.Max(Vector2.Dot(miter, n1), 0.05f);
            var miterLength = hw / cos;
            if (MathF.Abs(cross) < 1e-4f && Vector2.Dot(d1, d2) > 0f)
            {
                joint.InLeft = joint.OutLeft = p + (n1 * hw);
                joint.InRight = joint.OutRight = p - (n1 * hw);
                continue;
            }

            if (cmd.CornerVertices <= 0 && miterLength <= MiterLimit * hw)
            {
                joint.InLeft = joint.OutLeft = p + (miter * miterLength);
                joint.InRight = joint.OutRight = p - (miter * miterLength);
                continue;
            }

            // Inner side meets at the mitre point (kept within the shorter segment); outer side is filled below.
            var side = cross > 0f ? 1f : -1f;
            var shortest = MathF.Min(Vector2.Distance(_points[prev], p), Vector2.Distance(p, _points[next]));
            var inner = p + (miter * side * MathF.Min(miterLength, MathF.Max(shortest, hw)));
            var outerIn = p - (n1 * side * hw);
            var outerOut = p - (n2 * side * hw);
            if (side > 0f)
            {
                joint.InLeft = joint.OutLeft = inner;
                joint.InRight = outerIn;
                joint.OutRight = outerOut;
            }
            else
            {
                joint.InRight = joint.OutRight = inner;
                joint.InLeft = outerIn;
                joint.OutLeft = outerOut;
            }

            var centre = geometry.AddVertex(p, joint.Color, u, v);
            var innerIndex = geometry.AddVertex(inner, joint.Color, u, v);
            var a = geometry.AddVertex(outerIn, joint.Color, u, v);
            var b = geometry.AddVertex(outerOut, joint.Color, u, v);
            geometry.AddTriangle(centre, a, innerIndex);
            geometry.AddTriangle(centre, innerIndex, b);
            AddArc(geometry, p, outerIn, outerOut, hw, Math.Max(1, cmd.CornerVertices), joint.Color, u, v, a, b);
        }

        for (var s = 0; s < segments; s++)
        {
            ref var from = ref _joints[s];
            ref var to = ref _joints[(s + 1) % count];
            var a = geometry.AddVertex(from.OutLeft, from.Color, u, v);
            var b = geometry.AddVertex(to.InLeft, to.Color, u, v);
            var c = geometry.AddVertex(to.InRight, to.Color, u, v);
            var d = geometry.AddVertex(from.OutRight, from.Color, u, v);
            geometry.AddQuad(a, b, c, d);
        }

        if (!loop && cmd.CapVertices > 0)
        {
            AddCap(geometry, _points[0], -Direction(0, 1), _joints[0], cmd.CapVertices, u, v);
            AddCap(geometry, _points[count - 1], Direction(count - 2, count - 1), _joints[count - 1], cmd.CapVertices, u, v);
        }
    }

    /// <summary>Copies the points to target pixels, dropping repeats, and measures the distance along.</summary>
    private int Prepare(ReadOnlySpan<Vector2> viewPoints, in ViewTransform view, bool loop)
    {
        if (_points.Length < viewPoints.Length)
        {
            var size = Math.Max(viewPoints.Length, _points.Length * 2);
            _points = new Vector2[size];
            _distance = new float[size];
            _joints = new Joint[size];
        }

        var count = 0;
        var along = 0f;
        foreach (var point in viewPoints)
        {
            var p = view.ToTarget(point);
            if (count > 0)
            {
                var step = Vector2.Distance(_points[count - 1], p);
                if (step < 0.01f)
                {
                    continue;
                }

                along += step;
            }

            _points[count] = p;
            _distance[count] = along;
            count++;
        }

        if (loop && count > 2 && Vector2.Distance(_points[count - 1], _points[0]) < 0.01f)
        {
            count--;
        }

        return count;
    }

    private Vector2 Direction(int from, int to) => Vector2.Normalize(_points[to] - _points[from]);

    private static Vector2 Perp(Vector2 d) => new(-d.Y, d.X);

    private static void AddArc(GeometryBatch geometry, Vector2 centre, Vector2 from, Vector2 to, float radius, int steps, XnaColor color, float u, float v, int fromIndex, int toIndex)
    {
        var a0 = MathF.Atan2(from.Y - centre.Y, from.X - centre.X);
        var a1 = MathF.Atan2(to.Y - centre.Y, to.X - centre.X);
        var delta = a1 - a0;
        while (delta > MathF.PI)
        {
            delta -= 2f * MathF.PI;
        }

        while (delta < -MathF.PI)
        {
            delta += 2f * MathF.PI;
        }

        var c = geometry.AddVertex(centre, color, u, v);
        var previous = fromIndex;
        for (var k = 1; k < steps; k++)
        {
            var angle = a0 + (delta * k / steps);
            var current = geometry.AddVertex(centre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius), color, u, v);
            geometry.AddTriangle(c, previous, current);
            previous = current;
        }

        geometry.AddTriangle(c, previous, toIndex);
    }

    private static void AddCap(GeometryBatch geometry, Vector2 p, Vector2 outward, in Joint joint, int steps, float u, float v)
    {
        var n = Perp(outward) * joint.HalfWidth;
        var c = geometry.AddVertex(p, joint.Color, u, v);
        var previous = geometry.AddVertex(p + n, joint.Color, u, v);
        var baseAngle = MathF.Atan2(n.Y, n.X);
        for (var k = 1; k <= steps; k++)
        {
            // n is the outward direction turned a quarter left: half a turn back round it reaches -n.
            var angle = baseAngle - (MathF.PI * k / steps);
            var current = geometry.AddVertex(p + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * joint.HalfWidth), joint.Color, u, v);
            geometry.AddTriangle(c, previous, current);
            previous = current;
        }
    }
}
