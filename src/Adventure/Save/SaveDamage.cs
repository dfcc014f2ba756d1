namespace Lanternfall.Adventure.Save;

/// <summary>What is wrong with a file that is not a usable save.</summary>
public enum SaveDamage
{
    /// <summary>Nothing: the file is a good save, missing, or from a newer version.</summary>
    None = 0,

    Empty = 1,

    /// <summary>Larger than any save can be (<see cref="SaveFormat.MaxFileBytes"/>).</summary>
    TooLarge = 2,

    /// <summary>Does not even begin like a save: some other kind of file, or noise.</summary>
    NotASave = 3,

    /// <summary>Holds a byte sequence that is not UTF-8 text.</summary>
    InvalidText = 4,

    /// <summary>The checksum line does not match the bytes above it.</summary>
    ChecksumMismatch = 5,

    /// <summary>Stops before the save does: the end of the file is missing.</summary>
    Truncated = 6,

    /// <summary>Not well-formed JSON.</summary>
    Malformed = 7,

    /// <summary>A save of a format that always carries a checksum line, without one.</summary>
    NoChecksum = 8,

    /// <summary>Well-formed, but not the shape of a save (missing header, wrong kinds, empty entries, duplicates).</summary>
    WrongShape = 9,

    /// <summary>The disk would not give the file's bytes.</summary>
    Unreadable = 10,

    /// <summary>A well-formed save whose content this game cannot have: a room or a story step it does not have.</summary>
    Impossible = 11,
}
