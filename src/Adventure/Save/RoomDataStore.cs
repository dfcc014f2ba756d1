namespace Lanternfall.Adventure.Save;

/// <summary>
/// The data of rooms the player left with "save room data", kept in memory so that coming back
/// restores it, and written into the next save. Stores and hands out copies, so a kept room does
/// not change when the live data it came from changes.
/// </summary>
public sealed class RoomDataStore
{
    private readonly Dictionary<string, SceneSaveData> _rooms = new(StringComparer.Ordinal);

    public int Count => _rooms.Count;

    public IEnumerable<string> SceneNames => _rooms.Keys;

    /// <summary>Keeps the room's data, replacing what was kept for the same scene.</summary>
    public void Keep(SceneSaveData room)
    {
        ArgumentNullException.ThrowIfNull(room);
        _rooms[room.sceneName] = room.Clone();
    }

    public bool Contains(string sceneName) => _rooms.ContainsKey(sceneName);

    /// <summary>A copy of the kept data of <paramref name="sceneName"/>; false for a room never kept.</summary>
    public bool TryGet(string sceneName, out SceneSaveData room)
    {
        if (_rooms.TryGetValue(sceneName, out var kept))
        {
            room = kept.Clone();
            return true;
        }

        room = null!;
        return false;
    }

    public bool Remove(string sceneName) => _rooms.Remove(sceneName);

    /// <summary>Forgets every room (a new game).</summary>
    public void Clear() => _rooms.Clear();

    /// <summary>
    /// Puts every kept room into <paramref name="save"/>, and then <paramref name="currentScene"/>
    /// (the scene being played, captured now), which wins over an older copy of the same room.
    /// </summary>
    public void WriteTo(SaveFile save, SceneSaveData? currentScene = null)
    {
        ArgumentNullException.ThrowIfNull(save);
        foreach (var room in _rooms.Values)
        {
            save.SetScene(room.Clone());
        }

        if (currentScene is not null)
        {
            save.SetScene(currentScene.Clone());
        }
    }

    /// <summary>Replaces the kept rooms with those of a loaded save.</summary>
    public void ReadFrom(SaveFile save)
    {
        ArgumentNullException.ThrowIfNull(save);
        _rooms.Clear();
        foreach (var room in save.scenes)
        {
            _rooms[room.sceneName] = room.Clone();
        }
    }
}
