using System.Numerics;
using Lanternfall.Engine;
using Lanternfall.Engine.Tweens;

namespace Lanternfall.Game.Scenes;

/// <summary>A busy animation: turns its object round and round at a steady pace while playing.</summary>
public sealed class RotationLoopAnimation : Behaviour
{
    /// <summary>Seconds per full turn.</summary>
    public float turnTime = 1.2f;

    /// <summary>Turns clockwise (as seen on screen) when set.</summary>
    public bool clockwise = true;

    public bool playOnEnable = true;

    [NonSerialized]
    private Tween? _turn;

    public bool isPlaying => _turn is { } t && t.IsPlaying();

    public void Play()
    {
        if (_turn is { } t && t.IsActive())
        {
            t.Play();
            return;
        }

        var start = transform.localEulerAngles.Z;
        var angle = clockwise ? -360f : 360f;
        _turn = Tween.Value(0f, angle, turnTime, a => transform.localEulerAngles = new Vector3(0f, 0f, start + a))
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Restart)
            .SetAutoKill(false);
    }

    public void Pause() => _turn?.Pause();

    protected override void OnEnable()
    {
        if (playOnEnable)
        {
            Play();
        }
    }

    protected override void OnDisable() => _turn?.Pause();

    protected override void OnDestroy()
    {
        _turn?.Kill();
        _turn = null;
    }
}
