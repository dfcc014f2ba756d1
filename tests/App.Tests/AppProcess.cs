/*
 * Starts the game's DLL through the dotnet host and gives tests two ways to use it. RunAsync waits
 * for the exit and returns the code with the collected output, while Start hands back a live
 * process whose output is thrown away. A test that must act while the game is running can poll its
 * log with WaitForFirstFrameAsync before it sends input. Both launchers redirect the child's
 * output, and both must keep reading it so that the child can't stall on a full pipe.
 */
using System.Diagnostics;

namespace Lanternfall.App.Tests;

/// <summary>Runs the real game executable (copied next to the tests) as a child process.</summary>
internal static class AppProcess
{
    /// <summary>
    /// Limits a RunAsync call only; a process from Start has no time limit.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    public static string AppDll => Path.Combine(AppContext.BaseDirectory, "Lanternfall.dll");

    /// <summary>The dotnet host running these tests (so the child uses the same runtime).</summary>
    private static string DotNet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    /// <summary>
    /// Returns the first match in PATH order, or null. The name is used exactly as given, with no
    /// extension added. Empty PATH entries are skipped, because combining one with the name would
    /// look in the current directory.
    /// </summary>
    public static string? FindOnPath(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(dir, program);
            if (dir.Length > 0 && File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    /// <summary>Starts the game without waiting for it; the caller kills it or waits.</summary>
    public static Process Start(IEnumerable<string> appArgs)
    {
        var start = new ProcessStartInfo
        {
            FileName = DotNet,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        // The DLL must be the first argument: the dotnet host runs it and passes the rest on to
        // the game.
        start.ArgumentList.Add(AppDll);
        foreach (var arg in appArgs)
        {
            start.ArgumentList.Add(arg);
        }

        var process = Process.Start(start)!;
        // The empty handlers discard the text, but the reading has to go on: a redirected pipe
        // that nobody drains fills up and blocks the game at its next write.
        process.OutputDataReceived += static (_, _) => { };
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>
    /// The output is standard output followed by standard error, so the order of lines between the
    /// two streams is lost. Using underXvfb needs xvfb-run on the PATH; display instead points the
    /// game at an X server that is already running.
    /// </summary>
    public static async Task<(int ExitCode, string Output)> RunAsync(IEnumerable<string> appArgs, bool underXvfb = false, string? display = null)
    {
        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        if (underXvfb)
        {
            start.FileName = FindOnPath("xvfb-run")!;
            // With -a xvfb-run picks a free display number, so runs can overlap. The text after -s
            // goes to the server as one argument, and the dotnet host then becomes the command
            // that xvfb-run starts.
            start.ArgumentList.Add("-a");
            start.ArgumentList.Add("-s");
            start.ArgumentList.Add("-screen 0 1920x1080x24");
            start.ArgumentList.Add(DotNet);
        }
        else
        {
            start.FileName = DotNet;
        }

        if (display is not null)
        {
            start.Environment["DISPLAY"] = display;
        }

        start.ArgumentList.Add(AppDll);
        foreach (var arg in appArgs)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        // Both reads start before the wait; reading one stream to its end first could deadlock
        // once the other one's pipe is full.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(Limit);
        try
        {
            await process.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            // Under xvfb-run the game is not the direct child, so the whole tree is killed. That
            // also closes the pipes, which lets the two reads finish for the message.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not exit within {Limit.TotalSeconds} s.\n{await stdout}\n{await stderr}");
        }

        return (process.ExitCode, (await stdout) + (await stderr));
    }

    /// <summary>Waits until the game's log in <paramref name="dataDirectory"/> says its first frame is on screen.</summary>
    public static async Task WaitForFirstFrameAsync(string dataDirectory)
    {
        var log = Path.Combine(dataDirectory, "Logs", "player.log");
        // If the line never appears, the wait ends after 60 seconds with an
        // OperationCanceledException.
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        while (true)
        {
            try
            {
                // The game may still hold the log open for writing, so the reader shares writing
                // and deletion. Each pass reads the file again from its start.
                using var stream = new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
                using var reader = new StreamReader(stream);
                if ((await reader.ReadToEndAsync(timeout.Token)).Contains("Start-up: first frame shown", StringComparison.Ordinal))
                {
                    return;
                }
            }
            catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
            {
                // Not written yet.
            }

            await Task.Delay(50, timeout.Token);
        }
    }
}
