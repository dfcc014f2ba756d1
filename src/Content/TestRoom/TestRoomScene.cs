using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Content.Prefabs;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Scenes;

namespace Lanternfall.Content.TestRoom;

/// <summary>
/// "testroom": an attic with a locker. Tapping the locker opens its close-up over the room and
/// raises the inventory bar above it; the key inside gives the key, collects the note and its word
/// clue and moves the progress on, and the note bound to that progress appears on the attic floor.
/// </summary>
public static class TestRoomScene
{
    public const string Name = "testroom";

    public const int DetailSortingOrder = 100;

    public static void Register()
    {
        GamePrefabs.Register();
        TestRoomMenus.Register();
        Resources.RegisterAsset(AdventureSettings.ResourcePath, TestRoomData.Settings);
        Resources.RegisterAsset(GameProgressSetting.ResourcePath, TestRoomData.Progress);
        GameSetup.Install();
        SceneManager.RegisterScene(Name, Build);
    }

    private static void Build()
    {
        var settings = new GameObject("SceneSettings").AddComponent<SceneSettings>();
        var onStart = new ActionListAsset("TestRoomStart") { actionListType = ActionListType.RunInBackground };
        onStart.actions.Add(new ActionMenuState { changeType = MenuChangeType.TurnOnMenu, menuToChange = TestRoomData.InventoryMenu, doFade = false });
        settings.actionListAssetOnStart = onStart;

        var progress = new GameObject("GameProgressManager");
        progress.AddComponent<GameProgressManager>().linkedACGlobalVariable = TestRoomData.ProgressVariable;
        progress.AddComponent<SaveSystemBasedSceneObjectsActivator>().constantID = 1001;

        var cameraObject = new GameObject("MainCamera") { tag = Camera.MainCameraTag };
        cameraObject.transform.position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = 5.4f;
        camera.backgroundColor = Color.black;

        Sprite("Attic", TestRoomArt.Sprite("attic.svg", 1920, 1080), Vector3.Zero, 0);
        var locker = Sprite("Locker", TestRoomArt.Sprite("locker.svg", 320, 620), new Vector3(3.2f, -1.25f, 0f), 2);
        var note = Sprite("FloorNote", TestRoomArt.Sprite("floor_note.svg", 180, 120), new Vector3(1.2f, -4.3f, 0f), 3);
        var noteVisibility = note.AddComponent<SaveSystemBasedVisibility>();
        noteVisibility.baseOnGameProgress = true;
        noteVisibility.gameProgressRelyType = GameProgressRelyType.LimitInRange;
        noteVisibility.startProgress = TestRoomData.KeyFoundProgress;
        noteVisibility.endProgress = 0;

        var view = BuildDetailViews();
        var hotspot = locker.AddComponent<Hotspot>();
        hotspot.hotspotName = "储物柜";
        locker.AddComponent<BoxCollider2D>().size = new Vector2(3.2f, 6.2f);
        var use = new GameObject("UseLocker", locker.transform).AddComponent<Interaction>();
        use.actionListType = ActionListType.RunInBackground;
        use.actions.Add(new ActionSceneDetailOpen { sceneDetailToOpen = view });
        hotspot.useButton.interaction = use;
        hotspot.useButton.playerAction = HotspotPlayerAction.DoNothing;
    }

    private static GameObject Sprite(string name, Sprite sprite, Vector3 position, int order)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.sortingOrder = order;
        return go;
    }

    private static UISceneDetail BuildDetailViews()
    {
        var canvas = UiFactory.Canvas("SceneDetails", DetailSortingOrder);
        var root = canvas.gameObject;
        var manager = root.AddComponent<UISceneDetailManager>();
        root.AddComponent<Sound>();
        manager.openSceneDetailInventoryActionListAsset = MenuList("OpenSceneDetailInventory", MenuChangeType.TurnOnMenu);
        manager.closeSceneDetailInventoryActionListAsset = MenuList("CloseSceneDetailInventory", MenuChangeType.TurnOffMenu);

        var panel = UiFactory.Stretch("LockerDetail", root.transform).gameObject;
        panel.SetActive(false);
        panel.AddComponent<CanvasGroup>();
        var backdrop = panel.AddComponent<Image>();
        var centre = new Vector2(0.5f, 0.5f);
        UiFactory.Image("CloseUp", panel.transform, centre, new Vector2(-170, 10), new Vector2(1000, 720), Color.white, TestRoomArt.Sprite("locker_closeup.svg", 1000, 720));
        UiFactory.Label("Title", panel.transform, new Vector2(0.5f, 1f), new Vector2(-170, -70), new Vector2(600, 70), "储物柜", 46, TestRoomMenus.Ink);
        var returnButton = UiFactory.Button("Return", panel.transform, new Vector2(0f, 1f), new Vector2(90, -80), new Vector2(96, 96), Color.white, string.Empty, 0, TestRoomMenus.Ink, TestRoomArt.Sprite("button_round.svg", 120, 120));

        var key = UiFactory.Button("Key", panel.transform, centre, new Vector2(-100, 115), new Vector2(150, 150), Color.white, string.Empty, 0, TestRoomMenus.Ink, TestRoomArt.Sprite("key.svg", 160, 160));
        var keyVisibility = key.gameObject.AddComponent<SaveSystemBasedVisibility>();
        keyVisibility.baseOnGameProgress = true;
        keyVisibility.gameProgressRelyType = GameProgressRelyType.LimitInRange;
        keyVisibility.startProgress = TestRoomData.ArrivedProgress;
        keyVisibility.endProgress = TestRoomData.ArrivedProgress;
        var takeKey = new GameObject("TakeKey", key.transform).AddComponent<ActionList>();
        takeKey.actions.Add(new ActionInventorySet { invAction = InvAction.Add, invID = TestRoomData.KeyItem });
        takeKey.actions.Add(new ActionDocumentCollection { documentID = TestRoomData.NoteDocument });
        takeKey.actions.Add(new ActionWordClueCollection { wordClueID = TestRoomData.BellClue });
        takeKey.actions.Add(new ActionGameProgressChange { progressID = TestRoomData.KeyFoundProgress });
        takeKey.actions.Add(new ActionSpeech { messageText = "（柜子里有一把生锈的钥匙，还压着一张写满字的笔记。）" });
        key.onClick.AddListener(takeKey.Run);

        var view = panel.AddComponent<UISceneDetail>();
        view.imgBg = backdrop;
        view.btnReturn = returnButton;
        view.bgAlphaType = BackgroundAlphaType.Transparent;
        return view;
    }

    private static ActionListAsset MenuList(string name, MenuChangeType change)
    {
        var asset = new ActionListAsset(name) { actionListType = ActionListType.RunInBackground };
        asset.actions.Add(new ActionMenuState { changeType = change, menuToChange = TestRoomData.InventoryMenu, doFade = false });
        return asset;
    }
}
