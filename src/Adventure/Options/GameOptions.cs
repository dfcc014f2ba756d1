using System.Globalization;
using Lanternfall.Engine;

namespace Lanternfall.Adventure.Options;

/// <summary>
/// The player's settings, kept in the settings store (<see cref="PlayerPrefs"/>) under "options.*".
/// Values are clamped to their ranges when set and when read back, so a hand-edited or damaged
/// store gives sane values; setting a value raises <see cref="changed"/> only when it changes.
/// Setting does not write the store: <see cref="Save"/> does (when the options menu closes).
/// </summary>
public sealed class GameOptions
{
    public const string KeyPrefix = "options.";
    public const string MusicVolumeKey = KeyPrefix + "musicVolume";
    public const string EffectsVolumeKey = KeyPrefix + "effectsVolume";
    public const string TextSpeedKey = KeyPrefix + "textSpeed";
    public const string SubtitlesKey = KeyPrefix + "subtitles";
    public const string LanguageKey = KeyPrefix + "language";
    public const string FullscreenKey = KeyPrefix + "fullscreen";

    public const float DefaultMusicVolume = 0.8f;
    public const float DefaultEffectsVolume = 1f;

    /// <summary>Text speed is a reading-speed factor: lines last their base time divided by it.</summary>
    public const float DefaultTextSpeed = 1f;
    public const float MinTextSpeed = 0.5f;
    public const float MaxTextSpeed = 2f;

    public const bool DefaultSubtitles = true;
    public const bool DefaultFullscreen = true;

    private static GameOptions? s_Instance;

    private float _musicVolume = DefaultMusicVolume;
    private float _effectsVolume = DefaultEffectsVolume;
    private float _textSpeed = DefaultTextSpeed;
    private bool _subtitles = DefaultSubtitles;
    private string _language = GameLanguages.Default;
    private bool _fullscreen = DefaultFullscreen;

    static GameOptions()
    {
        StaticState.RegisterReset(static () => s_Instance = null);
    }

    /// <summary>Raised with the option that changed, after it changed.</summary>
    public event Action<GameOptions, OptionKind>? changed;

    /// <summary>The process-wide options, read from the settings store on first use.</summary>
    public static GameOptions Instance
    {
        get
        {
            if (s_Instance is null)
            {
                s_Instance = new GameOptions();
                s_Instance.Load();
            }

            return s_Instance;
        }
    }

    /// <summary>0 (silent) … 1.</summary>
    public float musicVolume
    {
        get => _musicVolume;
        set => SetFloat(ref _musicVolume, ClampVolume(value, _musicVolume), OptionKind.MusicVolume);
    }

    /// <summary>0 (silent) … 1.</summary>
    public float effectsVolume
    {
        get => _effectsVolume;
        set => SetFloat(ref _effectsVolume, ClampVolume(value, _effectsVolume), OptionKind.EffectsVolume);
    }

    /// <summary><see cref="MinTextSpeed"/> … <see cref="MaxTextSpeed"/>; higher is faster.</summary>
    public float textSpeed
    {
        get => _textSpeed;
        set => SetFloat(ref _textSpeed, ClampTextSpeed(value, _textSpeed), OptionKind.TextSpeed);
    }

    public bool subtitles
    {
        get => _subtitles;
        set => SetBool(ref _subtitles, value, OptionKind.Subtitles);
    }

    /// <summary>A tag of <see cref="GameLanguages.Supported"/>; other tags are ignored.</summary>
    public string language
    {
        get => _language;
        set
        {
            var tag = GameLanguages.Normalise(value);
            if (tag is null || string.Equals(tag, _language, StringComparison.Ordinal))
            {
                return;
            }

            _language = tag;
            changed?.Invoke(this, OptionKind.Language);
        }
    }

    public bool fullscreen
    {
        get => _fullscreen;
        set => SetBool(ref _fullscreen, value, OptionKind.Fullscreen);
    }

    /// <summary>Reads every option from the settings store; missing or unusable values take their defaults.</summary>
    public void Load()
    {
        musicVolume = ReadFloat(MusicVolumeKey, DefaultMusicVolume, 0f, 1f);
        effectsVolume = ReadFloat(EffectsVolumeKey, DefaultEffectsVolume, 0f, 1f);
        textSpeed = ReadFloat(TextSpeedKey, DefaultTextSpeed, MinTextSpeed, MaxTextSpeed);
        subtitles = ReadBool(SubtitlesKey, DefaultSubtitles);
        language = GameLanguages.Normalise(PlayerPrefs.GetString(LanguageKey, GameLanguages.Default)) ?? GameLanguages.Default;
        fullscreen = ReadBool(FullscreenKey, DefaultFullscreen);
    }

    /// <summary>Writes every option to the settings store and the store to disk.</summary>
    public void Save()
    {
        PlayerPrefs.SetFloat(MusicVolumeKey, _musicVolume);
        PlayerPrefs.SetFloat(EffectsVolumeKey, _effectsVolume);
        PlayerPrefs.SetFloat(TextSpeedKey, _textSpeed);
        PlayerPrefs.SetInt(SubtitlesKey, _subtitles ? 1 : 0);
        PlayerPrefs.SetString(LanguageKey, _language);
        PlayerPrefs.SetInt(FullscreenKey, _fullscreen ? 1 : 0);
        PlayerPrefs.Save();
    }

    /// <summary>Puts every option back to its default (not saved until <see cref="Save"/>).</summary>
    public void ResetToDefaults()
    {
        musicVolume = DefaultMusicVolume;
        effectsVolume = DefaultEffectsVolume;
        textSpeed = DefaultTextSpeed;
        subtitles = DefaultSubtitles;
        language = GameLanguages.Default;
        fullscreen = DefaultFullscreen;
    }

    public override string ToString() => string.Create(
        CultureInfo.InvariantCulture,
        $"music {_musicVolume:0.##}, effects {_effectsVolume:0.##}, text speed {_textSpeed:0.##}, subtitles {_subtitles}, language {_language}, fullscreen {_fullscreen}");

    private static float ClampVolume(float value, float current) => float.IsNaN(value) ? current : Math.Clamp(value, 0f, 1f);

    private static float ClampTextSpeed(float value, float current) =>
        float.IsNaN(value) ? current : Math.Clamp(value, MinTextSpeed, MaxTextSpeed);

    private static float ReadFloat(string key, float defaultValue, float min, float max)
    {
        var value = PlayerPrefs.GetFloat(key, defaultValue);
        return float.IsNaN(value) ? defaultValue : Math.Clamp(value, min, max);
    }

    private static bool ReadBool(string key, bool defaultValue) => PlayerPrefs.GetInt(key, defaultValue ? 1 : 0) != 0;

    private void SetFloat(ref float field, float value, OptionKind kind)
    {
        if (field.Equals(value))
        {
            return;
        }

        field = value;
        changed?.Invoke(this, kind);
    }

    private void SetBool(ref bool field, bool value, OptionKind kind)
    {
        if (field == value)
        {
            return;
        }

        field = value;
        changed?.Invoke(this, kind);
    }
}
