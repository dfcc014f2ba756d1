using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>
/// Changes to the scene named in <see cref="sceneName"/>. A list of the scene ends at this action
/// once the change is asked for: the actions after it belong to a scene that is going away and
/// would otherwise run there in the same frame, before the load. A run of an asset waits until the
/// new scene is loaded and goes on there.
/// </summary>
public class ActionSceneSwitch : Action
{
    public string sceneName = string.Empty;

    /// <summary>A string parameter that names the scene instead.</summary>
    public int parameterID = -1;
    public bool saveRoomData = true;
    public bool forceReload;

    private static readonly ActionLink s_EndList = new(ActionLinkKind.Stop);

    [NonSerialized]
    private string _runtimeSceneName = string.Empty;

    [NonSerialized]
    private bool _endsList;

    public ActionSceneSwitch()
    {
        title = "Switch";
        category = ActionCategory.Scene;
        description = "Moves the player to another scene, by name.";
    }

    public override void AssignValues(List<ActionParameter>? parameters) =>
        _runtimeSceneName = AssignString(parameters, parameterID, sceneName);

    public override float Run()
    {
        var target = _runtimeSceneName.Length > 0 ? _runtimeSceneName : sceneName;
        var changer = AdventureServices.sceneChanger;
        _endsList = false;
        if (isRunning)
        {
            if (changer is { isChanging: true })
            {
                return defaultPauseTime;
            }

            isRunning = false;
            return 0f;
        }

        if (changer is null)
        {
            Debug.LogWarning($"'{title}': the persistent engine is not running.");
            return 0f;
        }

        if (!changer.ChangeScene(target, saveRoomData, forceReload))
        {
            return 0f;
        }

        if (parentList is RuntimeActionList)
        {
            isRunning = true;
            return defaultPauseTime;
        }

        _endsList = true;
        return 0f;
    }

    public override void Skip()
    {
        _endsList = false;
        if (!isRunning
            && AdventureServices.sceneChanger?.ChangeScene(_runtimeSceneName.Length > 0 ? _runtimeSceneName : sceneName, saveRoomData, forceReload) == true
            && parentList is not RuntimeActionList)
        {
            _endsList = true;
        }
    }

    public override ActionLink End() => _endsList ? s_EndList : base.End();
}
