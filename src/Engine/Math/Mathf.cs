/*
 * Pure float, angle and vector helpers with no state. Most scalar methods are built from Clamp,
 * Clamp01 and Repeat, so their handling of out-of-range input carries over to Lerp, PingPong and
 * DeltaAngle. Angles are in degrees at the public surface and turn into radians only around
 * trigonometry and quaternion calls.
 */
using System.Numerics;

namespace Lanternfall.Engine;

/// <summary>Float helpers used throughout game code.</summary>
public static class Mathf
{
    public const float PI = MathF.PI;
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;
    /// <summary>
    /// The smallest positive float, so it only serves as a floor for tolerances near zero, as in
    /// Approximately.
    /// </summary>
    public const float Epsilon = 1.401298E-45f;

    public static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;

    public static int Clamp(int value, int min, int max) => value < min ? min : value > max ? max : value;

    public static float Clamp01(float value) => value < 0f ? 0f : value > 1f ? 1f : value;

    public static float Lerp(float a, float b, float t) => a + ((b - a) * Clamp01(t));

    public static float LerpUnclamped(float a, float b, float t) => a + ((b - a) * t);

    /// <summary>
    /// An empty range (a equal to b) gives 0 instead of dividing by zero. Reversed ranges work:
    /// from 20 to 10, the value 15 gives -5 / -10 = 0.5.
    /// </summary>
    public static float InverseLerp(float a, float b, float value) => a == b ? 0f : Clamp01((value - a) / (b - a));

    /// <summary>
    /// The tolerance grows with the larger magnitude: around 1000 it is 0.001. Near zero the
    /// Epsilon term takes over, so two zeros still pass the strict comparison.
    /// </summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1E-06f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), Epsilon * 8f);

    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + (MathF.Sign(target - current) * maxDelta);

    /// <summary>
    /// Floor makes negative input wrap upwards: -30 with length 360 gives -30 + 360 = 330. The
    /// clamp catches rounding at the ends. The length must be positive.
    /// </summary>
    public static float Repeat(float t, float length) => Clamp(t - (MathF.Floor(t / length) * length), 0f, length);

    public static float PingPong(float t, float length)
    {
        // One full cycle is there and back. With t = 7 and length = 5, the distance from the peak
        // is 2, so the result is 3.
        t = Repeat(t, length * 2f);
        return length - MathF.Abs(t - length);
    }

    /// <summary>Shortest signed difference between two angles in degrees.</summary>
    public static float DeltaAngle(float current, float target)
    {
        var delta = Repeat(target - current, 360f);
        // The result lies above -180 and up to 180: from 10 to 350 the wrapped difference is 340,
        // which becomes -20.
        return delta > 180f ? delta - 360f : delta;
    }

    public static float SmoothStep(float from, float to, float t)
    {
        t = Clamp01(t);
        t = (-2f * t * t * t) + (3f * t * t);
        return (to * t) + (from * (1f - t));
    }

    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistance)
    {
        var delta = target - current;
        var length = delta.Length();
        return length <= maxDistance || length == 0f ? target : current + (delta / length * maxDistance);
    }

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var delta = target - current;
        var length = delta.Length();
        return length <= maxDistance || length == 0f ? target : current + (delta / length * maxDistance);
    }

    /// <summary>Rotation of <paramref name="degrees"/> about the Z axis (2D rotations).</summary>
    public static Quaternion RotationZ(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * Deg2Rad);

    /// <summary>Euler angles in degrees (Z-X-Y order), the inverse of <see cref="FromEuler"/>.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        var sinX = 2f * ((q.W * q.X) - (q.Y * q.Z));
        // Rounding can push the sine slightly past 1, where Asin would return NaN, so such values
        // become exactly 90 degrees with the same sign.
        float x = MathF.Abs(sinX) >= 1f ? MathF.CopySign(MathF.PI / 2f, sinX) : MathF.Asin(sinX);
        float y = MathF.Atan2(2f * ((q.W * q.Y) + (q.X * q.Z)), 1f - (2f * ((q.X * q.X) + (q.Y * q.Y))));
        float z = MathF.Atan2(2f * ((q.W * q.Z) + (q.X * q.Y)), 1f - (2f * ((q.X * q.X) + (q.Z * q.Z))));
        return new Vector3(Wrap360(x * Rad2Deg), Wrap360(y * Rad2Deg), Wrap360(z * Rad2Deg));
    }

    public static Quaternion FromEuler(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * Deg2Rad, degrees.X * Deg2Rad, degrees.Z * Deg2Rad);

    private static float Wrap360(float degrees)
    {
        degrees %= 360f;
        if (degrees < 0f)
        {
            degrees += 360f;
        }

        // The remainder keeps its sign, hence the shift above; a tiny negative angle then lands
        // next to 360 and is folded to 0.
        return MathF.Abs(degrees - 360f) < 1e-4f ? 0f : degrees;
    }
}
