/*
 * Passed with GameOptions.changed so that a listener updates only the affected setting.
 */
namespace Lanternfall.Adventure.Options;

/// <summary>Which option changed.</summary>
public enum OptionKind
{
    MusicVolume = 0,
    EffectsVolume = 1,
    TextSpeed = 2,
    Subtitles = 3,
    Language = 4,
    Fullscreen = 5,
}
