/*
 * Builds tweens that read and write one transform property through a getter and a setter. Moves
 * and scales go through Tween.To, rotations through RotationTweener, and shakes and punches
 * through ShakeTween and PunchTween, which read their origin in OnStartup rather than when they
 * are built. SetTarget then ties the tween to the transform, either here or in the overload that a
 * shorthand forwards to. Tweens of the same property are not coordinated with each other: each one
 * writes its own value.
 */
using System.Numerics;

namespace Lanternfall.Engine.Tweens;

/// <summary>Tweens of transforms. Each tween's target is the transform, for <see cref="Tween.KillTweensOf"/>.</summary>
public static class TransformTweenExtensions
{
    /// <summary>
    /// Writes the whole world position at each step, so it overrides a TweenMoveX or TweenMoveY
    /// running on the same transform.
    /// </summary>
    public static Tweener<Vector3> TweenMove(this Transform transform, Vector3 endValue, float duration) =>
        Tween.To(() => transform.position, v => transform.position = v, endValue, duration).SetTarget(transform);

    /// <summary>
    /// The setter reads the position afresh and replaces only X, so a TweenMoveY can run alongside
    /// it.
    /// </summary>
    public static Tweener<float> TweenMoveX(this Transform transform, float endValue, float duration) =>
        Tween.To(() => transform.position.X, x => transform.position = transform.position with { X = x }, endValue, duration).SetTarget(transform);

    /// <summary>
    /// With the position at (3, 5, 0), a step to 7 writes (3, 7, 0).
    /// </summary>
    public static Tweener<float> TweenMoveY(this Transform transform, float endValue, float duration) =>
        Tween.To(() => transform.position.Y, y => transform.position = transform.position with { Y = y }, endValue, duration).SetTarget(transform);

    /// <summary>
    /// Shares localPosition with the position shakes and punches, which also set the whole vector;
    /// if they overlap, the last one to write wins.
    /// </summary>
    public static Tweener<Vector3> TweenLocalMove(this Transform transform, Vector3 endValue, float duration) =>
        Tween.To(() => transform.localPosition, v => transform.localPosition = v, endValue, duration).SetTarget(transform);

    /// <summary>
    /// The end value is in the parent's space, unlike that of TweenMoveX; Y and Z keep whatever
    /// they hold at each step.
    /// </summary>
    public static Tweener<float> TweenLocalMoveX(this Transform transform, float endValue, float duration) =>
        Tween.To(() => transform.localPosition.X, x => transform.localPosition = transform.localPosition with { X = x }, endValue, duration).SetTarget(transform);

    public static Tweener<float> TweenLocalMoveY(this Transform transform, float endValue, float duration) =>
        Tween.To(() => transform.localPosition.Y, y => transform.localPosition = transform.localPosition with { Y = y }, endValue, duration).SetTarget(transform);

    /// <summary>Turns to the world Euler angles <paramref name="endValue"/> (degrees).</summary>
    public static Tweener<Vector3> TweenRotate(this Transform transform, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        new RotationTweener(() => transform.eulerAngles, v => transform.eulerAngles = v, endValue, duration, mode).SetTarget(transform);

    /// <summary>
    /// From 350 to 10 on an axis, Fast turns 20 degrees forward, while FastBeyond360 goes 340
    /// degrees back.
    /// </summary>
    public static Tweener<Vector3> TweenLocalRotate(this Transform transform, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        new RotationTweener(() => transform.localEulerAngles, v => transform.localEulerAngles = v, endValue, duration, mode).SetTarget(transform);

    public static Tweener<Vector3> TweenScale(this Transform transform, Vector3 endValue, float duration) =>
        Tween.To(() => transform.localScale, v => transform.localScale = v, endValue, duration).SetTarget(transform);

    /// <summary>
    /// Scales all three axes alike, z included; the vector overload sets the target.
    /// </summary>
    public static Tweener<Vector3> TweenScale(this Transform transform, float endValue, float duration) =>
        transform.TweenScale(new Vector3(endValue, endValue, endValue), duration);

    /// <summary>
    /// Only X is replaced at each step, so a mirrored or stretched Y stays as it is.
    /// </summary>
    public static Tweener<float> TweenScaleX(this Transform transform, float endValue, float duration) =>
        Tween.To(() => transform.localScale.X, x => transform.localScale = transform.localScale with { X = x }, endValue, duration).SetTarget(transform);

    public static Tweener<float> TweenScaleY(this Transform transform, float endValue, float duration) =>
        Tween.To(() => transform.localScale.Y, y => transform.localScale = transform.localScale with { Y = y }, endValue, duration).SetTarget(transform);

    /// <summary>Shakes the local position in x and y by up to <paramref name="strength"/>, then returns to it.</summary>
    public static Tween TweenShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        transform.TweenShakePosition(duration, new Vector3(strength, strength, 0f), vibrato, randomness, fadeOut);

    /// <summary>
    /// Strength multiplies each offset per axis, so a 0 component keeps that axis still. With
    /// vibrato 10, a 0.5 s shake has 5 random points and then the return to the origin.
    /// </summary>
    public static Tween TweenShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        new ShakeTween(() => transform.localPosition, v => transform.localPosition = v, duration, strength, vibrato, randomness, fadeOut).SetTarget(transform);

    /// <summary>Shakes the rotation about z by up to <paramref name="strength"/> degrees, then returns to it.</summary>
    public static Tween TweenShakeRotation(this Transform transform, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        new ShakeTween(() => transform.localEulerAngles, v => transform.localEulerAngles = v, duration, new Vector3(0f, 0f, strength), vibrato, randomness, fadeOut).SetTarget(transform);

    /// <summary>
    /// Offsets are added to the scale, not multiplied: with strength 1, a scale of 1 may range
    /// between 0 and 2 in x and y, while z stays put.
    /// </summary>
    public static Tween TweenShakeScale(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        new ShakeTween(() => transform.localScale, v => transform.localScale = v, duration, new Vector3(strength, strength, 0f), vibrato, randomness, fadeOut).SetTarget(transform);

    /// <summary>Scales out by <paramref name="punch"/> and springs back to the current scale.</summary>
    public static Tween TweenPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        new PunchTween(() => transform.localScale, v => transform.localScale = v, punch, duration, vibrato, elasticity).SetTarget(transform);

    /// <summary>
    /// The position read in OnStartup is the base of each step and is written back at the end, so
    /// moves made by other code meanwhile are lost. With duration 1 and vibrato 10 the wave has 10
    /// half swings, alternately out and back; elasticity 0 flattens the backward ones to the
    /// origin.
    /// </summary>
    public static Tween TweenPunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        new PunchTween(() => transform.localPosition, v => transform.localPosition = v, punch, duration, vibrato, elasticity).SetTarget(transform);
}
