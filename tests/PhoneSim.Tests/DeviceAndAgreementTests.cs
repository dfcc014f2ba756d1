/*
 * Checks the device, agreement and package services as game code sees them, through proxies from
 * the SDK rather than by touching the simulator directly. The first call to Service installs the
 * phone with the current Settings, so each test edits Settings before that call. Services that
 * answer later are passed to Subscribe, and NextOutcome then steps frames until a new outcome
 * arrives; plain getters answer at once.
 */
using Korvath.KestraSDK.Services;
using Lanternfall.Engine;
using Lanternfall.PhoneSim.Dialogs;
using Lanternfall.PhoneSim.Settings;
using Lanternfall.PhoneSim.Tests.Fixtures;

namespace Lanternfall.PhoneSim.Tests;

public sealed class DeviceAndAgreementTests : PhoneFixture
{
    [Fact]
    public void The_device_id_is_kept_per_data_folder()
    {
        var id = Service<IDeviceService>().GetKvDeviceId();

        // Built with the constructor, not Install, so the phone behind the SDK stays in place.
        // Only the data folder differs between the two simulators, which ties the id to the folder
        // and not to the running instance.
        var sameFolder = new PhoneSimulator(new PhoneSettings(), new ScriptedPhoneDialogs(), Host.DataDirectory);
        var otherFolder = new PhoneSimulator(new PhoneSettings(), new ScriptedPhoneDialogs(), Path.Combine(Host.DataDirectory, "other"));

        Assert.Equal(32, id.Length);
        Assert.Equal(id, sameFolder.Storage.DeviceId);
        Assert.NotEqual(id, otherFolder.Storage.DeviceId);
    }

    [Fact]
    public void Device_facts_come_from_the_settings()
    {
        Settings.Device.Language = "en";
        Settings.Device.SafeTop = 44;
        Settings.Device.TotalMemory = 4096f;
        var device = Service<IDeviceService>();

        // Only the language was set above; the country code and device type come from the
        // defaults.
        Assert.Equal(("en", "CN", "PhoneSim"), (device.GetDeviceLanguage(), device.GetDeviceCountryCode(), device.GetDeviceType()));
        Assert.Equal(44, device.GetSafeRectArea().Top);
        Assert.True(device.IsNotchScreen());
        Assert.Equal(4096f, device.GetCurrentMemory().TotalMemory);
    }

    [Fact]
    public void Asking_for_tracking_consent_changes_the_status_and_tells_the_listener_once()
    {
        var device = Service<IDeviceService>();
        var heard = new List<int>();
        Assert.Equal(0, device.GetTrackingAuthorizationStatus());

        device.ShowAuthorizeIDFAView(heard.Add);
        Host.Step(2);

        // One request moves the status from 0 to 3. The listener gets a type 1 message that names
        // the function to call, then a type 2 message without a name.
        Assert.Equal([3], heard);
        Assert.Equal(3, device.GetTrackingAuthorizationStatus());
        Assert.Equal([(1, "call"), (2, null)], Wire.Delivered.Select(m => (m.type, m.funcName)));
    }

    [Fact]
    public void Exit_quits_the_application()
    {
        Service<IDeviceService>().Exit();

        Assert.True(Application.isQuitting);
    }

    [Fact]
    public void The_agreement_is_asked_until_accepted_and_then_remembered()
    {
        var protocol = Service<IProtocolService>();

        Subscribe(protocol.ShowHomePage());
        Dialogs.DeclineAgreement();
        var declined = Assert.IsType<ProtocolShowResult>(NextOutcome());

        Subscribe(protocol.ShowHomePage());
        Dialogs.AcceptAgreement();
        var accepted = Assert.IsType<ProtocolShowResult>(NextOutcome());

        Subscribe(protocol.ShowHomePage());
        var remembered = Assert.IsType<ProtocolShowResult>(NextOutcome());

        // VersionFlag is 1 when the player was asked, whatever the answer, and 2 when a stored
        // acceptance answered. Three requests but two dialogs shown proves that declining is not
        // remembered and accepting is.
        Assert.Equal((false, 1), (declined.IsAccept, declined.VersionFlag));
        Assert.Equal((true, 1), (accepted.IsAccept, accepted.VersionFlag));
        Assert.Equal((true, 2), (remembered.IsAccept, remembered.VersionFlag));
        Assert.Equal(2, Dialogs.Shown.Count);
    }

    [Fact]
    public void The_package_starts_and_names_its_channel()
    {
        Settings.RetailId = "101";
        var packages = Service<IPackageService>();

        Subscribe(packages.InitializeSDK());

        // Initialization succeeds with a null value; a failure would put a non-null error in the
        // outcomes.
        Assert.Null(NextOutcome());
        Assert.True(Phone.SdkInitialized);
        Assert.Equal(101, int.Parse(packages.GetRetailId(), System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(["PhoneSim"], packages.GetServiceProviders("AuthenticateService"));
        Assert.Empty(packages.GetServiceProviders("NoSuchService"));
        Assert.Equal("phonesim-app-key", packages.GetAppKey());
    }
}
