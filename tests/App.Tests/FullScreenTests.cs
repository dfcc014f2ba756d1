/*
 * Starts the game in full screen on a virtual X display, reads the window's geometry through
 * xdotool, presses F11 and reads it again. Both readings must be taken while the game still runs,
 * since it ends by itself after 300 frames; the assertions wait until it has exited.
 */
using System.Text.RegularExpressions;
using Lanternfall.Engine.Testing;

namespace Lanternfall.App.Tests;

/// <summary>Full screen on a bare X server (no window manager to ask): the window itself must cover the display.</summary>
public sealed partial class FullScreenTests : IDisposable
{
    private readonly TempFolder _dir = new("lanternfall-fullscreen");

    public void Dispose() => _dir.Dispose();

    [XdotoolFact]
    public async Task FullScreenCoversTheDisplayAndF11GoesBackToTheWindow()
    {
        var data = _dir["data"];
        using var display = await VirtualDisplay.StartAsync(1600, 1000);
        var (app, window) = await display.StartGameAsync(data, "--fullscreen", "--frames", "300");
        // Gives the window time to take its full-screen size before it is measured.
        await Task.Delay(300);

        var full = await Geometry(display, window);
        await display.XdotoolAsync("mousemove", "--window", window, "100", "100", "key", "F11");
        await Task.Delay(500);
        var windowed = await Geometry(display, window);
        var (code, output) = await app;

        Assert.True(code == 0, output);
        // Position counts as well as size: a window of 1600 × 1000 placed at 10,10 would leave
        // part of the display uncovered.
        Assert.Equal((0, 0, 1600, 1000), full);
        Assert.Equal((1280, 720), (windowed.Width, windowed.Height));
    }

    private static async Task<(int X, int Y, int Width, int Height)> Geometry(VirtualDisplay display, string window)
    {
        var text = await display.XdotoolAsync("getwindowgeometry", window);
        var position = PositionPattern().Match(text);
        var size = SizePattern().Match(text);
        Assert.True(position.Success && size.Success, text);
        return (int.Parse(position.Groups[1].Value), int.Parse(position.Groups[2].Value), int.Parse(size.Groups[1].Value), int.Parse(size.Groups[2].Value));
    }

    /// <summary>
    /// The sign is optional because a window can lie partly left of or above the display's origin.
    /// </summary>
    [GeneratedRegex(@"Position: (-?\d+),(-?\d+)")]
    private static partial Regex PositionPattern();

    [GeneratedRegex(@"Geometry: (\d+)x(\d+)")]
    private static partial Regex SizePattern();
}
