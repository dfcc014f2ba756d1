/*
 * Registers one scene per story chapter, whose start list ends by showing that chapter's title
 * card. Register stores the progress variable and gives the scene manager a callback per chapter,
 * through which Build later assembles the scene. Register and AddNotRooms both take names from
 * SceneName, so the excluded names match the registered ones.
 */
using Lanternfall.Adventure;
using Lanternfall.Content.Hud;
using Lanternfall.Content.Story;
using Lanternfall.Engine;
using Lanternfall.Game.Chapters;
using Lanternfall.Game.Progress;

namespace Lanternfall.Content.Chapters;

/// <summary>"chapter-card-1" … "chapter-card-3", for authors and tests: a chapter's title card over a plain backdrop with the room HUD.</summary>
public static class ChapterCardGallery
{
    private static readonly Color Backdrop = new(0.055f, 0.1f, 0.17f, 1f);

    /// <summary>
    /// Holds -1 until Register sets it; Build reads it when it runs, not when the scene is
    /// registered.
    /// </summary>
    private static int s_ProgressVariable = -1;

    public static string SceneName(int chapter) => "chapter-card-" + chapter;

    public static void Register(int progressVariable)
    {
        s_ProgressVariable = progressVariable;
        foreach (var chapter in StoryChapters.All)
        {
            var number = chapter.Number;
            SceneManager.RegisterScene(SceneName(number), () => Build(number));
        }
    }

    /// <summary>The card scenes are tools, not rooms: never autosaved.</summary>
    public static void AddNotRooms(List<string> notRooms)
    {
        foreach (var chapter in StoryChapters.All)
        {
            notRooms.Add(SceneName(chapter.Number));
        }
    }

    private static void Build(int chapter)
    {
        var start = RoomHud.RoomStartList();
        // Appended, so the card comes after the steps the room start list already holds.
        start.actions.Add(new ActionShowChapterCard { chapter = chapter });
        new GameObject("SceneSettings").AddComponent<SceneSettings>().actionListAssetOnStart = start;
        new GameObject("GameProgressManager").AddComponent<GameProgressManager>().linkedACGlobalVariable = s_ProgressVariable;
        RoomHud.BuildCamera().backgroundColor = Backdrop;
        RoomHud.BuildDetailCanvas();
    }
}
