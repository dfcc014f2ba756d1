namespace Lanternfall.Engine.Tweens;

/// <summary>Waits in a coroutine until a tween completes or is killed.</summary>
public sealed class WaitForTween : CustomYieldInstruction
{
    private readonly Tween _tween;

    public WaitForTween(Tween tween)
    {
        _tween = tween;
    }

    public override bool keepWaiting => _tween.IsActive() && !_tween.IsComplete();
}
