/*
 * Sets up a headless game in order: the host, an optional simulated phone, the settings and
 * prefabs, three plain rooms, and last the first load of Corridor. Tests then change the game
 * through SetProgress, Load and OpenPause, which run frames so that the effect can be seen on
 * return. The static members read the game's shared instances, not fields of one rig, so they need
 * a live game behind them.
 */
using Lanternfall.Adventure;
using Lanternfall.Content.Authoring;
using Lanternfall.Content.Chapters;
using Lanternfall.Content.Hud;
using Lanternfall.Content.Prefabs;
using Lanternfall.Content.Shell;
using Lanternfall.Content.Story;
using Lanternfall.Engine;
using Lanternfall.Engine.Testing;
using Lanternfall.Engine.UI;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Scenes;
using Lanternfall.Game.Sdk;
using Lanternfall.Game.Startup;
using Lanternfall.Game.Tips;
using Lanternfall.PhoneSim;
using Lanternfall.PhoneSim.Dialogs;
using Lanternfall.PhoneSim.Settings;

namespace Lanternfall.Content.Tests.Chapters;

/// <summary>
/// The story's progress table and settings with the player's shell, in plain stand-in rooms named after the
/// story's (its real rooms come later): enough to open the pause menu, pass a chapter and land in the next one.
/// </summary>
internal sealed class ChapterRig : IDisposable
{
    public const string Corridor = "Corridor";
    public const string Playroom = "Playroom";
    public const string Gangway = "Gangway";

    /// <summary>
    /// Kept in a field so that Dispose removes the very delegate that was added; left on the static
    /// event, it would go on collecting lines after the rig is gone.
    /// </summary>
    private readonly System.Action<Speech> _onLine;

    /// <param name="phoneFlags">With flags, a phone whose simulated side answers as they say (for failing adverts).</param>
    public ChapterRig(params string[] phoneFlags)
    {
        var phone = phoneFlags.Length > 0;
        Host = new HeadlessHost(new HeadlessHostOptions { Platform = phone ? RuntimePlatformKind.Mobile : RuntimePlatformKind.Desktop });
        if (phone)
        {
            PhoneSimulator.Install(PhoneCommandLine.Parse(phoneFlags), new ScriptedPhoneDialogs());
            // The SDK reports its start through a callback, so frames run until it has come, and
            // adverts are set up only after that. A reported error is rethrown and fails the test.
            var started = false;
            KestraSDK.Startup(_ => started = true, e => throw e);
            Host.RunUntil(() => started, 30, "the SDK start");
            KestraSDK.AdServiceInit();
        }

        RoomHud.Register();
        Resources.RegisterAsset(AdventureSettings.ResourcePath, StorySettings.Settings);
        Resources.RegisterAsset(GameProgressSetting.ResourcePath, StoryProgress.Setting);
        Resources.RegisterAsset(TipsDatas.ResourcePath, StoryHints.Table);
        GameSetup.Install();
        GamePrefabs.Register();
        ShellPrefab.Register();
        Room(Corridor);
        Room(Playroom);
        Room(Gangway);
        // Subscribed before the first load, so lines spoken while Corridor starts are recorded
        // too.
        _onLine = speech => Lines.Add(speech.text);
        EventManager.OnStartSpeech += _onLine;
        Load(Corridor);
    }

    public HeadlessHost Host { get; }

    public List<string> Lines { get; } = new();

    public static GameShell TheShell => GameShell.Instance ?? throw new InvalidOperationException("no shell");

    public static GameProgressManager Manager => GameProgressManager.Instance;

    public static int CurrentProgress => Manager.GetCurProgressID();

    public static string ActiveScene => SceneManager.GetActiveScene().name;

    public static RuntimeInventory Inventory => AdventureServices.runtimeInventory!;

    /// <summary>The chapter whose 跳过本章 button is there, 0 for none; fails when more than one is.</summary>
    public static int VisiblePassButton()
    {
        var shown = 0;
        foreach (var chapter in StoryChapters.All)
        {
            // Reads the button's own flag, so the answer does not depend on the menu being open.
            // `shown` is still 0 at the first hit, so a second one fails the assertion.
            if (PassButton(chapter.Number).gameObject.activeSelf)
            {
                Assert.Equal(0, shown);
                shown = chapter.Number;
            }
        }

        return shown;
    }

    /// <summary>
    /// Hidden buttons are searched too, as most callers ask about those; Single throws when the
    /// name is missing or doubled.
    /// </summary>
    public static Button PassButton(int chapter) =>
        TheShell.pauseMenu!.transform.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.name == ChapterPassRow.ButtonName(chapter));

    public void Load(string scene)
    {
        SceneManager.LoadScene(scene);
        // The scene's name alone is not enough: the shell must count it as a room and nothing may
        // be playing.
        Host.RunUntil(() => ActiveScene == scene && GameShell.InRoom && IsIdle(), 300, "the room " + scene);
        Host.Step(2); // the room's first frames: its components start
    }

    public void SetProgress(int progress)
    {
        Manager.SetProgress(progress);
        // One frame lets the pass buttons follow the new progress.
        Host.Step();
    }

    public void OpenPause()
    {
        TheShell.OpenPause();
        // Runs slightly past the fade, so that later taps meet a fully shown menu.
        Host.StepSeconds(ShellScreen.FadeSeconds + 0.1);
        Assert.True(TheShell.pauseMenu!.IsShowing);
    }

    public void WaitUntil(Func<bool> condition, string what) => Host.RunUntil(condition, 900, what);

    /// <summary>
    /// A list that blocks play, such as a pass waiting for its chapter card, makes this false even
    /// when nobody is speaking.
    /// </summary>
    public static bool IsIdle() =>
        AdventureServices.stateHandler!.gameState == GameState.Normal && !AdventureServices.speechManager!.IsAnySpeechPlaying();

    public void Dispose()
    {
        EventManager.OnStartSpeech -= _onLine;
        Host.Dispose();
    }

    /// <summary>
    /// The start point must lie on the floor: at y 960 the floor runs from x 100 to about 1383, so
    /// 300 is inside.
    /// </summary>
    private static void Room(string name) =>
        new RoomDefinition(name, "testroom/landing.svg")
            .ProgressIn(StorySettings.ProgressVariable)
            .Floor((100, 800), (1260, 800), (1460, 1060), (100, 1060))
            .Start(at: (300, 960))
            .Register();
}
