/*
 * Builds the three windows that offer an advert and registers a builder for each under its
 * resource path. Every builder starts from Offer, which lays out the shared canvas, dimmed screen,
 * question and two buttons, then adds its own panel component to the root and hands it the
 * buttons. The way-out button is wired here to that panel's HidePanel, while the watch button is
 * only assigned to a field and gets no listener in this class.
 */
using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Content.Authoring;
using Lanternfall.Content.Tips;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Tips;

namespace Lanternfall.Content.Prefabs;

/// <summary>
/// The three advert offers, in the tip window's style: "UI/WatchVideoPanel" (a hint), "UI/SkipMiniGamePanel"
/// (skipping the mini-game) and "UI/PassChapterPanel" (passing the chapter), each a question with a
/// watch button and a way out.
/// </summary>
internal static class AdvertPanelPrefabs
{
    public const string WatchVideoPath = "UI/WatchVideoPanel";

    /// <summary>Over the rooms, views, clue book and documents; under the hint panel and the tip window.</summary>
    public const int SortingOrder = 450;

    public const string HintQuestion = "观看一段广告，查看这一步的提示？\n看过之后，这条提示可以随时免费查看。";
    public const string SkipQuestion = "观看一段广告，跳过这个小游戏？";
    public const string ChapterQuestion = "观看一段广告，直接进入下一章？";
    public const string GiveUpLine = "（那就慢慢来吧。）";
    public const string WatchText = "观看广告";

    private static readonly Color Ink = new(0.93f, 0.89f, 0.8f, 1f);
    private static readonly Color Window = new(0.13f, 0.12f, 0.14f, 0.96f);
    private static readonly Color Accent = new(0.72f, 0.52f, 0.26f, 1f);
    private static readonly Color Quiet = new(0.3f, 0.28f, 0.3f, 1f);
    /// <summary>
    /// Used as an anchor, so the offsets passed with it are measured from the middle of the parent.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// Passes the builder methods themselves, not finished objects.
    /// </summary>
    public static void Register()
    {
        Resources.RegisterPrefab(WatchVideoPath, BuildWatchVideo);
        Resources.RegisterPrefab(SkipMiniGamePanel.ResourcePath, BuildSkipMiniGame);
        Resources.RegisterPrefab(PassChapterPanel.ResourcePath, BuildPassChapter);
    }

    private static GameObject BuildWatchVideo()
    {
        var (root, watch, close) = Offer("WatchVideoPanel", HintQuestion, "关闭");
        var panel = root.AddComponent<WatchVideoPanel>();
        panel.btn_Watch = watch;
        // Loaded while the builder runs, so HintPanelPath must be registered by then; GamePrefabs
        // registers it just before these offers.
        panel.tipsPanel = Resources.Load<GameObject>(TipsPanelPrefab.HintPanelPath);
        close.onClick.AddPersistentListener(panel.HidePanel);
        return root;
    }

    private static GameObject BuildSkipMiniGame()
    {
        var (root, watch, close) = Offer("SkipMiniGamePanel", SkipQuestion, "取消");
        var panel = root.AddComponent<SkipMiniGamePanel>();
        panel.btnWatch = watch;
        close.onClick.AddPersistentListener(panel.HidePanel);
        return root;
    }

    /// <summary>
    /// Differs from the other two offers: the cancel button is both stored in the panel and wired
    /// to HidePanel, so a change to either path affects the same click.
    /// </summary>
    private static GameObject BuildPassChapter()
    {
        var (root, watch, cancel) = Offer("PassChapterPanel", ChapterQuestion, "取消");
        var panel = root.AddComponent<PassChapterPanel>();
        panel.btn_OK = watch;
        panel.btn_Cancel = cancel;
        // Sits on the root, so the group spans the dimmed screen as well as the window.
        panel.canvasGroup = root.AddComponent<CanvasGroup>();
        cancel.onClick.AddPersistentListener(panel.HidePanel);

        // The spoken line hangs on a child of the root, so it belongs to this panel's hierarchy.
        // Nothing here runs it; the panel only receives the interaction.
        var giveUp = new GameObject("GiveUp");
        giveUp.transform.SetParent(root.transform, false);
        var interaction = giveUp.AddComponent<Interaction>();
        interaction.actionListType = ActionListType.RunInBackground;
        interaction.actions.Add(StoryList.Say(GiveUpLine));
        panel.interaction = interaction;
        return root;
    }

    /// <summary>
    /// The layout is fixed in reference units. The buttons, 280 wide and centred at -190 and 190,
    /// cover -330 to -50 and 50 to 330, leaving 100 between them inside a window that reaches 440
    /// each way. The question covers -40 to 160 vertically and the buttons -172 to -88, so a taller
    /// text box has 48 units to grow downwards before it meets them.
    /// </summary>
    private static (GameObject Root, Button Watch, Button Close) Offer(string name, string question, string closeText)
    {
        var canvas = UiFactory.Canvas(name, SortingOrder);
        var root = canvas.gameObject;
        UiFactory.Stretch("Dim", root.transform).gameObject.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.55f);
        var window = UiFactory.Image("Window", root.transform, Centre, Vector2.Zero, new Vector2(880, 420), Window);
        UiFactory.Image("Rule", window.transform, new Vector2(0.5f, 1f), new Vector2(0, -8), new Vector2(860, 4), Accent);
        var text = UiFactory.Label("Question", window.transform, Centre, new Vector2(0, 60), new Vector2(780, 200), question, 34, Ink);
        text.lineSpacing = 1.3f;
        var watch = UiFactory.Button("Watch", window.transform, Centre, new Vector2(-190, -130), new Vector2(280, 84), Accent, WatchText, 34, Color.white);
        var close = UiFactory.Button("Close", window.transform, Centre, new Vector2(190, -130), new Vector2(280, 84), Quiet, closeText, 34, Ink);
        return (root, watch, close);
    }
}
