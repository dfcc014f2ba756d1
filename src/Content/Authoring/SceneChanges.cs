using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Game.Progress;

namespace Lanternfall.Content.Authoring;

/// <summary>The scene-change list <c>Go_&lt;Scene&gt;</c> of each scene: one shared asset per scene, named so that progress areas can list it.</summary>
public static class SceneChanges
{
    private static readonly Dictionary<string, ActionListAsset> s_Assets = new(StringComparer.Ordinal);

    static SceneChanges()
    {
        StaticState.RegisterReset(static () => s_Assets.Clear());
    }

    public static ActionListAsset Go(string scene)
    {
        if (!s_Assets.TryGetValue(scene, out var asset))
        {
            asset = new ActionListAsset("Go_" + scene);
            asset.actions.Add(new ActionSceneChangeAttempt { sceneName = scene });
            s_Assets[scene] = asset;
        }

        return asset;
    }
}
