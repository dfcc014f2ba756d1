/*
 * Builds the HUD's menus in code and hands them to the framework in two matching steps: Register
 * files a builder under each path, and AddMenus adds menu definitions that name the same paths.
 * The builders assemble canvases from UiFactory parts and fill the fields of the view components
 * that run them. BuildCamera, BuildDetailCanvas and RoomStartList instead return finished pieces
 * for a room. Whether the inventory bar shows is decided with InventoryBarChoice: the bar's ✕ and
 * the bag button set the choice, and the lists for room start and close-up exit apply it again.
 * The only state that changes here is the cached pick-up chime.
 */
using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Content.Art;
using Lanternfall.Content.Prefabs;
using Lanternfall.Game.Progress;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Scenes;
using Lanternfall.Game.Startup;
using Lanternfall.Game.Tips;
using Lanternfall.Content.Tips;

namespace Lanternfall.Content.Hud;

/// <summary>
/// The room HUD every room and view shares: the inventory bar, the in-game buttons (bag, clue book,
/// and the places kept for the hint and pause buttons), the clue book, the document view and the
/// subtitles, plus the detail-view canvas a room's close-ups live on.
/// </summary>
public static class RoomHud
{
    /// <summary>
    /// The menu names tie the definitions in AddMenus to the calls that turn menus on and off, here
    /// and in InventoryBarChoice, so both sides must use these constants.
    /// </summary>
    public const string InventoryMenu = "Inventory";
    public const string InGameMenu = "InGame";
    public const string ClueMenu = "Clue";
    public const string DocumentMenu = "Document";

    /// <summary>The clue book's tab of documents, named as the game names document clues; the other tab, 文字, holds the word clues.</summary>
    public const string DocumentsTab = "道具";
    public const string SubtitlesMenu = "Subtitles";

    public const string InventoryPath = "Hud/InventoryMenu";
    public const string InGamePath = "Hud/InGameMenu";
    public const string CluePath = "Hud/ClueMenu";
    public const string DocumentPath = "Hud/DocumentMenu";
    public const string SubtitlesPath = "Hud/SubtitlesMenu";

    /// <summary>
    /// Higher orders draw on top. The in-game buttons (40) lie under the bar (50), close-ups (100)
    /// cover both, a document (250) covers the clue book (200), and the subtitles (300) cover them
    /// all.
    /// </summary>
    public const int InventorySortingOrder = 50;
    public const int DetailSortingOrder = 100;
    public const int ClueSortingOrder = 200;
    public const int DocumentSortingOrder = 250;

    internal static readonly Color Ink = new(0.94f, 0.89f, 0.78f, 1f);
    internal static readonly Color Dark = new(0.09f, 0.08f, 0.09f, 0.92f);
    internal static readonly Color Gold = new(0.79f, 0.64f, 0.36f, 1f);
    internal static readonly Color Muted = new(0.29f, 0.43f, 0.47f, 1f);

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// Made on the first read of PickUpSound and reused after that; null means not made yet.
    /// </summary>
    private static AudioClip? s_PickUp;

    static RoomHud()
    {
        // Registered once, when the class is first used. After a reset the next read of
        // PickUpSound makes a new clip instead of returning the one from before.
        StaticState.RegisterReset(static () => s_PickUp = null);
    }
    private static readonly Vector2 Right = new(1f, 0.5f);

    /// <summary>Registers the HUD's templates and the game's own UI templates.</summary>
    public static void Register()
    {
        // What is registered below are the build methods, not finished objects. Each path must be
        // the one its definition in AddMenus carries, or the menu would not find its template.
        GamePrefabs.Register();
        Resources.RegisterPrefab(InventoryPath, BuildInventory);
        Resources.RegisterPrefab(InGamePath, BuildInGame);
        Resources.RegisterPrefab(CluePath, BuildClueBook);
        Resources.RegisterPrefab(DocumentPath, BuildDocumentView);
        Resources.RegisterPrefab(SubtitlesPath, BuildSubtitles);
    }

    /// <summary>The HUD's menus, added to the framework's settings.</summary>
    public static void AddMenus(AdventureSettings settings)
    {
        // Entries are appended without a check for ones already there, so a second call on the
        // same settings would list each menu twice. The bar is Manual because InventoryBarChoice
        // and the detail canvas's lists turn it on and off.
        settings.menus.Add(new MenuDefinition(InventoryMenu, AppearType.Manual) { prefabPath = InventoryPath });
        settings.menus.Add(new MenuDefinition(InGameMenu, AppearType.DuringGameplayInScene, 0.2f) { prefabPath = InGamePath });
        settings.menus.Add(new MenuDefinition(ClueMenu, AppearType.Manual, 0.2f) { prefabPath = CluePath });
        settings.menus.Add(new MenuDefinition(DocumentMenu, AppearType.OnViewDocument, 0.2f) { prefabPath = DocumentPath });
        settings.menus.Add(new MenuDefinition(SubtitlesMenu, AppearType.WhenSpeechPlays) { prefabPath = SubtitlesPath });
    }

    /// <summary>
    /// The detail-view canvas of a room: views narrow the inventory bar and raise it above them, and
    /// leaving detail mode brings the bar back as the player left it in the room.
    /// </summary>
    public static UISceneDetailManager BuildDetailCanvas()
    {
        var canvas = UiFactory.Canvas("SceneDetails", DetailSortingOrder);
        var root = canvas.gameObject;
        // The root stays inactive while its components are added and their lists assigned, so the
        // manager is first enabled with its fields filled. Keep new assignments before the
        // SetActive(true) below.
        root.SetActive(false);
        var manager = root.AddComponent<UISceneDetailManager>();
        root.AddComponent<Sound>();
        // These two lists switch the menu directly and leave the player's choice untouched. With
        // the bar put away, a close-up can still show it, and the exit list then runs Restore,
        // which hides it again.
        manager.openSceneDetailInventoryActionListAsset = InventoryList("OpenSceneDetailInventory", MenuChangeType.TurnOnMenu);
        manager.closeSceneDetailInventoryActionListAsset = InventoryList("CloseSceneDetailInventory", MenuChangeType.TurnOffMenu);
        manager.onExitSceneDetail = RestoreBarList("ExitSceneDetail");
        root.SetActive(true);
        return manager;
    }

    /// <summary>The room camera: the 1920 × 1080 canvas at 100 pixels a unit, centred on the origin.</summary>
    public static Camera BuildCamera()
    {
        var cameraObject = new GameObject("MainCamera") { tag = Camera.MainCameraTag };
        cameraObject.transform.position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographic = true;
        // Half the view's height in units: 2 × 5.4 × 100 pixels = 1080. The width follows from the
        // screen's shape, 19.2 units at 16:9. A change to the art's pixels per unit needs a change
        // here.
        camera.orthographicSize = 5.4f;
        camera.backgroundColor = Color.black;
        return camera;
    }

    /// <summary>The short chime of picking something up.</summary>
    public static AudioClip PickUpSound => s_PickUp ??= AudioSynth.Chime(1320f, 0.45f);

    /// <summary>The list a room runs when it starts: the inventory bar as the player left it, and items handed over on the command line are given.</summary>
    public static ActionListAsset RoomStartList()
    {
        var asset = RestoreBarList("RoomStart");
        // Inserted at the front so that the items are given before the bar is restored.
        // RestoreBarList returns a new asset on each call, so the insert does not pile up on a
        // shared list.
        asset.actions.Insert(0, new ActionCallEvent { eventCalls = StartingItems.GiveOnce });
        return asset;
    }

    /// <summary>
    /// Holds the Restore method itself, so the player's choice is read when the list runs, not when
    /// it is built. Running in the background lets play go on meanwhile.
    /// </summary>
    private static ActionListAsset RestoreBarList(string name)
    {
        var asset = new ActionListAsset(name) { actionListType = ActionListType.RunInBackground };
        asset.actions.Add(new ActionCallEvent { eventCalls = InventoryBarChoice.Restore });
        return asset;
    }

    /// <summary>
    /// Makes a background list with one step, which turns the inventory bar on or off without a
    /// fade.
    /// </summary>
    private static ActionListAsset InventoryList(string name, MenuChangeType change)
    {
        var asset = new ActionListAsset(name) { actionListType = ActionListType.RunInBackground };
        asset.actions.Add(new ActionMenuState { changeType = change, menuToChange = InventoryMenu, doFade = false });
        return asset;
    }

    /// <summary>
    /// Builds the bar from the outside in: the full-height strip, its title and ✕, the scrolling
    /// list, the arrows, then the view component that gets references to them. The component sits
    /// on the bar, not on the canvas root that is returned.
    /// </summary>
    private static GameObject BuildInventory()
    {
        var canvas = UiFactory.Canvas("InventoryMenu", InventorySortingOrder);
        var root = canvas.gameObject;
        var bar = (RectTransform)GameObject.CreateUI("Bar", root.transform).transform;
        // With the anchors stretched along the right side, sizeDelta's height is added to the
        // parent's height. So (400, 0) means 400 wide and exactly as tall as the canvas.
        bar.anchorMin = new Vector2(1f, 0f);
        bar.anchorMax = new Vector2(1f, 1f);
        bar.pivot = Right;
        bar.sizeDelta = new Vector2(400f, 0f);
        bar.anchoredPosition = Vector2.Zero;

        var bg = UiFactory.Image("ScrollViewBg", bar, Right, Vector2.Zero, new Vector2(400, 0), Dark);
        // The image is created with a single anchor point, where a height of 0 would leave nothing
        // to see. Stretching the anchors afterwards makes it fill the bar's height.
        bg.rectTransform.anchorMin = new Vector2(1f, 0f);
        bg.rectTransform.anchorMax = new Vector2(1f, 1f);
        bg.rectTransform.pivot = Right;
        UiFactory.Image("Edge", bg.transform, new Vector2(0f, 0.5f), new Vector2(3, 0), new Vector2(6, 1080), Gold);

        var title = UiFactory.Label("Title", bar, new Vector2(1f, 1f), new Vector2(-154, -70), new Vector2(300, 60), "物品", 40, Ink);
        title.rectTransform.pivot = Centre;
        var close = UiFactory.Button("Close", bar, new Vector2(1f, 1f), new Vector2(-340, -70), new Vector2(84, 84), Color.white, string.Empty, 0, Ink, HudSprite("button_round.svg"));
        // Goes through InventoryBarChoice rather than straight to the menu, so the choice is
        // remembered and the next Restore keeps the bar away.
        close.onClick.AddPersistentListener(InventoryBarChoice.Close);

        // One column of cells, six of them in view between the arrows that page it; a drag anywhere on
        // the column scrolls it too (past the drag threshold, so a tap still picks the cell).
        var scrollRect = UiFactory.Rect("ScrollView", bar, Right, new Vector2(-ColumnCentre, ListCentreY), new Vector2(ColumnWidth, ListHeight));
        scrollRect.gameObject.AddComponent<TouchArea>();
        var scroll = scrollRect.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.content = UiFactory.Rect("Content", scrollRect, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(ColumnWidth, ListHeight));
        scrollRect.gameObject.AddComponent<RectMask>();
        var grid = scrollRect.gameObject.AddComponent<GridListView>();
        grid.spacing = new Vector2(0, CellGap);
        // Centres the single column: (220 − 112) / 2 = 54 on each side, and 54 + 112 + 54 = 220
        // leaves no room for a second cell.
        var side = (int)((ColumnWidth - CellSize) / 2f);
        grid.padding = new RectOffset { left = side, right = side, top = ListPadding, bottom = ListPadding };
        // The readout has to exist before the cell template, which stores a reference to it. Both
        // hang on the bar rather than in the list's content, so they neither scroll nor get
        // clipped by its mask.
        var readout = BuildItemReadout(bar);
        grid.cellTemplates.Add(new GridCellTemplate(BuildInventoryCell(bar, readout)));

        var arrows = scrollRect.gameObject.AddComponent<GridListScrollArrows>();
        arrows.grid = grid;
        // Distance from the list's centre to an arrow's centre: 372 + 28 + 2 = 402, which leaves a
        // gap of 2. With the list centred at −8, the arrows land at 394 and −410.
        var edge = (ListHeight / 2f) + (ArrowHeight / 2f) + 2f;
        arrows.back = ScrollArrow("ScrollUp", bar, ListCentreY + edge, "scroll_up.svg");
        arrows.forward = ScrollArrow("ScrollDown", bar, ListCentreY - edge, "scroll_down.svg");
        arrows.backFade = ScrollFade("FadeTop", scrollRect, new Vector2(0.5f, 1f), "scroll_fade_top.svg");
        arrows.forwardFade = ScrollFade("FadeBottom", scrollRect, new Vector2(0.5f, 0f), "scroll_fade_bottom.svg");
        arrows.back.onClick.AddPersistentListener(arrows.PageBack);
        arrows.forward.onClick.AddPersistentListener(arrows.PageOn);

        var check = UiFactory.Button("Check", bar, new Vector2(1f, 0f), new Vector2(-ColumnCentre, 60), new Vector2(220, 72), Gold, "查看", 34, Dark);

        var view = bar.gameObject.AddComponent<UICustomACInventory>();
        view.mLoopListView = grid;
        view.fillWithEmptyCells = false;
        view.btnClose = close.gameObject;
        view.btnCheck = check;
        view.scrollViewBg = bg.rectTransform;
        // The view is given the closing of a document as an action list, so the call is wrapped in
        // one. If there is no document service when it runs, nothing happens.
        var turnOffDocument = new ActionListAsset("TurnOffDocument") { actionListType = ActionListType.RunInBackground };
        turnOffDocument.actions.Add(new ActionCallEvent { eventCalls = static () => AdventureServices.runtimeDocuments?.CloseDocument() });
        view.actionListAsset_TurnOffDocument = turnOffDocument;
        return root;
    }

    /// <summary>The panel that tells what a held item is: dark, beside the bar, its name over its description.</summary>
    private static UIItemReadout BuildItemReadout(Transform bar)
    {
        // No part of the panel takes touches, so it cannot come between the finger and the cell
        // being held. The gold edge is on its right side, the one towards the bar.
        var panel = UiFactory.Image("ItemReadout", bar, Right, Vector2.Zero, new Vector2(ReadoutWidth, 200), new Color(0.07f, 0.07f, 0.09f, 0.96f));
        panel.raycastTarget = false;
        UiFactory.Image("Edge", panel.transform, Right, new Vector2(-3, 0), new Vector2(6, 200), Gold).raycastTarget = false;
        // The 48 taken from the width leaves 24 on each side. In the height of 200, the name fills
        // 14 to 66 from the top and the description 68 to 180.
        var name = UiFactory.Label("Name", panel.transform, new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(ReadoutWidth - 48, 52), string.Empty, 36, Gold, TextAnchor.MiddleLeft);
        name.raycastTarget = false;
        var description = UiFactory.Label("Description", panel.transform, new Vector2(0.5f, 1f), new Vector2(0, -124), new Vector2(ReadoutWidth - 48, 112), string.Empty, 28, Ink, TextAnchor.UpperLeft);
        description.raycastTarget = false;
        var readout = panel.gameObject.AddComponent<UIItemReadout>();
        readout.lbName = name;
        readout.lbDescription = description;
        // Hidden until an item is held; the texts are empty until then as well.
        panel.gameObject.SetActive(false);
        return readout;
    }

    /// <summary>
    /// Used for the panel and for both its labels, so the text widths follow when this changes.
    /// </summary>
    private const float ReadoutWidth = 480f;

    // The bar's column, in reference units: its centre from the screen's right edge, and the list with
    // its arrows between the title and 查看 (the list's centre a little below the screen's middle).
    private const float ColumnCentre = 154f;
    /// <summary>
    /// Also the width the arrow and fade art is drawn at, after a cast to int, so keep it a whole
    /// number.
    /// </summary>
    private const float ColumnWidth = 220f;
    private const float ListCentreY = -8f;
    private const int CellSize = 112;
    private const int CellGap = 12;
    private const int ListPadding = 6;
    private const int CellsInView = 6;
    /// <summary>
    /// Six cells of 112, five gaps of 12 and 6 of padding at each end: 672 + 60 + 12 = 744. The
    /// arrows' places are worked out from this, so a change to the cell count or size moves them,
    /// but not the title or 查看, which have fixed places.
    /// </summary>
    private const float ListHeight = (CellsInView * CellSize) + ((CellsInView - 1) * CellGap) + (2 * ListPadding);
    private const int ArrowHeight = 56;
    private const int FadeHeight = 40;

    /// <summary>A tap-wide arrow beside the list, at <paramref name="y"/> from the screen's middle.</summary>
    private static Button ScrollArrow(string name, Transform bar, float y, string art) =>
        UiFactory.Button(name, bar, Right, new Vector2(-ColumnCentre, y), new Vector2(ColumnWidth, ArrowHeight), Color.white, string.Empty, 0, Ink, ContentArt.Sprite("hud/" + art, (int)ColumnWidth, ArrowHeight));

    /// <summary>The bar's colour fading over one edge of the list, where more items lie beyond it; it takes no touches.</summary>
    private static GameObject ScrollFade(string name, RectTransform list, Vector2 edge, string art)
    {
        var fade = UiFactory.Image(name, list, edge, Vector2.Zero, new Vector2(ColumnWidth, FadeHeight), Color.white, ContentArt.Sprite("hud/" + art, (int)ColumnWidth, FadeHeight));
        // Setting the pivot to the same edge as the anchor makes the strip reach inwards: the top
        // one covers the first 40 units of the list, the bottom one the last 40. It is a child of
        // the list, not of its content, so it stays put while cells scroll.
        fade.rectTransform.pivot = edge;
        fade.raycastTarget = false;
        return fade.gameObject;
    }

    /// <summary>
    /// Makes the template that the grid's cells come from. It takes the name UICustomACInventory
    /// defines for it, so the two must agree.
    /// </summary>
    private static GameObject BuildInventoryCell(Transform parent, UIItemReadout readout)
    {
        var frame = UiFactory.Image(UICustomACInventory.itemTemplateName, parent, Centre, Vector2.Zero, new Vector2(CellSize, CellSize), Color.white, ContentArt.Sprite("hud/cell_frame.svg", CellSize, CellSize));
        var cell = frame.gameObject.AddComponent<UICustomACInventoryItem>();
        cell.imgFrame = frame;
        // The frame's own sprite is kept as the normal look, so the cell can go back to it after
        // showing the selected one.
        cell.spNormal = frame.sprite;
        cell.spSelected = ContentArt.Sprite("hud/cell_frame_selected.svg", CellSize, CellSize);
        cell.imgIcon = UiFactory.Image("Icon", frame.transform, Centre, Vector2.Zero, new Vector2(CellSize * 0.75f, CellSize * 0.75f), Color.white);
        // With the icon out of the way of touches, a tap or a hold lands on the frame, the object
        // that carries the cell component.
        cell.imgIcon.raycastTarget = false;
        // Held down, the cell shows what the item is in the readout beside the bar.
        cell.readout = readout;
        // A template is not an item: left active, it would show as an extra cell in the middle of
        // the bar.
        frame.gameObject.SetActive(false);
        return frame.gameObject;
    }

    private static GameObject BuildInGame()
    {
        var canvas = UiFactory.Canvas("InGameMenu", 40);
        var root = canvas.gameObject;
        var content = UiFactory.Stretch("Content", root.transform);

        // Right of the room, left of the inventory bar: the hint button's place, the clue book, the bag,
        // and the place of the pause (settings) button; the clue and settings paths are the ones the
        // blinking tutorial hint looks for.
        var rightTop = UiFactory.Rect("RightTop", content, new Vector2(1f, 1f), new Vector2(-740, -80), new Vector2(640, 150));
        // The four places are 160 apart at −240, −80, 80 and 240, which leaves 60 between buttons
        // 100 wide. The group spans 420 to 1060 from the screen's right edge, 20 clear of the
        // bar's 400.
        HintButton(RoundButton(rightTop, "Btn_Tips", new Vector2(-240, 0), "tips.svg", "提示"));
        var clue = RoundButton(rightTop, "Btn_Clue", new Vector2(-80, 0), "book.svg", "线索");
        clue.onClick.AddPersistentListener(static () => AdventureServices.playerMenus?.TurnOnMenu(ClueMenu));
        var bag = RoundButton(rightTop, "Btn_Bag", new Vector2(80, 0), "bag.svg", "物品");
        // Open also clears the closed choice. Turning the menu on alone would let the next Restore
        // hide the bar again.
        bag.onClick.AddPersistentListener(InventoryBarChoice.Open);
        var pause = RoundButton(rightTop, "Btn_Settings", new Vector2(240, 0), "pause.svg", "暂停");
        // The shell is looked up at each tap, so the menu can be built before there is one;
        // without one the tap does nothing.
        pause.onClick.AddPersistentListener(static () => GameShell.Instance?.OpenPause());
        return root;
    }

    /// <summary>The hint button: a hint seen before opens at once, otherwise its advert offer opens.</summary>
    private static void HintButton(Button button)
    {
        // The offer's action list lives on a child of the button, so it moves and goes away with
        // it. ActionOpenTips holds the reference and is what starts it.
        var offer = new GameObject("OpenCheckVideo");
        offer.transform.SetParent(button.transform, false);
        var interaction = offer.AddComponent<Interaction>();
        interaction.actionListType = ActionListType.RunInBackground;
        interaction.actions.Add(new ActionCallEvent { eventCalls = HintOffer.Open });
        var tips = button.gameObject.AddComponent<ActionOpenTips>();
        tips.openCheckVideo = interaction;
        // Loaded while the menu is being built, so the hint panel has to be available under its
        // path by then.
        tips.tipsPanel = Resources.Load<GameObject>(TipsPanelPrefab.HintPanelPath);
    }

    /// <summary>A round HUD button with its word under it; without art it is an empty place kept for a later button.</summary>
    private static Button RoundButton(Transform parent, string name, Vector2 position, string? art, string word)
    {
        var button = UiFactory.Button(name, parent, Centre, position, new Vector2(100, 100), Color.white, string.Empty, 0, Ink, art is null ? null : HudSprite(art));
        // The word is 36 tall and centred 72 below the button's centre, so it starts 4 under the
        // rim. It takes no touches, so a tap has to land on the button itself.
        UiFactory.Label("Word", button.transform, Centre, new Vector2(0, -72), new Vector2(140, 36), word, 26, Ink).raycastTarget = false;
        return button;
    }

    /// <summary>
    /// Children drawn later lie on top and get taps first, so the dim must stay the first child,
    /// with the picture and the page after it.
    /// </summary>
    private static GameObject BuildDocumentView()
    {
        var canvas = UiFactory.Canvas("DocumentMenu", DocumentSortingOrder);
        var root = canvas.gameObject;
        var dim = UiFactory.Stretch("Dim", root.transform).gameObject.AddComponent<Image>();
        dim.color = new Color(0.055f, 0.1f, 0.17f, 0.88f);

        // A tap beside the page puts it away as 收起 does: the close-up's ✕ shows through the dim there.
        var away = dim.gameObject.AddComponent<Button>();
        // The button is as large as the screen; with a transition, the whole dim would change its
        // look at each press.
        away.transition = SelectionTransition.None;
        away.onClick.AddPersistentListener(static () => AdventureServices.runtimeDocuments?.CloseDocument());

        // The picture and the page take their own taps, so reading them closes nothing.
        var picture = UiFactory.Rect("Picture", root.transform, Centre, new Vector2(-380, 0), new Vector2(600, 800));
        // Its rect of 600 × 800 is the same as DocumentView's PictureBox, which resizes it for
        // each document. Change the two together, or pictures will run into the page beside it.
        var image = picture.gameObject.AddComponent<RawImage>();

        var infoRect = UiFactory.Rect("Info", root.transform, Centre, new Vector2(420, 0), new Vector2(760, 820));
        var info = infoRect.gameObject.AddComponent<CanvasGroup>();
        UiFactory.Image("Plate", infoRect, Centre, Vector2.Zero, new Vector2(760, 820), new Color(0.12f, 0.2f, 0.28f, 0.95f));
        UiFactory.Image("Edge", infoRect, new Vector2(0f, 0.5f), new Vector2(3, 0), new Vector2(6, 820), Gold).raycastTarget = false;
        var title = UiFactory.Label("Title", infoRect, new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(680, 70), string.Empty, 46, Gold);
        var text = UiFactory.Label("Text", infoRect, Centre, new Vector2(0, -10), new Vector2(660, 560), string.Empty, 34, Ink, TextAnchor.UpperLeft);
        text.lineSpacing = 1.3f;
        var close = UiFactory.Button("Close", infoRect, new Vector2(0.5f, 0f), new Vector2(0, 80), new Vector2(240, 80), Gold, "收起", 34, Dark);
        close.onClick.AddPersistentListener(static () => AdventureServices.runtimeDocuments?.CloseDocument());

        // Two components share the root: UIDocument gets the page's canvas group, while
        // DocumentView fills in the picture, the title and the text.
        root.AddComponent<UIDocument>().info = info;
        var view = root.AddComponent<DocumentView>();
        view.picture = image;
        view.lbTitle = title;
        view.lbText = text;
        return root;
    }

    /// <summary>
    /// Both pages fill the same book and are built hidden, as is the word detail. The view
    /// component gets the tabs, the pages and the grids, and decides which of them to show.
    /// </summary>
    private static GameObject BuildClueBook()
    {
        var canvas = UiFactory.Canvas("ClueMenu", 200);
        var root = canvas.gameObject;
        // Covers the whole screen and, being an image that takes touches, keeps taps beside the
        // book from reaching the room. It has no button, so such a tap does not close the book.
        UiFactory.Stretch("Dim", root.transform).gameObject.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.6f);
        var book = UiFactory.Image("Book", root.transform, Centre, Vector2.Zero, new Vector2(1500, 900), new Color(0.86f, 0.8f, 0.67f, 1f));
        UiFactory.Image("Spine", book.transform, new Vector2(0.5f, 1f), new Vector2(0, -20), new Vector2(1500, 40), new Color(0.36f, 0.25f, 0.18f, 1f));
        // Inside the book, under its spine and clear of its edges.
        var close = UiFactory.Button("Return", book.transform, new Vector2(1f, 1f), new Vector2(-80, -104), new Vector2(84, 84), Color.white, string.Empty, 0, Ink, HudSprite("button_round.svg"));
        close.onClick.AddPersistentListener(static () => AdventureServices.playerMenus?.TurnOffMenu(ClueMenu));

        // The same two sprites go on the tabs here and to the view below, so that it can swap them
        // when another tab is picked. The documents tab starts with the selected one.
        var tabNormal = Flat(new Color(0.74f, 0.68f, 0.55f, 1f));
        var tabSelected = Flat(new Color(0.95f, 0.91f, 0.8f, 1f));
        // The first tab holds the documents (papers, cards, photos), not the bag's items, which the pick-up line calls 道具.
        var tabProp = UiFactory.Button("TabProp", book.transform, new Vector2(0f, 1f), new Vector2(180, -100), new Vector2(220, 70), Color.white, DocumentsTab, 34, Muted, tabSelected);
        var tabWord = UiFactory.Button("TabWord", book.transform, new Vector2(0f, 1f), new Vector2(420, -100), new Vector2(220, 70), Color.white, "文字", 34, Muted, tabNormal);

        var propPage = UiFactory.Stretch("PropContent", book.transform).gameObject;
        // Five cells fit across, 5 × 230 + 4 × 26 = 1254 of 1300, and three rows fit in height, 3
        // × 180 + 2 × 26 = 592 of 600.
        var propGrid = Grid(propPage.transform, UICommonView_Clue.itemPropTemplateName, new Vector2(0, -30), new Vector2(1300, 600), new Vector2(230, 180), BuildPropCell);
        // A child of the documents page, so it is hidden together with it when the words are
        // shown.
        var check = UiFactory.Button("Check", propPage.transform, new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(240, 76), new Color(0.36f, 0.25f, 0.18f, 1f), "查看", 34, Ink);
        propPage.SetActive(false);

        var wordPage = UiFactory.Stretch("WordContent", book.transform).gameObject;
        // The list and the detail are siblings that fill the same page, so the view can show one
        // in place of the other without leaving the tab.
        var list = UiFactory.Stretch("List", wordPage.transform).gameObject;
        // A cell 1280 wide leaves room for one in each row of 1300, and three fill 652 of the 660
        // in height.
        var wordGrid = Grid(list.transform, UICommonView_Clue.itemWordTemplateName, new Vector2(0, -60), new Vector2(1300, 660), new Vector2(1280, 200), BuildWordCell);
        var detail = UiFactory.Stretch("Detail", wordPage.transform).gameObject;
        var detailTitle = UiFactory.Label("Title", detail.transform, Centre, new Vector2(0, 220), new Vector2(1200, 70), string.Empty, 44, new Color(0.2f, 0.14f, 0.1f, 1f));
        var detailContent = UiFactory.Label("Content", detail.transform, Centre, new Vector2(0, -20), new Vector2(1200, 380), string.Empty, 34, new Color(0.2f, 0.14f, 0.1f, 1f), TextAnchor.UpperLeft);
        var detailReturn = UiFactory.Button("Return", detail.transform, new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(240, 76), new Color(0.36f, 0.25f, 0.18f, 1f), "返回", 34, Ink);
        detail.SetActive(false);
        wordPage.SetActive(false);

        var view = root.AddComponent<UICommonView_Clue>();
        view.spTabNormal = tabNormal;
        view.spTabSelected = tabSelected;
        view.btnTabClueProp = tabProp;
        view.btnTabClueWord = tabWord;
        view.btnCheck = check;
        view.goPropContent = propPage;
        view.goWordContent = wordPage;
        view.goWordList = list;
        view.goWordClueDetail = detail;
        view.propCluesScrollView = propGrid;
        view.wordCluesScrollView = wordGrid;
        view.lbWordDetailTitle = detailTitle;
        view.lbWordDetailContent = detailContent;
        view.btnWordDetailReturn = detailReturn;
        return root;
    }

    /// <summary>
    /// Builds a masked grid that scrolls vertically. The template method gets the name the view
    /// component defines, the page as parent and the cell size, and must return an inactive object,
    /// since the template stays on the page beside the scroll area.
    /// </summary>
    private static GridListView Grid(Transform page, string templateName, Vector2 position, Vector2 viewport, Vector2 cellSize, Func<string, Transform, Vector2, GameObject> template)
    {
        var rect = UiFactory.Rect("Scroll", page, Centre, position, viewport);
        var scroll = rect.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.content = UiFactory.Rect("Content", rect, new Vector2(0.5f, 1f), Vector2.Zero, viewport);
        rect.gameObject.AddComponent<RectMask>();
        var grid = rect.gameObject.AddComponent<GridListView>();
        grid.fixedCount = 0;
        grid.spacing = new Vector2(26, 26);
        grid.cellTemplates.Add(new GridCellTemplate(template(templateName, page, cellSize)));
        return grid;
    }

    private static GameObject BuildPropCell(string name, Transform parent, Vector2 size)
    {
        var frame = UiFactory.Image(name, parent, Centre, Vector2.Zero, size, new Color(0.74f, 0.68f, 0.55f, 1f));
        var cell = frame.gameObject.AddComponent<UICommonView_Clue_PropItem>();
        cell.imgFrame = frame;
        // One sprite for an empty place and a lighter one for a place with a document; both belong
        // to the template, so they are made once for each clue book built.
        cell.spNoData = Flat(new Color(0.74f, 0.68f, 0.55f, 1f));
        cell.spWithData = Flat(new Color(0.97f, 0.94f, 0.86f, 1f));
        // Both sides come from the cell's height: 180 gives 108 × 144, an upright shape that suits
        // a page, whatever the cell's width.
        cell.imgIcon = UiFactory.Image("Icon", frame.transform, Centre, Vector2.Zero, new Vector2(size.Y * 0.6f, size.Y * 0.8f), Color.white);
        cell.imgIcon.raycastTarget = false;
        // Twelve larger than the cell both ways, so a rim of 6 shows around it, well inside the
        // grid's spacing of 26.
        var selected = UiFactory.Image("Selected", frame.transform, Centre, Vector2.Zero, size + new Vector2(12, 12), new Color(0.79f, 0.64f, 0.36f, 0.45f));
        selected.raycastTarget = false;
        // Created after the icon but moved before it, so the translucent gold tints the frame and
        // not the icon.
        selected.transform.SetAsFirstSibling();
        cell.transSelected = selected.transform;
        frame.gameObject.SetActive(false);
        return frame.gameObject;
    }

    /// <summary>
    /// Makes the row for a word clue. Title and text are placed by their centres from the top left
    /// corner, 430 − 820 / 2 = 20 and 620 − 1200 / 2 = 20, so both start at the same left margin. A
    /// change of width needs a matching change of position.
    /// </summary>
    private static GameObject BuildWordCell(string name, Transform parent, Vector2 size)
    {
        var bg = UiFactory.Image(name, parent, Centre, Vector2.Zero, size, new Color(0.95f, 0.91f, 0.8f, 1f));
        var cell = bg.gameObject.AddComponent<UICommonView_Clue_WordItem>();
        var ink = new Color(0.2f, 0.14f, 0.1f, 1f);
        cell.lbTitle = UiFactory.Label("Title", bg.transform, new Vector2(0f, 1f), new Vector2(430, -36), new Vector2(820, 50), string.Empty, 36, ink, TextAnchor.MiddleLeft);
        cell.lbContent = UiFactory.Label("Content", bg.transform, new Vector2(0f, 1f), new Vector2(620, -120), new Vector2(1200, 110), string.Empty, 30, ink, TextAnchor.UpperLeft);
        cell.btnCheck = UiFactory.Button("More", bg.transform, new Vector2(1f, 0f), new Vector2(-90, 30), new Vector2(140, 44), new Color(0.36f, 0.25f, 0.18f, 1f), "更多", 26, Ink);
        bg.gameObject.SetActive(false);
        return bg.gameObject;
    }

    /// <summary>
    /// Builds the band at the bottom with two text blocks, one for speech and one for monologue.
    /// The canvas takes no touches, so the room and the menus under it still get taps while a line
    /// is shown.
    /// </summary>
    private static GameObject BuildSubtitles()
    {
        var canvas = UiFactory.Canvas("SubtitlesMenu", 300, takesTouches: false);
        var root = canvas.gameObject;
        var panel = UiFactory.Stretch("Subtitle", root.transform);
        var bg = UiFactory.Image("Bg", panel, new Vector2(0.5f, 0f), new Vector2(0, 130), new Vector2(1920, 260), new Color(0.05f, 0.04f, 0.05f, 0.82f));
        bg.raycastTarget = false;
        var head = UiFactory.Rect("HeadIcon", panel, Vector2.Zero, new Vector2(360, 0), new Vector2(200, 260));
        // With its pivot at the bottom centre the portrait stands on the screen's lower edge and
        // grows upwards if its height changes. At 260 it is as tall as the band.
        head.pivot = new Vector2(0.5f, 0f);
        head.gameObject.AddComponent<RawImage>().raycastTarget = false;
        // The plate spans 283 to 339 from the bottom, so it sits 23 above the band instead of
        // covering its text.
        var name = UiFactory.Image("NamePlate", panel, Vector2.Zero, new Vector2(702, 311), new Vector2(260, 56), Gold);
        name.raycastTarget = false;
        var speakerName = UiFactory.Label("Name", name.transform, Centre, Vector2.Zero, new Vector2(260, 56), string.Empty, 30, Dark);
        var speech = UiFactory.Stretch("Speech", panel).gameObject;
        var speechText = UiFactory.Label("Text", speech.transform, new Vector2(0.5f, 0f), new Vector2(0, 130), new Vector2(1300, 200), string.Empty, 38, Ink);
        var monologue = UiFactory.Stretch("Monologue", panel).gameObject;
        var monologueText = UiFactory.Label("Text", monologue.transform, new Vector2(0.5f, 0f), new Vector2(0, 130), new Vector2(1300, 200), string.Empty, 38, new Color(0.8f, 0.84f, 0.95f, 1f));
        // Both blocks have their text in the same place, so only one may be active at a time.
        // Speech is the one the menu starts with.
        monologue.SetActive(false);

        var subtitle = panel.gameObject.AddComponent<UISubtitle>();
        subtitle.rectBg = bg.rectTransform;
        subtitle.rectTransSpeechHeadIcon = head;
        subtitle.rectName = name.rectTransform;
        subtitle.Speech = speech;
        subtitle.Monologue = monologue;
        subtitle.monologueText = monologueText;
        subtitle.speechText = speechText;
        subtitle.speakerName = speakerName;
        return root;
    }

    /// <summary>
    /// The art is drawn at 120 × 120, a little larger than the buttons of 84 and 100 that use it,
    /// so it is scaled down and not up.
    /// </summary>
    private static Sprite HudSprite(string file) => ContentArt.Sprite("hud/" + file, 120, 120);

    /// <summary>A plain one-colour sprite (tab and cell backgrounds).</summary>
    private static Sprite Flat(Color color)
    {
        // Each call makes a new texture and sprite, so call it while building and keep the result,
        // as the clue book does with its tabs. Four pixels a side are enough, because one colour
        // looks the same at any size.
        var texture = new Texture2D(4, 4) { name = "flat" };
        for (var y = 0; y < 4; y++)
        {
            for (var x = 0; x < 4; x++)
            {
                texture.SetPixel(x, y, color);
            }
        }

        // SetPixel changes only the copy in memory; Apply sends the pixels on to be drawn, so it
        // has to come after the loops.
        texture.Apply();
        return new Sprite(texture, new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f));
    }
}
