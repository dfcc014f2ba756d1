using System.Numerics;
using Lanternfall.Adventure;
using Lanternfall.Content.Hud;
using Lanternfall.Content.Art;
using Lanternfall.Content.Prefabs;
using Lanternfall.Content.Shell;
using Lanternfall.Content.TestRoom;
using Lanternfall.Engine;
using Lanternfall.Engine.Tweens;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Scenes;
using Lanternfall.Game.Sdk;
using Lanternfall.Game.Startup;

namespace Lanternfall.Content.Start;

/// <summary>
/// "start", the first scene: the title splash, then the start-up (package and remote configuration,
/// on a phone the SDK, agreement, login and real-name check) with its status lines and error dialogs
/// in the tip window, and finally the start menu.
/// </summary>
public static class StartScene
{
    public const string Name = "start";

    public const string TitleArt = "start/title.svg";

    public const string Title = "Lanternfall";

    /// <summary>How long the title shows before the start-up begins (its fade-in included).</summary>
    public const float SplashSeconds = 1.2f;

    public const float SplashFadeSeconds = 0.5f;

    public const int SplashSortingOrder = 0;

    public const int DetailSortingOrder = 100;

    public const int LabelSortingOrder = 200;

    /// <summary>The health notice the Android stores ask games to show at start-up.</summary>
    public const string HealthNotice = "抵制不良游戏，拒绝盗版游戏。注意自我保护，谨防受骗上当。适度游戏益脑，沉迷游戏伤身。合理安排时间，享受健康生活。";

    public static readonly RetailIdDefine[] HealthNoticeChannels =
    [
        RetailIdDefine.XiaoMi, RetailIdDefine.UC, RetailIdDefine.YingYongBao, RetailIdDefine.HuaWei, RetailIdDefine.Oppo,
        RetailIdDefine.Bilibili, RetailIdDefine.ViVo, RetailIdDefine.TapTap_Velmora, RetailIdDefine.M4399, RetailIdDefine.HYKB,
        RetailIdDefine.TapTap,
    ];

    private static readonly Color Cream = new(0.953f, 0.902f, 0.784f, 1f);
    private static readonly Color Amber = new(0.949f, 0.698f, 0.314f, 1f);
    private static readonly Color Navy = new(0.055f, 0.102f, 0.169f, 1f);

    public static void Register()
    {
        GamePrefabs.Register();
        ShellPrefab.Register();
        SceneManager.RegisterScene(Name, Build);
    }

    private static void Build()
    {
        var camera = new GameObject("MainCamera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.transform.position = new Vector3(0f, 0f, -10f);
        camera.orthographic = true;
        camera.backgroundColor = Navy;

        var splash = BuildSplash();
        var (lbVersion, lbDevice, systemInfo) = BuildLabels();

        // The developer panel and a new game set the progress through the manager.
        new GameObject("GameProgressManager").AddComponent<GameProgressManager>().linkedACGlobalVariable = TestRoomData.ProgressVariable;

        var services = new GameObject("StartupServices");
        services.AddComponent<WebPageRequest>();
        services.AddComponent<NetworkUtilities>();

        var views = UiFactory.Canvas("SceneDetails", DetailSortingOrder);
        var manager = views.gameObject.AddComponent<UISceneDetailManager>();
        manager.openSceneDetailInventoryActionListAsset = new ActionListAsset("OpenSceneDetailInventory") { actionListType = ActionListType.RunInBackground };
        manager.closeSceneDetailInventoryActionListAsset = new ActionListAsset("CloseSceneDetailInventory") { actionListType = ActionListType.RunInBackground };
        // The menu first, so the tip window's status lines and error dialogs are drawn over it.
        var menuView = StartMenuView.Build(views.transform);
        var tipView = BuildTipWindowView(views.transform);

        var starter = new GameObject("GameStarter").AddComponent<GameStarter>();
        starter.sceneDetailTipWindow = tipView;
        starter.sceneDetailMenu = menuView;
        starter.lbVersion = lbVersion;
        starter.lbDevice = lbDevice;
        starter.UiSystemInfo = systemInfo;

        // The splash fades the title in and holds it; then the start-up begins. It pauses gameplay, so the
        // rooms' in-game menus stay away until the start-up's views take the screen.
        var actionSplashAndStartup = new ActionListAsset("actionSplashAndStartup") { actionListType = ActionListType.PauseGameplay };

        // Back from a room (返回主菜单), the room's inventory bar is put away: it is on by hand in rooms.
        actionSplashAndStartup.actions.Add(new ActionMenuState { changeType = MenuChangeType.TurnOffMenu, menuToChange = RoomHud.InventoryMenu, doFade = false });
        actionSplashAndStartup.actions.Add(new ActionCallEvent { eventCalls = () => splash.TweenFade(1f, SplashFadeSeconds) });
        actionSplashAndStartup.actions.Add(new ActionPause { waitTime = SplashSeconds });
        actionSplashAndStartup.actions.Add(new ActionCallEvent { eventCalls = () => GameStarter.Instance?.InitGame() });
        new GameObject("SceneSettings").AddComponent<SceneSettings>().actionListAssetOnStart = actionSplashAndStartup;
    }

    private static CanvasGroup BuildSplash()
    {
        var canvas = UiFactory.Canvas("Splash", SplashSortingOrder, takesTouches: false);
        var group = canvas.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        var art = UiFactory.Stretch("TitleArt", canvas.transform).gameObject.AddComponent<Image>();
        art.sprite = ContentArt.Sprite(TitleArt, 1920, 1080);
        art.raycastTarget = false;
        UiFactory.Label("Title", canvas.transform, new Vector2(0.5f, 1f), new Vector2(0, -170), new Vector2(1400, 190), Title, 150, Amber);
        return group;
    }

    private static (Label Version, Label Device, CheckPlatformActive SystemInfo) BuildLabels()
    {
        var canvas = UiFactory.Canvas("Labels", LabelSortingOrder, takesTouches: false);
        var version = UiFactory.Label("Version", canvas.transform, Vector2.Zero, new Vector2(260, 40), new Vector2(460, 44), string.Empty, 28, Cream, TextAnchor.MiddleLeft);
        var device = UiFactory.Label("Device", canvas.transform, new Vector2(1f, 0f), new Vector2(-360, 40), new Vector2(660, 44), string.Empty, 24, Cream, TextAnchor.MiddleRight);
        device.gameObject.SetActive(false);

        // Shown once the SDK has said which store the package is for; along the top edge, clear of the
        // menu's buttons and the version and device lines at the bottom.
        var notice = UiFactory.Label("SystemInfo", canvas.transform, new Vector2(0.5f, 1f), new Vector2(0, -34), new Vector2(1800, 40), HealthNotice, 24, Cream);
        var systemInfo = notice.gameObject.AddComponent<CheckPlatformActive>();
        systemInfo.platforms = Array.ConvertAll(HealthNoticeChannels, static c => (int)c);
        notice.gameObject.SetActive(false);
        return (version, device, systemInfo);
    }

    private static UISceneDetail BuildTipWindowView(Transform parent)
    {
        var panel = UiFactory.Stretch("TipWindowView", parent).gameObject;
        panel.SetActive(false);
        panel.AddComponent<CanvasGroup>();
        var backdrop = panel.AddComponent<Image>();
        TipsPanelPrefab.BuildWindow(panel.transform);
        var view = panel.AddComponent<UISceneDetail>();
        view.imgBg = backdrop;
        view.bgAlphaType = BackgroundAlphaType.Transparent;
        view.showType = SceneDetailShowType.Overlay;
        view.returnType = SceneDetailReturnType.Pop;
        view.requireInventory = false;
        return view;
    }
}
