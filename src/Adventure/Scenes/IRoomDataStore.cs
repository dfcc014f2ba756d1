namespace Lanternfall.Adventure;

/// <summary>
/// Keeps the data of rooms the player leaves with "save room data" (the save system provides it):
/// the scene changer calls <see cref="SaveRoomData"/> before leaving a scene and
/// <see cref="RestoreRoomData"/> once the next scene is loaded and woken, before its first frame.
/// </summary>
public interface IRoomDataStore
{
    void SaveRoomData(string sceneName);

    /// <summary>Restores the room's data if some was kept; does nothing for a room never saved.</summary>
    void RestoreRoomData(string sceneName);
}
