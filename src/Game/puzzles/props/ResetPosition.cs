using Lanternfall.Engine;
using Lanternfall.Engine.Tweens;

namespace Lanternfall.Game.Puzzles.Props;

/// <summary>
/// Holds its object's world y at <see cref="y_position"/> after every frame's updates, so a walk tween
/// moves only x; <see cref="SetYInSewer"/> sinks it down a hatch.
/// </summary>
public sealed class ResetPosition : Behaviour
{
    public const float SewerY = -15.5f;

    public float y_position;

    public void SetYInSewer() =>
        Tween.To(() => y_position, y => y_position = y, SewerY, 1f).SetEase(Ease.InSine).SetTarget(this);

    protected override void LateUpdate()
    {
        var position = transform.position;
        if (position.Y != y_position)
        {
            position.Y = y_position;
            transform.position = position;
        }
    }

    protected override void OnDestroy() => Tween.KillTweensOf(this);
}
