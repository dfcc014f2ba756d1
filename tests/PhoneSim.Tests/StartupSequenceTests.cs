/*
 * Runs one long session in which the package, agreement, login, identity check and advert each
 * finish before the next awaited step is requested. Synchronous calls such as reading the device
 * id or preloading adverts are slotted in between. State set early, such as the crash user id and
 * the preloads, is checked only at the end, to show that later steps left it intact.
 */
using Kestra.Adapter;
using Korvath.KestraSDK.Services;
using Lanternfall.PhoneSim.Tests.Fixtures;

namespace Lanternfall.PhoneSim.Tests;

/// <summary>The phone start-up in the game's order, each step on the previous one's answer, as the start-up driver runs it.</summary>
public sealed class StartupSequenceTests : PhoneFixture
{
    [Fact]
    public void From_starting_the_sdk_to_an_earned_advert()
    {
        Settings.RetailId = "38";
        Start();
        SDK.GetServiceManager();

        Subscribe(SDK.GetService<IPackageService>().InitializeSDK());
        var deviceId = SDK.GetService<IDeviceService>().GetKvDeviceId();
        SDK.GetService<ICrashService>().SetUserId(SDK.GetService<IDeviceService>().GetKvDeviceId());
        Assert.Null(NextOutcome());

        Subscribe(SDK.GetService<IProtocolService>().ShowHomePage());
        Assert.Equal(38, int.Parse(SDK.GetService<IPackageService>().GetRetailId(), System.Globalization.CultureInfo.InvariantCulture));
        var ads = SDK.GetService<IAdService>();
        ads.Initialize();
        ads.PreloadGroup(1, false, AdGroup.Group1);
        ads.PreloadGroup(1, false, AdGroup.Group2);
        // The agreement stays unanswered for these frames. NextOutcome waits for an outcome newer
        // than its own call, so one that arrived during them would be missed and the wait below
        // would fail.
        Host.Step(5);
        Dialogs.AcceptAgreement();
        Assert.True(Assert.IsType<ProtocolShowResult>(NextOutcome()).IsAccept);

        var crash = SDK.GetService<ICrashService>();
        crash.AddStackCustomKey("progress", "0");
        var crashed = 0;
        crash.RegisterCrashEvent(() => crashed++);
        // Registered before the login, so that it hears the onLogin event checked at the end.
        var listener = new RecordingListener();
        SDK.GetService<ILoginService>().RegisterUserStateListener(listener);
        Subscribe(SDK.GetService<ILoginService>().Login());
        Dialogs.SignIn();
        var user = Assert.IsType<UserInfo>(NextOutcome());

        Assert.NotEmpty(SDK.GetService<IPackageService>().GetServiceProviders("AuthenticateService"));
        Subscribe(SDK.GetService<IAuthenticateService>().QueryAuthenticateState());
        Assert.True(Assert.IsType<RealNameInfo>(NextOutcome()).IsVerify);

        Subscribe(ads.ShowGroup(AdGroup.Group1));
        Dialogs.WatchAdvert();
        Assert.Equal("PhoneSim", NextOutcome());

        // The crash handler runs when the message is delivered, not inside this call, hence the
        // steps before the count is checked.
        Phone.RaiseCrash();
        Host.Step(2);
        Assert.Equal(1, crashed);
        Assert.Equal(["login " + user.UID], listener.Events);
        Assert.Equal(deviceId, Phone.Crash.Log.UserId);
        // Both groups were preloaded once; showing Group1 used up its advert, while the one for
        // Group2 is still ready.
        Assert.Equal((1, 0), (Phone.Adverts.PreloadCount(AdGroup.Group2), Phone.Adverts.PreloadCount(AdGroup.Group1)));
        Host.AssertNoErrors();
    }
}
