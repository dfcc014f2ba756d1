/*
 * Sets up the world that the hint tests share and offers shortcuts to act in it. Start registers
 * the table, the rooms and the save hooks, then loads "Hall"; after that EndList reports steps to
 * the store, and HintPanelTemplate and HintButton build the UI that opens hints. The store and the
 * live panel are reached through statics, so they always show the current state.
 */
using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.Testing;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Tests.Progress;
using Lanternfall.Game.Tips;

namespace Lanternfall.Game.Tests.Tips;

/// <summary>
/// Rooms "Hall" and "Cellar" with the progress manager, the hint store hooked to the framework, a hint
/// table of the given entries, and small hint panel and hint button templates.
/// </summary>
internal static class TipsRig
{
    /// <summary>
    /// Shared instances, so that tests can tell by reference which entry's picture is shown.
    /// </summary>
    public static readonly Sprite PictureA = Picture("a");
    public static readonly Sprite PictureB = Picture("b");
    public static readonly Sprite PictureBAlt = Picture("b-alt");
    public static readonly Sprite PictureC = Picture("c");

    public static TipsDataManager Store => TipsDataManager.Instance;

    /// <summary>
    /// The text follows from the key: Entry("B", null) reads "do B". The last three arguments
    /// matter for a step followed up in another room: content1 and alternative are shown until the
    /// player is in nextScene.
    /// </summary>
    public static TipsData Entry(string key, Sprite? picture, string nextScene = "", string content1 = "", Sprite? alternative = null) =>
        new() { ActionKey = key, Content = "do " + key, SpTips = picture, nextScene = nextScene, Content1 = content1, Sptips1 = alternative };

    /// <summary>Table A, B (followed up in the cellar), C, D; progress 10 unless told.</summary>
    public static TipsData[] Abcd() =>
    [
        Entry("A", PictureA),
        Entry("B", PictureB, "Cellar", "go down", PictureBAlt),
        Entry("C", PictureC),
        Entry("D", Picture("d")),
    ];

    /// <summary>
    /// Everything is registered before LoadScene, since the room's progress manager and the store
    /// look it up from then on. Passing no entries selects Abcd, so an empty table cannot be asked
    /// for.
    /// </summary>
    public static void Start(HeadlessHost host, int progress = 10, params TipsData[] entries)
    {
        var table = new TipsDatas { name = "TipsDt" };
        table.Tips.AddRange(entries.Length > 0 ? entries : Abcd());
        Resources.RegisterAsset(TipsDatas.ResourcePath, () => table);
        ProgressRig.Register(1, 10, 20, 30);
        SceneManager.RegisterScene("Hall", static () => ProgressRig.BuildManager());
        SceneManager.RegisterScene("Cellar", static () => ProgressRig.BuildManager());
        TipsSaveHooks.Install();
        var variable = ProgressRig.Variable();
        // Set before the engine receives the variable, so the game begins at this progress.
        variable.IntegerValue = progress;
        PersistentEngine.Ensure(new AdventureSettings { name = "TipsSettings", globalVariables = { variable } });
        host.LoadScene("Hall");
        host.Step();
    }

    /// <summary>Ends an action list asset of this name (an empty one).</summary>
    public static void EndList(HeadlessHost host, string name)
    {
        // The asset's name is the step's key, and a name missing from the table leaves the hint
        // where it is. The step afterwards lets the end be reported.
        new ActionListAsset(name) { actionListType = ActionListType.RunInBackground }.Run();
        host.Step();
    }

    public static GameObject HintPanelTemplate()
    {
        var root = TestUi.Canvas("HintPanel", 400).gameObject;
        root.SetActive(false); // a template: only its copies wake
        var close = TestUi.Button("CloseArea", root.transform, new Vector2(960, 540), new Vector2(1920, 1080));
        var image = TestUi.Image("Img_Tips", root.transform, new Vector2(960, 540), new Vector2(800, 450));
        // The picture lies over the middle of the close area; without this it would catch taps
        // meant for the close button.
        image.raycastTarget = false;
        var text = TestUi.Label("Content", root.transform, new Vector2(960, 540), new Vector2(800, 450), string.Empty);
        var panel = root.AddComponent<TipsPanel>();
        panel.btn_closeArea = close;
        panel.Img_Tips = image;
        panel.lbContent = text;
        return root;
    }

    /// <summary>A hint button whose advert interaction writes "offer" in the journal.</summary>
    public static ActionOpenTips HintButton(GameObject panelTemplate)
    {
        var canvas = TestUi.Canvas("Hud", 40);
        var button = TestUi.Button("Btn_Tips", canvas.transform, new Vector2(100, 1000), new Vector2(100, 100));
        var offer = new GameObject("OpenCheckVideo").AddComponent<Interaction>();
        offer.actionListType = ActionListType.RunInBackground;
        offer.actions.Add(new RecordAction("offer"));
        var tips = button.gameObject.AddComponent<ActionOpenTips>();
        tips.openCheckVideo = offer;
        tips.tipsPanel = panelTemplate;
        return tips;
    }

    /// <summary>
    /// Null when no panel was ever opened, and also when the last one was destroyed or merely
    /// hidden.
    /// </summary>
    public static TipsPanel? LivePanel =>
        TipsPanel.instantObj is { IsDestroyed: false, activeSelf: true } live ? live.GetComponent<TipsPanel>() : null;

    /// <summary>
    /// Makes a new sprite at each call, so two pictures of the same name are still different
    /// references.
    /// </summary>
    private static Sprite Picture(string name) => Sprite.Create(new Texture2D(8, 8) { name = name });
}
