/*
 * Runs a Vector3 tween over Euler angles, changing only how the end value is derived from the
 * start.
 */
using System.Numerics;

namespace Lanternfall.Engine.Tweens;

/// <summary>A tween of Euler angles that can take the short way round.</summary>
internal sealed class RotationTweener : Tweener<Vector3>
{
    private readonly RotateMode _mode;

    public RotationTweener(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration, RotateMode mode)
        : base(TweenValueOps.Vector3, getter, setter, endValue, duration)
    {
        _mode = mode;
    }

    /// <summary>
    /// Each axis is adjusted alone: in Fast mode, start 350 and end 10 give 350 + 20 = 370, so the
    /// angle climbs past 360 instead of falling 340 degrees.
    /// </summary>
    private protected override Vector3 AdjustEnd(Vector3 start, Vector3 end) =>
        _mode == RotateMode.Fast
            ? new Vector3(start.X + Mathf.DeltaAngle(start.X, end.X), start.Y + Mathf.DeltaAngle(start.Y, end.Y), start.Z + Mathf.DeltaAngle(start.Z, end.Z))
            : end;
}
