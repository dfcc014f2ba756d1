namespace Lanternfall.Adventure.Save;

/// <summary>Why the disk refused a save, in the terms a player can act on.</summary>
public enum SaveDiskProblem
{
    /// <summary>The disk did not refuse anything (or the write was refused for another reason).</summary>
    None = 0,

    /// <summary>There is no space left on the disk.</summary>
    DiskFull = 1,

    /// <summary>The save folder or file may not be written: read-only, or not this user's.</summary>
    NotWritable = 2,

    /// <summary>Any other failure of the disk or the folder.</summary>
    Other = 3,
}
