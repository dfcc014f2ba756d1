using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>
/// Changes to the scene named in <see cref="sceneName"/>. A list of the scene ends with the scene;
/// a run of an asset waits until the new scene is loaded and goes on there.
/// </summary>
public class ActionSceneSwitch : Action
{
    public string sceneName = string.Empty;

    /// <summary>A string parameter that names the scene instead.</summary>
    public int parameterID = -1;
    public bool saveRoomData = true;
    public bool forceReload;

    [NonSerialized]
    private string _runtimeSceneName = string.Empty;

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

        return 0f;
    }

    public override void Skip()
    {
        if (!isRunning)
        {
            AdventureServices.sceneChanger?.ChangeScene(_runtimeSceneName.Length > 0 ? _runtimeSceneName : sceneName, saveRoomData, forceReload);
        }
    }
}
