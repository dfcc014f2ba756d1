/*
 * Registers two scenes that each open one advert offer as soon as they start. Register stores the
 * progress variable and the scene builders; Build later assembles the start list, managers, camera
 * and detail canvas, with the offer's opening as the last start action. ShowChapterOffer and
 * ShowSkipOffer then open the panel and attach a spoken line to its success event.
 */
using Lanternfall.Adventure;
using Lanternfall.Content.Authoring;
using Lanternfall.Content.Hud;
using Lanternfall.Engine;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Tips;

namespace Lanternfall.Content.Tips;

/// <summary>
/// "chapter-offer" and "skip-offer", for authors and tests: the chapter and mini-game advert offers open
/// over a plain backdrop with the room HUD, until the story's own buttons open them.
/// </summary>
public static class OfferGallery
{
    public const string ChapterScene = "chapter-offer";
    public const string SkipScene = "skip-offer";
    public const string PassedLine = "（本章已跳过。）";
    public const string SkippedLine = "（小游戏已跳过。）";

    private static readonly Color Backdrop = new(0.055f, 0.1f, 0.17f, 1f);

    /// <summary>
    /// Shared by both scenes and read when a scene is built, not when it is registered, so the
    /// latest Register call decides; -1 stands until the first one.
    /// </summary>
    private static int s_ProgressVariable = -1;

    public static void Register(int progressVariable)
    {
        s_ProgressVariable = progressVariable;
        SceneManager.RegisterScene(ChapterScene, static () => Build(ShowChapterOffer));
        SceneManager.RegisterScene(SkipScene, static () => Build(ShowSkipOffer));
    }

    private static void Build(System.Action open)
    {
        var start = RoomHud.RoomStartList();
        // Appended after the room's usual start actions, so the offer opens once they have had
        // their turn in the list.
        start.actions.Add(new ActionCallEvent { eventCalls = open });
        new GameObject("SceneSettings").AddComponent<SceneSettings>().actionListAssetOnStart = start;
        new GameObject("GameProgressManager").AddComponent<GameProgressManager>().linkedACGlobalVariable = s_ProgressVariable;
        RoomHud.BuildCamera().backgroundColor = Backdrop;
        RoomHud.BuildDetailCanvas();
    }

    private static void ShowChapterOffer()
    {
        PassChapterPanel.Show();
        // Listening only when nobody else does keeps a panel that is shown again from saying the
        // line twice.
        if (PassChapterPanel.Current is { } chapter && chapter.sucAction.listenerCount == 0)
        {
            chapter.sucAction.AddListener(static () => Say(PassedLine));
        }
    }

    private static void ShowSkipOffer()
    {
        SkipMiniGamePanel.Show();
        if (SkipMiniGamePanel.Current is { } skip && skip.skipAc.listenerCount == 0)
        {
            skip.skipAc.AddListener(static () => Say(SkippedLine));
        }
    }

    private static void Say(string line)
    {
        // Builds a new list for each line and runs it in the background.
        var list = new ActionListAsset("OfferGranted") { actionListType = ActionListType.RunInBackground };
        list.actions.Add(StoryList.Say(line));
        list.Run();
    }
}
