using System.Globalization;
using Lanternfall.Adventure;
using Lanternfall.Adventure.Save;
using Lanternfall.Engine;
using Lanternfall.Game.Progress;
using Action = System.Action;

namespace Lanternfall.Game.Startup;

/// <summary>
/// Keeps the autosave slot current: written a frame after every room starts (so its picture shows
/// the room), at the end of the frame of every progress change (so the whole step is in it), and at
/// once when the game quits. Only rooms are saved; the start scene and tool scenes are not. When the
/// disk refuses an autosave the player is told once, in the game, that the game is not being saved
/// and why; after a later autosave works, a new failure is told again.
/// </summary>
public sealed class AutoSaver : Behaviour
{
    /// <summary>The slot the autosave lives in; the player's own saves take the others.</summary>
    public const int AutoSaveSlot = 0;

    public const int SceneStartDelayFrames = 20;

    /// <summary>An autosave the disk refused; {0} says why (<see cref="SaveProblemText"/>).</summary>
    public const string FailedNotice = "自动存档失败：{0}。之后的进度暂时不会被保存，已有的存档还在。";

    [NonSerialized]
    private bool _failureTold;

    [NonSerialized]
    private string? _notice;

    [NonSerialized]
    private int _dueFrame = -1;

    [NonSerialized]
    private Action? _onStartScene;

    [NonSerialized]
    private Action<GameVariable>? _onVariableChange;

    [NonSerialized]
    private Action? _onQuitting;

    /// <summary>True while an autosave waits for its frame.</summary>
    public bool IsPending => _dueFrame >= 0;

    /// <summary>Asks for an autosave <paramref name="framesLater"/> frames from now (kept if one is due sooner).</summary>
    public void Request(int framesLater = 0)
    {
        var due = Time.frameCount + Math.Max(0, framesLater);
        if (_dueFrame < 0 || due < _dueFrame)
        {
            _dueFrame = due;
        }
    }

    /// <summary>Writes the autosave now if the player is in a room; true when it was written.</summary>
    public bool SaveNow()
    {
        _dueFrame = -1;
        if (SaveSystem.Instance is not { } saves || !GameShell.InRoom || saves.isLoadingGame || AdventureServices.sceneChanger is { isChanging: true })
        {
            return false;
        }

        foreach (var info in saves.foundSaveFiles)
        {
            // A newer version's autosave is that version's progress; leave it.
            if (info.slotId == AutoSaveSlot && info.isNewerVersion)
            {
                Debug.LogWarning("The autosave slot holds a save of a newer version; it is not overwritten.");
                return false;
            }
        }

        var result = saves.SaveGame(AutoSaveSlot, GameShell.CurrentProgressName(), overwrite: true);
        if (result.ok)
        {
            _failureTold = false;
            return true;
        }

        if (result.diskProblem != SaveDiskProblem.None && !_failureTold)
        {
            _failureTold = true;
            _notice = string.Format(CultureInfo.InvariantCulture, FailedNotice, SaveProblemText.Of(result.diskProblem));
        }

        return false;
    }

    protected override void OnEnable()
    {
        EventManager.OnStartScene += _onStartScene ??= OnStartScene;
        EventManager.OnVariableChange += _onVariableChange ??= OnVariableChange;
        Application.quitting += _onQuitting ??= OnQuitting;
    }

    protected override void OnDisable()
    {
        EventManager.OnStartScene -= _onStartScene;
        EventManager.OnVariableChange -= _onVariableChange;
        Application.quitting -= _onQuitting;
    }

    protected override void LateUpdate()
    {
        if (_notice is not null)
        {
            TellNotice();
        }

        if (_dueFrame < 0 || Time.frameCount < _dueFrame)
        {
            return;
        }

        // While a scene changes or a save loads, the room that follows asks again when it starts.
        if (SaveSystem.Instance is { isLoadingGame: true } || AdventureServices.sceneChanger is { isChanging: true })
        {
            _dueFrame = -1;
            return;
        }

        SaveNow();
    }

    /// <summary>
    /// Shows the notice once the player has the room again and the shell's dialog is free, so it never
    /// cuts into a scene being played or takes the place of a question being asked.
    /// </summary>
    private void TellNotice()
    {
        if (GameShell.Instance is not { confirm: { IsShowing: false } } shell
            || AdventureServices.stateHandler is not { gameState: GameState.Normal }
            || !GameShell.InRoom)
        {
            return;
        }

        shell.Tell(_notice!);
        _notice = null;
    }

    // A few frames on, so the picture is the room and not the frame before the change.
    private void OnStartScene() => Request(SceneStartDelayFrames);

    private void OnVariableChange(GameVariable variable)
    {
        if (FindObjectOfType<GameProgressManager>() is { } progress && progress.linkedACGlobalVariable == variable.id)
        {
            Request();
        }
    }

    private void OnQuitting() => SaveNow();
}
