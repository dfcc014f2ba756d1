/*
 * Sends each log line to the console, an optional file and the event's subscribers. The public log
 * methods and a failed Assert end in Write, which turns the message into text, settles the stack
 * trace, writes console and file under one lock, and raises the event after releasing it.
 * SetLogFile and CloseLogFile swap the file under that same lock. A reset registered with
 * StaticState drops the subscribers and closes the file.
 */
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

    /// <summary>Appends every later line to <paramref name="path"/> (the folder is created).</summary>
    public static void SetLogFile(string path)
    {
        lock (s_Lock)
        {
            // The old file is closed first, so if opening the new one throws, s_File stays null
            // and logging goes on without a file.
            CloseLogFileLocked();
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            // FileMode.Create empties a file left from an earlier run, and FileShare.Read lets
            // others read it while logging goes on.
            s_File = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), new UTF8Encoding(false))
            {
                AutoFlush = true,
            };
        }
    }

    public static void CloseLogFile()
    {
        lock (s_Lock)
        {
            CloseLogFileLocked();
        }
    }

    /// <summary>
    /// The caller must hold s_Lock.
    /// </summary>
    private static void CloseLogFileLocked()
    {
        s_File?.Dispose();
        s_File = null;
    }

    private static void Write(LogType type, object? message, string? stackTrace)
    {
        var text = message?.ToString() ?? "Null";
        // Exceptions bring their own trace, errors and asserts take the current one here, and the
        // other kinds get an empty string.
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
                s_File.WriteLine(prefix + text);
                // Only exceptions put their trace in the file; the trace of an error or assert
                // reaches the event alone.
                if (type == LogType.Exception && stackTrace.Length > 0)
                {
                    s_File.WriteLine(stackTrace);
                }
            }
        }

        // Raised outside the lock, so a slow subscriber does not hold up logging on other threads.
        logMessageReceived?.Invoke(text, stackTrace, type);
    }
}
