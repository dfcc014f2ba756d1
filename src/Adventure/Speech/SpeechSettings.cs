namespace Lanternfall.Adventure;

/// <summary>
/// How long lines last and how the player moves them on. A line lasts
/// max(<see cref="minimumDuration"/>, <see cref="baseDuration"/> + visible characters ×
/// <see cref="secondsPerCharacter"/>) divided by the text-speed option, in game time.
/// </summary>
[Serializable]
public sealed class SpeechSettings
{
    /// <summary>Reading time per visible character (Chinese reads at about five to seven characters a second).</summary>
    public float secondsPerCharacter = 0.15f;

    /// <summary>Time every line gets on top of its characters.</summary>
    public float baseDuration = 1f;

    public float minimumDuration = 1.5f;

    /// <summary>A tap ends the line playing (or, while its text still scrolls, shows it whole).</summary>
    public bool allowSpeechSkipping = true;

    /// <summary>Taps also end lines played in the background.</summary>
    public bool allowBackgroundSkipping;

    /// <summary>A line cannot be tapped away before it has been shown this long (so the tap that started it does not end it).</summary>
    public float skipThreshold = 0.1f;

    /// <summary>Lines appear character by character at <see cref="scrollCharactersPerSecond"/>; the reading time starts once they are whole.</summary>
    public bool scrollSubtitles;

    public float scrollCharactersPerSecond = 30f;

    /// <summary>Speech menus show even when the subtitles option is off (for a game without voices).</summary>
    public bool forceSubtitles;
}
