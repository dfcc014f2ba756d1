namespace Lanternfall.Adventure.Save;

/// <summary>The outcome of writing a slot.</summary>
public sealed class SaveWriteResult
{
    internal SaveWriteResult(SaveWriteStatus status, int slotId, string message, SaveFileStatus sourceStatus = SaveFileStatus.Ok, SaveDiskProblem diskProblem = SaveDiskProblem.None)
    {
        this.status = status;
        this.slotId = slotId;
        this.message = message;
        this.sourceStatus = sourceStatus;
        this.diskProblem = diskProblem;
    }

    public SaveWriteStatus status { get; }

    /// <summary>The slot written (or that would have been written); -1 when none was chosen.</summary>
    public int slotId { get; }

    public string message { get; }

    /// <summary>For <see cref="SaveWriteStatus.SourceUnusable"/>: what was wrong with the source file.</summary>
    public SaveFileStatus sourceStatus { get; }

    /// <summary>For <see cref="SaveWriteStatus.Failed"/> writes the disk refused: why, so the player can be told.</summary>
    public SaveDiskProblem diskProblem { get; }

    public bool ok => status == SaveWriteStatus.Saved;

    /// <summary>What kind of disk failure <paramref name="exception"/> is.</summary>
    public static SaveDiskProblem DiskProblemOf(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        if (exception is UnauthorizedAccessException)
        {
            return SaveDiskProblem.NotWritable;
        }

        // The system's own error numbers: Windows codes come wrapped in an HRESULT, Unix ones bare.
        var code = exception.HResult;
        if ((unchecked((uint)code) & 0xFFFF0000u) == 0x80070000u)
        {
            // ERROR_HANDLE_DISK_FULL, ERROR_DISK_FULL; ERROR_WRITE_PROTECT.
            return (code & 0xFFFF) switch
            {
                39 or 112 => SaveDiskProblem.DiskFull,
                19 => SaveDiskProblem.NotWritable,
                _ => SaveDiskProblem.Other,
            };
        }

        // ENOSPC, EDQUOT (Linux, then macOS); EROFS.
        return code switch
        {
            28 or 122 or 69 => SaveDiskProblem.DiskFull,
            30 => SaveDiskProblem.NotWritable,
            _ => SaveDiskProblem.Other,
        };
    }
}
