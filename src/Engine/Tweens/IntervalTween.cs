namespace Lanternfall.Engine.Tweens;

/// <summary>A tween that only lets time pass (delayed calls).</summary>
internal sealed class IntervalTween : Tween
{
    public IntervalTween(float seconds)
        : base(Ease.Linear)
    {
        duration = MathF.Max(0f, seconds);
    }

    private protected override void OnStartup()
    {
    }

    private protected override void Apply(float t, int loop)
    {
    }
}
