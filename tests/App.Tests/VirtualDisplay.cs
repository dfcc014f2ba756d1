using System.Diagnostics;

namespace Lanternfall.App.Tests;

/// <summary>A virtual X server of its own (Xvfb picks a free display number), for tests that drive the window from outside.</summary>
internal sealed class VirtualDisplay : IDisposable
{
    private readonly Process _server;

    private VirtualDisplay(Process server, string name)
    {
        _server = server;
        Name = name;
    }

    /// <summary>The DISPLAY value, e.g. ":3".</summary>
    public string Name { get; }

    public static async Task<VirtualDisplay> StartAsync(int width, int height)
    {
        var start = new ProcessStartInfo(AppProcess.FindOnPath("Xvfb")!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // -displayfd 1: the server writes the display number it took to its standard output once it accepts clients.
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(arg);
        }

        var server = Process.Start(start)!;
        _ = server.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(20));
        var line = await server.StandardOutput.ReadLineAsync(timeout.Token);
        if (string.IsNullOrWhiteSpace(line))
        {
            server.Kill();
            throw new InvalidOperationException("The virtual X server did not start.");
        }

        return new VirtualDisplay(server, ":" + line.Trim());
    }

    /// <summary>
    /// Starts the game on this display with <paramref name="appArgs"/> and its data in <paramref name="dataDirectory"/>, and
    /// waits until its window is there and its first frame shown. Returns the run (awaited for its exit) and the window's id.
    /// </summary>
    public async Task<(Task<(int ExitCode, string Output)> Run, string Window)> StartGameAsync(string dataDirectory, params string[] appArgs)
    {
        var run = AppProcess.RunAsync([.. appArgs, "--data-dir", dataDirectory], display: Name);
        var window = (await XdotoolAsync("search", "--sync", "--name", "Lanternfall")).Split('\n')[0].Trim();
        await AppProcess.WaitForFirstFrameAsync(dataDirectory);
        return (run, window);
    }

    /// <summary>Runs xdotool with these arguments on this display; returns its output.</summary>
    public async Task<string> XdotoolAsync(params string[] args)
    {
        var start = new ProcessStartInfo(AppProcess.FindOnPath("xdotool")!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment["DISPLAY"] = Name;
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await process.WaitForExitAsync(timeout.Token);
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed: {await errors}");
        }

        return await output;
    }

    public void Dispose()
    {
        try
        {
            _server.Kill();
            _server.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }

        _server.Dispose();
    }
}
