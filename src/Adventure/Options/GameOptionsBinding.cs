using Lanternfall.Engine;

namespace Lanternfall.Adventure.Options;

/// <summary>
/// Makes the options take effect: volumes reach the audio mixer at start and on every change; the
/// full-screen option switches the window only when the player changes it, so the command line
/// decides how the game opens.
/// </summary>
public sealed class GameOptionsBinding : Behaviour
{
    [NonSerialized]
    private GameOptions? _options;

    protected override void OnEnable()
    {
        _options = GameOptions.Instance;
        _options.changed += OnChanged;
        AudioMixer.musicVolume = _options.musicVolume;
        AudioMixer.effectsVolume = _options.effectsVolume;
    }

    protected override void OnDisable()
    {
        if (_options is not null)
        {
            _options.changed -= OnChanged;
            _options = null;
        }
    }

    private static void OnChanged(GameOptions options, OptionKind kind)
    {
        switch (kind)
        {
            case OptionKind.MusicVolume:
                AudioMixer.musicVolume = options.musicVolume;
                break;
            case OptionKind.EffectsVolume:
                AudioMixer.effectsVolume = options.effectsVolume;
                break;
            case OptionKind.Fullscreen:
                Screen.fullScreen = options.fullscreen;
                break;
        }
    }
}
