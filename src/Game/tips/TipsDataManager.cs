using System.Globalization;
using Lanternfall.Engine;
using Lanternfall.Game.Progress;

namespace Lanternfall.Game.Tips;

/// <summary>
/// The hint store: the hint table by step name, the last step reached in this run, and per save slot
/// the step its save file was written at, kept in the settings store. The hint shown is the entry
/// after the last step reached, or that step's way to another room while the player is elsewhere.
/// Steps are reported by name when their action list ends or a puzzle reaches them; a slot's step is
/// written only when its save is, so loading a slot brings back the hint of that save's own step.
/// </summary>
public sealed class TipsDataManager
{
    public const string savedKey = "tipsData";
    public const string lastSavedkey = "lastSavedKey";

    /// <summary>The hint at the start of the story, before any step was reached.</summary>
    public const string FirstTipsKey = "AddItem_Message";

    /// <summary>What "tipsData" reads as when a slot has no step yet.</summary>
    private const string NoStep = "1";

    private static TipsDataManager? s_Instance;

    // Faults already reported (a damaged setting, an entry without its picture): each says so once.
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    // Whether this run's step is known; until then it is read from the slot the run belongs to.
    private bool _stepKnown;

    /// <summary>Gives the step whose list moves the story to a progress id (for a jump straight to it); set by the content.</summary>
    public static Func<int, string?>? StepReachingProgress { get; set; }

    static TipsDataManager()
    {
        StaticState.RegisterReset(static () =>
        {
            s_Instance = null;
            StepReachingProgress = null;
        });
    }

    public static TipsDataManager Instance => s_Instance ??= new TipsDataManager();

    /// <summary>Entries by <see cref="TipsData.ActionKey"/>.</summary>
    public Dictionary<string, TipsData> dic_TipsDt { get; private set; } = new(StringComparer.Ordinal);

    /// <summary>The save slot the hint progress belongs to; -1 for a save being created.</summary>
    public int currentSavedId { get; set; }

    /// <summary>The last step reached in this run (read from the run's slot until one is reached or loaded).</summary>
    public string? currentAction
    {
        get
        {
            EnsureStep();
            return _currentAction;
        }

        private set
        {
            _currentAction = value;
            _stepKnown = true;
        }
    }

    private string? _currentAction;

    /// <summary>Steps recorded in this run, each as the step's name followed by the slot id.</summary>
    public List<string> addedKeyActions { get; } = new();

    /// <summary>The persistent key of a slot's last step ("tipsData" and the slot id).</summary>
    public static string SlotKey(int savedId) => savedKey + savedId.ToString(CultureInfo.InvariantCulture);

    /// <summary>Reads the hint table again; the first entry of a key wins, and each entry points to the one after it.</summary>
    public void LoadData()
    {
        var map = new Dictionary<string, TipsData>(StringComparer.Ordinal);
        dic_TipsDt = map;
        addedKeyActions.Clear();
        if (!Resources.Exists(TipsDatas.ResourcePath) || Resources.Load<TipsDatas>(TipsDatas.ResourcePath)?.Tips is not { } tips)
        {
            return;
        }

        for (var i = 0; i < tips.Count; i++)
        {
            var entry = tips[i];
            if (entry is null || map.ContainsKey(entry.ActionKey ?? string.Empty))
            {
                continue;
            }

            if (i + 1 < tips.Count && tips[i + 1] is { } next)
            {
                entry.NextKey = next.ActionKey ?? string.Empty;
            }

            map.Add(entry.ActionKey ?? string.Empty, entry);
            ReportMissingPictures(entry);
        }
    }

    /// <summary>
    /// Records that step <paramref name="actionName"/> was reached in this run, once per slot and run.
    /// The slot's own record is left as its save file is: it moves when the game is saved there.
    /// </summary>
    public void SetTipsProgress(string? actionName)
    {
        if (actionName is null || !dic_TipsDt.ContainsKey(actionName))
        {
            return;
        }

        var record = actionName + currentSavedId.ToString(CultureInfo.InvariantCulture);
        if (addedKeyActions.Contains(record))
        {
            return;
        }

        addedKeyActions.Add(record);
        currentAction = actionName;
    }

    /// <summary>The run is at <paramref name="actionName"/> in slot <paramref name="savedId"/>, and that slot's record says so.</summary>
    public void SetTipsProgress(int savedId, string actionName)
    {
        currentAction = actionName;
        currentSavedId = savedId;
        PlayerPrefs.SetString(SlotKey(savedId), actionName);
    }

    /// <summary>Moves the step reached to slot <paramref name="savedId"/> (a game saved there).</summary>
    public void SetTipsProgress(int savedId)
    {
        if (currentAction is { } action && dic_TipsDt.ContainsKey(action))
        {
            SetTipsProgress(savedId, action);
            return;
        }

        // Saved before any step: the slot must not keep the step of a game saved there earlier.
        currentSavedId = savedId;
        PlayerPrefs.DeleteKey(SlotKey(savedId));
    }

    /// <summary>
    /// A jump straight to progress <paramref name="progressId"/>: the run is at the step that leads
    /// there, so the hint is the one for that progress (none before the story's first step).
    /// </summary>
    public void JumpToProgress(int progressId)
    {
        ClearData();
        var step = StepReachingProgress?.Invoke(progressId);
        currentAction = step is not null && dic_TipsDt.ContainsKey(step) ? step : null;
    }

    /// <summary>Forgets the steps recorded in this run, so that replayed steps count again.</summary>
    public void ClearData() => addedKeyActions.Clear();

    /// <summary>The hint progress of a loaded save: its slot, and the step it had reached.</summary>
    public void UseSlot(int savedId)
    {
        currentSavedId = savedId;
        currentAction = ReadStep(savedId) is { } step && dic_TipsDt.ContainsKey(step) ? step : null;
    }

    private void EnsureStep()
    {
        if (!_stepKnown)
        {
            // A run that neither loaded nor reached a step yet goes on from its slot.
            _currentAction = ReadStep(currentSavedId);
            _stepKnown = true;
        }
    }

    /// <summary>A new game: its steps belong to the save it will make, which has none yet.</summary>
    public void StartNewGame()
    {
        ClearData();
        currentAction = null;
        currentSavedId = -1;
        PlayerPrefs.DeleteKey(SlotKey(-1));
    }

    public string? GetCurrentAction() => currentAction;

    /// <summary>The hint to show now, or none.</summary>
    public TipsData? GetCurrentTipsProgress()
    {
        var step = currentAction ?? NoStep;
        if (step == NoStep && CurrentProgressId() == 1)
        {
            return dic_TipsDt.GetValueOrDefault(FirstTipsKey);
        }

        if (!dic_TipsDt.TryGetValue(step, out var reached))
        {
            return null;
        }

        if (!string.IsNullOrEmpty(reached.Content1) && SceneManager.GetActiveScene().name != reached.nextScene)
        {
            return reached.AsAlternative();
        }

        return string.IsNullOrEmpty(reached.NextKey) ? null : dic_TipsDt.GetValueOrDefault(reached.NextKey);
    }

    /// <summary>True once the hint panel has shown the step's hint; a damaged mark counts as not shown.</summary>
    public bool IsUnlocked(string actionKey)
    {
        if (!PlayerPrefs.HasKey(actionKey))
        {
            return false;
        }

        // Only a whole number is a mark; both defaults back means the key holds something else.
        if (PlayerPrefs.GetInt(actionKey, 0) == 0 && PlayerPrefs.GetInt(actionKey, -1) == -1)
        {
            ReportDamage(actionKey, "the hint will be offered again");
            return false;
        }

        return true;
    }

    /// <summary>Marks the step's hint as shown, for every slot and run.</summary>
    public static void Unlock(string actionKey) => PlayerPrefs.SetInt(actionKey, 1);

    /// <summary>The step stored for a slot, or none when there is none or the value is damaged.</summary>
    private string? ReadStep(int savedId)
    {
        var key = SlotKey(savedId);
        if (!PlayerPrefs.HasKey(key))
        {
            return null;
        }

        var step = PlayerPrefs.GetString(key, "a");
        if (step == "a" && PlayerPrefs.GetString(key, "b") == "b")
        {
            ReportDamage(key, "the slot's hints start from the beginning");
            return null;
        }

        return step;
    }

    private void ReportDamage(string key, string consequence)
    {
        if (_reported.Add(key))
        {
            Debug.LogError($"Hints: the setting '{key}' holds a damaged value; {consequence}.");
        }
    }

    private void ReportMissingPictures(TipsData entry)
    {
        if (entry.SpTips is null && !entry.PictureLater && _reported.Add("picture " + entry.ActionKey))
        {
            Debug.LogError($"Hints: the entry '{entry.ActionKey}' has no picture; the hint panel shows its text instead.");
        }

        if (!string.IsNullOrEmpty(entry.Content1) && entry.Sptips1 is null && !entry.PictureLater && _reported.Add("way " + entry.ActionKey))
        {
            Debug.LogError($"Hints: the entry '{entry.ActionKey}' has no picture of the way to '{entry.nextScene}'; the hint panel shows its text instead.");
        }
    }

    private static int CurrentProgressId() => GameProgressManager.Instance.GetCurProgressID();
}
