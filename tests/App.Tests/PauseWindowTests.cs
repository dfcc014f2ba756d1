using Lanternfall.Content.TestRoom;
using Lanternfall.Engine.Testing;
using StbImageSharp;

namespace Lanternfall.App.Tests;

/// <summary>The pause menu in the real window, opened by the keyboard's Escape from outside.</summary>
public sealed class PauseWindowTests : IDisposable
{
    // A 1280 × 720 window shows the 1920 × 1080 view at 2/3 scale with no bars.
    private const float Scale = 1280f / 1920f;
    private readonly TempFolder _dir = new("lanternfall-pause");

    public void Dispose() => _dir.Dispose();

    [XdotoolFact]
    public async Task EscapeInTheAtticOpensThePauseMenu()
    {
        var data = _dir["data"];
        using var display = await VirtualDisplay.StartAsync(1920, 1080);
        var png = _dir["pause.png"];

        // Paced at 60 frames a second, 300 frames leave time for the key and the menu's half-second fade.
        var (app, window) = await display.StartGameAsync(data, "--scene", TestRoomScene.Name, "--windowed", "1280x720", "--screenshot", png, "--frames", "300");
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
