using System.Reflection;
using Lanternfall.Adventure;
using Lanternfall.Adventure.Options;
using Lanternfall.Content.Authoring;
using Lanternfall.Content.Gallery;
using Lanternfall.Content.Hud;
using Lanternfall.Content.Start;
using Lanternfall.Content.TestRoom;
using Lanternfall.Engine;
using Lanternfall.Engine.MonoGame.Art;
using Lanternfall.Engine.MonoGame.Hosting;
using Lanternfall.Engine.MonoGame.Text;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Scenes;
using Lanternfall.Game.Sdk;
using Lanternfall.Game.Startup;
using Lanternfall.PhoneSim;
using Lanternfall.PhoneSim.Dialogs;
using Lanternfall.PhoneSim.Settings;
using Lanternfall.Sessions;

namespace Lanternfall;

public static class Program
{
    /// <summary>The scene the game opens in when no --scene is given.</summary>
    public const string DefaultScene = StartScene.Name;

    public static int Main(string[] args)
    {
        var startup = new StartupLog();
        var options = AppOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(AppOptions.Usage);
            return 2;
        }

        // A replay starts the way its recording did: the recorded options first, this command line's after them.
        SessionRecording? recording = null;
        if (options.ReplayPath is { } replayPath)
        {
            if (CommandLineFile.CheckReadable("--replay", replayPath, SessionRecording.MaxFileBytes) is { } unreadable)
            {
                Console.Error.WriteLine(unreadable);
                return 2;
            }

            try
            {
                recording = SessionRecording.Read(options.ReplayPath);
            }
            catch (SessionFileException e)
            {
                Console.Error.WriteLine(e.Message);
                return 2;
            }

            args = [.. recording.Args, .. args];
            options = AppOptions.Parse(args, out error);
            if (options is null)
            {
                Console.Error.WriteLine($"The session '{replayPath}' cannot be played with these options (a replay starts the way it was recorded): {error}");
                return 2;
            }
        }

        if (CheckFiles(options) is { } fileProblem)
        {
            Console.Error.WriteLine(fileProblem);
            return 2;
        }

        PhoneSettings? phone = null;
        if (options.Phone)
        {
            try
            {
                phone = PhoneCommandLine.Parse(args);
            }
            catch (ArgumentException e)
            {
                Console.Error.WriteLine(e.Message);
                Console.Error.WriteLine(PhoneCommandLine.Usage);
                return 2;
            }
        }

        var runtime = EngineRuntime.Create(new ApplicationSettings
        {
            Platform = options.Phone ? RuntimePlatformKind.Mobile : RuntimePlatformKind.Desktop,
            IsEditor = options.Editor,
#if DEBUG
            IsDevelopmentBuild = true,
#endif
            Version = typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "1.0.0",
            PersistentDataPath = options.DataDirectory ?? ApplicationSettings.DefaultPersistentDataPath(),
            LocalClock = static () => DateTime.Now,
        });

        // Scenes come from the registry, so --help and the unknown-scene error list every scene there is.
        GameContent.Register();
        PhoneDialogsScene.Register();
        var scenes = SceneManager.GetRegisteredSceneNames();
        if (options.Help)
        {
            Console.WriteLine(AppOptions.HelpText(scenes));
            return 0;
        }

        if (options.View is not null && !ViewGallery.Choose(options.View))
        {
            Console.Error.WriteLine(AppOptions.UnknownView(options.View, ViewGallery.All.Select(static view => view.Name).ToList()));
            return 2;
        }

        var jump = options.Progress is not null && options.View is null;
        if (options.Progress is { } progress && !(jump ? ProgressJump.Choose(progress) : ViewGallery.PlayAtStoryProgress(progress)))
        {
            Console.Error.WriteLine($"--progress needs an entry id of the story's progress table; {progress} is not one.");
            return 2;
        }

        var scene = options.View is not null ? ViewGallery.SceneName : jump ? ProgressJump.SceneName : options.Scene ?? DefaultScene;
        if (!SceneManager.IsSceneRegistered(scene))
        {
            Console.Error.WriteLine(AppOptions.UnknownScene(scene, scenes));
            return 2;
        }

        GameContent.UseDataFor(scene);
        if (GameContent.UnknownItems(options.Give) is { } unknownItems)
        {
            Console.Error.WriteLine(unknownItems);
            return 2;
        }

        if (options.TrustCertificateFile is { } trusted)
        {
            if (TrustedCertificateFile.Read(trusted, out var certificateProblem) is not { } certificates)
            {
                Console.Error.WriteLine($"--trust-cert: '{trusted}' cannot be used: {certificateProblem}.");
                return 2;
            }

            foreach (var certificate in certificates)
            {
                certificate.Dispose();
            }

            WebRequestSettings.TrustCertificateFile = trusted;
        }

        if (options.Gateways.Count > 0)
        {
            var gateways = new List<Gateways>(options.Gateways.Count);
            foreach (var (address, port) in options.Gateways)
            {
                gateways.Add(new Gateways { Address = address, Port = port, Priority = gateways.Count });
            }

            WebRequestSettings.Gateways = gateways;
        }

        try
        {
            Directory.CreateDirectory(Application.persistentDataPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The data folder '{Application.persistentDataPath}' cannot be used: {e.Message}");
            return 2;
        }

        // Before anything is written there: a second game must not even start the first one's log afresh.
        using var folderLock = DataFolderLock.TryTake(Application.persistentDataPath, out var lockProblem);
        if (folderLock is null)
        {
            Console.Error.WriteLine(AnotherGameRunning(Application.persistentDataPath));
            SecondGameNotice.Show(options);
            return 2;
        }

        if (!Debug.SetLogFile(Path.Combine(Application.persistentDataPath, "Logs", "player.log"), out var logProblem))
        {
            Console.Error.WriteLine($"[error] The log file cannot be opened ({logProblem}); the log goes on without it.");
        }

        if (lockProblem.Length > 0)
        {
            Debug.LogWarning($"The data folder cannot be locked against a second game ({lockProblem}).");
        }

        var fonts = FontFiles.Load();
        if (fonts is not null)
        {
            FontService.Metrics = new FontStashFontMetrics(fonts);
        }

        // Art is read on the CPU with or without a window, so painted and tested pixels behave the same headless.
        var artFolder = Path.Combine(AppContext.BaseDirectory, "art");
        ArtPixelReader.Install(artFolder);
        AdventureServices.SetService<IThumbnailProvider>(new ScreenCaptureThumbnailProvider());
        SaveThumbnails.Decoder = PngThumbnailDecoder.Decode;

        if (phone is not null)
        {
            // The simulated phone answers the SDK bridge. In a window its dialogs are drawn for the player;
            // a headless run has nobody to tap, so they answer yes. --auto-agree and --auto-login skip the
            // dialog either way: the phone answers those requests before asking its dialogs.
            IPhoneDialogs dialogs = options.Headless ? ScriptedPhoneDialogs.AnsweringYes() : new CanvasPhoneDialogs();
            var simulator = PhoneSimulator.Install(phone, dialogs);
            UmengSDK.Client = new PhoneAnalyticsClient(simulator.Analytics);
        }

        SessionRecorder? recorder = null;
        SessionReplay? replay = null;
        if (options.RecordPath is not null || recording is not null)
        {
            var seed = recording?.Seed ?? AdventureServices.settings?.randomSeed ?? 1;
            AdventureServices.random = new Random(seed);
            if (options.RecordPath is not null)
            {
                try
                {
                    recorder = SessionRecorder.Create(options.RecordPath, options.ShapingArgs, seed);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Console.Error.WriteLine($"--record: the session file '{options.RecordPath}' cannot be written: {e.Message}");
                    return 2;
                }

                runtime.Input.Recorder = recorder;
            }
            else
            {
                replay = new SessionReplay(recording!, runtime.Input, options.Frames ?? Math.Max(1, recording!.LastFrame));
            }
        }

        StartingItems.Add(options.Give);
        startup.ProcessStarted();
        startup.Phase("engine and content ready");
        startup.WatchFirstScene();
        SceneManager.LoadScene(scene);
        ScriptedTaps.Install(runtime, options.Taps);
        try
        {
            var frames = options.Frames ?? Math.Max(1, recording?.LastFrame ?? 1);
            var code = options.Headless ? RunHeadless(runtime, frames, replay) : RunWindow(runtime, options, fonts, artFolder, startup, replay, frames);
            if (recorder is not null || replay is not null)
            {
                Console.WriteLine(SessionSummary());
            }

            return code;
        }
        finally
        {
            runtime.Input.Recorder = null;
            recorder?.Dispose();
            Debug.CloseLogFile();
        }
    }

    /// <summary>The one line a second game on a data folder says.</summary>
    private static string AnotherGameRunning(string folder) =>
        $"Another Lanternfall is already running on the data folder '{folder}'; only one game at a time can use it. Close that one, or give this one its own folder with --data-dir DIR.";

    /// <summary>The files the command line names, checked before any of them is opened; the first problem, or none.</summary>
    private static string? CheckFiles(AppOptions options)
    {
        if (options.TrustCertificateFile is { } certificate &&
            CommandLineFile.CheckReadable("--trust-cert", certificate, TrustedCertificateFile.MaxBytes) is { } badCertificate)
        {
            return badCertificate;
        }

        if (options.PhoneSettingsFile is { } phoneSettings &&
            CommandLineFile.CheckReadable("--phone-settings", phoneSettings, 1024 * 1024) is { } badPhoneSettings)
        {
            return badPhoneSettings;
        }

        if (options.RecordPath is { } record && CommandLineFile.CheckWritable("--record", record) is { } badRecord)
        {
            return badRecord;
        }

        return options.ScreenshotPath is { } screenshot ? CommandLineFile.CheckWritable("--screenshot", screenshot) : null;
    }

    /// <summary>Where a recorded or replayed session ended, so a replay can be checked against what the player saw.</summary>
    private static string SessionSummary()
    {
        var view = UISceneDetailManager.Instance?.CurrentSceneDetailName;
        return $"Session ended at frame {Time.frameCount}: scene {SceneManager.GetActiveScene().name}, progress {GameProgressManager.Instance.GetCurProgressID()}, view {(string.IsNullOrEmpty(view) ? "none" : view)}";
    }

    /// <summary>The same frame loop without a window: a fixed 60 Hz step (or a replay's recorded steps), silent audio.</summary>
    private static int RunHeadless(EngineRuntime runtime, int frames, SessionReplay? replay)
    {
        for (var i = 0; i < frames && !runtime.QuitRequested; i++)
        {
            runtime.Step(replay?.NextFrameSeconds() ?? 1.0 / 60.0);
        }

        if (!runtime.QuitRequested)
        {
            Application.Quit();
        }

        return 0;
    }

    private static int RunWindow(EngineRuntime runtime, AppOptions options, FontFiles? fonts, string artFolder, StartupLog startup, SessionReplay? replay, int frames)
    {
        using var game = new DesktopGame(runtime, new DesktopOptions
        {
            WindowWidth = options.WindowWidth,
            WindowHeight = options.WindowHeight,
            FullScreen = options.WindowModeGiven || options.ScreenshotPath is not null
                ? options.FullScreen
                : PlayerPrefs.HasKey(GameOptions.FullscreenKey) && GameOptions.Instance.fullscreen,
            Frames = replay is null ? options.Frames : frames,
            NextFrameSeconds = replay is null ? null : replay.NextFrameSeconds,
            ScreenshotPath = options.ScreenshotPath,
            FixedFrameSeconds = options.ScreenshotPath is null ? null : 1.0 / 60.0,
            PauseOnFocusLoss = options.ScreenshotPath is null && replay is null,
            Fonts = fonts,
            ArtFolder = artFolder,
            ArtCacheFolder = Path.Combine(Application.persistentDataPath, "Cache", "Art"),
        });
        game.WindowOpened += () => startup.Phase("window open");
        game.FirstFrameShown += () => startup.Phase("first frame shown");
        try
        {
            game.Run();
        }
        catch (Exception e) when (e is Microsoft.Xna.Framework.Graphics.NoSuitableGraphicsDeviceException or InvalidOperationException && game.GraphicsDevice is null)
        {
            Debug.LogError($"No window could be opened ({e.Message}). Without a display, use --headless or run under xvfb-run.");
            return 1;
        }

        return game.ExitCode;
    }
}
