using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>
/// What speech needs of a character: its name, its portrait for the subtitle, whether it is the
/// player, and its talking animation. The player character and <see cref="Speaker"/> implement it.
/// </summary>
public interface ISpeaker
{
    /// <summary>The name shown with the line.</summary>
    string speakerName { get; }

    /// <summary>The head icon shown with the line, or none.</summary>
    Texture2D? portraitTexture { get; }

    bool isPlayer { get; }

    /// <summary>A line with animation began.</summary>
    void StartTalking();

    /// <summary>The character's last animated line ended, or speech was killed with the character stopped.</summary>
    void StopTalking();
}
