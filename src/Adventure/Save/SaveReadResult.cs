namespace Lanternfall.Adventure.Save;

/// <summary>The outcome of reading the bytes of one save file.</summary>
public sealed class SaveReadResult
{
    private SaveReadResult(SaveFileStatus status, SaveFile? save, int formatVersion, string message, SaveDamage damage = SaveDamage.None)
    {
        this.status = status;
        this.damage = damage;
        this.save = save;
        this.formatVersion = formatVersion;
        this.message = message;
    }

    public SaveFileStatus status { get; }

    /// <summary>For <see cref="SaveFileStatus.Damaged"/>: what kind of damage.</summary>
    public SaveDamage damage { get; }

    /// <summary>The save, when <see cref="status"/> is <see cref="SaveFileStatus.Ok"/>.</summary>
    public SaveFile? save { get; }

    /// <summary>The format version found in the file; 0 when none could be read.</summary>
    public int formatVersion { get; }

    /// <summary>Why the file could not be used; empty when it could.</summary>
    public string message { get; }

    public bool ok => status == SaveFileStatus.Ok;

    internal static SaveReadResult Ok(SaveFile save) => new(SaveFileStatus.Ok, save, save.header.formatVersion, string.Empty);

    internal static SaveReadResult Missing(string message) => new(SaveFileStatus.Missing, null, 0, message);

    internal static SaveReadResult Damaged(SaveDamage damage, string message, int formatVersion = 0) => new(SaveFileStatus.Damaged, null, formatVersion, message, damage);

    internal static SaveReadResult Newer(int formatVersion) => new(
        SaveFileStatus.NewerVersion,
        null,
        formatVersion,
        $"The save was made by a newer version of the game (save format {formatVersion}; this version reads up to {SaveFormat.CurrentVersion}). Update the game to load it.");
}
