namespace Lanternfall.Adventure.Save;

/// <summary>The outcome of loading a slot.</summary>
public sealed class SaveLoadResult
{
    internal SaveLoadResult(int slotId, SaveReadResult read, bool fromBackup, bool backupAvailable)
    {
        this.slotId = slotId;
        status = read.status;
        damage = read.damage;
        save = read.save;
        message = read.message;
        this.fromBackup = fromBackup;
        this.backupAvailable = backupAvailable;
    }

    public int slotId { get; }

    public SaveFileStatus status { get; }

    public SaveDamage damage { get; }

    /// <summary>The loaded save, when <see cref="status"/> is <see cref="SaveFileStatus.Ok"/>.</summary>
    public SaveFile? save { get; }

    public string message { get; }

    /// <summary>The save came from the slot's backup file.</summary>
    public bool fromBackup { get; }

    /// <summary>The main file failed but the slot's backup is a good save (<see cref="SaveSlotStore.RestoreFromBackup"/>).</summary>
    public bool backupAvailable { get; }

    public bool ok => status == SaveFileStatus.Ok;
}
