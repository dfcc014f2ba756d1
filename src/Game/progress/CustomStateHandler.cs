/*
 * Connects authored action lists to the static events of EventManager for as long as the component
 * is enabled. OnEnable subscribes one private handler per event and OnDisable removes the same
 * delegates, which are held in fields between the two. Each handler drops the event's argument and
 * runs its list, except the game-state one, which first filters on the state.
 */
using Lanternfall.Adventure;
using Lanternfall.Engine;

namespace Lanternfall.Game.Progress;

/// <summary>Runs action lists on the framework's scene, loading and game-state notifications.</summary>
public sealed class CustomStateHandler : Behaviour
{
    public ActionListAsset? OnStartScene;

    /// <summary>Run when this first runs in normal play, and every time the game returns to normal play.</summary>
    public ActionListAsset? OnStartGameplay;

    public ActionListAsset? OnAfterChangeScene;

    public ActionListAsset? OnBeforeChangeScene;

    public ActionListAsset? OnBeforeLoading;

    public ActionListAsset? OnFinishLoading;

    /// <summary>
    /// Created on the first subscription and reused afterwards, so OnDisable removes the very
    /// delegate OnEnable added.
    /// </summary>
    [NonSerialized]
    private System.Action? _startScene;

    [NonSerialized]
    private System.Action<string>? _afterChange;

    [NonSerialized]
    private System.Action<string>? _beforeChange;

    [NonSerialized]
    private System.Action<int>? _beforeLoading;

    [NonSerialized]
    private System.Action<int>? _finishLoading;

    [NonSerialized]
    private System.Action<GameState>? _enterState;

    protected override void OnEnable()
    {
        // The list is tested only here: one assigned while the component is already enabled is not
        // heard until the next OnEnable.
        if (OnStartScene is not null)
        {
            EventManager.OnStartScene += _startScene ??= RunStartScene;
        }

        if (OnAfterChangeScene is not null)
        {
            EventManager.OnAfterChangeScene += _afterChange ??= RunAfterChangeScene;
        }

        if (OnBeforeChangeScene is not null)
        {
            EventManager.OnBeforeChangeScene += _beforeChange ??= RunBeforeChangeScene;
        }

        if (OnBeforeLoading is not null)
        {
            EventManager.OnBeforeLoading += _beforeLoading ??= RunBeforeLoading;
        }

        if (OnFinishLoading is not null)
        {
            EventManager.OnFinishLoading += _finishLoading ??= RunFinishLoading;
        }

        // Subscribed without a test, so OnStartGameplay may be assigned later; the handler checks
        // it for null on each run.
        EventManager.OnEnterGameState += _enterState ??= OnEnterGameState;
    }

    protected override void OnDisable()
    {
        // A handler that was never subscribed is still null here, and removing null from an event
        // does nothing.
        EventManager.OnStartScene -= _startScene;
        EventManager.OnAfterChangeScene -= _afterChange;
        EventManager.OnBeforeChangeScene -= _beforeChange;
        EventManager.OnBeforeLoading -= _beforeLoading;
        EventManager.OnFinishLoading -= _finishLoading;
        EventManager.OnEnterGameState -= _enterState;
    }

    protected override void Start()
    {
        // Covers a game already in normal play, for which no entering notification may follow; a
        // null state handler fails the pattern and runs nothing.
        if (AdventureServices.stateHandler is { gameState: GameState.Normal })
        {
            OnStartGameplay?.Run();
        }
    }

    private void OnEnterGameState(GameState state)
    {
        if (state == GameState.Normal)
        {
            OnStartGameplay?.Run();
        }
    }

    private void RunStartScene() => OnStartScene?.Run();

    private void RunAfterChangeScene(string sceneName) => OnAfterChangeScene?.Run();

    private void RunBeforeChangeScene(string sceneName) => OnBeforeChangeScene?.Run();

    private void RunBeforeLoading(int saveID) => OnBeforeLoading?.Run();

    private void RunFinishLoading(int saveID) => OnFinishLoading?.Run();
}
