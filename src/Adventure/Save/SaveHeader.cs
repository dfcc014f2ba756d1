namespace Lanternfall.Adventure.Save;

/// <summary>
/// What the saved-game list shows of a save, and the format version of the file. The version
/// stays at this place in every format so that any later file can still be recognised.
/// </summary>
[Serializable]
public sealed class SaveHeader
{
    public int formatVersion = SaveFormat.CurrentVersion;

    public int slotId;

    public string label = string.Empty;

    /// <summary>Wall-clock time of the save, UTC; stamped by the store when it writes the file.</summary>
    public DateTime savedAtUtc;

    /// <summary>The scene the player was in.</summary>
    public string sceneName = string.Empty;

    /// <summary>A small screenshot as PNG bytes (base64 in the file), or none.</summary>
    public byte[]? thumbnailPng;

    public SaveHeader Clone()
    {
        var copy = (SaveHeader)MemberwiseClone();
        copy.thumbnailPng = thumbnailPng is null ? null : (byte[])thumbnailPng.Clone();
        return copy;
    }
}
