/*
 * Checks when the analytics client is started and what it is told, and how the advert preference
 * reaches the advert service. Each test calls Host, which writes the settings file, creates a
 * headless host for the wanted platform and puts a RecordingClient in place of the real client.
 * The test then drives UmengSDK and compares the recorded call lines in order. The last test uses
 * FakeServices instead, to follow a toggle through a global variable into the arguments of a
 * preload.
 */
using Korvath.KestraSDK.Services;
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.Testing;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Sdk;

namespace Lanternfall.Game.Tests.Sdk;

public sealed class AnalyticsTests : IDisposable
{
    /// <summary>
    /// The random part gives each test case a folder of its own, so settings files cannot mix when
    /// test classes run side by side.
    /// </summary>
    private readonly string _streaming = Path.Combine(Path.GetTempPath(), "lanternfall-analytics-" + Guid.NewGuid().ToString("N"));
    private readonly RecordingClient _client = new();
    private HeadlessHost? _host;

    public AnalyticsTests() => Directory.CreateDirectory(_streaming);

    public void Dispose()
    {
        // The host stays null if a test fails before Host has created one.
        _host?.Dispose();
        Directory.Delete(_streaming, recursive: true);
    }

    /// <summary>
    /// Passing null for config writes no file, which stands for a missing settings file. The file
    /// is written before the host exists, so it is in place whenever the startup reads it. The host
    /// is also kept in _host for Dispose, so call this once per test.
    /// </summary>
    private HeadlessHost Host(RuntimePlatformKind platform, string? config = """{ "appKey": "9e1f2b7a0c3d5e8f6a4b1c2d" }""")
    {
        if (config is not null)
        {
            File.WriteAllText(Path.Combine(_streaming, AnalyticsConfig.FileName), config);
        }

        _host = new HeadlessHost(new HeadlessHostOptions { Platform = platform, StreamingAssetsPath = _streaming, IsDevelopmentBuild = false });
        UmengSDK.Client = _client;
        return _host;
    }

    [Fact]
    public void OnAPhoneTheClientStartsOnceWithTheKeyFromTheSettingsAndTheChannel()
    {
        Host(RuntimePlatformKind.Mobile);
        // Sent before the start, this event must be dropped: no line for it appears in the
        // expected calls.
        UmengSDK.OnEvent("before");
        IPermissionRequiredCallback wrapper = new UmengSDK();

        // The wrapper is started twice, once through each interface, yet the expected list holds a
        // single init.
        wrapper.OnPermissionRequestComplete();
        ((IStartup)wrapper).Startup();
        UmengSDK.OnEvent("chapter", new Dictionary<string, string> { ["id"] = "1" });

        Assert.Equal(["log False", "init 9e1f2b7a0c3d5e8f6a4b1c2d TapTap", "event chapter id=1"], _client.Calls);
        // The wrapper waits for permissions but must not ask to wait for a login.
        Assert.IsNotAssignableFrom<ILoginRequiredCallback>(wrapper);
    }

    [Fact]
    public void OnTheDesktopStartupDoesNothing()
    {
        Host(RuntimePlatformKind.Desktop);

        new UmengSDK().Startup();

        Assert.Empty(_client.Calls);
        Assert.False(UmengSDK.IsStarted);
    }

    [Theory]
    [InlineData(null, "cannot be read")]
    [InlineData("{ \"appKey\": \"\" }", "names no appKey")]
    [InlineData("{ not json", "cannot be read")]
    public void WithoutAKeyTheClientStaysOffWithOneErrorLine(string? config, string problem)
    {
        var host = Host(RuntimePlatformKind.Mobile, config);

        new UmengSDK().Startup();

        Assert.Empty(_client.Calls);
        // Assert.Single also fails on a second error line, so a missing key has to be reported
        // exactly once.
        Assert.Contains(problem, Assert.Single(host.Errors).Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("12", false)]
    [InlineData("180", true)]
    [InlineData("7", true)]
    [InlineData("not a number", false)]
    public void TheAdvertPreferenceShowsOnItsChannelsAndFeedsTheNextPreload(string retailId, bool shown)
    {
        Host(RuntimePlatformKind.Mobile);
        PersistentEngine.Ensure(new AdventureSettings { globalVariables = { GameVariable.CreateBoolean(KestraSDK.PersonalizedAdVariable, "personalised", true) } });
        // The package service answers GetRetailId and gives null otherwise; the advert service has
        // no answers and merely records its calls.
        var services = new FakeServices()
            .With<IPackageService>((name, _) => name == "GetRetailId" ? retailId : null)
            .With<IAdService>();
        KestraSDK.Instance.ISetServiceManager(services);
        var go = GameObject.CreateUI("Personalised");
        var toggle = go.AddComponent<Toggle>();
        go.AddComponent<PersonalizeAd>().globalVarId = KestraSDK.PersonalizedAdVariable;
        // Gives the new components frames to run in before the toggle and the visibility are read.
        _host!.Step(2);

        Assert.Equal(shown, go.activeSelf);
        Assert.True(toggle.isOn);
        // The variable started as true. Switching the toggle must write false to it, also in the
        // rows where the element is hidden.
        toggle.isOn = false;
        Assert.False(GlobalVariables.GetBooleanValue(KestraSDK.PersonalizedAdVariable));
        KestraSDK.PreloadGroup("Group1");
        // The False in the middle is the value just written through the toggle, read at the time
        // of the preload.
        Assert.Equal("IAdService.PreloadGroup(1, False, Group1)", services.Calls[^1]);
    }

    private sealed class RecordingClient : IAnalyticsClient
    {
        public List<string> Calls { get; } = new();

        public void Init(string appKey, string channel) => Calls.Add("init " + appKey + " " + channel);

        public void SetLogEnabled(bool enabled) => Calls.Add("log " + enabled);

        /// <summary>
        /// Without attributes nothing follows the event id, not even a space; with id=1 the line
        /// reads "event chapter id=1".
        /// </summary>
        public void OnEvent(string eventId, IReadOnlyDictionary<string, string>? attributes) =>
            Calls.Add("event " + eventId + (attributes is null ? string.Empty : " " + string.Join(",", attributes.Select(a => a.Key + "=" + a.Value))));
    }
}
