/*
 * Runs the save system against two small registered rooms and checks what survives saving,
 * loading, room changes, importing and damaged slot files. The constructor runs before each test:
 * it registers the rooms, subscribes a recorder to the save events, starts the engine with a
 * prepared inventory and variables, and loads Hall. Tests then change state through the static
 * accessors, call the save system, and compare that state and the recorded event order. A scene
 * change, or the room part of a load, takes effect in Host.Step, so a test steps before it looks
 * at the door, the local variables or the player.
 */
using System.Numerics;
using System.Text;
using Lanternfall.Adventure.Save;
using Lanternfall.Engine;

namespace Lanternfall.Adventure.Tests.SaveSystem;

public sealed class SaveSystemTests : AdventureTest
{
    private const int Progress = 1;
    private const int SawGhost = 2;
    private const int Password = 3;
    private const int Lamp = 4;
    private const int Volume = 5;
    /// <summary>
    /// Shares the number 1 with Progress without a clash: Visits is looked up in the scene's local
    /// variables, Progress in the runtime's global ones.
    /// </summary>
    private const int Visits = 1;
    private const int DoorId = 10;

    /// <summary>
    /// Filled by the handlers the constructor subscribes, in the order the events fire. Tests clear
    /// it to drop earlier entries before the calls they compare.
    /// </summary>
    private readonly List<string> _events = new();

    public SaveSystemTests()
    {
        SceneManager.RegisterScene("Hall", () => BuildRoom("Hall"));
        SceneManager.RegisterScene("Attic", () => BuildRoom("Attic"));
        PersistentEngine.AddGameComponent<WordClueCollection>();
        // The handlers go in before PersistentEngine.Ensure, because the created event has already
        // fired by the time the constructor ends and a later subscription would miss it.
        EventManager.OnSaveSystemCreated += () => _events.Add("created");
        EventManager.OnBeforeSaving += (slot, isNew) => _events.Add($"before save {slot}{(isNew ? " new" : string.Empty)}");
        EventManager.OnFinishSaving += slot => _events.Add($"saved {slot}");
        EventManager.OnFailSaving += result => _events.Add($"save failed {result.slotId} {result.status}");
        EventManager.OnBeforeContinue += () => _events.Add("before continue");
        EventManager.OnAfterContinue += slot => _events.Add($"after continue {slot}");
        EventManager.OnBeforeLoading += slot => _events.Add($"before load {slot}");
        // Reads the door inside the handler, so the entry shows whether the room data was already
        // back when the event fired.
        EventManager.OnFinishLoading += slot => _events.Add($"loaded {slot} door {Door.isOpen}");
        EventManager.OnFailLoading += result => _events.Add($"load failed {result.slotId} {result.status}");
        EventManager.OnBeforeImporting += () => _events.Add("before import");
        EventManager.OnFinishImporting += slot => _events.Add($"imported {slot}");

        var definitions = new InventoryManager { name = "SaveTestInventory" };
        // The coin can be carried in numbers, so adding three makes one inventory entry with a
        // count of 3.
        definitions.items.Add(new InvItem { id = 2, label = "coin", canCarryMultiple = true });
        definitions.items.Add(new InvItem { id = 5, label = "key" });
        definitions.items.Add(new InvItem { id = 9, label = "lamp" });
        definitions.documents.Add(new Document { ID = 1, title = "letter" });
        definitions.documents.Add(new Document { ID = 4, title = "map" });
        var settings = new AdventureSettings { name = "SaveTestSettings", inventoryManager = definitions };
        settings.globalVariables.AddRange(
        [
            GameVariable.CreateInteger(Progress, "progress", 0),
            GameVariable.CreateBoolean(SawGhost, "sawGhost", false),
            GameVariable.CreateString(Password, "password", string.Empty),
            GameVariable.CreateFloat(Lamp, "lamp", 0f),
            new GameVariable(Volume, "volume", VariableType.Integer) { val = 5, linkToOptions = true },
        ]);
        PersistentEngine.Ensure(settings);
        Host.LoadScene("Hall");
    }

    private static Adventure.SaveSystem Saves => AdventureServices.saveSystem!;

    /// <summary>
    /// Searches again on each access: BuildRoom makes a new DoorState whenever a room is built, and
    /// a kept reference would still point at the previous room's door.
    /// </summary>
    private static DoorState Door => EngineObject.FindObjectOfType<DoorState>()!;

    private static GameVariable Global(int id) => AdventureServices.runtimeVariables!.GetVariable(id)!;

    private static GameVariable Local(int id) => AdventureServices.localVariables!.GetVariable(id)!;

    private static WordClueCollection Clues => AdventureServices.GetEngineComponent<WordClueCollection>()!;

    private static RuntimeInventory Inventory => AdventureServices.runtimeInventory!;

    private static RuntimeDocuments Documents => AdventureServices.runtimeDocuments!;

    private static Player Player => AdventureServices.player!;

    [Fact]
    public void SaveRoundTripsThroughItsFileEverythingTheGameHolds()
    {
        Global(Progress).IntegerValue = 20;
        Global(SawGhost).BooleanValue = true;
        Global(Password).TextValue = "钥匙在井里";
        Global(Lamp).FloatValue = 2.5f;
        Global(Volume).IntegerValue = 7;
        Inventory.Add(5);
        Inventory.Add(2, 3);
        Inventory.Add(9);
        Inventory.SelectItemByID(2);
        Documents.AddToCollection(4);
        Documents.AddToCollection(1);
        Clues.ids = [3, 7, 12];
        Door.isOpen = true;
        Door.note = "撬开了";
        Local(Visits).IntegerValue = 2;
        Player.Teleport(new Vector3(3f, -4.7f, 0f));
        Player.facing = CharDirection.Left;

        var saved = Saves.SaveGame(0, "测试存档");
        Assert.True(saved.ok, saved.message);
        var json = File.ReadAllText(Saves.store.GetSlotPath(0));
        // The clue ids reach the file as one string joined by bars, so the list 3, 7, 12 must be
        // stored as 3|7|12.
        Assert.Contains("\"collectedWordClueData\": \"3|7|12\"", json, StringComparison.Ordinal);

        // Moves the state away from what was saved, so a load that did nothing would fail the
        // asserts below.
        Global(Progress).IntegerValue = 99;
        Global(SawGhost).BooleanValue = false;
        Global(Password).TextValue = string.Empty;
        Global(Volume).IntegerValue = 8;
        Inventory.RemoveAll();
        Documents.ClearCollection();
        Clues.ids.Clear();
        Door.isOpen = false;
        Local(Visits).IntegerValue = 0;
        Player.Teleport(Vector3.Zero);
        Player.facing = CharDirection.Right;
        _events.Clear();

        var loaded = Saves.LoadGame(0);
        Assert.True(loaded.ok, loaded.message);
        Assert.Equal(20, Global(Progress).IntegerValue);
        Assert.True(Global(SawGhost).BooleanValue);
        Assert.Equal("钥匙在井里", Global(Password).TextValue);
        Assert.Equal(2.5f, Global(Lamp).FloatValue);
        // Volume is linked to the options, so the load leaves the present 8 alone and does not
        // bring back the 7 it held at save time.
        Assert.Equal(8, Global(Volume).IntegerValue);
        // Order is part of the check: the items come back as they were added, 5, 2, 9, not sorted
        // by id. The documents below keep 4 before 1 in the same way.
        Assert.Equal(new[] { (5, 1), (2, 3), (9, 1) }, Inventory.localItems.Select(i => (i.id, i.count)));
        Assert.Equal(2, Inventory.SelectedItem?.id);
        Assert.Equal(new[] { 4, 1 }, Documents.collectedDocuments);
        Assert.Equal(new[] { 3, 7, 12 }, Clues.ids);
        // LoadGame has already put back the global state, but the load counts as running until the
        // next step brings in the room.
        Assert.True(Saves.isLoadingGame);

        Host.Step();
        // The door reads True within the event, so the room data must be applied before
        // OnFinishLoading fires.
        Assert.Equal(new[] { "before load 0", "loaded 0 door True" }, _events);
        Assert.Equal("撬开了", Door.note);
        Assert.Equal(2, Local(Visits).IntegerValue);
        // BuildRoom puts the default start at x = -6, so finding the player at x = 3 shows that
        // the saved position wins over the start point.
        Assert.Equal(new Vector3(3f, -4.7f, 0f), Player.transform.position);
        Assert.Equal(CharDirection.Left, Player.facing);
        Assert.False(Saves.isLoadingGame);
        Assert.True(Saves.enteredSceneByLoading);
        var info = Assert.Single(Saves.foundSaveFiles);
        Assert.Equal(("测试存档", "Hall"), (info.label, info.sceneName));
        Host.AssertNoErrors();
    }

    [Fact]
    public void LeavingARoomWithRoomDataAndComingBackRestoresIt()
    {
        Door.isOpen = true;
        Local(Visits).IntegerValue = 1;

        // Keeps Hall's door and visits on the way out. Attic has a door with the same constantID
        // and a variable with the same id, so the closed door found there shows that room data is
        // held per scene.
        AdventureServices.sceneChanger!.ChangeScene("Attic", saveRoomData: true);
        Host.Step();
        Assert.False(Door.isOpen);
        Door.isOpen = true;
        Local(Visits).IntegerValue = 5;

        // Leaves Attic without keeping its data, so the open door and the 5 visits are dropped;
        // the last visit to Attic finds the defaults, a closed door and 0.
        AdventureServices.sceneChanger.ChangeScene("Hall", saveRoomData: false);
        Host.Step();
        Assert.True(Door.isOpen);
        Assert.Equal(1, Local(Visits).IntegerValue);
        Assert.False(Saves.enteredSceneByLoading);

        AdventureServices.sceneChanger.ChangeScene("Attic", saveRoomData: true);
        Host.Step();
        Assert.False(Door.isOpen);
        Assert.Equal(0, Local(Visits).IntegerValue);
    }

    [Fact]
    public void SaveKeepsTheRoomsLeftBeforeAndANewGameForgetsThem()
    {
        Door.isOpen = true;
        AdventureServices.sceneChanger!.ChangeScene("Attic", saveRoomData: true);
        Host.Step();
        // Saved while in Attic, so Hall's open door can reach the file only as the kept data of a
        // room left earlier.
        Assert.True(Saves.SaveGame(0).ok);

        // A restart drops the kept rooms, so Hall is entered with its door closed until the slot
        // is loaded.
        PersistentEngine.Instance!.RestartGame("Hall");
        Host.Step();
        Assert.False(Door.isOpen);

        Saves.LoadGame(0);
        Host.Step();
        Assert.Equal("Attic", SceneManager.GetActiveScene().name);
        AdventureServices.sceneChanger.ChangeScene("Hall", saveRoomData: true);
        Host.Step();
        Assert.True(Door.isOpen);
        // SaveGame was given no label, so the slot carries the default one, which shows slot 0 as
        // number 1.
        Assert.Equal("存档 1", Saves.foundSaveFiles[0].label);
    }

    [Fact]
    public void HintStoreHooksComeInOrderAroundSavingContinuingAndImporting()
    {
        Assert.Equal(new[] { "created" }, _events);
        _events.Clear();

        // The two new saves take slots 0 and 1 and are flagged as new; the third call writes slot
        // 0 again without the flag. That makes 0 the last slot used, so ContinueGame loads it
        // although slot 1 has the higher number.
        Saves.SaveNewGame();
        Saves.SaveNewGame();
        Saves.SaveGame(0);
        Assert.Equal(0, Saves.lastSaveSlotId);
        var exported = Path.Combine(Host.DataDirectory, "exported.json");
        File.Copy(Saves.store.GetSlotPath(1), exported);
        Saves.ContinueGame();
        Host.Step();
        // The copied file goes into the next free slot, 2, and does not replace slot 1 from which
        // it was taken.
        Saves.ImportSave(exported);

        Assert.Equal(
            new[]
            {
                "before save 0 new", "saved 0", "before save 1 new", "saved 1", "before save 0", "saved 0",
                "before continue", "before load 0", "loaded 0 door False", "after continue 0",
                "before import", "imported 2",
            },
            _events);
        Assert.Equal(new[] { 0, 1, 2 }, Saves.foundSaveFiles.Select(s => s.slotId));
        Assert.Equal(3, Saves.GetNumSaves());
    }

    /// <summary>
    /// Each name selects an arm of the switch in the test below. "unknown scene" is served by the
    /// default arm, so a new name needs an arm of its own.
    /// </summary>
    public static TheoryData<string> BadFiles => new() { "truncated", "random bytes", "newer version", "unknown scene" };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void BadSlotIsReportedChangesNothingAndLeavesOtherSlotsLoadable(string kind)
    {
        Global(Progress).IntegerValue = 10;
        Assert.True(Saves.SaveGame(0).ok);
        Global(Progress).IntegerValue = 30;
        Assert.True(Saves.SaveGame(1).ok);
        var path = Saves.store.GetSlotPath(1);
        var good = File.ReadAllText(path);
        // Removes any backup beside the slot, so the outcome depends on the bad file alone.
        // File.Delete does nothing when the file is absent.
        File.Delete(path + ".bak");
        var bad = kind switch
        {
            "truncated" => Encoding.UTF8.GetBytes(good[..(good.Length / 2)]),
            "random bytes" => RandomBytes(),
            "newer version" => Save.SaveSamples.Rewritten(Encoding.UTF8.GetBytes(good), "\"formatVersion\": 2", "\"formatVersion\": 99"),
            _ => Save.SaveSamples.Rewritten(Encoding.UTF8.GetBytes(good), "\"Hall\"", "\"Demolished\""),
        };
        File.WriteAllBytes(path, bad);
        // 50 differs from the 10 in slot 0 and the 30 in slot 1, so a value leaking in from either
        // file would show.
        Global(Progress).IntegerValue = 50;
        _events.Clear();

        var result = Saves.LoadGame(1);
        Host.Step();

        Assert.False(result.ok);
        Assert.Equal(kind == "newer version" ? SaveFileStatus.NewerVersion : SaveFileStatus.Damaged, result.status);
        Assert.NotEmpty(result.message);
        // The file is refused before OnBeforeLoading fires, so the failure is the sole event and
        // Progress keeps its 50.
        Assert.Equal(new[] { $"load failed 1 {result.status}" }, _events);
        Assert.Equal(50, Global(Progress).IntegerValue);
        Saves.GatherSaveFiles();
        Assert.NotEqual(SaveFileStatus.Ok, Saves.foundSaveFiles[1].status);
        if (kind == "unknown scene")
        {
            // A room this game does not have is damage like any other, listed with its reason and logged on load.
            Assert.Equal(SaveDamage.Impossible, Saves.foundSaveFiles[1].damage);
            Assert.Contains("'Demolished' is not part of this game", Saves.foundSaveFiles[1].message, StringComparison.Ordinal);
            Assert.Contains(Host.Logs, l => l.Message.Contains("Save slot 1:", StringComparison.Ordinal) && l.Message.Contains("Demolished", StringComparison.Ordinal));
        }

        // A plain save must refuse a slot it cannot read, a newer version included, and leave its
        // bytes as they were.
        Assert.False(Saves.SaveGame(1).ok);
        Assert.Equal(bad, File.ReadAllBytes(path));

        Assert.True(Saves.LoadGame(0).ok);
        Host.Step();
        Assert.Equal(10, Global(Progress).IntegerValue);
    }

    [Fact]
    public void SaveIntoADamagedSlotNeedsTheOverwriteChoice()
    {
        var path = Saves.store.GetSlotPath(0);
        // Nothing has been saved yet, so the slot's folder may not exist and WriteAllText would
        // throw.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, "{ not a save");

        Assert.Equal(SaveWriteStatus.SlotDamaged, Saves.SaveGame(0).status);
        Assert.Equal("{ not a save", File.ReadAllText(path));
        Assert.True(Saves.SaveGame(0, overwrite: true).ok);
        Assert.True(Saves.LoadGame(0).ok);
    }

    [Fact]
    public void SaveThatCannotCaptureThePlayerDataIsNotWrittenAndTheOldSaveStays()
    {
        Global(Progress).IntegerValue = 10;
        Assert.True(Saves.SaveGame(0).ok);
        Global(Progress).IntegerValue = 20;
        // Makes the clue component fail while the player data is being collected, after the first
        // save has succeeded.
        Clues.failOnSave = true;
        _events.Clear();

        var result = Saves.SaveGame(0);

        Assert.Equal(SaveWriteStatus.Failed, result.status);
        Assert.Contains("word clues unavailable", result.message, StringComparison.Ordinal);
        // OnBeforeSaving still fires, as the failure comes during the capture that follows. The
        // slot then loads with the earlier 10, not the 20 set since.
        Assert.Equal(new[] { "before save 0", "save failed 0 Failed" }, _events);
        Assert.True(Saves.LoadGame(0).ok);
        Assert.Equal(10, Global(Progress).IntegerValue);
        Host.ClearLogs();
    }

    private static byte[] RandomBytes()
    {
        var bytes = new byte[600];
        // The fixed seed gives the same 600 bytes on each run, so a failure can be repeated.
        new Random(7).NextBytes(bytes);
        return bytes;
    }

    private static void BuildRoom(string name)
    {
        // Both rooms are built alike, with the same door id and the same visits variable, so they
        // differ only in the state a test gives them.
        var settingsObject = new GameObject("SceneSettings");
        settingsObject.AddComponent<SceneSettings>();
        settingsObject.AddComponent<LocalVariables>().localVars.Add(GameVariable.CreateInteger(Visits, "visits", 0));
        new GameObject("Door").AddComponent<DoorState>().constantID = DoorId;
        new GameObject("Player").AddComponent<Player>();
        var start = new GameObject("Start").AddComponent<PlayerStart>();
        start.transform.position = new Vector3(-6f, -4.7f, 0f);
        start.isDefault = true;
        start.fadeInOnStart = false;
    }
}
