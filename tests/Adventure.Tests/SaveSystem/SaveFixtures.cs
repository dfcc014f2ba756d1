/*
 * Supplies the save tests with a door whose two fields travel as a serialized record tagged with
 * its constant id, and with a component that packs a list of ints into one player-data string and
 * parses it back, or throws on demand.
 */
using System.Globalization;
using Lanternfall.Adventure.Save;
using Lanternfall.Engine;

namespace Lanternfall.Adventure.Tests.SaveSystem;

/// <summary>A room prop whose state the room keeps under its constant id.</summary>
internal sealed class DoorState : SavedSceneComponent
{
    public bool isOpen;
    public string note = string.Empty;

    public override string SaveData() => RecordSerializer.SaveScriptData(new DoorRecord { objectID = constantID, isOpen = isOpen, note = note });

    public override void LoadData(string stringData)
    {
        // A null result from the serializer leaves the current fields as they are.
        if (RecordSerializer.LoadScriptData<DoorRecord>(stringData) is { } record)
        {
            isOpen = record.isOpen;
            note = record.note;
        }
    }
}

[Serializable]
internal sealed class DoorRecord : SavedSceneRecord
{
    public bool isOpen;
    public string note = string.Empty;
}

/// <summary>Stands in for the word clue collection: keeps its ids in an extra player-data field.</summary>
internal sealed class WordClueCollection : Behaviour, IPlayerDataExtension
{
    [NonSerialized]
    public List<int> ids = new();

    [NonSerialized]
    public bool failOnSave;

    public void SavePlayerData(PlayerSaveData playerData)
    {
        if (failOnSave)
        {
            throw new InvalidOperationException("word clues unavailable");
        }

        playerData.collectedWordClueData = string.Join("|", ids);
    }

    public void AssignPlayerData(PlayerSaveData playerData)
    {
        // Emptying the list first makes a load replace the ids. RemoveEmptyEntries lets an empty
        // string yield no ids instead of failing in int.Parse.
        ids.Clear();
        foreach (var part in playerData.collectedWordClueData.Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            ids.Add(int.Parse(part, CultureInfo.InvariantCulture));
        }
    }
}
