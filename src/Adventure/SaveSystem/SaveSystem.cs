using System.Globalization;
using Lanternfall.Adventure.Save;
using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>
/// Saves and loads games, on the persistent engine. A save holds the global variables, the player
/// data (scene, position, carried items in order, collected documents and the extra fields of game
/// components) and, per visited room, its local variables and the records of its saved-scene
/// components. Rooms left with "save room data" are kept here (it is the scene changer's room data
/// store) and restored on return. Files are written by <see cref="SaveSlotStore"/>: atomically, with
/// the previous save kept as a backup; damaged or newer files are reported, never overwritten
/// unless asked. Reach it through <see cref="AdventureServices.saveSystem"/>.
/// </summary>
public sealed class SaveSystem : Behaviour, IPersistentEngineComponent, IRoomDataStore
{
    /// <summary>Extra player-data field that says the save holds a player position.</summary>
    public const string HasPositionField = "player.hasPosition";

    private static SaveSystem? s_Instance;

    [NonSerialized]
    private readonly RoomDataStore _rooms = new();

    [NonSerialized]
    private readonly List<SaveSlotInfo> _found = new();

    [NonSerialized]
    private SaveSlotStore? _store;

    [NonSerialized]
    private SaveSettings _settings = new();

    [NonSerialized]
    private PendingLoad? _pending;

    [NonSerialized]
    private bool _sceneFromSave;

    static SaveSystem()
    {
        StaticState.RegisterReset(static () => s_Instance = null);
    }

    /// <summary>The running save system, or none.</summary>
    public static SaveSystem? Instance => s_Instance is { IsDestroyed: false } s ? s : null;

    /// <summary>Where the slot files are; the "Saves" folder under the persistent-data folder unless replaced.</summary>
    public SaveSlotStore store
    {
        get => _store ??= Checked(SaveSlotStore.ForPersistentData());
        set
        {
            _store = Checked(value ?? throw new ArgumentNullException(nameof(value)));
            GatherSaveFiles();
        }
    }

    public SaveSettings settings
    {
        get => _settings;
        set => _settings = value ?? new SaveSettings();
    }

    /// <summary>Every slot that has a file, damaged ones included, as last gathered (<see cref="GatherSaveFiles"/>).</summary>
    public IReadOnlyList<SaveSlotInfo> foundSaveFiles => _found;

    /// <summary>The rooms kept from leaving them with "save room data" (and from the loaded save).</summary>
    public RoomDataStore roomData => _rooms;

    /// <summary>True from a load's start until its scene has started and <see cref="EventManager.OnFinishLoading"/> was raised.</summary>
    public bool isLoadingGame => _pending is not null;

    /// <summary>True while the active scene is the one a loaded save put the player in (until the next scene change).</summary>
    public bool enteredSceneByLoading => _sceneFromSave;

    /// <summary>The slot saved last (what "continue" loads), or -1 when there is none.</summary>
    public int lastSaveSlotId => store.GetLastSavedSlotId() ?? -1;

    /// <summary>Reads the save folder again; slots are listed by id.</summary>
    public IReadOnlyList<SaveSlotInfo> GatherSaveFiles()
    {
        _found.Clear();
        _found.AddRange(store.ListSaves());
        return _found;
    }

    /// <summary>Saves that can be loaded (or restored from their backup).</summary>
    public int GetNumSaves()
    {
        var count = 0;
        foreach (var info in _found)
        {
            if (info.canLoad || info.canRestoreBackup)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>True when at least one save can be loaded (the start menu's continue button).</summary>
    public bool HasAnySave() => GetNumSaves() > 0;

    public bool DoesSaveExist(int slotId)
    {
        foreach (var info in _found)
        {
            if (info.slotId == slotId)
            {
                return info.canLoad;
            }
        }

        return false;
    }

    /// <summary>Saves into a slot that has no file yet.</summary>
    public SaveWriteResult SaveNewGame(string? label = null)
    {
        var slotId = store.NextFreeSlotId();
        if (slotId < 0)
        {
            var full = new SaveWriteResult(SaveWriteStatus.NoFreeSlot, -1, "Every save slot is taken.");
            EventManager.Call_OnFailSaving(full);
            return full;
        }

        return Save(slotId, label, overwrite: false, isNewSave: true);
    }

    /// <summary>
    /// Saves into <paramref name="slotId"/>, replacing the save there (kept as the backup). A slot whose
    /// file is damaged or from a newer version is only replaced with <paramref name="overwrite"/>, which
    /// should be the player's choice.
    /// </summary>
    public SaveWriteResult SaveGame(int slotId, string? label = null, bool overwrite = false) =>
        Save(slotId, label, overwrite, isNewSave: false);

    /// <summary>
    /// Loads a slot: the game takes the saved state at once and the saved scene loads at the end of the
    /// frame; <see cref="EventManager.OnFinishLoading"/> follows when it has started. A slot that cannot
    /// be loaded changes nothing and is reported (with <see cref="SaveLoadResult.backupAvailable"/> when
    /// its backup is good).
    /// </summary>
    public SaveLoadResult LoadGame(int slotId) => Load(slotId, continuing: false);

    /// <summary>Loads the slot saved last.</summary>
    public SaveLoadResult ContinueGame()
    {
        EventManager.Call_OnBeforeContinue();
        var last = store.GetLastSavedSlotId();
        if (last is not { } slotId)
        {
            var none = new SaveLoadResult(-1, SaveReadResult.Missing("There is no saved game."), false, false);
            EventManager.Call_OnFailLoading(none);
            return none;
        }

        return Load(slotId, continuing: true);
    }

    /// <summary>Replaces a slot's damaged main file with its good backup (the player's choice), so that it loads again.</summary>
    public SaveWriteResult RestoreFromBackup(int slotId)
    {
        var result = store.RestoreFromBackup(slotId);
        GatherSaveFiles();
        return result;
    }

    public bool DeleteSave(int slotId)
    {
        var removed = store.Delete(slotId);
        GatherSaveFiles();
        return removed;
    }

    /// <summary>Copies a save file into a slot (a new one unless <paramref name="slotId"/> is given).</summary>
    public SaveWriteResult ImportSave(string path, int? slotId = null, bool overwrite = false)
    {
        EventManager.Call_OnBeforeImporting();
        var result = ImportOne(path, slotId, overwrite);
        GatherSaveFiles();
        return result;
    }

    /// <summary>Copies several save files into new slots, in order; one that cannot be imported does not stop the others.</summary>
    public IReadOnlyList<SaveWriteResult> ImportSaves(IEnumerable<string> paths)
    {
        ArgumentNullException.ThrowIfNull(paths);
        EventManager.Call_OnBeforeImporting();
        var results = new List<SaveWriteResult>();
        foreach (var path in paths)
        {
            results.Add(ImportOne(path, null, overwrite: false));
        }

        GatherSaveFiles();
        return results;
    }

    /// <summary>
    /// The running game as a save (not written). Throws <see cref="SaveCaptureException"/> when a part
    /// of the game cannot be captured.
    /// </summary>
    public SaveFile CreateSaveFile(string label)
    {
        var sceneName = CurrentSceneName();
        var save = new SaveFile();
        save.header.label = label ?? string.Empty;
        save.header.sceneName = sceneName;
        save.header.thumbnailPng = CaptureThumbnail();
        if (AdventureServices.runtimeVariables is { } globals)
        {
            save.globalVariables = SavedVariables.Capture(globals.globalVars);
        }

        var player = save.player;
        player.sceneName = sceneName;
        try
        {
            if (PlayerState.CapturePlayer(player))
            {
                player.SetExtra(HasPositionField, "1");
            }

            InventoryState.CaptureItems(player);
            DocumentState.CaptureDocuments(player);
            if (AdventureServices.persistentEngine is { IsDestroyed: false } engine)
            {
                foreach (var extension in engine.GetComponents<IPlayerDataExtension>())
                {
                    extension.SavePlayerData(player);
                }
            }
        }
        catch (Exception e) when (e is not SaveCaptureException)
        {
            throw new SaveCaptureException("The player data could not be saved: " + e.Message, e);
        }

        _rooms.TryGet(sceneName, out var previous);
        _rooms.WriteTo(save, SceneState.Capture(sceneName, strict: true, previous));
        return save;
    }

    void IPersistentEngineComponent.OnPersistentEngineStart()
    {
        s_Instance = this;
        if (AdventureServices.settings is { } engineSettings)
        {
            _settings = engineSettings.saves ?? new SaveSettings();
        }

        // A store set beforehand (a test's, a tool's) is left in place.
        if (AdventureServices.roomDataStore is null or SaveSystem { IsDestroyed: true })
        {
            AdventureServices.roomDataStore = this;
        }
        EventManager.OnStartScene += OnStartScene;
        EventManager.OnBeforeChangeScene += OnBeforeChangeScene;
        GatherSaveFiles();
        EventManager.Call_OnSaveSystemCreated();
    }

    void IPersistentEngineComponent.OnRestartGame()
    {
        _rooms.Clear();
        _pending = null;
        _sceneFromSave = false;
    }

    void IRoomDataStore.SaveRoomData(string sceneName)
    {
        _rooms.TryGet(sceneName, out var previous);
        _rooms.Keep(SceneState.Capture(sceneName, strict: false, previous));
    }

    void IRoomDataStore.RestoreRoomData(string sceneName)
    {
        if (_pending is not null)
        {
            _sceneFromSave = true;
        }

        if (_rooms.TryGet(sceneName, out var room))
        {
            SceneState.Apply(room);
        }
    }

    protected override void Awake() => s_Instance ??= this;

    protected override void OnDestroy()
    {
        EventManager.OnStartScene -= OnStartScene;
        EventManager.OnBeforeChangeScene -= OnBeforeChangeScene;
        if (ReferenceEquals(AdventureServices.roomDataStore, this))
        {
            AdventureServices.roomDataStore = null;
        }

        if (ReferenceEquals(s_Instance, this))
        {
            s_Instance = null;
        }
    }

    private SaveWriteResult Save(int slotId, string? label, bool overwrite, bool isNewSave)
    {
        if (Busy() is { } busy)
        {
            var refused = new SaveWriteResult(SaveWriteStatus.Failed, slotId, busy);
            Debug.LogWarning($"Save slot {slotId}: {busy}");
            EventManager.Call_OnFailSaving(refused);
            return refused;
        }

        EventManager.Call_OnBeforeSaving(slotId, isNewSave);
        SaveFile save;
        try
        {
            save = CreateSaveFile(string.IsNullOrEmpty(label) ? DefaultLabel(slotId) : label);
        }
        catch (SaveCaptureException e)
        {
            Debug.LogError($"Save slot {slotId}: {e.Message}");
            var failed = new SaveWriteResult(SaveWriteStatus.Failed, slotId, "The game could not be saved: " + e.Message);
            EventManager.Call_OnFailSaving(failed);
            return failed;
        }

        var result = store.Save(slotId, save, overwrite);
        GatherSaveFiles();
        if (result.ok)
        {
            EventManager.Call_OnFinishSaving(slotId);
        }
        else
        {
            EventManager.Call_OnFailSaving(result);
        }

        return result;
    }

    private SaveLoadResult Load(int slotId, bool continuing)
    {
        if (Busy() is { } busy)
        {
            var refused = new SaveLoadResult(slotId, SaveReadResult.Missing(busy), false, false);
            Debug.LogWarning($"Save slot {slotId}: {busy}");
            EventManager.Call_OnFailLoading(refused);
            return refused;
        }

        var result = store.Load(slotId);
        if (!result.ok)
        {
            EventManager.Call_OnFailLoading(result);
            return result;
        }

        Apply(slotId, result.save!, continuing);
        return result;
    }

    private void Apply(int slotId, SaveFile save, bool continuing)
    {
        EventManager.Call_OnBeforeLoading(slotId);
        AdventureServices.speechManager?.KillAllSpeech();
        AdventureServices.actionListManager?.KillAllLists();
        AdventureServices.stateHandler?.EndCutscene();

        if (AdventureServices.runtimeVariables is { } globals)
        {
            SavedVariables.Apply(globals.globalVars, save.globalVariables, AdventureServices.settings?.globalVariables, $"Save slot {slotId}");
        }

        _rooms.ReadFrom(save);
        var player = save.player;
        InventoryState.RestoreItems(player);
        DocumentState.RestoreDocuments(player);
        if (AdventureServices.persistentEngine is { IsDestroyed: false } engine)
        {
            foreach (var extension in engine.GetComponents<IPlayerDataExtension>())
            {
                try
                {
                    extension.AssignPlayerData(player);
                }
                catch (Exception e)
                {
                    Debug.LogException(e);
                }
            }
        }

        _pending = new PendingLoad(slotId, player.TryGetExtra(HasPositionField, out _) ? player : null, continuing);
        if (AdventureServices.sceneChanger?.ChangeScene(player.sceneName, saveRoomData: false, forceReload: true) != true)
        {
            Debug.LogError($"Save slot {slotId}: the saved scene '{player.sceneName}' could not be loaded.");
            _pending = null;
        }
    }

    /// <summary>
    /// A save names a room of this game and passes every game component's own check; anything else
    /// is damaged where it is found: in the list, on load, as a backup or a file to import.
    /// </summary>
    private static string? CheckContent(SaveFile save)
    {
        var scene = save.player.sceneName;
        if (!SceneManager.IsSceneRegistered(scene))
        {
            return $"The save's scene '{scene}' is not part of this game.";
        }

        if (AdventureServices.persistentEngine is { IsDestroyed: false } engine)
        {
            foreach (var check in engine.GetComponents<ISaveContentCheck>())
            {
                if (check.CheckSave(save) is { } problem)
                {
                    return problem;
                }
            }
        }

        return null;
    }

    private static SaveSlotStore Checked(SaveSlotStore store)
    {
        store.contentCheck ??= CheckContent;
        return store;
    }

    private SaveWriteResult ImportOne(string path, int? slotId, bool overwrite)
    {
        var result = store.Import(path, slotId, overwrite);
        if (result.ok)
        {
            EventManager.Call_OnFinishImporting(result.slotId);
        }
        else
        {
            Debug.LogWarning($"Import of '{path}': {result.message}");
            EventManager.Call_OnFailImporting(result);
        }

        return result;
    }

    private void OnStartScene()
    {
        if (_pending is not { } pending)
        {
            return;
        }

        if (pending.player is { } player)
        {
            try
            {
                PlayerState.RestorePlayer(player);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }

        _pending = null;
        EventManager.Call_OnFinishLoading(pending.slotId);
        if (pending.continuing)
        {
            EventManager.Call_OnAfterContinue(pending.slotId);
        }
    }

    private void OnBeforeChangeScene(string nextSceneName) => _sceneFromSave = false;

    private string? Busy()
    {
        if (_pending is not null)
        {
            return "A saved game is being loaded.";
        }

        if (AdventureServices.sceneChanger is { isChanging: true })
        {
            return "The scene is changing.";
        }

        return null;
    }

    private string DefaultLabel(int slotId) =>
        string.Format(CultureInfo.InvariantCulture, _settings.defaultLabel, slotId + 1);

    private static string CurrentSceneName()
    {
        var name = AdventureServices.sceneChanger?.currentSceneName;
        return string.IsNullOrEmpty(name) ? SceneManager.GetActiveScene().name : name;
    }

    private byte[]? CaptureThumbnail()
    {
        if (AdventureServices.GetService<IThumbnailProvider>() is not { } provider)
        {
            return null;
        }

        try
        {
            return provider.CaptureThumbnailPng(_settings.thumbnailWidth, _settings.thumbnailHeight);
        }
        catch (Exception e)
        {
            // A save without a picture is still a save.
            Debug.LogWarning("The save's thumbnail could not be taken: " + e.Message);
            return null;
        }
    }

    private static IInventorySaveState InventoryState => AdventureServices.GetService<IInventorySaveState>() ?? RoomsSaveState.Instance;

    private static IDocumentSaveState DocumentState => AdventureServices.GetService<IDocumentSaveState>() ?? RoomsSaveState.Instance;

    private static IPlayerSaveState PlayerState => AdventureServices.GetService<IPlayerSaveState>() ?? RoomsSaveState.Instance;

    /// <summary>A load under way: the slot, the saved player to put back once the scene has started (none without a position), and whether it continues.</summary>
    private sealed record PendingLoad(int slotId, PlayerSaveData? player, bool continuing);
}
