/*
 * Builds the scene for tests of detail views and records what happens in it as journal lines.
 * Build makes the inventory menu first, because the manager's open and close lists need it as
 * their target, then wires and activates the manager. AddView hangs further views under that
 * manager. JournalChannel and the recording action lists turn sounds and list runs into entries,
 * so a test can compare the order of events.
 */
using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Scenes;

namespace Lanternfall.Game.Tests.Scene;

/// <summary>
/// A detail-view canvas (sorting order 10) with its manager, and an inventory menu (sorting order 5)
/// whose bar shows six cells; the manager's inventory lists switch that menu on and off.
/// Everything the views and the bar do is written into the <see cref="Journal"/>.
/// </summary>
internal sealed class DetailRig
{
    public const int DetailSortingOrder = 10;
    public const int BarSortingOrder = 5;

    private DetailRig(UISceneDetailManager manager, GameObject barMenu, UICustomACInventory bar)
    {
        Manager = manager;
        BarMenu = barMenu;
        Bar = bar;
    }

    public UISceneDetailManager Manager { get; }

    public GameObject BarMenu { get; }

    public UICustomACInventory Bar { get; }

    public static DetailRig Build()
    {
        // The factory is a shared service, so it affects sounds beyond this rig. The entry takes
        // the name of the sound, not that of its clip.
        AdventureServices.soundOutputFactory = sound => new JournalChannel("music:" + sound.name);
        var (barMenu, bar) = BuildBar();

        var root = TestUi.Canvas("SceneDetails", DetailSortingOrder);
        // The canvas is off while the manager gets its sound and lists, and on again once they are
        // all set.
        root.gameObject.SetActive(false);
        var manager = root.gameObject.AddComponent<UISceneDetailManager>();
        root.gameObject.AddComponent<Sound>().audioClip = new Texture2D(1, 1) { name = "DetailMusic" };
        // The menu is switched before the tag is recorded, so an "openInv" entry means the bar has
        // already been turned on.
        manager.openSceneDetailInventoryActionListAsset = Asset("openInv", new SetActiveAction { target = barMenu, active = true });
        manager.closeSceneDetailInventoryActionListAsset = Asset("closeInv", new SetActiveAction { target = barMenu, active = false });
        manager.onEnterSceneDetail = Asset("enter");
        manager.onExitSceneDetail = Asset("exit");
        root.gameObject.SetActive(true);
        return new DetailRig(manager, barMenu, bar);
    }

    /// <summary>
    /// Returns the view inactive; showing it is left to the manager. The defaults describe a
    /// transparent overlay that needs the inventory and pops on return, so a test passes only what
    /// differs.
    /// </summary>
    public UISceneDetail AddView(
        string name,
        SceneDetailShowType showType = SceneDetailShowType.Overlay,
        BackgroundAlphaType bgAlphaType = BackgroundAlphaType.Transparent,
        bool requireInventory = true,
        SceneDetailReturnType returnType = SceneDetailReturnType.Pop,
        bool activeInBackground = false)
    {
        var panel = TestUi.Panel(name, Manager.transform).gameObject;
        panel.SetActive(false);
        // The canvas group and background image are put on the panel before the view component
        // that works with them.
        panel.AddComponent<CanvasGroup>();
        var bg = panel.AddComponent<Image>();
        var view = panel.AddComponent<UISceneDetail>();
        view.imgBg = bg;
        view.btnReturn = TestUi.Button("Return", panel.transform, new Vector2(100, 980), new Vector2(120, 80));
        view.showType = showType;
        view.bgAlphaType = bgAlphaType;
        view.requireInventory = requireInventory;
        view.returnType = returnType;
        view.activeInBackground = activeInBackground;
        view.onOpen = GameTestLists.Recording("open:" + name, panel.transform);
        view.onShow.AddListener(() => Journal.Add("show:" + name));
        view.onHide.AddListener(() => Journal.Add("hide:" + name));
        // This entry names the view passed to the event, not the one that raised it.
        view.onShowOver.AddListener(v => Journal.Add("over:" + v.name));
        return view;
    }

    private static (GameObject Menu, UICustomACInventory Bar) BuildBar()
    {
        var canvas = TestUi.Canvas("InventoryMenu", BarSortingOrder);
        var menu = canvas.gameObject;
        // The menu starts hidden, so it appears only when the manager's open list runs.
        menu.SetActive(false);
        var barRect = TestUi.Rect("Bar", menu.transform, new Vector2(1720, 540), new Vector2(400, 1080));
        var bar = barRect.gameObject.AddComponent<UICustomACInventory>();
        bar.scrollViewBg = TestUi.Image("Bg", barRect, new Vector2(200, 540), new Vector2(400, 1080), new Color(0.1f, 0.1f, 0.1f, 0.8f)).rectTransform;
        bar.btnClose = TestUi.Button("Close", barRect, new Vector2(200, 1020), new Vector2(80, 60)).gameObject;
        bar.btnCheck = TestUi.Button("Check", barRect, new Vector2(200, 100), new Vector2(120, 60));
        bar.actionListAsset_TurnOffDocument = Asset("turnOffDocument");

        // The 600-high viewport divided by 100-high cells gives the six visible cells.
        var scrollRect = TestUi.Rect("ScrollView", barRect, new Vector2(200, 540), new Vector2(100, 600));
        var scroll = scrollRect.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.content = TestUi.Rect("Content", scrollRect, Vector2.Zero, new Vector2(100, 600));
        var grid = scrollRect.gameObject.AddComponent<GridListView>();
        grid.cellTemplates.Add(new GridCellTemplate(BuildCellTemplate(barRect)));
        bar.mLoopListView = grid;
        return (menu, bar);
    }

    private static GameObject BuildCellTemplate(Transform parent)
    {
        // The template takes its name from the bar's own constant, and its negative x puts it
        // outside the bar.
        var frame = TestUi.Image(UICustomACInventory.itemTemplateName, parent, new Vector2(-500, 0), new Vector2(100, 100));
        var cell = frame.gameObject.AddComponent<UICustomACInventoryItem>();
        cell.imgFrame = frame;
        // Two separate sprites let a test tell a selected cell from a normal one by reference.
        cell.spNormal = new Sprite(new Texture2D(4, 4), new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f));
        cell.spSelected = new Sprite(new Texture2D(4, 4), new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f));
        cell.imgIcon = TestUi.Image("Icon", frame.transform, new Vector2(50, 50), new Vector2(80, 80));
        // Icon and label lie over the frame, so both ignore raycasts to leave taps to the cell.
        cell.imgIcon.raycastTarget = false;
        cell.lbName = TestUi.Label("Name", frame.transform, new Vector2(50, 10), new Vector2(100, 20), string.Empty);
        cell.lbName.raycastTarget = false;
        return frame.gameObject;
    }

    /// <summary>
    /// Runs the given actions first and records the tag last; without any, the list only records.
    /// </summary>
    private static ActionListAsset Asset(string tag, params Adventure.Action[] first)
    {
        var asset = new ActionListAsset(tag) { actionListType = ActionListType.RunInBackground };
        asset.actions.AddRange(first);
        asset.actions.Add(new RecordAction(tag));
        return asset;
    }
}

/// <summary>A sound output that writes "tag" into the journal when it plays.</summary>
internal sealed class JournalChannel : ISoundChannel
{
    private readonly string _tag;

    public JournalChannel(string tag) => _tag = tag;

    public bool isPlaying { get; private set; }

    /// <summary>
    /// Ignores clip, loop and volume. The channel counts as playing until Stop is called, since no
    /// clip length ends it.
    /// </summary>
    public void Play(EngineObject? clip, bool loop, float volume)
    {
        isPlaying = true;
        Journal.Add(_tag);
    }

    public void Stop() => isPlaying = false;
}

internal static class GameTestLists
{
    /// <summary>
    /// Makes a list component on its own object, at the top level if no parent is given. It runs in
    /// the background and records one tag.
    /// </summary>
    public static ActionList Recording(string tag, Transform? parent = null)
    {
        var go = new GameObject(tag, parent);
        var list = go.AddComponent<ActionList>();
        list.actionListType = ActionListType.RunInBackground;
        list.actions.Add(new RecordAction(tag));
        return list;
    }
}
