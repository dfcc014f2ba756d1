using System.Numerics;

namespace Lanternfall.Engine.Tweens;

/// <summary>
/// Shakes a vector around the value it had when the shake started and returns there at the end. The
/// path is a chain of points chosen when the shake starts: <c>vibrato</c> points per second, each turned
/// about half a turn from the last (plus up to <c>randomness</c> degrees), shrinking towards the end
/// when <c>fadeOut</c> is set. The random points come from a seeded generator, so runs repeat.
/// </summary>
internal sealed class ShakeTween : Tween
{
    private const int Seed = 7919;
    private static Random s_Random = new(Seed);

    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly Vector3 _strength;
    private readonly int _vibrato;
    private readonly float _randomness;
    private readonly bool _fadeOut;
    private Vector3 _origin;
    private Vector3[] _points = [];

    static ShakeTween()
    {
        StaticState.RegisterReset(static () => s_Random = new Random(Seed));
    }

    public ShakeTween(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
        : base(Ease.Linear)
    {
        _getter = getter;
        _setter = setter;
        this.duration = MathF.Max(0f, duration);
        _strength = strength;
        _vibrato = Math.Max(1, vibrato);
        _randomness = Math.Clamp(randomness, 0f, 180f);
        _fadeOut = fadeOut;
    }

    private protected override void OnStartup()
    {
        _origin = _getter();
        var count = Math.Max(2, (int)MathF.Ceiling(_vibrato * duration));
        _points = new Vector3[count + 1];
        var angle = (float)(s_Random.NextDouble() * 360.0);
        for (var i = 0; i < count; i++)
        {
            var decay = _fadeOut ? 1f - (i / (float)count) : 1f;
            angle += 180f + (float)((s_Random.NextDouble() * 2.0) - 1.0) * _randomness;
            var rad = angle * Mathf.Deg2Rad;
            var dir = new Vector3(MathF.Cos(rad), MathF.Sin(rad), MathF.Sin(rad * 0.5f + 1f));
            _points[i] = dir * _strength * decay;
        }

        _points[count] = Vector3.Zero;
    }

    private protected override void Apply(float t, int loop)
    {
        var eased = Easing.Evaluate(ease, t, overshootOrAmplitude, period);
        var count = _points.Length - 1;
        if (eased >= 1f || count <= 0)
        {
            _setter(_origin);
            return;
        }

        // Out from the origin to the first point, then from point to point.
        var f = MathF.Max(0f, eased) * count;
        var i = (int)f;
        var from = i == 0 ? Vector3.Zero : _points[i - 1];
        var to = _points[i];
        _setter(_origin + Vector3.Lerp(from, to, f - i));
    }
}
