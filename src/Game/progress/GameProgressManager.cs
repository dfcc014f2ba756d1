using System.Globalization;
using Lanternfall.Adventure;
using Lanternfall.Adventure.Save;
using Lanternfall.Engine;
using Lanternfall.Game.Scenes;

namespace Lanternfall.Game.Progress;

/// <summary>
/// Owns the story progress at run time: follows the framework's global integer variable that holds
/// it, keeps the current entry, answers whether a scene may be entered and whether the progress lies
/// in a range, raises <see cref="OnGameProgressChanged"/> with the progress that was left, and jumps
/// the game to a chosen progress.
/// </summary>
public sealed class GameProgressManager : MonoSingleton<GameProgressManager>
{
    private static GameProgressSetting? setting;
    private static System.Action<int>? s_OnGameProgressChanged;
    private static System.Action<int>? s_OnJumped;

    /// <summary>Id of the framework's global integer variable that holds the progress.</summary>
    public int linkedACGlobalVariable;

    [NonSerialized]
    public GameProgress? curProgress;

    [NonSerialized]
    private string _changedBy = string.Empty;

    [NonSerialized]
    private System.Action? _registerVisibilities;

    [NonSerialized]
    private System.Action<int>? _onFinishLoading;

    [NonSerialized]
    private System.Action<GameVariable>? _onVariableChange;

    static GameProgressManager()
    {
        StaticState.RegisterReset(static () =>
        {
            setting = null;
            s_OnGameProgressChanged = null;
            s_OnJumped = null;
        });
    }

    /// <summary>Raised after the progress changed; the argument is the previous progress id. Handlers of destroyed components are passed over.</summary>
    public static event System.Action<int>? OnGameProgressChanged
    {
        add => s_OnGameProgressChanged += value;
        remove => s_OnGameProgressChanged -= value;
    }

    /// <summary>Raised when a jump (<see cref="TryLoadProgress"/>) has landed; the argument is the progress jumped to.</summary>
    public static event System.Action<int>? OnJumped
    {
        add => s_OnJumped += value;
        remove => s_OnJumped -= value;
    }

    /// <summary>The progress setting, loaded from "Setting/GameProgressSetting" on first use.</summary>
    public static GameProgressSetting Setting
    {
        get
        {
            if (setting is null || setting.IsDestroyed)
            {
                setting = Resources.Load<GameProgressSetting>(GameProgressSetting.ResourcePath);
                if (setting is null)
                {
                    Debug.LogError($"No progress setting at '{GameProgressSetting.ResourcePath}'; the story has no progress entries.");
                    setting = new GameProgressSetting { name = "GameProgressSetting" };
                }
            }

            return setting;
        }
    }

    public GameProgress? CurProgress
    {
        get
        {
            if (curProgress is null && LinkedVariable is { } variable)
            {
                UpdateCurProgress(variable);
            }

            return curProgress;
        }
    }

    private GameVariable? LinkedVariable => AdventureServices.runtimeVariables?.GetVariable(linkedACGlobalVariable);

    /// <summary>
    /// The scene a scene-change action list asset changes to: the scene of its first action when that
    /// is a scene change attempt, else the scene named by its second action, the framework's change-scene.
    /// Throws for an asset of neither shape (a configuration error).
    /// </summary>
    public static string GetSceneNameFromSceneChangeActionListAsset(ActionListAsset asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        return TryGetSceneName(asset, out var scene)
            ? scene
            : throw new InvalidOperationException(
                $"Action list asset '{asset.name}' does not change scene: its first action must be a scene change attempt or its second the change-scene action.");
    }

    private static bool TryGetSceneName(ActionListAsset asset, out string scene)
    {
        var actions = asset.actions;
        if (actions.Count > 0 && actions[0] is ActionSceneChangeAttempt attempt)
        {
            scene = attempt.sceneName;
            return true;
        }

        if (actions.Count > 1 && actions[1] is ActionSceneSwitch change)
        {
            scene = change.sceneName;
            return true;
        }

        scene = string.Empty;
        return false;
    }

    /// <summary>The current progress id; while the variable holds an id no entry lists, that value.</summary>
    public int GetCurProgressID() => CurProgress?.id ?? LinkedVariable?.IntegerValue ?? 0;

    public void UpdateCurProgress(GameVariable variable)
    {
        var value = variable.IntegerValue;
        if (value == 0)
        {
            curProgress = new GameProgress { id = 0 };
            return;
        }

        curProgress = null;
        foreach (var entry in Setting.progresses)
        {
            if (entry is not null && entry.id == value)
            {
                curProgress = entry;
                return;
            }
        }
    }

    /// <summary>
    /// Assigns the progress variable through the framework (which then notifies the change).
    /// <paramref name="changedBy"/> names what moved it (a list, a jump) for the log's line of the change.
    /// </summary>
    public void SetProgress(int pid, string changedBy = "")
    {
        if (LinkedVariable is not { } variable)
        {
            Debug.LogError($"GameProgressManager: there is no global variable {linkedACGlobalVariable} to hold the progress.");
            return;
        }

        _changedBy = changedBy;
        try
        {
            variable.IntegerValue = pid;
        }
        finally
        {
            _changedBy = string.Empty;
        }
    }

    /// <summary>True at progress 0, else when the current entry lists the scene. An unlisted progress refuses nothing.</summary>
    public bool CheckSceneAvailable(string sceneName)
    {
        if (GetCurProgressID() == 0)
        {
            return true;
        }

        return CurProgress?.ContainScene(sceneName) ?? true;
    }

    /// <summary>The line said when a scene is refused: the current entry's own, else the setting's default.</summary>
    public string GetChangeSceneForbbidenTip()
    {
        var own = CurProgress?.advancedOptions?.forbiddenTip;
        return string.IsNullOrEmpty(own) ? Setting.defaultTipChangeSceneForbidden : own;
    }

    /// <summary>
    /// Whether <paramref name="checkProgressID"/> lies in <paramref name="minProgressID"/> … <paramref name="maxProgressID"/>
    /// in story order; 0 as an end leaves that end open.
    /// </summary>
    public bool CheckIfProgressInProgressRange(int checkProgressID, int minProgressID, int maxProgressID)
    {
        if (checkProgressID == minProgressID)
        {
            return true;
        }

        if (minProgressID == maxProgressID)
        {
            return false;
        }

        if (checkProgressID == maxProgressID)
        {
            return true;
        }

        var seen = false;
        foreach (var entry in Setting.progresses)
        {
            if (entry is null)
            {
                continue;
            }

            if (entry.id == checkProgressID)
            {
                seen = true;
            }
            else if (entry.id == minProgressID)
            {
                if (seen)
                {
                    return false;
                }

                if (maxProgressID == 0)
                {
                    return true;
                }
            }
            else if (entry.id == maxProgressID)
            {
                return seen;
            }
        }

        return true;
    }

    /// <summary>True when <paramref name="pid"/> is an entry a jump can reach: listed, with a start scene that is in the game.</summary>
    public static bool CanJumpTo(int pid)
    {
        foreach (var entry in Setting.progresses)
        {
            if (entry is not null && entry.id == pid)
            {
                return entry.advancedOptions?.startScene is { } start
                    && TryGetSceneName(start, out var scene)
                    && SceneManager.IsSceneRegistered(scene);
            }
        }

        return false;
    }

    /// <summary>
    /// Why <paramref name="save"/> cannot be this story's: its progress variable holds a step the progress
    /// table does not list. None when it holds 0 (before the first step) or a listed step, or when no
    /// scene has a progress manager to say which variable holds the progress.
    /// </summary>
    public static string? CheckSavedProgress(SaveFile save)
    {
        ArgumentNullException.ThrowIfNull(save);
        if (FindObjectOfType<GameProgressManager>() is not { } manager
            || save.GetGlobalVariable(manager.linkedACGlobalVariable) is not { kind: SavedVariableKind.Integer, intValue: not 0 } saved)
        {
            return null;
        }

        foreach (var entry in Setting.progresses)
        {
            if (entry is not null && entry.id == saved.intValue)
            {
                return null;
            }
        }

        return string.Format(CultureInfo.InvariantCulture, "The save's story step {0} is not one of this story's.", saved.intValue);
    }

    public bool CheckIfCurProgressInProgressRange(int minProgressID, int maxProgressID) =>
        CheckIfProgressInProgressRange(GetCurProgressID(), minProgressID, maxProgressID);

    /// <summary>
    /// Jumps the game to the progress <paramref name="pid"/>: sets it, changes to its start scene, gives
    /// that entry's items, and the documents and word clues of every entry up to and including it.
    /// An unlisted id or an entry without a start scene changes nothing.
    /// </summary>
    public void TryLoadProgress(int pid)
    {
        var progresses = Setting.progresses;
        var index = -1;
        for (var i = 0; i < progresses.Count; i++)
        {
            if (progresses[i] is not null && progresses[i].id == pid)
            {
                index = i;
                break;
            }
        }

        if (index < 0 || progresses[index].advancedOptions?.startScene is not { } startScene)
        {
            return;
        }

        // Derived first: a malformed asset fails the jump before anything has changed.
        var sceneName = GetSceneNameFromSceneChangeActionListAsset(startScene);

        // Nor is a jump half made: without its room there is no progress and nothing handed over.
        if (!SceneManager.IsSceneRegistered(sceneName))
        {
            Debug.LogError($"Cannot jump to progress {pid}: its start scene '{sceneName}' is not in the game.");
            return;
        }

        SetProgress(pid, "a jump");
        AdventureServices.sceneChanger?.ChangeScene(sceneName, saveRoomData: true, forceReload: false);
        HandOver(pid);
        s_OnJumped?.Invoke(pid);
    }

    /// <summary>
    /// Gives what a jump to <paramref name="pid"/> hands over: that entry's items, and the documents and
    /// word clues of every entry up to and including it. An unlisted id gives nothing.
    /// </summary>
    public static void HandOver(int pid)
    {
        var progresses = Setting.progresses;
        var index = progresses.FindIndex(entry => entry is not null && entry.id == pid);
        if (index < 0)
        {
            return;
        }

        IsHandingOver = true;
        try
        {
            Give(progresses, index);
        }
        finally
        {
            IsHandingOver = false;
        }
    }

    /// <summary>True while <see cref="HandOver"/> gives what a jump hands over (nothing is found in play then).</summary>
    public static bool IsHandingOver { get; private set; }

    private static void Give(List<GameProgress> progresses, int index)
    {
        var inventory = AdventureServices.runtimeInventory;
        foreach (var item in progresses[index].inventory.items)
        {
            inventory?.Add(item, 1, selectAfter: false, playerID: -1, addToFront: false);
        }

        var documents = AdventureServices.runtimeDocuments;
        var clues = AdventureServices.runtimeWordClues;
        for (var j = 0; j <= index; j++)
        {
            if (progresses[j]?.inventory is not { } grants)
            {
                continue;
            }

            foreach (var document in grants.documents)
            {
                documents?.AddToCollection(document);
            }

            foreach (var clue in grants.wordClues)
            {
                clues?.Add(clue);
            }
        }
    }

    /// <summary>Makes every progress-following visibility of the loaded scenes follow the progress.</summary>
    public void RegisterVisibilities()
    {
        foreach (var visibility in FindObjectsOfType<SaveSystemBasedVisibility>(includeInactive: true))
        {
            if (visibility.baseOnGameProgress)
            {
                s_OnGameProgressChanged += visibility.UpdateVisibility;
            }
        }
    }

    /// <summary>Resolves every visibility of the loaded scenes from its authored activation, unless saved activations were restored.</summary>
    public void UpdateVisibilites()
    {
        if (GetComponent<SaveSystemBasedSceneObjectsActivator>() is { Loaded: true })
        {
            return;
        }

        foreach (var visibility in FindObjectsOfType<SaveSystemBasedVisibility>(includeInactive: true))
        {
            visibility.UpdateVisibility();
        }
    }

    public void OnSaveSystemVariableChanged(GameVariable variable)
    {
        if (variable.id != linkedACGlobalVariable)
        {
            return;
        }

        if (curProgress is null)
        {
            UpdateCurProgress(variable);
            return;
        }

        var previous = curProgress.id;
        if (variable.IntegerValue == previous)
        {
            return;
        }

        UpdateCurProgress(variable);
        var by = _changedBy.Length > 0 ? _changedBy : "the progress variable";
        Debug.Log($"Progress {previous} → {variable.IntegerValue} ({by}).");
        RaiseProgressChanged(previous);
    }

    protected override void OnEnable()
    {
        EventManager.OnStartScene += _registerVisibilities ??= RegisterVisibilities;
        EventManager.OnFinishLoading += _onFinishLoading ??= OnFinishLoading;
        EventManager.OnVariableChange += _onVariableChange ??= OnSaveSystemVariableChanged;
    }

    protected override void OnDisable()
    {
        EventManager.OnVariableChange -= _onVariableChange;
        EventManager.OnFinishLoading -= _onFinishLoading;
        EventManager.OnStartScene -= _registerVisibilities;
    }

    protected override void Start()
    {
        if (LinkedVariable is { } variable)
        {
            UpdateCurProgress(variable);
        }
        else
        {
            Debug.LogError($"GameProgressManager: there is no global variable {linkedACGlobalVariable} to hold the progress.");
        }

        UpdateVisibilites();
    }

    protected override void OnDestroy()
    {
        // A duplicate that removed itself must not take the real manager's subscribers with it.
        if (ReferenceEquals(HeldInstance, this))
        {
            s_OnGameProgressChanged = null;
        }

        ReleaseSingleton();
    }

    private static void RaiseProgressChanged(int previous)
    {
        if (s_OnGameProgressChanged is not { } handlers)
        {
            return;
        }

        foreach (var handler in handlers.GetInvocationList())
        {
            if (handler.Target is EngineObject { IsDestroyed: true })
            {
                continue;
            }

            try
            {
                ((System.Action<int>)handler)(previous);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }

    private void OnFinishLoading(int saveID) => RegisterVisibilities();
}
