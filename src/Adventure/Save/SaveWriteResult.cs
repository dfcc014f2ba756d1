namespace Lanternfall.Adventure.Save;

/// <summary>The outcome of writing a slot.</summary>
public sealed class SaveWriteResult
{
    internal SaveWriteResult(SaveWriteStatus status, int slotId, string message, SaveFileStatus sourceStatus = SaveFileStatus.Ok)
    {
        this.status = status;
        this.slotId = slotId;
        this.message = message;
        this.sourceStatus = sourceStatus;
    }

    public SaveWriteStatus status { get; }

    /// <summary>The slot written (or that would have been written); -1 when none was chosen.</summary>
    public int slotId { get; }

    public string message { get; }

    /// <summary>For <see cref="SaveWriteStatus.SourceUnusable"/>: what was wrong with the source file.</summary>
    public SaveFileStatus sourceStatus { get; }

    public bool ok => status == SaveWriteStatus.Saved;
}
