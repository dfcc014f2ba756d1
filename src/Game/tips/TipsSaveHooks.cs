using Lanternfall.Adventure;
using Lanternfall.Adventure.Save;
using Lanternfall.Engine;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Startup;

namespace Lanternfall.Game.Tips;

/// <summary>
/// Ties the hint store to the framework: the table loads when the save system is made, every action
/// list that ends reports its name as a step, and saving, loading, continuing, importing, a new game
/// and a developer jump move the hint progress between save slots.
/// </summary>
public sealed class TipsSaveHooks : Behaviour, IPersistentEngineComponent
{
    [NonSerialized]
    private int _slotBeforeSave;

    [NonSerialized]
    private bool _saving;

    [NonSerialized]
    private bool _subscribed;

    private static TipsDataManager Store => TipsDataManager.Instance;

    /// <summary>Adds the hooks to the framework's persistent engine (now, or when it starts).</summary>
    public static void Install() => PersistentEngine.AddGameComponent<TipsSaveHooks>();

    void IPersistentEngineComponent.OnPersistentEngineStart()
    {
        if (!_subscribed)
        {
            _subscribed = true;
            EventManager.OnSaveSystemCreated += OnSaveSystemCreated;
            EventManager.OnEndActionList += OnEndActionList;
            EventManager.OnBeforeSaving += OnBeforeSaving;
            EventManager.OnFinishSaving += OnFinishSaving;
            EventManager.OnFailSaving += OnFailSaving;
            EventManager.OnBeforeContinue += OnBeforeContinue;
            EventManager.OnAfterContinue += OnAfterContinue;
            EventManager.OnBeforeLoading += OnBeforeLoading;
            EventManager.OnBeforeImporting += OnBeforeImporting;
            EventManager.OnFinishImporting += OnFinishImporting;
            HintRunRecord.Clearing += OnNewGameClicked;
            GameProgressManager.OnJumped += OnJumped;
        }

        // Added to a running engine: its save system is there already.
        if (SaveSystem.Instance is not null)
        {
            Store.LoadData();
        }
    }

    void IPersistentEngineComponent.OnRestartGame() => Store.StartNewGame();

    protected override void OnDestroy()
    {
        if (!_subscribed)
        {
            return;
        }

        _subscribed = false;
        EventManager.OnSaveSystemCreated -= OnSaveSystemCreated;
        EventManager.OnEndActionList -= OnEndActionList;
        EventManager.OnBeforeSaving -= OnBeforeSaving;
        EventManager.OnFinishSaving -= OnFinishSaving;
        EventManager.OnFailSaving -= OnFailSaving;
        EventManager.OnBeforeContinue -= OnBeforeContinue;
        EventManager.OnAfterContinue -= OnAfterContinue;
        EventManager.OnBeforeLoading -= OnBeforeLoading;
        EventManager.OnBeforeImporting -= OnBeforeImporting;
        EventManager.OnFinishImporting -= OnFinishImporting;
        HintRunRecord.Clearing -= OnNewGameClicked;
        GameProgressManager.OnJumped -= OnJumped;
    }

    private static void OnSaveSystemCreated() => Store.LoadData();

    // A developer jump: the hint is the one of the step jumped to.
    private static void OnJumped(int progressId) => Store.JumpToProgress(progressId);

    // The start menu's new-game button.
    private static void OnNewGameClicked() => Store.ClearData();

    // A list in the scene is known by its object's name, an asset's run by the asset's name.
    private static void OnEndActionList(ActionList list, ActionListAsset? asset, bool isSkipping) =>
        Store.SetTipsProgress(list.listName);

    private void OnBeforeSaving(int slotId, bool isNewSave)
    {
        _saving = true;
        _slotBeforeSave = Store.currentSavedId;
        if (isNewSave)
        {
            Store.SetTipsProgress(-1);
        }
    }

    private void OnFinishSaving(int slotId)
    {
        _saving = false;

        // Moved only once the save is written, so a failed save leaves the slot's hint as its file is;
        // a new save's progress waited under -1 until then.
        Store.SetTipsProgress(slotId);
        if (Store.currentAction is { } action)
        {
            PlayerPrefs.SetString(TipsDataManager.lastSavedkey, action);
        }
        else
        {
            // Continuing this save must not bring back an older save's step.
            PlayerPrefs.DeleteKey(TipsDataManager.lastSavedkey);
        }

        PlayerPrefs.Save();
    }

    private void OnFailSaving(SaveWriteResult result)
    {
        // Nothing was written: the hint progress stays with the slot it belonged to.
        if (_saving)
        {
            _saving = false;
            Store.currentSavedId = _slotBeforeSave;
        }
    }

    private static void OnBeforeContinue() => Store.ClearData();

    private static void OnAfterContinue(int slotId)
    {
        if (PlayerPrefs.HasKey(TipsDataManager.lastSavedkey))
        {
            Store.SetTipsProgress(slotId, PlayerPrefs.GetString(TipsDataManager.lastSavedkey));
        }
    }

    private static void OnBeforeLoading(int slotId)
    {
        Store.ClearData();
        Store.UseSlot(slotId);
    }

    private static void OnBeforeImporting() => Store.ClearData();

    private static void OnFinishImporting(int slotId) => Store.currentSavedId = slotId;
}
