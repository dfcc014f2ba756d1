/*
 * Checks the in-memory store that keeps the data of rooms the player has left, one entry per scene
 * name. Data is copied on the way in and on the way out, so later changes to a room cannot reach
 * the kept state. WriteTo puts the kept rooms into a save together with the current one, and
 * ReadFrom fills the store from a loaded save.
 */
using Lanternfall.Adventure.Save;

namespace Lanternfall.Adventure.Tests.Save;

public sealed class RoomDataStoreTests
{
    /// <summary>
    /// The ids are the same in each room, variable 1 and record 10, so rooms differ only by name
    /// and values.
    /// </summary>
    private static SceneSaveData Room(string name, int door, string record)
    {
        var room = new SceneSaveData(name);
        room.localVariables.Add(SavedVariable.Int(1, door));
        room.SetRecord(10, record);
        return room;
    }

    [Fact]
    public void LeavingAndComingBackRestoresTheKeptCopy()
    {
        var rooms = new RoomDataStore();
        var live = Room("Hall", 1, "lamp on");
        rooms.Keep(live);

        // The room goes on changing after it was kept (its objects are torn down, reused...).
        live.localVariables[0].intValue = 99;
        live.SetRecord(10, "changed");

        Assert.True(rooms.TryGet("Hall", out var back));
        Assert.Equal(1, back.GetLocalVariable(1)!.intValue);
        Assert.True(back.TryGetRecord(10, out var record));
        Assert.Equal("lamp on", record);

        // Handing it out does not let the caller change what is kept either.
        back.SetRecord(10, "edited");
        rooms.TryGet("Hall", out var again);
        Assert.True(again.TryGetRecord(10, out record));
        Assert.Equal("lamp on", record);

        Assert.False(rooms.TryGet("Cellar", out _));
        // Keeping a room under a known name replaces its entry, so the count stays at 1.
        rooms.Keep(Room("Hall", 2, "lamp off"));
        Assert.Equal(1, rooms.Count);
        rooms.TryGet("Hall", out var newer);
        Assert.Equal(2, newer.GetLocalVariable(1)!.intValue);
    }

    [Fact]
    public void KeptRoomsGoIntoTheNextSaveAndComeBackFromALoad()
    {
        var rooms = new RoomDataStore();
        rooms.Keep(Room("Hall", 1, "kept hall"));
        rooms.Keep(Room("Study", 1, "old study"));

        var save = new SaveFile();
        // Study is both kept and current. The current data wins, and the scene appears only once
        // in the save.
        rooms.WriteTo(save, currentScene: Room("Study", 2, "study now"));
        Assert.Equal(["Hall", "Study"], save.scenes.Select(s => s.sceneName));
        Assert.True(save.GetScene("Study")!.TryGetRecord(10, out var study));
        Assert.Equal("study now", study);

        var loaded = SaveSerializer.Read(SaveSerializer.ToBytes(save)).save!;
        var afterLoad = new RoomDataStore();
        // This room is not in the save, so reading must drop it and not merge the two sets.
        afterLoad.Keep(Room("Attic", 1, "from another run"));
        afterLoad.ReadFrom(loaded);
        Assert.Equal(["Hall", "Study"], afterLoad.SceneNames.Order());
        Assert.True(afterLoad.TryGet("Hall", out var hall));
        Assert.True(hall.TryGetRecord(10, out var hallRecord));
        Assert.Equal("kept hall", hallRecord);

        afterLoad.Clear();
        Assert.Equal(0, afterLoad.Count);
    }
}
