/*
 * Drives the start scene as a chain of callbacks that ends in ShowMenu. InitGame loads the package
 * settings and asks the gateways one after another for the remote configuration; whatever the
 * outcome, Main then picks the next step from the two enable switches, sdkInited and the sign-in
 * state. On a phone with authorization on, the first run goes InitKestraSDK, ShowUserAgreement,
 * Login, CheckAuthentication, StartGame; otherwise the menu opens almost at once. Callbacks can
 * arrive after the scene is gone, so continuations test IsDestroyed before touching views. Static
 * fields carry progress from one visit of the scene to the next, while the gateway state belongs
 * to the instance.
 */
using System.Globalization;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Scenes;
using Lanternfall.Game.Sdk;
using Action = System.Action;

namespace Lanternfall.Game.Startup;

/// <summary>
/// Takes the game from launch to the start menu: package and remote configuration, then on a phone
/// the SDK start, the user agreement, the crash reporting hookup, the login and the real-name check.
/// Every step shows a status line in the tip window; every SDK failure shows an error dialog whose
/// retry repeats the failed step. No step blocks: each ends by starting a request, and the next step
/// runs from its callback. Part of the state is class-level, so the SDK starts once per process while
/// the remote configuration and the login are looked at on every entry into the start scene.
/// </summary>
public sealed class GameStarter : Behaviour
{
    public const string tipInternetNotReachable = "登船失败：网络连接异常";

    public const string tipNotification = "亲爱的玩家：\r\n       自12月6日00:00起，《Lanternfall》游戏将停服维护一天，预计12月7日0:00后恢复，具体请以游戏实际开服时间为主，感谢您的理解与配合。";

    /// <summary>
    /// Compared by calendar day in local time through IsSameDay, so the time of day stored here
    /// plays no part.
    /// </summary>
    private static readonly DateTime notAvailableDate = new(2022, 12, 6);

    /// <summary>
    /// Lets a later GameStarter skip Init, which keeps the analytics wrapper made by the first one.
    /// </summary>
    private static bool inited;

    /// <summary>
    /// Turns true only when the user agreement is accepted. Where that phase is skipped it stays
    /// false, so Main passes through StartupSDKService on every visit.
    /// </summary>
    private static bool sdkInited;

    /// <summary>
    /// True from the first Login call until StartGame. Retries in between find it set and do not
    /// register the sign-out listener again: three failed logins in a row still register it once.
    /// </summary>
    private static bool isLogging;

    private static GameStarter? instance;

    // Made once per process, like the analytics client it starts.
    private static SDK? analyticsSDK;

    public UISceneDetail? sceneDetailMenu;

    public UISceneDetail? sceneDetailTipWindow;

    public Label? lbVersion;

    public Label? lbDevice;

    public CheckPlatformActive? UiSystemInfo;

    public bool enableAnalytics = true;

    /// <summary>
    /// The set value is only a wish: Awake combines it with the platform test, so it ends up false
    /// off a phone.
    /// </summary>
    public bool enableAuthorize = true;

    public float sdkInitDelayTime = 1f;

    public float checkAuthenticationDelayTime = 1f;

    [NonSerialized]
    private UiWindowTip? tipWindow;

    [NonSerialized]
    private PackageInfo? packageInfo;

    /// <summary>
    /// The gateway being asked. Request_FailedBack reads it to know which one failed, so it must be
    /// set before the request starts.
    /// </summary>
    [NonSerialized]
    private string? remoteUrl;

    /// <summary>
    /// Gateways that failed in the current round; they are handed to SelectLink when the next one
    /// is chosen, and emptied when the round ends.
    /// </summary>
    [NonSerialized]
    private readonly List<string> failedUrls = new(5);

    static GameStarter()
    {
        // These fields must be reset together: with inited left true and analyticsSDK null, Awake
        // would skip Init and no wrapper would be made again.
        StaticState.RegisterReset(static () =>
        {
            inited = false;
            sdkInited = false;
            isLogging = false;
            instance = null;
            analyticsSDK = null;
        });
    }

    /// <summary>The live start-up driver, while the start scene is loaded.</summary>
    public static GameStarter? Instance => instance is { IsDestroyed: false } live ? live : null;

    public static SDK? AnalyticsSDK => analyticsSDK;

    public static bool SdkInited => sdkInited;

    public static bool IsLogging => isLogging;

    public IReadOnlyList<string> FailedUrls => failedUrls;

    public string? RemoteUrl => remoteUrl;

    /// <summary>
    /// Two minutes across midnight count as different days, while 00:00 and 23:59 of one date count
    /// as the same.
    /// </summary>
    public static bool IsSameDay(DateTime time1, DateTime time2) =>
        time1.Year == time2.Year && time1.Month == time2.Month && time1.Day == time2.Day;

    public static bool IsGameAvailable() => !IsSameDay(Application.localNow, notAvailableDate);

    /// <summary>
    /// The order sets the priority: a missing network hides everything else, then the closed day's
    /// notice replaces the message, and only otherwise does the caller's own text show.
    /// </summary>
    public static string GetErrorMsg(string defaultMsg)
    {
        if (Application.internetReachability == NetworkReachability.NotReachable)
        {
            return tipInternetNotReachable;
        }

        return IsGameAvailable() ? defaultMsg : tipNotification;
    }

    /// <summary>The SDK signed the user out: while the start-up runs, the player is asked to log in again.</summary>
    public static void BackToMainSceneAndReLogin()
    {
        // A sign-out can be reported when no start scene is loaded; there is then no tip window to
        // use and nothing happens.
        if (Instance is not { } starter)
        {
            return;
        }

        starter.SdkErrorHandle(GetErrorMsg("登船身份验证失败"), starter.Login);
    }

    public void InitGame()
    {
        Debug.Log("init Game");

        // Every start-up asks afresh: the answer of an earlier visit of the start scene is not used,
        // so when no gateway answers now, every remote switch is off.
        RemoteDtMgr.Clear();
        failedUrls.Clear();
        ShowInfo("登船服务准备中...", true);
        PackageInfoConfig.instance.LoadPackConfig(
            info =>
            {
                // A configured list replaces the package's own inside info itself, so the later
                // picks in Request_FailedBack, which read packageInfo, use the replacement too.
                if (WebRequestSettings.Gateways is { } chosen)
                {
                    info.remoteConfig.Gateways = [.. chosen];
                }

                // Both fields are stored before the request because a failure needs them to find
                // and ask the next gateway.
                remoteUrl = SelectLink.GetRemoteConfigBestLink(info.remoteConfig?.Gateways, null);
                packageInfo = info;
                RequestRemoteConfig(remoteUrl, info);
            },
            Main);
    }

    public void RequestRemoteConfig(string? url, PackageInfo info)
    {
        if (string.IsNullOrEmpty(url))
        {
            // No gateway to ask at all: the start-up goes on without remote configuration.
            Main();
            return;
        }

        WebPageRequest.instance.PostRequest(
            url,
            new PackageInfoJson(info),
            res =>
            {
                if (IsDestroyed)
                {
                    return;
                }

                Debug.Log("请求成功：" + LogText.Shorten(res));
                if (!RemoteDtMgr.DeserializeDt(res))
                {
                    // An answer that is not a configuration is a failed gateway: the next one is asked.
                    Request_FailedBack();
                    return;
                }

                Main();
                failedUrls.Clear();
                HideTipWindow();
            },
            Request_FailedBack,
            info.remoteConfig?.AccessKey ?? string.Empty,
            answerIsJson: true);
    }

    /// <summary>
    /// Moves on to the next gateway. With A and B: A fails, the list becomes [A] and B is asked; B
    /// fails, the list becomes [A, B], and once SelectLink returns no link the start-up continues
    /// through Main.
    /// </summary>
    public void Request_FailedBack()
    {
        if (IsDestroyed)
        {
            return;
        }

        Debug.LogError("Request_FailedBack....");
        // Keeping each address once makes the count in the final log line a number of distinct
        // gateways.
        if (remoteUrl is not null && !failedUrls.Contains(remoteUrl))
        {
            failedUrls.Add(remoteUrl);
        }

        remoteUrl = SelectLink.GetNextRemoteConfigLink(packageInfo?.remoteConfig?.Gateways, failedUrls);
        if (!string.IsNullOrEmpty(remoteUrl) && packageInfo is not null)
        {
            RequestRemoteConfig(remoteUrl, packageInfo);
            return;
        }

        Debug.LogError(string.Format(
            CultureInfo.InvariantCulture,
            "no gateway answered ({0} tried); going on without remote configuration, every remote switch is off",
            failedUrls.Count));
        Main();
        if (Application.isEditor)
        {
            HideTipWindow();
        }

        failedUrls.Clear();
    }

    /// <summary>
    /// With both switches off the menu opens directly. On a later phone visit sdkInited is already
    /// true, so only a player who is not authorized is sent to Login; the others go straight to the
    /// menu.
    /// </summary>
    public void Main()
    {
        Debug.Log("Main....");
        if (enableAnalytics || enableAuthorize)
        {
            if (!sdkInited)
            {
                StartupSDKService();
                return;
            }

            if (enableAuthorize && !KestraSDK.IsAuthorized)
            {
                Login();
                return;
            }
        }

        ShowMenu();
    }

    /// <summary>
    /// On the phone path this returns without opening the menu, which then waits for StartGame. On
    /// the other path the analytics wrapper needs no agreement step and is started directly;
    /// UmengSDK ignores a repeated start.
    /// </summary>
    public void StartupSDKService()
    {
        Debug.Log("StartupSDKService...");
        ShowInfo("即将登船...", true);
        if (Application.isMobilePlatform && enableAuthorize)
        {
            OpenTipWindow();
            Invoke(nameof(InitKestraSDK), sdkInitDelayTime);
            return;
        }

        if (enableAnalytics && analyticsSDK is IStartup startup)
        {
            startup.Startup();
        }

        ShowMenu();
    }

    protected override void Awake()
    {
        instance = this;
        // Must run before the device id test below and before Main, since both rely on the reduced
        // value.
        enableAuthorize = enableAuthorize && Application.isMobilePlatform;
        if (!inited)
        {
            Init();
        }

        if (lbVersion is not null)
        {
            lbVersion.text = Application.version;
        }

        // On a return to the scene the id may already be known; otherwise the label is filled once
        // the agreement is accepted.
        if (enableAuthorize && !string.IsNullOrEmpty(KestraSDK.DeviceID))
        {
            ShowDeviceId();
        }

        // Inactive children are included so the window is found while its view is closed.
        tipWindow = sceneDetailTipWindow?.GetComponentInChildren<UiWindowTip>(includeInactive: true);
        if (sceneDetailTipWindow is not null && tipWindow is null)
        {
            Debug.LogError("GameStarter: the tip-window view '" + sceneDetailTipWindow.name + "' holds no tip window.");
        }

        if (Application.isEditor)
        {
            NetworkUtilities.GetWanIP(static ip => Debug.Log("WAN IP: " + ip));
        }
    }

    protected override void OnDestroy()
    {
        // When a new starter's Awake runs before the old one is destroyed, the field already holds
        // the new one and must not be cleared.
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    /// <summary>
    /// Runs for the first starter only, so that one's enableAnalytics decides whether a wrapper
    /// exists for the later ones.
    /// </summary>
    private void Init()
    {
        if (enableAnalytics)
        {
            analyticsSDK = new UmengSDK();
        }

        if (Application.isMobilePlatform)
        {
            Application.targetFrameRate = 60;
            Application.vSyncCount = 0;
        }
        else
        {
            Application.targetFrameRate = -1;
        }

        inited = true;
    }

    private void InitKestraSDK()
    {
        Debug.Log("InitKestraSDK....");
        ShowInfo("登船服务准备中...", true);
        KestraSDK.Startup(
            _ =>
            {
                if (IsDestroyed)
                {
                    return;
                }

                ShowUserAgreement();
                UiSystemInfo?.SetPlatformActive();
                KestraSDK.AdServiceInit();
                KestraSDK.PreloadGroup("Group1");
                KestraSDK.PreloadGroup("Group2");
            },
            e => SdkErrorHandle(GetErrorMsg("登船服务准备失败：" + e.Message), InitKestraSDK));
    }

    /// <summary>
    /// Refusing quits the game, an error offers to ask again, and only acceptance leads on to
    /// Login.
    /// </summary>
    private void ShowUserAgreement()
    {
        ShowInfo("登船协议签订中...", true);
        KestraSDK.ShowUserAgreement(
            () =>
            {
                if (IsDestroyed)
                {
                    return;
                }

                ShowDeviceId();
                GameErrorReporter.RegisterErrorReporter(KestraSDK.ReportError);
                // These pairs are a snapshot taken now; the texts sent through ReportError build
                // their context anew for each report.
                foreach (var (key, value) in GameErrorReporter.GenerateCustomErrorDetailDic())
                {
                    KestraSDK.AddStackCustomKey(key, value);
                }

                KestraSDK.RegisterCrashEvent(GameErrorReporter.ReportCrash);
                // UmengSDK starts its client from this call, so on this path no analytics run
                // before acceptance.
                if (analyticsSDK is IPermissionRequiredCallback permission)
                {
                    permission.OnPermissionRequestComplete();
                }

                // Set before Login so that a failed or abandoned login does not repeat the SDK
                // start: the next Main goes to the authorization test instead.
                sdkInited = true;
                Login();
            },
            QuitGame,
            e => SdkErrorHandle(GetErrorMsg("登船协议签订失败：" + e.Message), ShowUserAgreement));
    }

    private void Login()
    {
        if (!isLogging)
        {
            isLogging = true;
            KestraSDK.RegisterUserStateListener(BackToMainSceneAndReLogin);
        }

        ShowInfo("登船身份确认中...", true);
        KestraSDK.Login(
            null,
            () =>
            {
                if (IsDestroyed)
                {
                    return;
                }

                // UmengSDK does not implement this interface, so with it the block is passed over.
                if (analyticsSDK is ILoginRequiredCallback login)
                {
                    login.OnLoginSuccess(KestraSDK.UserID ?? string.Empty);
                }

                ShowInfo("登船身份验证中...", true);
                Invoke(nameof(CheckAuthentication), checkAuthenticationDelayTime);
            },
            (code1, code2) => SdkErrorHandle(GetErrorMsg(Codes("登船身份确认失败：错误码({0}-{1})", code1, code2)), Login),
            e => SdkErrorHandle(GetErrorMsg("登船身份确认异常：" + e.Message), Login));
    }

    /// <summary>
    /// Each failure here retries from Login, not from this query, so the player signs in again
    /// before the state is asked once more.
    /// </summary>
    private void CheckAuthentication()
    {
        KestraSDK.QueryAuthenticateState(
            verified =>
            {
                if (verified)
                {
                    StartGame();
                }
                else
                {
                    SdkErrorHandle(GetErrorMsg("登船身份验证失败"), Login);
                }
            },
            (code1, code2) => SdkErrorHandle(GetErrorMsg(Codes("登船身份验证失败：错误码({0}-{1})", code1, code2)), Login),
            e => SdkErrorHandle(GetErrorMsg("登船身份验证异常：" + e.Message), Login));
    }

    private void StartGame()
    {
        // The success callback of CheckAuthentication has no such test of its own and relies on
        // this one.
        if (IsDestroyed)
        {
            return;
        }

        isLogging = false;
        ShowInfo("登船成功", false);
        UISceneDetailManager.Instance?.CloseCurrent(-1f);
        ShowMenu();
    }

    private void ShowInfo(string content, bool playAnim)
    {
        OpenTipWindow();
        tipWindow?.ShowInfo(content, playAnim);
    }

    private void ShowError(string content, Action retryAction, Action? onCancel, string confirmText, string cancelText)
    {
        // The cancel button always quits; the argument is kept for the callers' symmetry.
        _ = onCancel;
        OpenTipWindow();
        tipWindow?.ShowError(content, retryAction, QuitGame, confirmText, cancelText);
    }

    /// <summary>
    /// The single exit for SDK failures. The error callbacks do not check for a destroyed starter
    /// themselves, so this test keeps a late failure from opening a dialog.
    /// </summary>
    private void SdkErrorHandle(string error, Action retryAction)
    {
        if (IsDestroyed)
        {
            return;
        }

        ShowError(error, retryAction, QuitGame, "重试", "退出游戏");
    }

    private void ShowMenu()
    {
        if (sceneDetailMenu is not null)
        {
            UISceneDetailManager.Instance?.Open(sceneDetailMenu, -1f);
        }
    }

    private void QuitGame() => Application.Quit();

    private void OpenTipWindow()
    {
        // Status lines follow one another quickly; a window that is already open is reused and
        // only its content changes.
        if (sceneDetailTipWindow is not null && UISceneDetailManager.Instance is { } views && !views.IsSceneDetailOpened(sceneDetailTipWindow))
        {
            views.Open(sceneDetailTipWindow, -1f);
        }
    }

    private void HideTipWindow()
    {
        // The menu replaces every view when it opens, so an open tip window is always the current one.
        if (sceneDetailTipWindow is not null && UISceneDetailManager.Instance is { } views && ReferenceEquals(views.curSceneDtail, sceneDetailTipWindow))
        {
            views.CloseCurrent(-1f);
        }
    }

    private void ShowDeviceId()
    {
        if (lbDevice is not null)
        {
            lbDevice.text = KestraSDK.DeviceID ?? string.Empty;
            lbDevice.gameObject.SetActive(true);
        }
    }

    /// <summary>
    /// Codes 10 and 2 put into "错误码({0}-{1})" give "错误码(10-2)", whatever the device's language.
    /// </summary>
    private static string Codes(string format, int code1, int code2) =>
        string.Format(CultureInfo.InvariantCulture, format, code1, code2);
}
