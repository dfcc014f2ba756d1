namespace Lanternfall.Adventure.Save;

/// <summary>The outcome of writing a slot: saving, restoring a backup or importing.</summary>
public enum SaveWriteStatus
{
    Saved = 0,

    /// <summary>The slot id is outside 0 … <see cref="SaveFormat.MaxSlotId"/>.</summary>
    InvalidSlot = 1,

    /// <summary>The slot holds a damaged file; it is only replaced when the caller asks to overwrite.</summary>
    SlotDamaged = 2,

    /// <summary>The slot holds a save of a newer version; it is only replaced when the caller asks to overwrite.</summary>
    SlotHasNewerVersion = 3,

    /// <summary>Importing into a slot that already has a file, without asking to overwrite.</summary>
    SlotOccupied = 4,

    /// <summary>Every slot id is taken.</summary>
    NoFreeSlot = 5,

    /// <summary>The file to import, or the backup to restore, is missing, damaged or of a newer version.</summary>
    SourceUnusable = 6,

    /// <summary>The disk refused the write; the slot keeps what it had.</summary>
    Failed = 7,

    /// <summary>The save could not be loaded back (too large, or not a well-formed save); nothing was written.</summary>
    Refused = 8,
}
