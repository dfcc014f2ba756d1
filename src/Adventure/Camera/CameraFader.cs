using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>
/// The framework's full-screen camera fade (<see cref="AdventureServices.cameraFade"/>): fades out to
/// black or to a texture and back in, over real seconds (so it agrees with the waits of the fade
/// action and runs on while the game is paused). Drawn every frame through <see cref="drawer"/>.
/// </summary>
public sealed class CameraFader : Behaviour, ICameraFade
{
    [NonSerialized]
    private float _alpha;

    [NonSerialized]
    private float _from;

    [NonSerialized]
    private float _to;

    [NonSerialized]
    private float _duration;

    [NonSerialized]
    private float _elapsed;

    [NonSerialized]
    private Texture2D? _texture;

    [NonSerialized]
    private DrawListFadeDrawer? _defaultDrawer;

    [NonSerialized]
    private ICameraFadeDrawer? _drawer;

    /// <summary>Draws the fade; the framework's own quad unless the game sets its own (none restores the framework's).</summary>
    public ICameraFadeDrawer drawer
    {
        get => _drawer ??= DefaultDrawer;
        set
        {
            if (_drawer is not null && !ReferenceEquals(_drawer, value))
            {
                _drawer.DrawFade(null, 0f);
            }

            _drawer = value;
        }
    }

    public bool isFading => _elapsed < _duration;

    public float alpha => _alpha;

    /// <summary>The texture faded to (none: black).</summary>
    public Texture2D? fadeTexture => _texture;

    /// <summary>True while the screen is fully covered and no fade is running.</summary>
    public bool isFadedOut => !isFading && _alpha >= 1f;

    private DrawListFadeDrawer DefaultDrawer => _defaultDrawer ??= new DrawListFadeDrawer();

    public void FadeIn(float duration) => StartFade(0f, duration, _texture);

    public void FadeOut(float duration, Texture2D? texture = null) => StartFade(1f, duration, texture);

    /// <summary>Puts the fade at its end at once.</summary>
    public void FinishFade()
    {
        _elapsed = _duration;
        _alpha = _to;
    }

    protected override void OnEnable() => EngineRuntime.Current.AddSystem(FramePhase.Draw, DefaultDrawer, DrawListFadeDrawer.DrawOrder);

    protected override void OnDisable()
    {
        EngineRuntime.Current.RemoveSystem(FramePhase.Draw, DefaultDrawer);
        DefaultDrawer.DrawFade(null, 0f);
    }

    protected override void Update()
    {
        if (!isFading)
        {
            return;
        }

        _elapsed = Math.Min(_duration, _elapsed + Time.unscaledDeltaTime);
        var t = _duration > 0f ? _elapsed / _duration : 1f;
        _alpha = _from + ((_to - _from) * t);
    }

    protected override void LateUpdate() => drawer.DrawFade(_alpha > 0f ? _texture : null, _alpha);

    private void StartFade(float target, float duration, Texture2D? texture)
    {
        _texture = texture;
        _from = _alpha;
        _to = target;
        _elapsed = 0f;
        _duration = Math.Max(0f, duration);
        if (_duration <= 0f || Math.Abs(_from - _to) < 1e-6f)
        {
            _duration = 0f;
            _alpha = target;
        }
    }
}
