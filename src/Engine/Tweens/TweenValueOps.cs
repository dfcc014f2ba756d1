/*
 * Supplies the arithmetic that lets one generic tweener animate floats, vectors and colours. At
 * startup Tweener subtracts the start from the end to get the change; on each step it scales that
 * change by the eased time and adds it to the start. The implementations hold no state, so one
 * shared instance per value type can serve any number of tweens at once.
 */
using System.Numerics;

namespace Lanternfall.Engine.Tweens;

/// <summary>Arithmetic a tweener needs for its value type.</summary>
public abstract class TweenValueOps<T>
{
    /// <summary>
    /// Does not clamp t in the implementations below, so curves that overshoot stay intact: from 10
    /// to 20 at t = 1.1 gives 21.
    /// </summary>
    public abstract T Lerp(T from, T to, float t);

    public abstract T Add(T a, T b);

    /// <summary>
    /// Order matters: the tweener passes the end first, so the result points from start to end.
    /// </summary>
    public abstract T Subtract(T a, T b);

    /// <summary>
    /// The factor may lie outside 0 to 1. With start 2, change 3, incremental loop 2 and eased time
    /// 0.5, the tweener computes 2 + 3 * 2 + 3 * 0.5 = 9.5.
    /// </summary>
    public abstract T Scale(T value, float factor);
}

/// <summary>The value types tweens support out of the box.</summary>
public static class TweenValueOps
{
    public static TweenValueOps<float> Float { get; } = new FloatOps();

    public static TweenValueOps<Vector2> Vector2 { get; } = new Vector2Ops();

    public static TweenValueOps<Vector3> Vector3 { get; } = new Vector3Ops();

    public static TweenValueOps<Color> Color { get; } = new ColorOps();

    private sealed class FloatOps : TweenValueOps<float>
    {
        public override float Lerp(float from, float to, float t) => from + ((to - from) * t);

        public override float Add(float a, float b) => a + b;

        public override float Subtract(float a, float b) => a - b;

        public override float Scale(float value, float factor) => value * factor;
    }

    private sealed class Vector2Ops : TweenValueOps<Vector2>
    {
        public override Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + ((to - from) * t);

        public override Vector2 Add(Vector2 a, Vector2 b) => a + b;

        public override Vector2 Subtract(Vector2 a, Vector2 b) => a - b;

        public override Vector2 Scale(Vector2 value, float factor) => value * factor;
    }

    private sealed class Vector3Ops : TweenValueOps<Vector3>
    {
        public override Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + ((to - from) * t);

        public override Vector3 Add(Vector3 a, Vector3 b) => a + b;

        public override Vector3 Subtract(Vector3 a, Vector3 b) => a - b;

        public override Vector3 Scale(Vector3 value, float factor) => value * factor;
    }

    private sealed class ColorOps : TweenValueOps<Color>
    {
        /// <summary>
        /// The Engine qualifier is needed because a plain Color in this expression would bind to
        /// the enclosing class's Color property instead of the type.
        /// </summary>
        public override Color Lerp(Color from, Color to, float t) => Engine.Color.LerpUnclamped(from, to, t);

        public override Color Add(Color a, Color b) => new(a.r + b.r, a.g + b.g, a.b + b.b, a.a + b.a);

        /// <summary>
        /// Differences can be negative, and alpha takes part like the other channels: going from
        /// white to black gives -1 in red, green and blue.
        /// </summary>
        public override Color Subtract(Color a, Color b) => new(a.r - b.r, a.g - b.g, a.b - b.b, a.a - b.a);

        public override Color Scale(Color value, float factor) => value * factor;
    }
}
