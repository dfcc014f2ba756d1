namespace Lanternfall.Adventure.Save;

/// <summary>One entry of the saved-game list: a slot that has a file, good or not.</summary>
public sealed class SaveSlotInfo
{
    internal SaveSlotInfo(int slotId, SaveReadResult main, SaveReadResult backup)
    {
        this.slotId = slotId;
        status = main.status;
        damage = main.damage;
        header = main.save?.header;
        backupStatus = backup.status;
        backupHeader = backup.save?.header;
        message = main.message;
    }

    public int slotId { get; }

    /// <summary>The state of the slot's main file (<see cref="SaveFileStatus.Missing"/> when only a backup is left).</summary>
    public SaveFileStatus status { get; }

    /// <summary>What is wrong with the main file, when it is damaged.</summary>
    public SaveDamage damage { get; }

    /// <summary>The header of the main file, when it is a good save.</summary>
    public SaveHeader? header { get; }

    public SaveFileStatus backupStatus { get; }

    /// <summary>The header of the backup (the save before the last one), when it is good.</summary>
    public SaveHeader? backupHeader { get; }

    /// <summary>Why the main file cannot be loaded; empty when it can.</summary>
    public string message { get; }

    public bool canLoad => status == SaveFileStatus.Ok;

    /// <summary>The main file is unusable (or gone) and not merely from a newer version.</summary>
    public bool isDamaged => status is SaveFileStatus.Damaged or SaveFileStatus.Missing;

    public bool isNewerVersion => status == SaveFileStatus.NewerVersion;

    /// <summary>The main file is damaged or gone but the backup is a good save that can replace it.</summary>
    public bool canRestoreBackup => isDamaged && backupStatus == SaveFileStatus.Ok;

    public string label => header?.label ?? string.Empty;

    public DateTime? savedAtUtc => header?.savedAtUtc;

    public string sceneName => header?.sceneName ?? string.Empty;

    public byte[]? thumbnailPng => header?.thumbnailPng;
}
