using System.Globalization;
using System.Numerics;
using System.Text;
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Game.Progress;
using Lanternfall.Game.Scenes;

namespace Lanternfall.Game.Startup;

/// <summary>
/// Turns the engine's error and warning log lines into reports that carry the game's context
/// (progress, scene, player position, open detail view) and hands them to the registered reporters.
/// Also builds the crash report the SDK asks for when it detects a crash.
/// </summary>
public static class GameErrorReporter
{
    private static readonly Action<string, string, LogType> s_LogHandler = HandleLog;

    private static ErrorReportHandler? errorReporters;

    private static ErrorReportHandler? warnReporters;

    private static bool logListening;

    // The thread that registered the first reporter: the engine's main thread.
    private static int s_MainThreadId;

    // A report sent while another is being built (the context or a reporter logging) would loop for ever.
    [ThreadStatic]
    private static bool t_Reporting;

    static GameErrorReporter()
    {
        StaticState.RegisterReset(static () =>
        {
            Debug.logMessageReceived -= s_LogHandler;
            logListening = false;
            s_MainThreadId = 0;
            errorReporters = null;
            warnReporters = null;
        });
    }

    public static bool LogListening => logListening;

    public static void RegisterErrorReporter(ErrorReportHandler errorReportHandler)
    {
        StartListening();
        Add(ref errorReporters, errorReportHandler);
    }

    public static void RegisterWarnningReporter(ErrorReportHandler errorReportHandler)
    {
        StartListening();
        Add(ref warnReporters, errorReportHandler);
    }

    /// <summary>The context pairs, built fresh: progress, scene, position and, while a view shows, its name.</summary>
    public static Dictionary<string, string> GenerateCustomErrorDetailDic()
    {
        var details = new Dictionary<string, string>(4);
        var progress = EngineObject.FindObjectOfType<GameProgressManager>(includeInactive: true);
        details["进度"] = (progress?.CurProgress?.id ?? 0).ToString(CultureInfo.InvariantCulture);
        details["场景"] = SceneManager.GetActiveScene().name;

        // Rooms have a player; the start scene and the menus have none, and an invented position would mislead.
        if (AdventureServices.player is { } player)
        {
            details["位置"] = PositionText(player.transform.position);
        }

        if (UISceneDetailManager.Instance is { ShowingSceneDetail: true } views)
        {
            details["界面"] = views.CurrentSceneDetailName;
        }

        return details;
    }

    public static string GenerateCustomErrorDetail()
    {
        var text = new StringBuilder();
        foreach (var (key, value) in GenerateCustomErrorDetailDic())
        {
            text.Append('\n').Append(key).Append('：').Append(value);
        }

        return text.ToString();
    }

    public static string GenerateCrashReport() => "游戏崩溃" + GenerateCustomErrorDetail();

    public static void ReportCrash()
    {
        if (Volatile.Read(ref errorReporters) is { } reporters)
        {
            reporters(GenerateCrashReport());
        }
    }

    /// <summary>Each coordinate cut (not rounded) to two decimals, then written with one decimal.</summary>
    public static string PositionText(Vector3 position) =>
        string.Format(CultureInfo.InvariantCulture, "({0:F1}, {1:F1}, {2:F1})", Cut(position.X), Cut(position.Y), Cut(position.Z));

    private static float Cut(float value) => (int)(value * 100f) / 100f;

    private static void StartListening()
    {
        // In the editor the console already shows every line; reports would only repeat them.
        if (Application.isEditor || logListening)
        {
            return;
        }

        logListening = true;
        s_MainThreadId = Environment.CurrentManagedThreadId;
        Debug.logMessageReceived += s_LogHandler;
    }

    private static void Add(ref ErrorReportHandler? list, ErrorReportHandler handler)
    {
        ErrorReportHandler? seen;
        var current = Volatile.Read(ref list);
        do
        {
            seen = current;
            current = Interlocked.CompareExchange(ref list, (ErrorReportHandler)Delegate.Combine(seen, handler), seen);
        }
        while (!ReferenceEquals(current, seen));
    }

    private static void HandleLog(string condition, string stackTrace, LogType type)
    {
        if (type is LogType.Log || t_Reporting)
        {
            return;
        }

        // The context lives in scene objects and the SDK is called on the main thread only, so a line
        // logged elsewhere is reported from the main thread's next frame.
        if (Environment.CurrentManagedThreadId != s_MainThreadId)
        {
            MainThreadDispatcher.Post(() => Report(condition, stackTrace, type));
            return;
        }

        Report(condition, stackTrace, type);
    }

    private static void Report(string condition, string stackTrace, LogType type)
    {
        var reporters = type switch
        {
            LogType.Error or LogType.Assert or LogType.Exception => Volatile.Read(ref errorReporters),
            LogType.Warning => Volatile.Read(ref warnReporters),
            _ => null,
        };
        if (reporters is null || t_Reporting)
        {
            return;
        }

        t_Reporting = true;
        try
        {
            reporters(condition + GenerateCustomErrorDetail() + "\n调用堆栈：" + stackTrace);
        }
        finally
        {
            t_Reporting = false;
        }
    }
}
