using Lanternfall.Engine;
using Lanternfall.Engine.Tweens;

namespace Lanternfall.Game.Puzzles.Props;

/// <summary>Drops its object to the local y <see cref="targetY"/> over a second, gathering speed.</summary>
public sealed class DropInSewer : Behaviour
{
    public float targetY;

    public void Drop() => transform.TweenLocalMoveY(targetY, 1f).SetEase(Ease.InSine).SetTarget(this);

    protected override void OnDestroy() => Tween.KillTweensOf(this);
}
