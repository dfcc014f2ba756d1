using Lanternfall.Content.Start;
using Lanternfall.Content.TestRoom;
using Lanternfall.Engine;
using Lanternfall.Engine.Testing;
using Lanternfall.Game.Scenes;
using Lanternfall.Game.Sdk;
using Lanternfall.Game.Startup;
using Lanternfall.PhoneSim;
using Lanternfall.PhoneSim.Dialogs;
using Lanternfall.PhoneSim.Settings;
using Lanternfall.Story.Testing;

namespace Lanternfall.Content.Tests.Start;

/// <summary>
/// The start scene on the headless host, as the app runs it: on a phone with the simulated phone side
/// (set up from its command-line flags), or on the desktop. The package file names gateways on closed
/// local ports (one unless a test gives others), so the remote configuration fails over at once and
/// the start-up goes on.
/// </summary>
public sealed class StartRig : IDisposable
{
    private readonly TempFolder _streaming = new("lanternfall-start");

    public const string OneClosedGateway = PackageFiles.OneClosedGateway;

    public StartRig(bool phone, params string[] phoneFlags)
        : this(OneClosedGateway, phone, phoneFlags)
    {
    }

    public StartRig(string gateways, bool phone, params string[] phoneFlags)
        : this(gateways, phone, editor: false, dataDirectory: null, phoneFlags)
    {
    }

    /// <param name="dataDirectory">The persistent-data folder (kept), or a fresh temporary one.</param>
    public StartRig(string gateways, bool phone, bool editor, string? dataDirectory, params string[] phoneFlags)
    {
        PackageFiles.Write(_streaming.Path, gateways);
        Host = new HeadlessHost(new HeadlessHostOptions
        {
            Platform = phone ? RuntimePlatformKind.Mobile : RuntimePlatformKind.Desktop,
            StreamingAssetsPath = _streaming.Path,
            IsEditor = editor,
            DataDirectory = dataDirectory,
        });
        StartScene.Register();
        TestRoomScene.Register();
        if (phone)
        {
            Settings = PhoneCommandLine.Parse(phoneFlags);
            Phone = PhoneSimulator.Install(Settings, Dialogs);
            UmengSDK.Client = new PhoneAnalyticsClient(Phone.Analytics);
        }
    }

    public HeadlessHost Host { get; }

    public PhoneSettings Settings { get; } = new();

    public PhoneSimulator? Phone { get; }

    /// <summary>Answers nothing by itself: a test taps the phone's dialogs.</summary>
    public ScriptedPhoneDialogs Dialogs { get; } = new();

    public GameStarter Starter => GameStarter.Instance ?? throw new InvalidOperationException("no start-up driver");

    public UiWindowTip Tip => Starter.sceneDetailTipWindow!.GetComponentInChildren<UiWindowTip>(includeInactive: true)!;

    public bool MenuShowing => UISceneDetailManager.Instance?.curSceneDtail is { } view && ReferenceEquals(view, Starter.sceneDetailMenu) && view.gameObject.activeSelf;

    public bool TipShowing => UISceneDetailManager.Instance is { } views && views.IsSceneDetailOpened(Starter.sceneDetailTipWindow!);

    public bool ErrorShowing => TipShowing && Tip.goErrorPanel!.activeSelf;

    public string Status => Tip.lbTipState!.text;

    public string Error => Tip.lbTipError!.text;

    public void Enter()
    {
        SceneManager.LoadScene(StartScene.Name);
        Host.Step();
    }

    /// <summary>Steps until <paramref name="condition"/>; the budget covers the splash, the delays and the local fall-over.</summary>
    public void Until(Func<bool> condition, string what) => Host.RunUntil(condition, 20_000, what);

    public void Retry() => Host.Tap(Tip.btnConfirm!.gameObject);

    public bool Logged(string line) => Host.Logs.Any(l => l.Message == line);

    public void Dispose()
    {
        Host.Dispose();
        _streaming.Dispose();
    }

    private sealed class PhoneAnalyticsClient(PhoneSim.Analytics.PhoneAnalytics phone) : IAnalyticsClient
    {
        public void Init(string appKey, string channel) => phone.Init(appKey, channel);

        public void SetLogEnabled(bool enabled) => phone.SetLogEnabled(enabled);

        public void OnEvent(string eventId, IReadOnlyDictionary<string, string>? attributes) => phone.OnEvent(eventId, attributes);
    }
}
