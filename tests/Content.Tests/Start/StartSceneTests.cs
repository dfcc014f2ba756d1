/*
 * Plays the game's start-up scene from splash to menu, on a simulated desktop or phone, and checks
 * what the player sees and what the services record. A test builds a StartRig, sets any failures,
 * clock or network, calls Enter, then lets Until run the host until a condition on the rig holds.
 * KestraSDK, GameStarter, UmengSDK and Application hold their state statically, so the tests read
 * the outcome there as well as on the rig. The order matters: simulated conditions are set before
 * the step that meets them, and logs are cleared before a second pass is judged.
 */
using Lanternfall.Content.TestRoom;
using Lanternfall.Engine;
using Lanternfall.Game.Sdk;
using Lanternfall.Game.Startup;
using Lanternfall.PhoneSim.Settings;

namespace Lanternfall.Content.Tests.Start;

public sealed class StartSceneTests
{
    /// <summary>
    /// The key the phone's analytics must have been started with, compared both with the recorded
    /// start and with the line in its file.
    /// </summary>
    private const string AppKey = "9e8e364888e54cb26eaf94b5";

    [Fact]
    public void OnTheDesktopTheStartUpGoesFromTheSplashToTheMenuWithoutTheSdk()
    {
        using var rig = new StartRig(phone: false);
        rig.Enter();
        rig.Host.Step(30);
        // After 30 steps the tip window must still be hidden, which shows that the splash delays
        // it rather than running beneath it.
        Assert.False(rig.TipShowing); // the splash runs first
        Assert.Equal(Application.version, rig.Starter.lbVersion!.text);

        rig.Until(() => rig.MenuShowing, "the menu");

        Assert.True(rig.Logged("StartupSDKService..."));
        Assert.Equal("即将登船...", rig.Status);
        Assert.False(rig.TipShowing);
        Assert.False(KestraSDK.IsStarted);
        Assert.False(GameStarter.SdkInited);
        Assert.IsAssignableFrom<IStartup>(GameStarter.AnalyticsSDK);
        Assert.False(UmengSDK.IsStarted); // the desktop has no analytics client
        Assert.False(rig.Starter.lbDevice!.gameObject.activeSelf);

        // The menu is proved usable, not just visible: tapping its start button must make the test
        // room the active scene.
        rig.Host.Tap(Find("StartGame"));
        rig.Host.Step(2);
        Assert.Equal(TestRoomScene.Name, SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void OnAPhoneEveryStepRunsInTurnALogoutAsksAgainAndReEnteringLoggedInGoesStraightToTheMenu()
    {
        // The switches answer the agreement, the login and the identity check, so the whole chain
        // runs without a tap from the test.
        using var rig = new StartRig(phone: true, "--auto-agree", "--auto-login", "--verified");
        rig.Enter();
        var statuses = new List<string>();
        // The condition also records. It runs again and again while waiting and adds the status
        // when it differs from the last one added, so a text that stays up for many frames is
        // listed once. The first text still appears twice in the expected list, because another
        // one came between.
        rig.Until(
            () =>
            {
                if (rig.TipShowing && (statuses.Count == 0 || statuses[^1] != rig.Status))
                {
                    statuses.Add(rig.Status);
                }

                return rig.MenuShowing;
            },
            "the menu");

        Assert.Equal(["登船服务准备中...", "即将登船...", "登船服务准备中...", "登船协议签订中...", "登船身份确认中...", "登船身份验证中..."], statuses);
        Assert.Equal("登船成功", rig.Status); // shown as the tip window closes
        Assert.False(rig.TipShowing);
        Assert.True(KestraSDK.IsAuthorized);
        Assert.Equal(rig.Phone!.Storage.DeviceId, KestraSDK.DeviceID);
        Assert.Equal(KestraSDK.DeviceID, rig.Starter.lbDevice!.text);
        Assert.True(rig.Starter.lbDevice.gameObject.activeSelf);
        Assert.Equal((AppKey, UmengSDK.Channel), rig.Phone.Analytics.Started);
        Assert.Contains("start appKey=" + AppKey + " channel=TapTap", File.ReadAllText(rig.Phone.Analytics.Path), StringComparison.Ordinal);

        // The crash service has the context keys, and errors now reach it with the context.
        Assert.Equal(["进度", "场景", "界面"], rig.Phone.Crash.Log.Keys.Keys);
        // The view key still reads TipWindowView here although the menu shows, while the report
        // for the error logged next carries MenuView, so the context is brought up to date between
        // this check and that report.
        Assert.Equal(("start", "TipWindowView"), (rig.Phone.Crash.Log.Keys["场景"], rig.Phone.Crash.Log.Keys["界面"]));
        Debug.LogError("boom");
        rig.Host.Step(2);
        Assert.Contains("boom\n进度：" + TestRoomData.ArrivedProgress + "\n场景：start\n界面：MenuView\n调用堆栈：", File.ReadAllText(rig.Phone.Crash.Log.Path), StringComparison.Ordinal);

        // The phone signs the user out while the menu shows: the dialog asks to log in again.
        rig.Phone.SignOut();
        rig.Until(() => rig.ErrorShowing, "the logout dialog");
        Assert.Equal("登船身份验证失败", rig.Error);
        Assert.False(KestraSDK.IsAuthorized);
        Assert.Equal("重试", rig.Tip.lbBtnConfirm!.text);
        Assert.Equal("退出游戏", rig.Tip.lbBtnCancel!.text);
        rig.Retry();
        // The sign-out happened while the menu was up, so the menu alone would not prove a new
        // login; the tip window must have closed as well.
        rig.Until(() => rig.MenuShowing && !rig.TipShowing, "the menu after logging in again");
        Assert.True(KestraSDK.IsAuthorized);

        // Clearing the logs makes the checks below speak for the second entry alone: configuration
        // and Main run again, SDK set-up and login do not.
        rig.Host.ClearLogs();
        rig.Enter();
        rig.Until(() => rig.MenuShowing, "the menu on re-entry");
        Assert.True(rig.Logged("Request_FailedBack....")); // the remote configuration is asked for again
        Assert.True(rig.Logged("Main...."));
        Assert.False(rig.Logged("InitKestraSDK...."));
        Assert.DoesNotContain(rig.Host.Logs, l => l.Message.StartsWith("login isEnable", StringComparison.Ordinal));
        // The analytics file is not cleared between the entries, so a single start line covers
        // both passes.
        Assert.Single(File.ReadAllLines(rig.Phone.Analytics.Path), l => l.Contains(" start ", StringComparison.Ordinal));
    }

    [Fact]
    public void EveryGatewayIsTriedOnceInPriorityOrderBeforeTheStartUpGoesOn()
    {
        // Listed out of order on purpose: priorities 2, 0, 1 belong to ports 3, 1, 2, so trying
        // them by priority gives ports 1, 2, 3, which differs from the order in the text.
        const string gateways = """
            [ { "Address": "127.0.0.1", "Port": 3, "Priority": 2 },
              { "Address": "127.0.0.1", "Port": 1, "Priority": 0 },
              { "Address": "127.0.0.1", "Port": 2, "Priority": 1 } ]
            """;
        using var rig = new StartRig(gateways, phone: false);
        rig.Enter();
        rig.Until(() => rig.MenuShowing, "the menu");

        // A request's log message can run over several lines; the part before the first line break
        // holds the address, and the list keeps the order of the log.
        var tried = rig.Host.Logs.Where(l => l.Message.StartsWith("request url:", StringComparison.Ordinal)).Select(l => l.Message.Split('\n')[0]).ToList();
        Assert.Equal(["request url:https://127.0.0.1:1" + SelectLink.RemoteConfigPath, "request url:https://127.0.0.1:2" + SelectLink.RemoteConfigPath, "request url:https://127.0.0.1:3" + SelectLink.RemoteConfigPath], tried);
        // Three failed answers but one Main: the start-up goes on once, after the last gateway,
        // and not once per failure.
        Assert.Equal(3, rig.Host.Logs.Count(l => l.Message == "Request_FailedBack...."));
        Assert.Single(rig.Host.Logs, l => l.Message == "Main....");
        Assert.Empty(rig.Starter.FailedUrls);
        Assert.DoesNotContain(rig.Host.Logs, l => l.Message.Contains("test-key", StringComparison.Ordinal));
    }

    /// <summary>
    /// One input is a valid but empty list, the other is JSON that breaks off inside its first
    /// object. Both must end in the same way, with one error and no request.
    /// </summary>
    [Theory]
    [InlineData("[]")]
    [InlineData("[ { \"Address\": \"127.0.0.1\", ")]
    public void APackageFileWithoutUsableGatewaysGivesOneErrorLineAndTheMenu(string gateways)
    {
        using var rig = new StartRig(gateways, phone: false);
        rig.Enter();
        rig.Until(() => rig.MenuShowing, "the menu");

        // Assert.Single returns the element it found, so this line checks both that there is one
        // error and what it says.
        Assert.Contains("package configuration", Assert.Single(rig.Host.Errors).Message, StringComparison.Ordinal);
        Assert.DoesNotContain(rig.Host.Logs, l => l.Message.StartsWith("request url:", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("180", true)]
    [InlineData("1", false)]
    public void TheHealthNoticeShowsOnTheStoresThatAskForIt(string channel, bool shown)
    {
        using var rig = new StartRig(phone: true, "--auto-agree", "--auto-login", "--verified", "--channel", channel);
        rig.Enter();
        // The notice is hidden right after entry, so finding it active at the menu means that the
        // start-up switched it on.
        Assert.False(rig.Starter.UiSystemInfo!.gameObject.activeSelf);
        rig.Until(() => rig.MenuShowing, "the menu");
        Assert.Equal(shown, rig.Starter.UiSystemInfo!.gameObject.activeSelf);
    }

    [Fact]
    public void DecliningTheAgreementQuits()
    {
        // Without --auto-agree the agreement dialog stays open until the test answers it.
        using var rig = new StartRig(phone: true, "--auto-login");
        rig.Enter();
        rig.Until(() => rig.Dialogs.Agreement is not null, "the agreement dialog");
        Assert.Equal("登船协议签订中...", rig.Status);

        rig.Dialogs.DeclineAgreement();
        rig.Until(() => Application.isQuitting, "the quit");
        Assert.False(rig.ErrorShowing);
        Assert.False(GameStarter.SdkInited);
    }

    /// <summary>
    /// Each row gives the network, a day in December and the expected text. The 5th and 7th show
    /// the error codes and the 6th shows tipNotification, but without a network the network text
    /// wins, even on the 6th.
    /// </summary>
    public static TheoryData<NetworkReachability, int, string> LoginFailureTexts => new()
    {
        { NetworkReachability.ReachableViaLocalAreaNetwork, 5, "登船身份确认失败：错误码(1002-5)" },
        { NetworkReachability.ReachableViaLocalAreaNetwork, 6, GameStarter.tipNotification },
        { NetworkReachability.ReachableViaLocalAreaNetwork, 7, "登船身份确认失败：错误码(1002-5)" },
        { NetworkReachability.NotReachable, 6, "登船失败：网络连接异常" },
        { NetworkReachability.NotReachable, 7, "登船失败：网络连接异常" },
    };

    [Theory]
    [MemberData(nameof(LoginFailureTexts))]
    public void AFailedLoginShowsItsCodesOrTheDayOrTheNetworkAndRetryLogsInAgain(NetworkReachability network, int december, string expected)
    {
        using var rig = new StartRig(phone: true, "--auto-agree", "--auto-login", "--verified");
        // Code 1002 and sub-code 5 are what the dialog must show as (1002-5); the failure stays in
        // force until it is removed from the table.
        rig.Settings.Failures["LoginService.login"] = new PhoneFailure { Code = 1002, SubCode = 5, Message = "登录失败" };
        // At 23:59 the 5th is one minute short of the 6th, so the rows also check that the choice
        // goes by calendar day.
        Application.localClock = () => new DateTime(2022, 12, december, 23, 59, 0);
        Application.internetReachability = network;
        rig.Enter();
        rig.Until(() => rig.ErrorShowing, "the login error");
        Assert.Equal(expected, rig.Error);

        rig.Host.ClearLogs();
        // The failure has to go before the retry, or the second login would fail like the first.
        rig.Settings.Failures.Clear();
        rig.Retry();
        // No step is run in between, so the retry itself must have set the status.
        Assert.Equal("登船身份确认中...", rig.Status);
        rig.Until(() => rig.MenuShowing, "the menu after the retry");
        Assert.Single(rig.Host.Logs, l => l.Message.StartsWith("login isEnable", StringComparison.Ordinal));
    }

    [Fact]
    public void AnUnverifiedUserIsAskedToRetryTheLogin()
    {
        using var rig = new StartRig(phone: true, "--auto-agree", "--auto-login", "--unverified");
        rig.Enter();
        rig.Until(() => rig.ErrorShowing, "the authentication error");
        Assert.Equal("登船身份验证失败", rig.Error);
        // The login succeeded and just the identity check failed, so the user stays authorized,
        // unlike after a sign-out, which shows the same text.
        Assert.True(KestraSDK.IsAuthorized);

        rig.Settings.Authentication.Verified = true;
        rig.Retry();
        rig.Until(() => rig.MenuShowing, "the menu after the retry");
    }

    [Fact]
    public void WithoutNetworkEveryDialogSaysSo()
    {
        // An unverified user would normally get the identity text; being offline must replace it.
        using var rig = new StartRig(phone: true, "--auto-agree", "--auto-login", "--unverified");
        Application.internetReachability = NetworkReachability.NotReachable;
        rig.Enter();
        rig.Until(() => rig.ErrorShowing, "the error dialog");
        Assert.Equal("登船失败：网络连接异常", rig.Error);

        rig.Host.Tap(rig.Tip.btnCancel!.gameObject);
        Assert.True(Application.isQuitting);
    }

    private static GameObject Find(string name) =>
        GameObject.Find(name) ?? throw new InvalidOperationException("no object " + name);
}
