using System.Globalization;
using Lanternfall.Content.Showcase;
using Lanternfall.Engine.Testing;
using StbImageSharp;

namespace Lanternfall.App.Tests;

/// <summary>The real window driven from outside, as a player's mouse would: short clicks, drags, and a drag still held.</summary>
public sealed class WindowInputTests : IDisposable
{
    // A 1280 × 720 window shows the 1920 × 1080 view at 2/3 scale with no bars.
    private const float Scale = 1280f / 1920f;
    private readonly TempFolder _dir = new("lanternfall-input");

    public void Dispose() => _dir.Dispose();

    [XdotoolFact]
    public async Task AOneMillisecondClickPressesAVPaintsBothArmsAndTheSliderFollowsWhileHeld()
    {
        var data = _dir["data"];
        using var display = await VirtualDisplay.StartAsync(1920, 1080);
        var png = _dir["mid-drag.png"];
        // The frame count is the clock: paced at 60 per second, 360 frames leave time for the gestures, and the
        // screenshot is taken while the slider's button is still held.
        var (app, window) = await display.StartGameAsync(data, "--scene", ShowcaseScene.Name, "--windowed", "1280x720", "--screenshot", png, "--frames", "360");
        await Task.Delay(300);

        var toggle = At(584f, 544f);
        await display.XdotoolAsync(["mousemove", "--window", window, .. toggle, "mousedown", "1", "sleep", "0.001", "mouseup", "1"]);
        await display.XdotoolAsync(
            ["mousemove", "--window", window, .. At(580f, 210f), "mousedown", "1",
             "mousemove", "--window", window, .. At(630f, 140f), "mousemove", "--window", window, .. At(680f, 70f),
             "mousemove", "--window", window, .. At(730f, 140f), "mousemove", "--window", window, .. At(780f, 210f), "mouseup", "1"]);
        await display.XdotoolAsync(
            ["mousemove", "--window", window, .. At(896f, 432f), "mousedown", "1", "sleep", "0.1",
             "mousemove", "--window", window, .. At(780f, 432f), "sleep", "0.1", "mousemove", "--window", window, .. At(650f, 432f)]);
        var (code, output) = await app;
        await display.XdotoolAsync("mouseup", "1");

        Assert.True(code == 0, output);
        var image = ImageResult.FromMemory(await File.ReadAllBytesAsync(png), ColorComponents.RedGreenBlue);

        // The click switched the effects toggle off: its white checkmark is gone.
        Assert.True(Brightness(image, 584f, 544f) < 150, "The 1 ms click did not switch the toggle.");

        // Ink along both arms of the V and at its bottom; none on the straight line from its first to its last point.
        Assert.True(Inked(image, 630f, 140f), "No paint on the V's left arm.");
        Assert.True(Inked(image, 730f, 140f), "No paint on the V's right arm.");
        Assert.True(Inked(image, 680f, 72f), "No paint at the V's bottom.");
        Assert.False(Inked(image, 680f, 210f), "Paint between the arms' tops: the V became a bar.");

        // Held at 650 of a track from 560 to 980: the fill stops short of 700 and the label says about 21 %.
        var fill = Pixel(image, 610f, 432f);
        var track = Pixel(image, 800f, 432f);
        Assert.True(fill.R > 200 && fill.G > 150, $"No fill left of the held knob ({fill}).");
        Assert.True(track.R < 100, $"The fill still reaches 800 while the knob is held at 650 ({track}).");
    }

    private static string[] At(float x, float y) =>
        [((int)MathF.Round(x * Scale)).ToString(CultureInfo.InvariantCulture), ((int)MathF.Round((1080f - y) * Scale)).ToString(CultureInfo.InvariantCulture)];

    private static (int R, int G, int B) Pixel(ImageResult image, float x, float y)
    {
        var px = (int)MathF.Round(x * Scale);
        var py = (int)MathF.Round((1080f - y) * Scale);
        var i = ((py * image.Width) + px) * 3;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }

    private static int Brightness(ImageResult image, float x, float y)
    {
        var (r, g, b) = Pixel(image, x, y);
        return r + g + b;
    }

    /// <summary>Dark ink within a few window pixels of the point (the brush is thin).</summary>
    private static bool Inked(ImageResult image, float x, float y)
    {
        for (var dy = -4f; dy <= 4f; dy += 1.5f)
        {
            for (var dx = -4f; dx <= 4f; dx += 1.5f)
            {
                if (Brightness(image, x + dx, y + dy) < 150)
                {
                    return true;
                }
            }
        }

        return false;
    }
}
