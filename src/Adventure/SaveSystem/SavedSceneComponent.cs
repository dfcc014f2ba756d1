namespace Lanternfall.Adventure;

/// <summary>
/// A component whose state a room keeps: when the game is saved, or the room is left with "save
/// room data", the save system asks it for a text record (<see cref="SaveData"/>) and files it under
/// its constant id; when the room's data is restored it hands the record back (<see cref="LoadData"/>).
/// Ids must be unique within a scene and must not change between versions of the game.
/// </summary>
public abstract class SavedSceneComponent : ConstantID
{
    /// <summary>While set, the component's record is neither written nor restored.</summary>
    public bool savePrevented;

    /// <summary>The component's state as text (usually <see cref="RecordSerializer.SaveScriptData{T}"/> of a <see cref="SavedSceneRecord"/>).</summary>
    public abstract string SaveData();

    /// <summary>Restores the state from a record <see cref="SaveData"/> wrote. Must cope with text it cannot read.</summary>
    public abstract void LoadData(string stringData);
}
