using System.Globalization;
using System.Text.Json;
using Lanternfall.Engine;

namespace Lanternfall.Adventure.Save;

/// <summary>
/// Saved games as numbered slot files in one folder ("Saves" under the persistent-data folder).
/// Each slot is "save_N.json"; every write goes through a temp file, is flushed and renamed into
/// place, and the previous good file becomes "save_N.json.bak" by a rename, so a crash at any
/// moment leaves the old or the new save and a whole backup (<see cref="AtomicFile"/>). Files carry
/// a checksum, so a changed byte anywhere makes the file "damaged". A file that cannot be read is
/// reported, never replaced unless the caller asks to overwrite, and never affects other slots. A
/// save that could not be loaded back is refused before anything is written. Only slot ids pick
/// file names, so nothing a file or a caller says can make the store write outside its folder.
/// </summary>
public sealed class SaveSlotStore
{
    public const string FolderName = "Saves";

    private const string SlotPrefix = "save_";
    private const string SlotExtension = ".json";
    private const string BackupSuffix = AtomicFile.BackupSuffix;
    private const string LastSlotFileName = "last_slot.json";

    private readonly Func<DateTime> _utcClock;

    /// <param name="folder">The folder that holds the slot files (created on the first write).</param>
    /// <param name="utcClock">The wall clock that stamps saves; the real one when not given.</param>
    public SaveSlotStore(string folder, Func<DateTime>? utcClock = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Folder = Path.GetFullPath(folder);
        _utcClock = utcClock ?? RealUtcNow;
    }

    /// <summary>The store in the game's persistent-data folder.</summary>
    public static SaveSlotStore ForPersistentData() => new(Path.Combine(Application.persistentDataPath, FolderName));

    public string Folder { get; }

    /// <summary>
    /// What the game says about a well-formed save: why its content cannot be this game's (a room
    /// it does not have, a story step it does not know), or none. A save it refuses is damaged,
    /// in the list, on load and as a backup; none set takes every well-formed save.
    /// </summary>
    public Func<SaveFile, string?>? contentCheck { get; set; }

    /// <summary>The main file of a slot.</summary>
    public string GetSlotPath(int slotId)
    {
        if (!SaveFormat.IsValidSlotId(slotId))
        {
            throw new ArgumentOutOfRangeException(nameof(slotId), slotId, $"Slot ids run from 0 to {SaveFormat.MaxSlotId}.");
        }

        var path = Path.Combine(Folder, SlotPrefix + slotId.ToString(CultureInfo.InvariantCulture) + SlotExtension);

        // Defence in depth: a slot path is always a direct child of the folder.
        if (!string.Equals(Path.GetDirectoryName(path), Folder.TrimEnd(Path.DirectorySeparatorChar), StringComparison.Ordinal))
        {
            throw new InvalidOperationException("A slot path left the save folder.");
        }

        return path;
    }

    /// <summary>Every slot that has a file (a main file or only a backup), by slot id; damaged ones included.</summary>
    public IReadOnlyList<SaveSlotInfo> ListSaves()
    {
        var result = new List<SaveSlotInfo>();
        foreach (var slotId in FindSlotIds())
        {
            result.Add(GetSlotInfo(slotId));
        }

        return result;
    }

    /// <summary>The state of one slot (<see cref="SaveFileStatus.Missing"/> for an empty slot).</summary>
    public SaveSlotInfo GetSlotInfo(int slotId)
    {
        var path = GetSlotPath(slotId);
        FinishInterruptedWrite(slotId, path);
        return new SaveSlotInfo(slotId, ReadFile(path, slotId), ReadFile(path + BackupSuffix, slotId));
    }

    /// <summary>True when at least one slot holds a save that loads (or can be restored from its backup).</summary>
    public bool HasAnySave()
    {
        foreach (var info in ListSaves())
        {
            if (info.canLoad || info.canRestoreBackup)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Loads a slot's main file. When it fails and the backup is good, says so in <see cref="SaveLoadResult.backupAvailable"/>.</summary>
    public SaveLoadResult Load(int slotId)
    {
        if (!SaveFormat.IsValidSlotId(slotId))
        {
            return new SaveLoadResult(slotId, SaveReadResult.Missing($"There is no slot {slotId}."), false, false);
        }

        var path = GetSlotPath(slotId);
        FinishInterruptedWrite(slotId, path);
        var main = ReadFile(path, slotId);
        if (main.ok)
        {
            return new SaveLoadResult(slotId, main, false, false);
        }

        var backupGood = main.status != SaveFileStatus.NewerVersion && ReadFile(path + BackupSuffix, slotId).ok;
        if (main.status != SaveFileStatus.Missing)
        {
            Debug.LogWarning($"Save slot {slotId}: {main.message}{(backupGood ? " A good backup is available." : string.Empty)}");
        }

        return new SaveLoadResult(slotId, main, false, backupGood);
    }

    /// <summary>Loads a slot's backup (the save before the last) without changing any file.</summary>
    public SaveLoadResult LoadBackup(int slotId)
    {
        if (!SaveFormat.IsValidSlotId(slotId))
        {
            return new SaveLoadResult(slotId, SaveReadResult.Missing($"There is no slot {slotId}."), true, false);
        }

        return new SaveLoadResult(slotId, ReadFile(GetSlotPath(slotId) + BackupSuffix, slotId), true, false);
    }

    /// <summary>
    /// Writes <paramref name="save"/> into the slot, stamping its header (slot id, format version,
    /// time). A slot whose file is damaged or from a newer version is only replaced with
    /// <paramref name="overwrite"/>; a good save there is replaced and kept as the backup.
    /// </summary>
    public SaveWriteResult Save(int slotId, SaveFile save, bool overwrite = false)
    {
        ArgumentNullException.ThrowIfNull(save);
        if (!SaveFormat.IsValidSlotId(slotId))
        {
            return new SaveWriteResult(SaveWriteStatus.InvalidSlot, slotId, $"Slot ids run from 0 to {SaveFormat.MaxSlotId}.");
        }

        var copy = save.Clone();
        copy.header.slotId = slotId;
        copy.header.formatVersion = SaveFormat.CurrentVersion;
        copy.header.savedAtUtc = _utcClock();
        var result = Write(slotId, copy, overwrite, refuseOccupied: false);
        if (result.ok)
        {
            save.header.slotId = slotId;
            save.header.formatVersion = copy.header.formatVersion;
            save.header.savedAtUtc = copy.header.savedAtUtc;
            WriteLastSlot(slotId);
        }

        return result;
    }

    /// <summary>Writes <paramref name="save"/> into a slot that has no file yet (<see cref="NextFreeSlotId"/>).</summary>
    public SaveWriteResult SaveToNewSlot(SaveFile save)
    {
        var slotId = NextFreeSlotId();
        return slotId < 0
            ? new SaveWriteResult(SaveWriteStatus.NoFreeSlot, -1, "Every save slot is taken.")
            : Save(slotId, save);
    }

    /// <summary>The slot a new save goes into: one past the highest used slot (or the lowest free one); -1 when all are taken.</summary>
    public int NextFreeSlotId()
    {
        var used = FindSlotIds();
        if (used.Count == 0)
        {
            return 0;
        }

        if (used[^1] < SaveFormat.MaxSlotId)
        {
            return used[^1] + 1;
        }

        var next = 0;
        foreach (var id in used)
        {
            if (id != next)
            {
                return next;
            }

            next++;
        }

        return next <= SaveFormat.MaxSlotId ? next : -1;
    }

    /// <summary>Replaces a damaged or missing main file with the slot's good backup; the backup stays.</summary>
    public SaveWriteResult RestoreFromBackup(int slotId)
    {
        if (!SaveFormat.IsValidSlotId(slotId))
        {
            return new SaveWriteResult(SaveWriteStatus.InvalidSlot, slotId, $"Slot ids run from 0 to {SaveFormat.MaxSlotId}.");
        }

        var path = GetSlotPath(slotId);
        FinishInterruptedWrite(slotId, path);
        var main = ReadFile(path, slotId);
        if (main.status is SaveFileStatus.Ok or SaveFileStatus.NewerVersion)
        {
            return new SaveWriteResult(
                main.ok ? SaveWriteStatus.SlotOccupied : SaveWriteStatus.SlotHasNewerVersion,
                slotId,
                "The slot's main file is not damaged; it is left as it is.");
        }

        var backup = ReadFile(path + BackupSuffix, slotId);
        if (!backup.ok)
        {
            return new SaveWriteResult(SaveWriteStatus.SourceUnusable, slotId, "The backup cannot be used: " + backup.message, backup.status);
        }

        var result = WriteBytes(slotId, path, SaveSerializer.ToBytes(backup.save!), keepBackup: false);
        if (result.ok)
        {
            Debug.Log($"Save slot {slotId}: restored from its backup ({main.message})");
        }

        return result;
    }

    /// <summary>
    /// Copies a save file from anywhere into a slot (a new one when <paramref name="slotId"/> is not
    /// given). The file must be a good save of a known version. A slot that already has a file is
    /// only replaced with <paramref name="overwrite"/>. The save keeps its label and time.
    /// </summary>
    public SaveWriteResult Import(string sourcePath, int? slotId = null, bool overwrite = false)
    {
        ArgumentNullException.ThrowIfNull(sourcePath);
        var source = ReadFile(sourcePath, slotId ?? 0);
        if (!source.ok)
        {
            return new SaveWriteResult(SaveWriteStatus.SourceUnusable, slotId ?? -1, "The file cannot be imported: " + source.message, source.status);
        }

        if (slotId is { } asked && !SaveFormat.IsValidSlotId(asked))
        {
            return new SaveWriteResult(SaveWriteStatus.InvalidSlot, asked, $"Slot ids run from 0 to {SaveFormat.MaxSlotId}.");
        }

        var target = slotId ?? NextFreeSlotId();
        if (target < 0)
        {
            return new SaveWriteResult(SaveWriteStatus.NoFreeSlot, -1, "Every save slot is taken.");
        }

        var save = source.save!;
        save.header.slotId = target;
        var result = Write(target, save, overwrite, refuseOccupied: true);
        if (result.ok)
        {
            Debug.Log($"Save slot {target}: imported '{sourcePath}'.");
        }

        return result;
    }

    /// <summary>Removes the slot's files (main, backup, leftover temp). False when there was nothing to remove or the disk refused.</summary>
    public bool Delete(int slotId)
    {
        if (!SaveFormat.IsValidSlotId(slotId))
        {
            return false;
        }

        var path = GetSlotPath(slotId);
        var removed = false;
        try
        {
            foreach (var file in new[] { path, path + BackupSuffix })
            {
                if (File.Exists(file))
                {
                    File.Delete(file);
                    removed = true;
                }
            }

            AtomicFile.DeleteTemps(path);

            if (ReadLastSlot() == slotId)
            {
                File.Delete(Path.Combine(Folder, LastSlotFileName));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Save slot {slotId}: could not delete: {e.Message}");
            return false;
        }

        return removed;
    }

    /// <summary>
    /// The slot to continue from: the one saved last when it still has a file, otherwise the slot
    /// with the newest good save; none when there is no save.
    /// </summary>
    public int? GetLastSavedSlotId()
    {
        var marked = ReadLastSlot();
        if (marked is { } id && (File.Exists(GetSlotPath(id)) || File.Exists(GetSlotPath(id) + BackupSuffix)))
        {
            return id;
        }

        SaveSlotInfo? newest = null;
        foreach (var info in ListSaves())
        {
            if (info.canLoad && (newest is null || info.header!.savedAtUtc > newest.header!.savedAtUtc))
            {
                newest = info;
            }
        }

        return newest?.slotId;
    }

    /// <summary>Loads the slot to continue from (<see cref="GetLastSavedSlotId"/>).</summary>
    public SaveLoadResult LoadLast()
    {
        var id = GetLastSavedSlotId();
        return id is { } slotId
            ? Load(slotId)
            : new SaveLoadResult(-1, SaveReadResult.Missing("There is no saved game."), false, false);
    }

    private SaveWriteResult Write(int slotId, SaveFile save, bool overwrite, bool refuseOccupied)
    {
        // What the reader would refuse is never written: it would cost the slot its good save.
        var bytes = SaveSerializer.ToBytes(save);
        var check = SaveSerializer.Read(bytes);
        if (!check.ok)
        {
            var why = check.damage == SaveDamage.TooLarge
                ? $"The save is too large to be written ({bytes.Length} bytes; a save holds at most {SaveFormat.MaxFileBytes} bytes)."
                : "The save could not be loaded back: " + check.message;
            Debug.LogError($"Save slot {slotId}: {why} Nothing was written.");
            return new SaveWriteResult(SaveWriteStatus.Refused, slotId, why + " Nothing was written; the slot keeps what it had.");
        }

        var path = GetSlotPath(slotId);
        FinishInterruptedWrite(slotId, path);
        var existing = ReadFile(path, slotId);
        var keepBackup = existing.ok;
        if (!overwrite)
        {
            if (refuseOccupied && (existing.status != SaveFileStatus.Missing || File.Exists(path + BackupSuffix)))
            {
                return new SaveWriteResult(SaveWriteStatus.SlotOccupied, slotId, $"Slot {slotId} already holds a save.");
            }

            if (existing.status == SaveFileStatus.Damaged)
            {
                return new SaveWriteResult(SaveWriteStatus.SlotDamaged, slotId, $"Slot {slotId} holds a damaged file: {existing.message}");
            }

            if (existing.status == SaveFileStatus.NewerVersion)
            {
                return new SaveWriteResult(SaveWriteStatus.SlotHasNewerVersion, slotId, existing.message);
            }
        }

        // A damaged file never becomes the backup: the backup stays the last good save.
        return WriteBytes(slotId, path, bytes, keepBackup);
    }

    private SaveWriteResult WriteBytes(int slotId, string path, byte[] bytes, bool keepBackup)
    {
        try
        {
            AtomicFile.WriteAllBytes(path, bytes, keepBackup);
            return new SaveWriteResult(SaveWriteStatus.Saved, slotId, string.Empty);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Save slot {slotId}: could not write: {e.Message}");
            return new SaveWriteResult(SaveWriteStatus.Failed, slotId, "The save could not be written: " + e.Message, diskProblem: SaveWriteResult.DiskProblemOf(e));
        }
    }

    private SaveReadResult ReadFile(string path, int slotId)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                return SaveReadResult.Missing("There is no save in this slot.");
            }

            if (info.Length > SaveFormat.MaxFileBytes)
            {
                return SaveSerializer.TooLarge(info.Length);
            }

            bytes = File.ReadAllBytes(path);
        }
        catch (FileNotFoundException)
        {
            // Renamed away between the look and the read, by a write of the slot elsewhere.
            return SaveReadResult.Missing("There is no save in this slot.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return SaveReadResult.Damaged(SaveDamage.Unreadable, "The file could not be read: " + e.Message);
        }

        var result = SaveSerializer.Read(bytes);
        if (!result.ok)
        {
            return result;
        }

        if (contentCheck?.Invoke(result.save!) is { } impossible)
        {
            return SaveReadResult.Damaged(SaveDamage.Impossible, impossible, result.formatVersion);
        }

        // The file name says which slot this is, whatever the header claims.
        result.save!.header.slotId = slotId;
        return result;
    }

    /// <summary>
    /// After a crash between the two renames of a write the main file is missing and the temp file
    /// holds the whole new save: it is renamed into place. Any other leftover temp file is removed.
    /// </summary>
    private void FinishInterruptedWrite(int slotId, string path)
    {
        try
        {
            if (AtomicFile.CompleteInterruptedReplace(path, temp => ReadFile(temp, slotId).ok))
            {
                Debug.Log($"Save slot {slotId}: finished a save that was cut off.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Save slot {slotId}: could not tidy up after a save that was cut off: {e.Message}");
        }
    }

    /// <summary>Slot ids that have a main or backup file, ascending. Names that are not exactly "save_N.json[.bak]" are ignored.</summary>
    private List<int> FindSlotIds()
    {
        var ids = new SortedSet<int>();
        string[] files;
        try
        {
            if (!Directory.Exists(Folder))
            {
                return new List<int>();
            }

            files = Directory.GetFiles(Folder, SlotPrefix + "*");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Saves: could not list '{Folder}': {e.Message}");
            return new List<int>();
        }

        foreach (var file in files)
        {
            var name = Path.GetFileName(file);
            if (name.EndsWith(BackupSuffix, StringComparison.Ordinal))
            {
                name = name[..^BackupSuffix.Length];
            }

            if (TryParseSlotFileName(name, out var id))
            {
                ids.Add(id);
            }
        }

        return new List<int>(ids);
    }

    private static bool TryParseSlotFileName(string name, out int slotId)
    {
        slotId = -1;
        if (!name.StartsWith(SlotPrefix, StringComparison.Ordinal) || !name.EndsWith(SlotExtension, StringComparison.Ordinal))
        {
            return false;
        }

        var digits = name.AsSpan(SlotPrefix.Length, name.Length - SlotPrefix.Length - SlotExtension.Length);
        if (digits.IsEmpty || digits.Length > 5)
        {
            return false;
        }

        foreach (var c in digits)
        {
            if (c is < '0' or > '9')
            {
                return false;
            }
        }

        // One spelling per slot: "save_03.json" is not slot 3.
        if (digits.Length > 1 && digits[0] == '0')
        {
            return false;
        }

        var id = int.Parse(digits, NumberStyles.None, CultureInfo.InvariantCulture);
        if (!SaveFormat.IsValidSlotId(id))
        {
            return false;
        }

        slotId = id;
        return true;
    }

    private int? ReadLastSlot()
    {
        var path = Path.Combine(Folder, LastSlotFileName);
        try
        {
            AtomicFile.CompleteInterruptedReplace(path, static temp => ReadMarker(temp) is not null);
            if (!File.Exists(path))
            {
                return null;
            }

            return ReadMarker(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static int? ReadMarker(string path)
    {
        try
        {
            var marker = JsonSerializer.Deserialize(File.ReadAllBytes(path), SaveJsonContext.Default.LastSlotMarker);
            return marker is not null && SaveFormat.IsValidSlotId(marker.slotId) ? marker.slotId : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            return null;
        }
    }

    private void WriteLastSlot(int slotId)
    {
        try
        {
            var bytes = JsonSerializer.SerializeToUtf8Bytes(new LastSlotMarker { slotId = slotId }, SaveJsonContext.Default.LastSlotMarker);
            AtomicFile.WriteAllBytes(Path.Combine(Folder, LastSlotFileName), bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The save itself is written; "continue" falls back to the newest save.
            Debug.LogWarning($"Saves: could not note slot {slotId} as the last save: {e.Message}");
        }
    }

#pragma warning disable RS0030 // A save's time is shown to the player: real wall-clock time is right here.
    private static DateTime RealUtcNow() => DateTime.UtcNow;
#pragma warning restore RS0030
}
