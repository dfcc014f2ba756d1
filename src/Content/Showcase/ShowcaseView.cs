using System.Globalization;
using System.Numerics;
using Lanternfall.Engine;
using Lanternfall.Engine.Tweens;
using Lanternfall.Engine.UI;

namespace Lanternfall.Content.Showcase;

/// <summary>
/// The showcase's own behaviour over the parts <see cref="ShowcaseScene"/> builds: the menu buttons
/// chime or click, the toggle switches sound effects, the slider sets the master volume, the hint panel
/// fades in and out for ever, and Escape (the back key) quits.
/// </summary>
public sealed class ShowcaseView : Behaviour
{
    public const string Title = "灯落 · 引擎展示";

    /// <summary>Top-left of the title's line box and its size, in reference pixels.</summary>
    public static readonly Vector2 TitlePosition = new(120f, 1010f);
    public const float TitleSize = 72f;

    /// <summary>Where the paint board lies (reference pixels) and its two colours: paper above, sea in the bottom third.</summary>
    public static readonly Rect BoardRect = new(560f, 50f, 240f, 180f);
    public static readonly Color Paper = new(0.93f, 0.89f, 0.8f);
    public static readonly Color Sea = new(0.2f, 0.35f, 0.6f);

    /// <summary>Where the lantern hangs from (reference pixels); it is drawn in the world, below this point.</summary>
    public static readonly Vector2 LanternPivot = new(1660f, 900f);

    public const string EffectsOn = "音效：开";
    public const string EffectsOff = "音效：关";

    public Button[] menuButtons = [];
    public Toggle? effects;
    public Label? effectsLabel;
    public Slider? volume;
    public Label? volumeLabel;
    public CanvasGroup? hint;

    [NonSerialized]
    private AudioClip? _click;

    [NonSerialized]
    private AudioClip? _chime;

    [NonSerialized]
    private string[]? _volumeLabels;

    protected override void Awake()
    {
        _click = AudioSynth.Click();
        _chime = AudioSynth.Chime(660f);
        _volumeLabels = new string[101];
        for (var i = 0; i <= 100; i++)
        {
            _volumeLabels[i] = string.Create(CultureInfo.InvariantCulture, $"音量 {i}%");
        }
    }

    protected override void Start()
    {
        for (var i = 0; i < menuButtons.Length; i++)
        {
            var clip = i == 0 ? _chime : _click;
            menuButtons[i].onClick.AddListener(() => Play(clip));
        }

        if (effects is not null)
        {
            effects.onValueChanged.AddListener(OnEffectsChanged);
            ShowEffects(effects.isOn);
        }

        if (volume is not null)
        {
            volume.onValueChanged.AddListener(ShowVolume);
            ShowVolume(volume.value);
        }

        if (hint is not null)
        {
            // Fade in 1.2 s, hold 1.6 s, fade out 1.2 s, hidden 0.6 s.
            hint.alpha = 0f;
            Tween.Sequence()
                .Append(hint.TweenFade(1f, 1.2f).SetEase(Ease.InOutSine))
                .AppendInterval(1.6f)
                .Append(hint.TweenFade(0f, 1.2f).SetEase(Ease.InOutSine))
                .AppendInterval(0.6f)
                .SetLoops(-1, LoopType.Restart)
                .SetTarget(hint);
        }
    }

    protected override void Update()
    {
        if (Input.backKeyDown)
        {
            Application.Quit();
        }
    }

    protected override void OnDestroy()
    {
        if (hint is not null)
        {
            Tween.KillTweensOf(hint);
        }
    }

    private void OnEffectsChanged(bool on)
    {
        ShowEffects(on);
        Play(_click);
    }

    private void ShowEffects(bool on)
    {
        AudioMixer.effectsVolume = on ? 1f : 0f;
        if (effectsLabel is not null)
        {
            effectsLabel.text = on ? EffectsOn : EffectsOff;
        }
    }

    private void ShowVolume(float value)
    {
        AudioMixer.masterVolume = value;
        if (volumeLabel is not null && _volumeLabels is not null)
        {
            volumeLabel.text = _volumeLabels[Math.Clamp((int)MathF.Round(value * 100f), 0, 100)];
        }
    }

    private static void Play(AudioClip? clip)
    {
        if (clip is not null)
        {
            AudioMixer.PlayClip(clip, 0.8f);
        }
    }
}
