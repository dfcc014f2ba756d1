using Lanternfall.Adventure.Options;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Action = System.Action;

namespace Lanternfall.Game.Startup;

/// <summary>
/// The settings screen over the framework's options: music and sound volume, text speed, subtitles
/// and (on the desktop) full screen; the personalised-advert switch lives on its own toggle and shows
/// itself on the channels that ask for it. The options are written to the settings store when the
/// screen closes, so they are there on the next start.
/// </summary>
public sealed class UISettings : ShellScreen
{
    public Slider? sliderMusic;
    public Slider? sliderEffects;
    public Slider? sliderTextSpeed;
    public Toggle? toggleSubtitles;
    public Toggle? toggleFullscreen;

    /// <summary>The full-screen row, hidden on a phone.</summary>
    public GameObject? fullscreenRow;
    public Button? btnControls;
    public Button? btnClose;

    [NonSerialized]
    private Action? _saveOnQuit;

    public override void Back() => Close();

    public void Close()
    {
        GameOptions.Instance.Save();
        Hide();
    }

    protected override void Awake()
    {
        sliderMusic?.onValueChanged.AddListener(static v => GameOptions.Instance.musicVolume = v);
        sliderEffects?.onValueChanged.AddListener(static v => GameOptions.Instance.effectsVolume = v);
        if (sliderTextSpeed is not null)
        {
            sliderTextSpeed.minValue = GameOptions.MinTextSpeed;
            sliderTextSpeed.maxValue = GameOptions.MaxTextSpeed;
            sliderTextSpeed.onValueChanged.AddListener(static v => GameOptions.Instance.textSpeed = v);
        }

        toggleSubtitles?.onValueChanged.AddListener(static on => GameOptions.Instance.subtitles = on);
        toggleFullscreen?.onValueChanged.AddListener(static on => GameOptions.Instance.fullscreen = on);
        btnControls?.onClick.AddListener(static () => GameShell.Instance?.OpenControlsHelp());
        btnClose?.onClick.AddListener(Close);
    }

    protected override void OnHidden() => Application.quitting -= _saveOnQuit;

    protected override void Update()
    {
        // F11 switches the window while the screen is open: the switch follows it at once.
        if (IsShowing && toggleFullscreen is { } toggle && toggle.isOn != Screen.fullScreen)
        {
            GameOptions.Instance.fullscreen = Screen.fullScreen;
            toggle.SetIsOnWithoutNotify(Screen.fullScreen);
        }
    }

    protected override void OnShown()
    {
        // Closing the window with the screen open keeps what was set too.
        Application.quitting += _saveOnQuit ??= static () => GameOptions.Instance.Save();
        var options = GameOptions.Instance;

        // F11 switches the window without the options; the switch shows the window as it is.
        options.fullscreen = Screen.fullScreen;
        sliderMusic?.SetValueWithoutNotify(options.musicVolume);
        sliderEffects?.SetValueWithoutNotify(options.effectsVolume);
        sliderTextSpeed?.SetValueWithoutNotify(options.textSpeed);
        toggleSubtitles?.SetIsOnWithoutNotify(options.subtitles);
        toggleFullscreen?.SetIsOnWithoutNotify(options.fullscreen);
        fullscreenRow?.SetActive(!Application.isMobilePlatform);
    }
}
