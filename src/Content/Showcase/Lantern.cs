using System.Numerics;
using Lanternfall.Engine;
using Lanternfall.Engine.Tweens;

namespace Lanternfall.Content.Showcase;

/// <summary>A hanging lantern in the world that sways, and flares up with a chime when it is tapped.</summary>
public sealed class Lantern : PointerTarget2D
{
    /// <summary>An additive copy of the lantern whose alpha is the flare.</summary>
    public SpriteRenderer? glow;
    public float swayDegrees = 6f;
    public float swayPeriod = 3.2f;
    public float flare = 0.6f;
    public float flareDuration = 0.6f;

    [NonSerialized]
    private AudioClip? _chime;

    /// <summary>Times the lantern was tapped.</summary>
    [NonSerialized]
    public int taps;

    protected override void Awake() => _chime = AudioSynth.Chime(660f);

    protected override void Start()
    {
        transform.localEulerAngles = new Vector3(0f, 0f, -swayDegrees);
        transform.TweenLocalRotate(new Vector3(0f, 0f, swayDegrees), swayPeriod * 0.5f)
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnWorldPointerDown(WorldPointerEvent e)
    {
        base.OnWorldPointerDown(e);
        if (e.button != 0)
        {
            return;
        }

        taps++;
        if (_chime is not null)
        {
            AudioMixer.PlayClip(_chime, 0.8f);
        }

        if (glow is not null)
        {
            var g = glow;
            Tween.KillTweensOf(g);
            g.color = g.color.WithAlpha(flare);
            Tween.To(() => g.color.a, a => g.color = g.color.WithAlpha(a), 0f, flareDuration).SetEase(Ease.OutQuad).SetTarget(g);
        }
    }

    protected override void OnDestroy()
    {
        Tween.KillTweensOf(transform);
        if (glow is not null)
        {
            Tween.KillTweensOf(glow);
        }
    }
}
