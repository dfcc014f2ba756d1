using System.Globalization;
using System.Text;

namespace Lanternfall.Engine;

/// <summary>
/// The engine log. Every line goes to the console, the log file (when the host set one) and the
/// <see cref="logMessageReceived"/> event (message, stack trace, kind). Safe to call from any thread.
/// </summary>
public static class Debug
{
    /// <summary>
    /// Guards s_File and keeps lines logged by different threads from mixing.
    /// </summary>
    private static readonly object s_Lock = new();
    private static StreamWriter? s_File;
    private static bool s_Console = true;

    static Debug()
    {
        StaticState.RegisterReset(static () =>
        {
            logMessageReceived = null;
            CloseLogFile();
        });
    }

    /// <summary>Raised for every line, on the thread that logged it.</summary>
    public static event Action<string, string, LogType>? logMessageReceived;

    /// <summary>Lowest kind written to the console (tests keep the console quiet).</summary>
    public static bool WriteToConsole
    {
        // A plain on/off switch for all kinds; the file and the event still get their lines when
        // it is false.
        get => s_Console;
        set => s_Console = value;
    }

    public static void Log(object? message) => Write(LogType.Log, message, null);

    public static void LogFormat(string format, params object?[] args) =>
        Write(LogType.Log, string.Format(CultureInfo.InvariantCulture, format, args), null);

    public static void LogWarning(object? message) => Write(LogType.Warning, message, null);

    public static void LogError(object? message) => Write(LogType.Error, message, null);

    public static void LogErrorFormat(string format, params object?[] args) =>
        Write(LogType.Error, string.Format(CultureInfo.InvariantCulture, format, args), null);

    public static void LogException(Exception exception) =>
        Write(LogType.Exception, $"{exception.GetType().Name}: {exception.Message}", exception.StackTrace ?? string.Empty);

    public static void Assert(bool condition, object? message = null)
    {
        if (!condition)
        {
            Write(LogType.Assert, message ?? "Assertion failed", null);
        }
    }

    /// <summary>
    /// Writes every later line to <paramref name="path"/> as well (the folder is created). False, with
    /// the reason in <paramref name="problem"/>, when the file cannot be opened; the log goes on without it.
    /// </summary>
    public static bool SetLogFile(string path, out string problem)
    {
        lock (s_Lock)
        {
            CloseLogFileLocked();
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                s_File = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), new UTF8Encoding(false))
                {
                    AutoFlush = true,
                };
                problem = string.Empty;
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = e.Message;
                return false;
            }
        }
    }

    public static void CloseLogFile()
    {
        lock (s_Lock)
        {
            CloseLogFileLocked();
        }
    }

    private static void CloseLogFileLocked()
    {
        var file = s_File;
        s_File = null;
        try
        {
            file?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Every line was flushed as it was written; closing has nothing left to save.
        }
    }

    /// <summary>
    /// A full disk or a vanished folder never stops the game: the file is given up, once, with a line
    /// on the console saying so, and the log goes on everywhere else.
    /// </summary>
    private static void WriteToFileLocked(string line, string stackTrace)
    {
        try
        {
            s_File!.WriteLine(line);
            if (stackTrace.Length > 0)
            {
                s_File.WriteLine(stackTrace);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            CloseLogFileLocked();
            Console.Error.WriteLine("[error] The log file cannot be written (" + e.Message + "); the log goes on without it.");
        }
    }

    private static void Write(LogType type, object? message, string? stackTrace)
    {
        var text = message?.ToString() ?? "Null";
        stackTrace ??= type is LogType.Error or LogType.Assert ? Environment.StackTrace : string.Empty;
        lock (s_Lock)
        {
            var prefix = type switch
            {
                LogType.Error => "[error] ",
                LogType.Assert => "[assert] ",
                LogType.Warning => "[warn] ",
                LogType.Exception => "[exception] ",
                _ => "[info] ",
            };
            if (s_Console)
            {
                var writer = type is LogType.Log or LogType.Warning ? Console.Out : Console.Error;
                writer.WriteLine(prefix + text);
            }

            if (s_File is not null)
            {
                WriteToFileLocked(prefix + text, type == LogType.Exception ? stackTrace : string.Empty);
            }
        }

        logMessageReceived?.Invoke(text, stackTrace, type);
    }
}
