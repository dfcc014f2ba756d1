/*
 * Checks the KestraSDK facade in two settings. KestraSDKTests runs it over a simulated phone on a
 * mobile host: Start installs the phone and waits for the SDK, a facade call is made, frames are
 * stepped with Settle, and the callbacks that came back are compared as text lines in _outcomes.
 * KestraSDKWithoutPhoneTests runs it on the desktop or over FakeServices, whose answers are ready
 * at once, so no frames are needed there. Because outcomes are compared as whole lists, a callback
 * that is missing, doubled or of the wrong kind fails the test.
 */
using Kestra.Base.Boxed;
using Korvath.KestraSDK.Services;
using Lanternfall.Engine;
using Lanternfall.Engine.Testing;
using Lanternfall.Game.Scenes;
using Lanternfall.Game.Sdk;
using Lanternfall.Game.Startup;
using Lanternfall.PhoneSim;
using Lanternfall.PhoneSim.Dialogs;
using Lanternfall.PhoneSim.Settings;

namespace Lanternfall.Game.Tests.Sdk;

/// <summary>The facade over the simulated phone, started as the start-up starts it.</summary>
public sealed class KestraSDKTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { Platform = RuntimePlatformKind.Mobile });
    private readonly ScriptedPhoneDialogs _dialogs = new();
    private readonly List<string> _outcomes = new();
    private PhoneSimulator _phone = null!;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Installs the phone before starting the SDK, then steps the host until a callback arrives.
    /// The start has to succeed, and its line is removed so that a test sees the outcomes of its
    /// own calls alone. The flags are command line words, such as "--channel" followed by "38".
    /// </summary>
    private void Start(params string[] flags)
    {
        _phone = PhoneSimulator.Install(PhoneCommandLine.Parse(flags), _dialogs);
        KestraSDK.Startup(_ => _outcomes.Add("started"), e => _outcomes.Add("error " + e.Message));
        Assert.NotNull(KestraSDK.DeviceID); // set before Startup returns
        _host.RunUntil(() => _outcomes.Count > 0, 30, "the SDK start");
        Assert.Equal(["started"], _outcomes);
        _outcomes.Clear();
    }

    /// <summary>
    /// Turns each of the three endings into its own line: success, a refusal with both codes as in
    /// "fail 1002-5", or an exception by its type name.
    /// </summary>
    private void Login() => KestraSDK.Login(
        null,
        () => _outcomes.Add("logged in"),
        (code1, code2) => _outcomes.Add("fail " + code1 + "-" + code2),
        e => _outcomes.Add("error " + e.GetType().Name));

    /// <summary>
    /// Phone answers arrive while the host steps. The extra frames also give an unwanted second
    /// callback time to show up before the outcomes are compared.
    /// </summary>
    private void Settle(int frames = 10) => _host.Step(frames);

    [Fact]
    public void StartingGivesTheDeviceIdToTheCrashServiceAndTheChannelToTheChannelElements()
    {
        Assert.Equal(KestraSDK.NoRetailId, KestraSDK.GetRetailId()); // not started: no channel
        Start("--channel", "38");

        Assert.Equal(_phone.Storage.DeviceId, KestraSDK.DeviceID);
        Assert.Equal(KestraSDK.DeviceID, _phone.Crash.Log.UserId);
        Assert.Equal("38", KestraSDK.GetRetailId());
        var element = new GameObject("Info").AddComponent<CheckPlatformActive>();
        element.platforms = [(int)RetailIdDefine.ViVo];
        // Called directly, so the check can follow without stepping a frame.
        element.SetPlatformActive();
        Assert.True(element.gameObject.activeSelf);
    }

    [Fact]
    public void LoginFailuresAreSortedByKindAndTheUserIdFollowsLoginAndLogout()
    {
        // Before Start the exception comes through the error callback and is not thrown at the
        // caller, and it arrives without a frame being stepped.
        Login();
        Assert.Equal(["error InvalidOperationException"], _outcomes); // not started
        _outcomes.Clear();

        Start("--auto-login");
        // Makes the simulated login operation fail. Both codes must reach the failure callback
        // unchanged, and the user must stay unauthorised.
        _phone.Settings.Failures["LoginService.login"] = new PhoneFailure { Code = 1002, SubCode = 5 };
        Login();
        Settle();
        Assert.Equal(["fail 1002-5"], _outcomes);
        Assert.False(KestraSDK.IsAuthorized);

        _outcomes.Clear();
        // The planned failure stays in the settings until it is removed, so the next login could
        // not succeed without this.
        _phone.Settings.Failures.Clear();
        var logouts = 0;
        // Two listeners are registered to show that the second does not push out the first. The
        // final count of 2 is one sign-out heard by each, with nothing counted for the login.
        KestraSDK.RegisterUserStateListener(() => logouts++);
        KestraSDK.RegisterUserStateListener(() => logouts++);
        Login();
        Settle();
        Assert.Equal(["logged in"], _outcomes);
        Assert.Equal(_phone.Account.User!.UID, KestraSDK.UserID);

        _phone.SignOut();
        Settle();
        Assert.False(KestraSDK.IsAuthorized);
        Assert.Equal(2, logouts);
    }

    [Fact]
    public void TheSkipLoginSwitchLogsInWithoutTheLoginService()
    {
        Start();
        // Hands the answer straight to the switch store, so no web request is involved.
        RemoteDtMgr.DeserializeDt("""{"code":0,"data":{"module_infos":[{"name":"IsSkipSDKLogin","enable":"true"}]}}""");

        Login();

        // There is no Settle before this check: with the switch on, success is reported before
        // Login returns. No account dialog was opened, and since nobody really signed in,
        // IsAuthorized stays false.
        Assert.Equal(["logged in"], _outcomes);
        Assert.Null(_dialogs.Account);
        Assert.False(KestraSDK.IsAuthorized);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void APackageWithoutAnAuthenticationServiceCountsAsVerified(bool provider, bool verified)
    {
        // Both rows use an unverified account. With a provider the question is really asked and
        // gives False; without one there is nobody to ask, and the answer is True.
        Start(provider ? ["--auto-login", "--unverified"] : ["--auto-login", "--unverified", "--no-auth-provider"]);
        Login();
        Settle();
        // Drops the "logged in" line, leaving the list to the query alone.
        _outcomes.Clear();

        KestraSDK.QueryAuthenticateState(v => _outcomes.Add("verified " + v), (a, b) => _outcomes.Add("fail"), e => _outcomes.Add("error"));
        Settle();

        Assert.Equal(["verified " + verified], _outcomes);
    }

    [Fact]
    public void AnAdvertGrantsItsRewardOnceWhenWatchedOrFailsOnceAndIsPreloadedAgainEitherWay()
    {
        Start("--ad-seconds", "0");
        KestraSDK.AdServiceInit();
        KestraSDK.ShowGroup("Group1", () => _outcomes.Add("reward"), () => _outcomes.Add("failed"));
        // The advert opens some frames after the request, and WatchAdvert needs it to be open.
        _host.RunUntil(() => _dialogs.Advert is not null, 30, "the advert");
        _dialogs.WatchAdvert();
        Settle();
        Assert.Equal(["reward"], _outcomes);
        // The count runs on over the whole test: 1 after the watched advert, 2 after the failed
        // one, so each ending leads to one new preload.
        Assert.Equal(1, _phone.Adverts.PreloadCount("Group1"));

        _outcomes.Clear();
        // From here adverts fail, and the same group must now report "failed" once and no reward.
        _phone.Settings.Advert.Fail = true;
        KestraSDK.ShowGroup("Group1", () => _outcomes.Add("reward"), () => _outcomes.Add("failed"));
        Settle(30);
        Assert.Equal(["failed"], _outcomes);
        Assert.Equal(2, _phone.Adverts.PreloadCount("Group1"));
    }

    [Fact]
    public void TheSkipAdvertSwitchGrantsTheRewardAtOnce()
    {
        Start();
        RemoteDtMgr.DeserializeDt("""{"data":{"module_infos":[{"name":"IsSkipAd","enable":"true"}]}}""");

        KestraSDK.ShowGroup("Group2", () => _outcomes.Add("reward"), () => _outcomes.Add("failed"));

        // The reward is there without a frame being stepped, and the phone neither counted nor
        // opened an advert.
        Assert.Equal(["reward"], _outcomes);
        Assert.Equal(0, _phone.Adverts.ShownCount);
        Assert.Null(_dialogs.Advert);
    }
}

/// <summary>The facade over made-up services and on the desktop, where no SDK is started.</summary>
public sealed class KestraSDKWithoutPhoneTests : GameTest
{
    [Fact]
    public void OnTheDesktopAnAdvertGrantsItsRewardAtOnce()
    {
        var outcomes = new List<string>();
        KestraSDK.ShowGroup("Group1", () => outcomes.Add("reward"), () => outcomes.Add("failed"));
        // Both callbacks may be null. This call must simply return, and the list below holds the
        // reward of the first call only.
        KestraSDK.ShowGroup("Group2", null, null);
        Assert.Equal(["reward"], outcomes);
        Assert.False(KestraSDK.IsStarted);
    }

    /// <summary>
    /// Flags 1 and 2 are both known, and for them the acceptance decides between agreed and cancel.
    /// Flag 0 is unknown and ends in the error callback even though accept is true.
    /// </summary>
    [Theory]
    [InlineData(1, true, "agreed")]
    [InlineData(2, true, "agreed")]
    [InlineData(1, false, "cancel")]
    [InlineData(2, false, "cancel")]
    [InlineData(0, true, "error unknown agreement answer 0")]
    public void TheAgreementAnswerIsReadFromItsFlagAndAcceptance(int versionFlag, bool accept, string outcome)
    {
        // The answer is an awaitable that succeeds as soon as it is awaited, so the outcome is
        // known when ShowUserAgreement returns.
        var services = new FakeServices().With<IProtocolService>((_, _) => FakeServices.Ready(new ProtocolShowResult { VersionFlag = versionFlag, IsAccept = accept }));
        KestraSDK.Instance.ISetServiceManager(services);
        var outcomes = new List<string>();

        KestraSDK.ShowUserAgreement(() => outcomes.Add("agreed"), () => outcomes.Add("cancel"), e => outcomes.Add("error " + e.Message));

        Assert.Equal([outcome], outcomes);
    }

    [Fact]
    public void AServiceThatThrowsAtOnceReachesTheErrorCallbackNotTheCaller()
    {
        // Each login operation throws at the call itself, before there is anything to await. The
        // package service has no answer function, so its provider list comes back as null, which
        // counts as having no provider.
        var services = new FakeServices()
            .With<ILoginService>((_, _) => throw new InvalidOperationException("boom"))
            .With<IPackageService>();
        KestraSDK.Instance.ISetServiceManager(services);
        var outcomes = new List<string>();

        KestraSDK.Login(null, () => outcomes.Add("logged in"), (a, b) => outcomes.Add("fail"), e => outcomes.Add("error " + e.Message));
        KestraSDK.QueryAuthenticateState(v => outcomes.Add("verified " + v), (a, b) => outcomes.Add("fail"), e => outcomes.Add("error " + e.Message));

        Assert.Equal(["error boom", "verified True"], outcomes); // the package lists no authentication provider
        Assert.Contains("IPackageService.GetServiceProviders(AuthenticateService)", services.Calls);
    }
}
