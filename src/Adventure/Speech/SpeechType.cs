namespace Lanternfall.Adventure;

/// <summary>How a line is shown. The numbers are kept in authored data.</summary>
public enum SpeechType
{
    /// <summary>Spoken aloud, shown with the speaker.</summary>
    Speech = 0,

    /// <summary>Thought, shown as plain text.</summary>
    Monologue = 1,
}
