using Lanternfall.Content.TestRoom;
using StbImageSharp;

namespace Lanternfall.App.Tests;

/// <summary>The pause menu in the real window, opened by the keyboard's Escape from outside.</summary>
public sealed class PauseWindowTests : IDisposable
{
    // A 1280 × 720 window shows the 1920 × 1080 view at 2/3 scale with no bars.
    private const float Scale = 1280f / 1920f;
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "lanternfall-pause-" + Guid.NewGuid().ToString("N"));

    public PauseWindowTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }

    [XdotoolFact]
    public async Task EscapeInTheAtticOpensThePauseMenu()
    {
        var data = Path.Combine(_dir, "data");
        using var display = await VirtualDisplay.StartAsync(1920, 1080);
        var png = Path.Combine(_dir, "pause.png");

        // Paced at 60 frames a second, 300 frames leave time for the key and the menu's half-second fade.
        var app = AppProcess.RunAsync(
            ["--scene", TestRoomScene.Name, "--windowed", "1280x720", "--screenshot", png, "--frames", "300", "--data-dir", data],
            display: display.Name);
        var window = (await display.XdotoolAsync("search", "--sync", "--name", "Lanternfall")).Split('\n')[0].Trim();
        await AppProcess.WaitForFirstFrameAsync(data);
        await Task.Delay(800);
        await display.XdotoolAsync("key", "--window", window, "Escape");
        var (code, output) = await app;

        Assert.True(code == 0, output);
        var image = ImageResult.FromMemory(await File.ReadAllBytesAsync(png), ColorComponents.RedGreenBlue);

        // The amber 继续游戏 at the top of the pause menu, in the middle of the screen.
        var i = (((int)(300f * Scale) * image.Width) + (int)(820f * Scale)) * 3;
        var (r, g, b) = (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
        Assert.True(r > 200 && g > 140 && b < 120, $"No pause menu after Escape ({r}, {g}, {b}).");
    }
}
