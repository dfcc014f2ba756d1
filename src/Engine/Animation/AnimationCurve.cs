/*
 * Computes a float for a given time from an array of keyframes kept in ascending time. The
 * constructor and the keys setter copy and sort their input, while AddKey inserts at the right
 * place, and Evaluate depends on that order for its end checks and binary search. The static
 * factories only choose keys and tangents, then go through the sorting constructor.
 */
namespace Lanternfall.Engine;

/// <summary>
/// A value over time through keyframes, interpolated with cubic Hermite segments (flat tangents give
/// ease in and out; <see cref="Linear"/> sets straight ones). Before the first and after the last key
/// the curve holds the end values.
/// </summary>
[Serializable]
public sealed class AnimationCurve
{
    private Keyframe[] _keys;

    public AnimationCurve()
    {
        _keys = [];
    }

    public AnimationCurve(params Keyframe[] keys)
    {
        _keys = (Keyframe[])keys.Clone();
        Array.Sort(_keys, static (a, b) => a.time.CompareTo(b.time));
    }

    public Keyframe[] keys
    {
        get => (Keyframe[])_keys.Clone();
        set
        {
            // The clone keeps later writes to the caller's array out of this curve, and sorting
            // restores the order Evaluate needs.
            _keys = (Keyframe[])value.Clone();
            Array.Sort(_keys, static (a, b) => a.time.CompareTo(b.time));
        }
    }

    public int length => _keys.Length;

    /// <summary>Time of the last key (0 without keys).</summary>
    public float duration => _keys.Length == 0 ? 0f : _keys[^1].time;

    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        // Equal times would divide by zero in the slope, so a single key holds the start value.
        if (timeStart == timeEnd)
        {
            return new AnimationCurve(new Keyframe(timeStart, valueStart));
        }

        var slope = (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(new Keyframe(timeStart, valueStart, 0f, slope), new Keyframe(timeEnd, valueEnd, slope, 0f));
    }

    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        timeStart == timeEnd
            ? new AnimationCurve(new Keyframe(timeStart, valueStart))
            : new AnimationCurve(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    /// <summary>Keys joined by straight lines (each key's tangents point at its neighbours).</summary>
    public static AnimationCurve Polyline(params (float Time, float Value)[] points)
    {
        var keys = new Keyframe[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            // Slopes follow argument order, so points must come in ascending time. For (0,0),
            // (1,2), (3,2) the middle key gets in-slope 2 and out-slope 0.
            var inSlope = i > 0 ? Slope(points[i - 1], points[i]) : 0f;
            var outSlope = i < points.Length - 1 ? Slope(points[i], points[i + 1]) : 0f;
            keys[i] = new Keyframe(points[i].Time, points[i].Value, inSlope, outSlope);
        }

        return new AnimationCurve(keys);
    }

    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public int AddKey(Keyframe key)
    {
        var list = new List<Keyframe>(_keys);
        // The first strictly later key marks the spot, so a key with an equal time goes after the
        // existing ones: adding time 1 to times 0, 1, 2 returns index 2.
        var index = list.FindIndex(k => k.time > key.time);
        if (index < 0)
        {
            index = list.Count;
        }

        list.Insert(index, key);
        _keys = list.ToArray();
        return index;
    }

    public float Evaluate(float time)
    {
        var keys = _keys;
        if (keys.Length == 0)
        {
            return 0f;
        }

        if (time <= keys[0].time)
        {
            return keys[0].value;
        }

        var last = keys.Length - 1;
        if (time >= keys[last].time)
        {
            return keys[last].value;
        }

        // Binary search for the segment that holds the time.
        int lo = 0, hi = last;
        // For any time but NaN, keys[lo].time <= time < keys[hi].time holds at each turn; among
        // keys with equal times the last one becomes the segment start.
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (keys[mid].time <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        var a = keys[lo];
        var b = keys[hi];
        var dt = b.time - a.time;
        if (dt <= 0f)
        {
            return b.value;
        }

        // An infinite tangent makes a step: the earlier value holds until the next key's time,
        // where the formula below would give infinity or NaN.
        if (float.IsInfinity(a.outTangent) || float.IsInfinity(b.inTangent))
        {
            return a.value;
        }

        var t = (time - a.time) / dt;
        var t2 = t * t;
        var t3 = t2 * t;
        var h00 = (2f * t3) - (3f * t2) + 1f;
        var h10 = t3 - (2f * t2) + t;
        var h01 = (-2f * t3) + (3f * t2);
        var h11 = t3 - t2;
        // Tangents are slopes per unit of time, so dt scales them to the segment. From (0,0) to
        // (2,10) with slope 5, time 1 gives 1.25 + 5 - 1.25 = 5.
        return (h00 * a.value) + (h10 * dt * a.outTangent) + (h01 * b.value) + (h11 * dt * b.inTangent);
    }

    private static float Slope((float Time, float Value) a, (float Time, float Value) b) =>
        b.Time == a.Time ? 0f : (b.Value - a.Value) / (b.Time - a.Time);
}
