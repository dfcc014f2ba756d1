/*
 * Covers how phone settings are built from a JSON file and command-line flags, which input is
 * refused, and that the defaults survive being written and read back. PhoneCommandLine.Parse
 * merges the two sources with flags winning, and reports bad input as ArgumentException. The first
 * test also installs a phone with the parsed settings to show that the services obey them.
 */
using Korvath.KestraSDK.Services;
using Lanternfall.Engine;
using Lanternfall.PhoneSim.Settings;
using Lanternfall.PhoneSim.Tests.Fixtures;

namespace Lanternfall.PhoneSim.Tests;

public sealed class SettingsTests : PhoneFixture
{
    [Fact]
    public void Flags_override_the_settings_file_and_the_services_follow_them()
    {
        var file = Path.Combine(Host.DataDirectory, "phone.json");
        // Retail id 7 and advert failure 1:1 are replaced by the flags 33 and 4005:7. The app key,
        // uid, 2.5 seconds, shortcut and login failure have no flag below and must come through
        // unchanged.
        File.WriteAllText(file, """
            {
              // comments and trailing commas are allowed
              "retailId": "7",
              "appKey": "key-from-file",
              "login": { "uid": "file-user" },
              "advert": { "seconds": 2.5, "failure": { "code": 1, "subCode": 1 } },
              "shortcuts": { "crash": ["LeftAlt", "F9"] },
              "failures": { "LoginService.login": { "code": 1002, "subCode": 5, "message": "x" } },
            }
            """);

        var settings = PhoneCommandLine.Parse(
            ["--scene", "Start", "--phone", "--phone-settings", file, "--channel", "33", "--auto-login", "--unverified", "--ad-fail", "4005:7", "--exit-ui"]);

        Assert.Equal(("33", "key-from-file", "file-user", true), (settings.RetailId, settings.AppKey, settings.Login.Uid, settings.Login.AutoLogin));
        Assert.False(settings.Authentication.Verified);
        Assert.True(settings.Advert.Fail);
        Assert.Equal((4005, 7, 2.5f), (settings.Advert.Failure.Code, settings.Advert.Failure.SubCode, settings.Advert.Seconds));
        Assert.Equal([KeyCode.LeftAlt, KeyCode.F9], settings.Shortcuts.Crash);
        Assert.Equal(5, settings.Failures["LoginService.login"].SubCode);
        Assert.True(settings.ProvideExitUI);

        // Has to come before the first Service call, which installs the phone with whatever
        // Settings holds then.
        Settings = settings;
        var packages = Service<IPackageService>();
        Assert.Equal("33", packages.GetRetailId());
        Assert.True(packages.ProvideExitUI());
        Subscribe(Service<IAuthenticateService>().QueryAuthenticateState());
        Assert.False(Assert.IsType<RealNameInfo>(NextOutcome()).IsVerify);
    }

    [Theory]
    [InlineData("--channel", "TapTap")]
    [InlineData("--channel", null)]
    [InlineData("--ad-fail", "4005:x")]
    [InlineData("--ad-seconds", "-1")]
    public void A_malformed_flag_value_is_refused(string flag, string? value)
    {
        // Null stands for a flag given last with no value after it, unlike a value that is present
        // but malformed.
        string[] args = value == null ? [flag] : [flag, value];

        Assert.Throws<ArgumentException>(() => PhoneCommandLine.Parse(args));
    }

    [Fact]
    public void A_missing_or_broken_settings_file_is_refused_with_its_path()
    {
        var broken = Path.Combine(Host.DataDirectory, "broken.json");
        // The text stops after a property name, so parsing fails. The message must name the file
        // for the player to find it.
        File.WriteAllText(broken, "{ \"retailId\": ");

        Assert.Contains("broken.json", Assert.Throws<ArgumentException>(() => PhoneCommandLine.Parse(["--phone-settings", broken])).Message, StringComparison.Ordinal);
        Assert.Throws<ArgumentException>(() => PhoneCommandLine.Parse(["--phone-settings", Path.Combine(Host.DataDirectory, "none.json")]));
    }

    [Fact]
    public void Defaults_round_trip_through_the_file_form()
    {
        var copy = PhoneSettings.FromJson(new PhoneSettings().ToJson());

        // Comparing the JSON text covers each written property without needing equality on the
        // settings type. It would still pass if a default changed, so the next line pins three of
        // them.
        Assert.Equal(new PhoneSettings().ToJson(), copy.ToJson());
        Assert.Equal(("180", 1, 3001), (copy.RetailId, copy.ResultDelayFrames, copy.Advert.Failure.Code));
    }
}
