using Vector2 = System.Numerics.Vector2;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Lanternfall.Engine.MonoGame.Rendering;

/// <summary>
/// Triangulates a polyline in target pixels: width and colour run from start to end along its length;
/// joins are mitred, or rounded with the command's corner vertices (very sharp mitres become bevels);
/// open ends get round caps with the command's cap vertices. Nothing overlaps, so translucent lines
/// stay even. A texture runs along the line from u0 to u1 of the command's coordinates and across it
/// from v0 (left of the direction of travel) to v1; beyond 0..1 it repeats (tiled lines give the
/// tile count as u1). Segments are cut where a repeat starts, so packed textures tile too.
/// </summary>
internal sealed class LineStripTessellator
{
    private const float MiterLimit = 3f;

    // A segment longer than this many repeats is stretched instead: finer tiling would be noise anyway.
    private const int MaxRepeatsPerSegment = 1024;

    private Vector2[] _points = new Vector2[64];
    private float[] _distance = new float[64];
    private Joint[] _joints = new Joint[64];
    private Mapping _map;

    private struct Joint
    {
        public Vector2 InLeft;
        public Vector2 InRight;
        public Vector2 OutLeft;
        public Vector2 OutRight;
        public float HalfWidth;
        public XnaColor Color;
        public float U;
    }

    /// <summary>How line coordinates land in the texture region; untextured lines sample one texel.</summary>
    private struct Mapping
    {
        public TextureRegion Region;
        public bool Textured;
        public float VLeft;
        public float VRight;

        public readonly float RegionU(float local) => Textured ? Region.U(local) : (Region.Left + Region.Right) * 0.5f;

        public readonly float RegionV(float v) => Textured ? Region.V(v) : (Region.Top + Region.Bottom) * 0.5f;
    }

    public void Tessellate(GeometryBatch geometry, ReadOnlySpan<Vector2> viewPoints, in DrawCommand cmd, in ViewTransform view, TextureRegion region, bool textured, bool additive = false)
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

        _map = new Mapping { Region = region, Textured = textured, VLeft = cmd.Uv.Y, VRight = cmd.Uv.W };
        var u0 = cmd.Uv.X;
        var u1 = cmd.Uv.Z;
        var startColor = cmd.Color;
        var endColor = cmd.ColorEnd;
        for (var i = 0; i < count; i++)
        {
            var t = _distance[i] / total;
            ref var joint = ref _joints[i];
            joint.HalfWidth = MathF.Max(0.5f, Mathf.Lerp(cmd.WidthStart, cmd.WidthEnd, t) * view.Scale * 0.5f);
            joint.Color = DrawListBuilder.Premultiply(Engine.Color.Lerp(startColor, endColor, t), additive);
            joint.U = u0 + ((u1 - u0) * t);
        }

        var vMid = (_map.VLeft + _map.VRight) * 0.5f;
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

            // The corner samples the texture where the incoming segment ends, across from its inner to its outer edge.
            var u = _map.RegionU(Local(joint.U, u1 >= u0, atEnd: true));
            var vInner = _map.RegionV(side > 0f ? _map.VLeft : _map.VRight);
            var vOuter = _map.RegionV(side > 0f ? _map.VRight : _map.VLeft);
            var centre = geometry.AddVertex(p, joint.Color, u, _map.RegionV(vMid));
            var innerIndex = geometry.AddVertex(inner, joint.Color, u, vInner);
            var a = geometry.AddVertex(outerIn, joint.Color, u, vOuter);
            var b = geometry.AddVertex(outerOut, joint.Color, u, vOuter);
            geometry.AddTriangle(centre, a, innerIndex);
            geometry.AddTriangle(centre, innerIndex, b);
            AddArc(geometry, p, outerIn, outerOut, hw, Math.Max(1, cmd.CornerVertices), joint.Color, u, vOuter, centre, a, b);
        }

        for (var s = 0; s < segments; s++)
        {
            var closing = s + 1 == count;
            AddSegment(geometry, in _joints[s], in _joints[(s + 1) % count], _joints[s].U, closing ? u1 : _joints[s + 1].U);
        }

        if (!loop && cmd.CapVertices > 0)
        {
            AddCap(geometry, _points[0], -Direction(0, 1), in _joints[0], cmd.CapVertices, Local(_joints[0].U, u1 >= u0, atEnd: false), start: true);
            AddCap(geometry, _points[count - 1], Direction(count - 2, count - 1), in _joints[count - 1], cmd.CapVertices, Local(_joints[count - 1].U, u1 >= u0, atEnd: true), start: false);
        }
    }

    /// <summary>Where <paramref name="u"/> falls inside its repeat; the end of a rising run reads 1, not the next repeat's 0.</summary>
    private static float Local(float u, bool rising, bool atEnd)
    {
        var local = u - MathF.Floor(u);
        return atEnd && rising && local < 1e-5f ? 1f : local;
    }

    /// <summary>One segment as quads, cut where the texture starts a new repeat.</summary>
    private void AddSegment(GeometryBatch geometry, in Joint from, in Joint to, float uFrom, float uTo)
    {
        var map = _map;
        var vl = map.RegionV(map.VLeft);
        var vr = map.RegionV(map.VRight);
        if (!map.Textured || MathF.Abs(uTo - uFrom) > MaxRepeatsPerSegment)
        {
            AddPiece(geometry, from.OutLeft, to.InLeft, to.InRight, from.OutRight, from.Color, to.Color, map.RegionU(0f), map.RegionU(1f), vl, vr);
            return;
        }

        var rising = uTo >= uFrom;
        var range = uTo - uFrom;
        var prevU = uFrom;
        var prevLeft = from.OutLeft;
        var prevRight = from.OutRight;
        var prevColor = from.Color;
        while (true)
        {
            // The next whole number past prevU in the direction of travel starts a new repeat.
            var next = rising ? MathF.Floor(prevU) + 1f : MathF.Ceiling(prevU) - 1f;
            var last = rising ? next >= uTo : next <= uTo;
            var u = last ? uTo : next;
            var t = last ? 1f : (u - uFrom) / range;
            var left = last ? to.InLeft : Vector2.Lerp(from.OutLeft, to.InLeft, t);
            var right = last ? to.InRight : Vector2.Lerp(from.OutRight, to.InRight, t);
            var color = last ? to.Color : XnaColor.Lerp(from.Color, to.Color, t);
            var repeat = MathF.Floor((prevU + u) * 0.5f);
            AddPiece(geometry, prevLeft, left, right, prevRight, prevColor, color, map.RegionU(prevU - repeat), map.RegionU(u - repeat), vl, vr);
            if (last)
            {
                return;
            }

            prevU = u;
            prevLeft = left;
            prevRight = right;
            prevColor = color;
        }
    }

    private static void AddPiece(GeometryBatch geometry, Vector2 fromLeft, Vector2 toLeft, Vector2 toRight, Vector2 fromRight, XnaColor fromColor, XnaColor toColor, float uFrom, float uTo, float vLeft, float vRight)
    {
        var a = geometry.AddVertex(fromLeft, fromColor, uFrom, vLeft);
        var b = geometry.AddVertex(toLeft, toColor, uTo, vLeft);
        var c = geometry.AddVertex(toRight, toColor, uTo, vRight);
        var d = geometry.AddVertex(fromRight, fromColor, uFrom, vRight);
        geometry.AddQuad(a, b, c, d);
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

    private static void AddArc(GeometryBatch geometry, Vector2 centre, Vector2 from, Vector2 to, float radius, int steps, XnaColor color, float u, float v, int centreIndex, int fromIndex, int toIndex)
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

        var previous = fromIndex;
        for (var k = 1; k < steps; k++)
        {
            var angle = a0 + (delta * k / steps);
            var current = geometry.AddVertex(centre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius), color, u, v);
            geometry.AddTriangle(centreIndex, previous, current);
            previous = current;
        }

        geometry.AddTriangle(centreIndex, previous, toIndex);
    }

    /// <summary>A half disc past the end; across it the texture runs from one edge of the line to the other, as on the line.</summary>
    private void AddCap(GeometryBatch geometry, Vector2 p, Vector2 outward, in Joint joint, int steps, float localU, bool start)
    {
        var map = _map;
        var u = map.RegionU(localU);

        // Outward's left is the line's left at the end and its right at the start, where outward points back.
        var side = Perp(outward);
        var vSide = start ? map.VRight : map.VLeft;
        var vOther = start ? map.VLeft : map.VRight;
        var n = side * joint.HalfWidth;
        var c = geometry.AddVertex(p, joint.Color, u, map.RegionV((vSide + vOther) * 0.5f));
        var previous = geometry.AddVertex(p + n, joint.Color, u, map.RegionV(vSide));
        var baseAngle = MathF.Atan2(n.Y, n.X);
        for (var k = 1; k <= steps; k++)
        {
            // n is the outward direction turned a quarter left: half a turn back round it reaches -n.
            var angle = baseAngle - (MathF.PI * k / steps);
            var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var across = (Vector2.Dot(offset, side) + 1f) * 0.5f;
            var current = geometry.AddVertex(p + (offset * joint.HalfWidth), joint.Color, u, map.RegionV(Mathf.Lerp(vOther, vSide, across)));
            geometry.AddTriangle(c, previous, current);
            previous = current;
        }
    }
}
