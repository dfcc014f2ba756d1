using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>
/// The framework's notifications. Subscribe when a component is enabled and remove the same
/// handler when it is disabled. A handler that throws is logged and does not stop the framework.
/// Later framework parts add their notifications in further files of this partial class and clear
/// them in <see cref="ResetAll"/> (tests start every host from nothing).
/// </summary>
public static partial class EventManager
{
    static EventManager()
    {
        RegisterRoomsReset();
        StaticState.RegisterReset(ResetAll);
    }

    /// <summary>A global variable was assigned through the framework (every assignment, also to the value it held).</summary>
    public static event System.Action<GameVariable>? OnVariableChange;

    /// <summary>A local variable of the active scene was assigned through the framework.</summary>
    public static event System.Action<GameVariable>? OnLocalVariableChange;

    /// <summary>A scene has been loaded and woken (also the first scene); raised before its components' first frame.</summary>
    public static event System.Action? OnStartScene;

    /// <summary>The scene changer is about to leave the active scene for the named one.</summary>
    public static event System.Action<string>? OnBeforeChangeScene;

    /// <summary>A scene change has completed; the argument is the new scene's name.</summary>
    public static event System.Action<string>? OnAfterChangeScene;

    /// <summary>A saved game with the given id is about to be loaded.</summary>
    public static event System.Action<int>? OnBeforeLoading;

    /// <summary>A saved game with the given id has been loaded and applied.</summary>
    public static event System.Action<int>? OnFinishLoading;

    /// <summary>The game state changed to the given one.</summary>
    public static event System.Action<GameState>? OnEnterGameState;

    /// <summary>A list began: the list, the asset it runs (none for a list that lives in the scene), the first index, whether it is being skipped.</summary>
    public static event System.Action<ActionList, ActionListAsset?, int, bool>? OnBeginActionList;

    /// <summary>
    /// A list ran to its end, normally or by skipping (a killed list does not end). The list's
    /// <see cref="ActionList.listName"/> is the asset's name, or the scene object's name for a list in the scene.
    /// </summary>
    public static event System.Action<ActionList, ActionListAsset?, bool>? OnEndActionList;

    /// <summary>The object that is the player character changed (none while there is no player).</summary>
    public static event System.Action<GameObject?>? OnPlayerChanged;

    /// <summary>The game was ended and restarted (after variables were reset).</summary>
    public static event System.Action? OnRestartGame;

    public static void Call_OnVariableChange(GameVariable variable) => Raise(OnVariableChange, variable);

    public static void Call_OnLocalVariableChange(GameVariable variable) => Raise(OnLocalVariableChange, variable);

    public static void Call_OnStartScene()
    {
        try
        {
            OnStartScene?.Invoke();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    public static void Call_OnBeforeChangeScene(string nextSceneName) => Raise(OnBeforeChangeScene, nextSceneName);

    public static void Call_OnAfterChangeScene(string sceneName) => Raise(OnAfterChangeScene, sceneName);

    public static void Call_OnBeforeLoading(int saveID) => Raise(OnBeforeLoading, saveID);

    public static void Call_OnFinishLoading(int saveID) => Raise(OnFinishLoading, saveID);

    public static void Call_OnEnterGameState(GameState state) => Raise(OnEnterGameState, state);

    public static void Call_OnBeginActionList(ActionList list, ActionListAsset? asset, int startingIndex, bool isSkipping)
    {
        try
        {
            OnBeginActionList?.Invoke(list, asset, startingIndex, isSkipping);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    public static void Call_OnEndActionList(ActionList list, ActionListAsset? asset, bool isSkipping)
    {
        try
        {
            OnEndActionList?.Invoke(list, asset, isSkipping);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    public static void Call_OnPlayerChanged(GameObject? player) => Raise(OnPlayerChanged, player);

    public static void Call_OnRestartGame()
    {
        try
        {
            OnRestartGame?.Invoke();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    private static void Raise<T>(System.Action<T>? handlers, T value)
    {
        try
        {
            handlers?.Invoke(value);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    private static void ResetAll()
    {
        OnVariableChange = null;
        OnLocalVariableChange = null;
        OnStartScene = null;
        OnBeforeChangeScene = null;
        OnAfterChangeScene = null;
        OnBeforeLoading = null;
        OnFinishLoading = null;
        OnEnterGameState = null;
        OnBeginActionList = null;
        OnEndActionList = null;
        OnPlayerChanged = null;
        OnRestartGame = null;
        ResetMenuEvents();
        ResetSpeechEvents();
        ResetSaveEvents();
    }
}
