namespace Lanternfall.Adventure.Save;

/// <summary>Versions and limits of the saved-game files.</summary>
public static class SaveFormat
{
    /// <summary>The version this build writes; files with a higher version are refused, not guessed at.</summary>
    public const int CurrentVersion = 2;

    /// <summary>From this version on every file ends with a checksum line; older files have none and are read without.</summary>
    public const int FirstChecksumVersion = 2;

    /// <summary>Slot ids run from 0 to this value; they are part of file names, so they stay small and numeric.</summary>
    public const int MaxSlotId = 9999;

    /// <summary>A save holds text records and a small thumbnail; anything far larger is not a save.</summary>
    public const long MaxFileBytes = 32L * 1024 * 1024;

    public static bool IsValidSlotId(int slotId) => slotId is >= 0 and <= MaxSlotId;
}
