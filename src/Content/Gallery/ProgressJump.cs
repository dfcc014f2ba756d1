using Lanternfall.Adventure;
using Lanternfall.Content.Hud;
using Lanternfall.Content.Story;
using Lanternfall.Engine;
using Lanternfall.Game.Progress;

namespace Lanternfall.Content.Gallery;

/// <summary>
/// "progress-jump", for authors and tests: a game started straight at one entry of the story's progress
/// table, in its start room with what that entry hands over, as the developer panel's jump does.
/// </summary>
public static class ProgressJump
{
    public const string SceneName = "progress-jump";

    private static int s_Target;

    static ProgressJump()
    {
        StaticState.RegisterReset(static () => s_Target = 0);
    }

    public static void Register() => SceneManager.RegisterScene(SceneName, Build);

    /// <summary>Chooses the entry the scene jumps to; false when the story's table has no such entry.</summary>
    public static bool Choose(int progressId)
    {
        if (!StoryProgress.Setting().progresses.Exists(entry => entry.id == progressId))
        {
            return false;
        }

        s_Target = progressId;
        return true;
    }

    private static void Build()
    {
        var target = s_Target;
        var start = new ActionListAsset("JumpToProgress");
        start.actions.Add(new ActionCallEvent { eventCalls = () => GameProgressManager.Instance.TryLoadProgress(target) });
        new GameObject("SceneSettings").AddComponent<SceneSettings>().actionListAssetOnStart = start;
        new GameObject("GameProgressManager").AddComponent<GameProgressManager>().linkedACGlobalVariable = StorySettings.ProgressVariable;
        RoomHud.BuildCamera();
    }
}
