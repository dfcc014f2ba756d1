using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>
/// Decides the game state from what is going on: a pause, running lists that pause gameplay or a
/// scripted cutscene, dialogue options. Raises the enter-game-state notification on every change.
/// Also holds the framework's time scale and whether triggers react.
/// </summary>
public sealed class StateHandler : Behaviour
{
    [NonSerialized]
    private GameState _state = GameState.Normal;

    [NonSerialized]
    private bool _paused;

    [NonSerialized]
    private bool _scriptedCutscene;

    [NonSerialized]
    private bool _dialogOptions;

    [NonSerialized]
    private bool _triggersEnabled = true;

    [NonSerialized]
    private float _timeScale = 1f;

    [NonSerialized]
    private int _pausingLists;

    /// <summary>While paused the engine's time scale is 0 (and back to the framework's time scale after).</summary>
    public bool freezeTimeWhilePaused = true;

    public GameState gameState => _state;

    /// <summary>The framework's time scale; setting it sets the engine's time scale (0 while paused and frozen).</summary>
    public float timeScale
    {
        get => _timeScale;
        set
        {
            _timeScale = Math.Max(0f, value);
            ApplyTimeScale();
        }
    }

    /// <summary>The player is in control: normal play or choosing a dialogue option.</summary>
    public bool IsInGameplay() => _state is GameState.Normal or GameState.DialogOptions;

    public bool IsInCutscene() => _state == GameState.Cutscene;

    public bool IsPaused() => _state == GameState.Paused;

    /// <summary>True while a scripted cutscene was started with <see cref="StartCutscene"/>.</summary>
    public bool IsInScriptedCutscene() => _scriptedCutscene;

    /// <summary>Marks the game as in a scripted cutscene (input to hotspots and menus is blocked) until <see cref="EndCutscene"/>.</summary>
    public void StartCutscene()
    {
        _scriptedCutscene = true;
        Refresh();
    }

    /// <summary>Ends a scripted cutscene; lists that pause gameplay still keep the game in Cutscene.</summary>
    public void EndCutscene()
    {
        _scriptedCutscene = false;
        Refresh();
    }

    /// <summary>Enters or leaves the Paused state (pause menus).</summary>
    public void SetPauseState(bool paused)
    {
        if (_paused == paused)
        {
            return;
        }

        _paused = paused;
        AdventureServices.actionListManager?.OnPauseChanged(paused);
        Refresh();
    }

    /// <summary>Dialogue options are on screen (true) or gone (false).</summary>
    public void SetDialogOptionsState(bool showing)
    {
        _dialogOptions = showing;
        Refresh();
    }

    /// <summary>Switches all triggers on or off.</summary>
    public void SetTriggerState(bool on) => _triggersEnabled = on;

    public bool AreTriggersEnabled() => _triggersEnabled;

    /// <summary>Back to the state of a fresh game: no pause, no scripted cutscene, triggers on, time scale 1.</summary>
    public void ResetState()
    {
        _paused = false;
        _scriptedCutscene = false;
        _dialogOptions = false;
        _triggersEnabled = true;
        _timeScale = 1f;
        Refresh();
        ApplyTimeScale();
    }

    internal void SetPausingListCount(int count)
    {
        _pausingLists = count;
        Refresh();
    }

    private void Refresh()
    {
        GameState next;
        if (_paused)
        {
            next = GameState.Paused;
        }
        else if (_pausingLists > 0 || _scriptedCutscene)
        {
            next = GameState.Cutscene;
        }
        else if (_dialogOptions)
        {
            next = GameState.DialogOptions;
        }
        else
        {
            next = GameState.Normal;
        }

        if (next == _state)
        {
            return;
        }

        var wasPaused = _state == GameState.Paused;
        _state = next;
        if (wasPaused || next == GameState.Paused)
        {
            ApplyTimeScale();
        }

        EventManager.Call_OnEnterGameState(next);
    }

    private void ApplyTimeScale() =>
        Time.timeScale = _state == GameState.Paused && freezeTimeWhilePaused ? 0f : _timeScale;
}
