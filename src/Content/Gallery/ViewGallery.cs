using Lanternfall.Adventure;
using Lanternfall.Content.Authoring;
using Lanternfall.Content.Hud;
using Lanternfall.Content.Story;
using Lanternfall.Engine;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Scenes;
using Lanternfall.Game.Tips;

namespace Lanternfall.Content.Gallery;

/// <summary>
/// "view-gallery", for authors and tests: one declared detail view, chosen by name, open over a plain
/// backdrop with the room HUD, without walking to it. Closing it leaves the empty backdrop.
/// </summary>
public static class ViewGallery
{
    public const string SceneName = "view-gallery";

    private static readonly Color Backdrop = new(0.055f, 0.1f, 0.17f, 1f);

    private static string? s_View;
    private static int s_StoryProgress;
    private static int s_ProgressVariable = -1;

    static ViewGallery()
    {
        StaticState.RegisterReset(static () =>
        {
            s_View = null;
            s_StoryProgress = 0;
        });
    }

    /// <summary>Registers the gallery scene; the story's progress lives in <paramref name="progressVariable"/>.</summary>
    public static void Register(int progressVariable)
    {
        s_ProgressVariable = progressVariable;
        SceneManager.RegisterScene(SceneName, Build);
    }

    /// <summary>Chooses the view the gallery opens; false when no view has that name.</summary>
    public static bool Choose(string viewName)
    {
        if (Find(viewName) is null)
        {
            return false;
        }

        s_View = viewName;
        return true;
    }

    /// <summary>
    /// Plays the view on the story's progress table at entry <paramref name="progressId"/>, so its
    /// parts and lists see the step they belong to and the bar holds the story's items; false when
    /// the table has no such entry.
    /// </summary>
    public static bool PlayAtStoryProgress(int progressId)
    {
        var setting = StoryProgress.Setting();
        if (!setting.progresses.Exists(entry => entry.id == progressId))
        {
            return false;
        }

        Resources.RegisterAsset(GameProgressSetting.ResourcePath, () => setting);
        Resources.RegisterAsset(AdventureSettings.ResourcePath, StorySettings.Settings);
        Resources.RegisterAsset(TipsDatas.ResourcePath, StoryHints.Table);
        s_StoryProgress = progressId;
        return true;
    }

    private static void Build()
    {
        var start = RoomHud.RoomStartList();
        new GameObject("SceneSettings").AddComponent<SceneSettings>().actionListAssetOnStart = start;
        var progress = new GameObject("GameProgressManager");
        progress.AddComponent<GameProgressManager>().linkedACGlobalVariable = s_ProgressVariable;
        progress.AddComponent<SaveSystemBasedSceneObjectsActivator>().constantID = 1001; // as in rooms: remembered objects are saved
        RoomHud.BuildCamera().backgroundColor = Backdrop;

        if (s_StoryProgress is var storyProgress and not 0)
        {
            // As a jump does: the step, and what its entry hands over (the bag's items among them).
            start.actions.Insert(0, new ActionGameProgressChange { progressID = storyProgress });
            start.actions.Insert(1, new ActionCallEvent { eventCalls = () => GameProgressManager.HandOver(storyProgress) });
        }

        var manager = RoomHud.BuildDetailCanvas();
        if (s_View is not null && Find(s_View) is { } definition)
        {
            start.actions.Add(new ActionSceneDetailOpen { sceneDetailToOpen = ViewBuilder.Build(definition, manager), isInstant = true });
        }
    }

    /// <summary>Every view the gallery can open: the story's, then the attic's.</summary>
    public static IEnumerable<ViewDefinition> All => StoryCatalogue.Views.Concat(TestRoom.TestRoomViews.All);

    /// <summary>The view named <paramref name="name"/>, the story's or the attic's.</summary>
    public static ViewDefinition? Find(string name) => StoryCatalogue.FindView(name) ?? TestRoom.TestRoomViews.All.FirstOrDefault(view => view.Name == name);
}
