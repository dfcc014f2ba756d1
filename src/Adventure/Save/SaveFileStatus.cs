namespace Lanternfall.Adventure.Save;

/// <summary>What reading a save file found.</summary>
public enum SaveFileStatus
{
    Ok = 0,

    /// <summary>There is no such file.</summary>
    Missing = 1,

    /// <summary>The file is there but is not a save this game can read: truncated, not JSON, the wrong shape, or unreadable.</summary>
    Damaged = 2,

    /// <summary>The file was written by a newer version of the game; it is left alone.</summary>
    NewerVersion = 3,
}
