using System.Numerics;

namespace Lanternfall.Engine.Tweens;

/// <summary>
/// Pushes a vector out by a punch and lets it swing back to where it was, <c>vibrato</c> swings per
/// second, each swing reaching back <c>elasticity</c> times as far as the last went out (0: no overshoot).
/// </summary>
internal sealed class PunchTween : Tween
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly Vector3 _punch;
    private readonly int _vibrato;
    private readonly float _elasticity;
    private Vector3 _origin;

    public PunchTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity)
        : base(Ease.Linear)
    {
        _getter = getter;
        _setter = setter;
        _punch = punch;
        this.duration = MathF.Max(0f, duration);
        _vibrato = Math.Max(1, vibrato);
        _elasticity = Mathf.Clamp01(elasticity);
    }

    private protected override void OnStartup() => _origin = _getter();

    private protected override void Apply(float t, int loop)
    {
        var eased = Easing.Evaluate(ease, t, overshootOrAmplitude, period);
        if (eased >= 1f)
        {
            _setter(_origin);
            return;
        }

        // A damped swing: out along the punch, back past the origin by the elasticity, fading to rest.
        var swings = MathF.Max(1f, _vibrato * duration);
        var phase = eased * swings * MathF.PI;
        var wave = MathF.Sin(phase);
        if (wave < 0f)
        {
            wave *= _elasticity;
        }

        _setter(_origin + (_punch * (wave * (1f - eased))));
    }
}
