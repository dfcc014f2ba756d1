using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Game.Progress;

namespace Lanternfall.Game.Tests.Progress;

/// <summary>Progress entries 10, 20, 30, 40 in that order, held in global variable 1; rooms built by name.</summary>
internal static class ProgressRig
{
    public const int ProgressVariable = 1;

    public static GameProgressSetting Register(params int[] ids)
    {
        var setting = new GameProgressSetting { name = "GameProgressSetting" };
        foreach (var id in ids.Length > 0 ? ids : [10, 20, 30, 40])
        {
            setting.progresses.Add(new GameProgress { id = id, name = "进度" + id });
        }

        Resources.RegisterAsset(GameProgressSetting.ResourcePath, () => setting);
        return setting;
    }

    public static GameVariable Variable() => GameVariable.CreateInteger(ProgressVariable, "progress", 0);

    /// <summary>The scene's framework settings and the progress manager with its activator (constant id 100).</summary>
    public static GameProgressManager BuildManager()
    {
        new GameObject("SceneSettings").AddComponent<SceneSettings>();
        var go = new GameObject("GameProgressManager");
        var manager = go.AddComponent<GameProgressManager>();
        manager.linkedACGlobalVariable = ProgressVariable;
        go.AddComponent<SaveSystemBasedSceneObjectsActivator>().constantID = 100;
        return manager;
    }

    /// <summary>A scene-change asset of the framework's shape: a comment, then the change-scene action.</summary>
    public static ActionListAsset SceneAsset(string sceneName)
    {
        var asset = new ActionListAsset("To" + sceneName);
        asset.actions.Add(new ActionComment());
        asset.actions.Add(new ActionSceneSwitch { sceneName = sceneName });
        return asset;
    }

    public static void SetProgress(int id) => AdventureServices.runtimeVariables!.GetVariable(ProgressVariable)!.IntegerValue = id;
}
