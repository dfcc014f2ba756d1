using System.Numerics;
using Lanternfall.Engine.UI;

namespace Lanternfall.Engine.Tweens;

public enum TweenAnimationKind
{
    /// <summary>World position to <see cref="TweenAnimation.endValue"/>.</summary>
    Move = 0,
    LocalMove = 1,
    /// <summary>Anchored position (x, y) of a UI rectangle.</summary>
    AnchorPos = 2,
    /// <summary>Local Euler angles, degrees.</summary>
    LocalRotate = 3,
    /// <summary>Local scale.</summary>
    Scale = 4,
    /// <summary>Alpha (<see cref="TweenAnimation.endFloat"/>) of the canvas group on the object, else of its graphic.</summary>
    Fade = 5,
    /// <summary>Colour of the graphic on the object.</summary>
    Color = 6,
}

/// <summary>
/// A tween set up as scene data on an object: what to animate, to which value, how long and how it
/// loops. It plays by itself when the object first runs (<see cref="autoPlay"/>), pauses while the
/// object is switched off and carries on when it comes back; <see cref="Play"/>, <see cref="Pause"/>,
/// <see cref="Restart"/> and <see cref="Rewind"/> control it. The tween is kept after it completes,
/// so it can be restarted.
/// </summary>
public sealed class TweenAnimation : Behaviour
{
    private SceneEvent _onComplete = new();

    [NonSerialized]
    private Tween? _tween;

    [NonSerialized]
    private bool _wantPlaying;

    public TweenAnimationKind kind { get; set; } = TweenAnimationKind.Fade;

    public Vector3 endValue { get; set; }

    /// <summary>End value of <see cref="TweenAnimationKind.Fade"/>.</summary>
    public float endFloat { get; set; }

    public Color endColor { get; set; } = Color.white;

    public float duration { get; set; } = 1f;

    public float delay { get; set; }

    public Ease ease { get; set; } = Ease.OutQuad;

    /// <summary>-1 loops without end.</summary>
    public int loops { get; set; } = 1;

    public LoopType loopType { get; set; } = LoopType.Restart;

    /// <summary>The end value is added to the value the tween starts from.</summary>
    public bool isRelative { get; set; }

    /// <summary>Plays from the end value to the current value.</summary>
    public bool isFrom { get; set; }

    public bool autoPlay { get; set; } = true;

    public bool unscaledTime { get; set; }

    public SceneEvent onComplete
    {
        get => _onComplete;
        set => _onComplete = value ?? new SceneEvent();
    }

    /// <summary>The running tween (made on first play).</summary>
    public Tween? tween => _tween;

    public bool isPlaying => _tween is not null && _tween.IsPlaying();

    public void Play()
    {
        _wantPlaying = true;
        EnsureTween();
        _tween?.Play();
    }

    public void Pause()
    {
        _wantPlaying = false;
        _tween?.Pause();
    }

    /// <summary>Back to the start (delay included) and play.</summary>
    public void Restart()
    {
        _wantPlaying = true;
        EnsureTween();
        _tween?.Restart();
    }

    /// <summary>Back to the start, paused.</summary>
    public void Rewind()
    {
        _wantPlaying = false;
        _tween?.Rewind();
    }

    public void Complete() => _tween?.Complete();

    protected internal override void Start()
    {
        if (autoPlay && _tween is null)
        {
            Play();
        }
    }

    protected internal override void OnEnable()
    {
        if (_wantPlaying)
        {
            _tween?.Play();
        }
    }

    protected internal override void OnDisable()
    {
        if (_tween is not null && _tween.IsActive())
        {
            var wanted = _wantPlaying;
            _tween.Pause();
            _wantPlaying = wanted;
        }
    }

    protected internal override void OnDestroy()
    {
        _tween?.Kill();
        _tween = null;
    }

    private void EnsureTween()
    {
        if (_tween is not null && _tween.IsActive())
        {
            return;
        }

        _tween = Create();
        if (_tween is null)
        {
            Debug.LogError($"Tween animation on '{name}' has nothing to animate for {kind}.");
            return;
        }

        _tween.SetEase(ease).SetLoops(loops, loopType).SetDelay(delay).SetUnscaled(unscaledTime).SetAutoKill(false);
        _tween.OnComplete(_onComplete.Invoke);
        if (!isActiveAndEnabled)
        {
            _tween.Pause();
        }
    }

    private Tween? Create()
    {
        var t = transform;
        switch (kind)
        {
            case TweenAnimationKind.Move:
                return Shape(t.TweenMove(endValue, duration));
            case TweenAnimationKind.LocalMove:
                return Shape(t.TweenLocalMove(endValue, duration));
            case TweenAnimationKind.AnchorPos:
                return t is RectTransform rt ? Shape(rt.TweenAnchorPos(new Vector2(endValue.X, endValue.Y), duration)) : null;
            case TweenAnimationKind.LocalRotate:
                return Shape(t.TweenLocalRotate(endValue, duration, RotateMode.FastBeyond360));
            case TweenAnimationKind.Scale:
                return Shape(t.TweenScale(endValue, duration));
            case TweenAnimationKind.Fade:
                var group = GetComponent<CanvasGroup>();
                if (group is not null)
                {
                    return Shape(group.TweenFade(endFloat, duration));
                }

                var graphic = GetComponent<Graphic>();
                return graphic is null ? null : Shape(graphic.TweenFade(endFloat, duration));
            case TweenAnimationKind.Color:
                var target = GetComponent<Graphic>();
                return target is null ? null : Shape(target.TweenColor(endColor, duration));
            default:
                return null;
        }
    }

    private Tweener<TValue> Shape<TValue>(Tweener<TValue> tweener)
    {
        if (isRelative)
        {
            tweener.SetRelative();
        }

        if (isFrom)
        {
            tweener.From(isRelative);
        }

        return tweener;
    }
}
