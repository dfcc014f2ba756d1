namespace Lanternfall.Adventure.Save;

/// <summary>
/// The player's part of a save. Game components keep their own state in <see cref="extraData"/>
/// under a name of their choosing (the word clues use "collectedWordClueData").
/// </summary>
[Serializable]
public sealed class PlayerSaveData
{
    public string sceneName = string.Empty;

    public SavedVector3 position;

    /// <summary>Carried items in inventory order.</summary>
    public List<SavedItem> items = new();

    /// <summary>Ids of the collected documents, in the order they were collected.</summary>
    public List<int> documents = new();

    /// <summary>Id of the selected inventory item; -1 when none is selected.</summary>
    public int selectedItemId = -1;

    public Dictionary<string, string> extraData = new(StringComparer.Ordinal);

    public bool TryGetExtra(string name, out string value) => extraData.TryGetValue(name, out value!);

    public string GetExtra(string name, string defaultValue = "") =>
        extraData.TryGetValue(name, out var value) ? value : defaultValue;

    public void SetExtra(string name, string value)
    {
        ArgumentNullException.ThrowIfNull(name);
        extraData[name] = value ?? string.Empty;
    }

    public bool RemoveExtra(string name) => extraData.Remove(name);

    public PlayerSaveData Clone()
    {
        var copy = new PlayerSaveData
        {
            sceneName = sceneName,
            position = position,
            items = new List<SavedItem>(items.Count),
            documents = new List<int>(documents),
            selectedItemId = selectedItemId,
            extraData = new Dictionary<string, string>(extraData, StringComparer.Ordinal),
        };
        foreach (var item in items)
        {
            copy.items.Add(item.Clone());
        }

        return copy;
    }
}
