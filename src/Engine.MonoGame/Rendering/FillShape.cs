using Vector2 = System.Numerics.Vector2;

namespace Lanternfall.Engine.MonoGame.Rendering;

/// <summary>
/// The visible part of a filled image as a polygon in the unit square (s across, t up), ready to be
/// drawn as a fan from its first point.
/// </summary>
public static class FillShape
{
    /// <summary>Writes the polygon into <paramref name="points"/> (room for 8) and returns its point count.</summary>
    public static int Build(FillMethod method, float amount, int origin, bool clockwise, Span<Vector2> points)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        switch (method)
        {
            case FillMethod.Horizontal:
                {
                    var (s0, s1) = origin == 1 ? (1f - amount, 1f) : (0f, amount);
                    points[0] = new Vector2(s0, 0f);
                    points[1] = new Vector2(s0, 1f);
                    points[2] = new Vector2(s1, 1f);
                    points[3] = new Vector2(s1, 0f);
                    return 4;
                }

            case FillMethod.Vertical:
                {
                    var (t0, t1) = origin == 1 ? (1f - amount, 1f) : (0f, amount);
                    points[0] = new Vector2(0f, t0);
                    points[1] = new Vector2(0f, t1);
                    points[2] = new Vector2(1f, t1);
                    points[3] = new Vector2(1f, t0);
                    return 4;
                }

            case FillMethod.Radial360:
                return Radial(amount, origin, clockwise, points);
            default:
                points[0] = new Vector2(0f, 0f);
                points[1] = new Vector2(0f, 1f);
                points[2] = new Vector2(1f, 1f);
                points[3] = new Vector2(1f, 0f);
                return 4;
        }
    }

    private static int Radial(float amount, int origin, bool clockwise, Span<Vector2> points)
    {
        // Origins: 0 bottom, 1 right, 2 top, 3 left; angles counter-clockwise from +s.
        var start = (origin & 3) switch
        {
            0 => -90f,
            1 => 0f,
            2 => 90f,
            _ => 180f,
        };
        var direction = clockwise ? -1f : 1f;
        var sweep = amount * 360f;
        Span<float> corners = stackalloc float[4];
        var cornerCount = 0;
        for (var k = 0; k < 4; k++)
        {
            var cornerAngle = 45f + (90f * k);
            var relative = ((cornerAngle - start) * direction % 360f + 360f) % 360f;
            if (relative > 0f && relative < sweep)
            {
                var at = cornerCount++;
                while (at > 0 && corners[at - 1] > relative)
                {
                    corners[at] = corners[at - 1];
                    at--;
                }

                corners[at] = relative;
            }
        }

        var n = 0;
        points[n++] = new Vector2(0.5f, 0.5f);
        points[n++] = Edge(start);
        for (var k = 0; k < cornerCount; k++)
        {
            points[n++] = Edge(start + (corners[k] * direction));
        }

        points[n++] = Edge(start + (sweep * direction));
        return n;
    }

    /// <summary>Where a ray from the centre at <paramref name="degrees"/> leaves the unit square.</summary>
    private static Vector2 Edge(float degrees)
    {
        var radians = degrees * (MathF.PI / 180f);
        var dx = MathF.Cos(radians);
        var dy = MathF.Sin(radians);
        var t = 0.5f / MathF.Max(MathF.Abs(dx), MathF.Abs(dy));
        return new Vector2(Math.Clamp(0.5f + (dx * t), 0f, 1f), Math.Clamp(0.5f + (dy * t), 0f, 1f));
    }
}
