/*
 * Starts the app as a separate process through AppProcess and judges it by exit code, console
 * output, log file and screenshot. The headless tests need no display, while the two screenshot
 * tests run under Xvfb and examine the decoded image. Their pixel checks go through CountWhere and
 * Near, which index the image as rows of three-byte RGB pixels from the top down. Expected
 * positions in the showcase come from ShowcaseView's constants, scaled to the window, so they
 * follow a change of its layout.
 */
using Lanternfall.Content.Showcase;
using Lanternfall.Engine.Testing;
using StbImageSharp;

namespace Lanternfall.App.Tests;

public sealed class AppRunTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance for each test case, so runs do not share a data
    /// folder; Dispose is called when the case ends.
    /// </summary>
    private readonly TempFolder _dir = new("lanternfall-app");

    public void Dispose() => _dir.Dispose();

    [Theory]
    [InlineData(ShowcaseScene.Name)]
    [InlineData(Lanternfall.Content.TestRoom.TestRoomScene.Name)]
    [InlineData(null)]
    [InlineData("--view")]
    public async Task HeadlessRunStepsTheFramesAndExitsCleanly(string? scene)
    {
        var data = _dir["data"];
        // Null starts the app with no scene option, "--view" is a marker for a start at a view
        // with an item given, and other values are scene names.
        string[] args = scene switch
        {
            null => ["--headless", "--frames", "30", "--data-dir", data],
            "--view" => ["--headless", "--frames", "30", "--data-dir", data, "--view", "DV_Attic_Locker", "--give", "101"],
            _ => ["--headless", "--frames", "30", "--data-dir", data, "--scene", scene],
        };

        var (code, output) = await AppProcess.RunAsync(args);

        // The output is passed as the assert message, so a failed run shows what the app printed.
        Assert.True(code == 0, output);
        AssertNoErrorsButTheFallOver(output);
        Assert.True(File.Exists(Path.Combine(data, "Logs", "player.log")), output);
    }

    /// <summary>
    /// The first scene asks the local gateways for the remote configuration; with no server running
    /// each failed attempt and the end of the list are error lines, and nothing else may be.
    /// </summary>
    private static void AssertNoErrorsButTheFallOver(string output)
    {
        foreach (var line in output.Split('\n'))
        {
            if (line.Contains("[error]", StringComparison.Ordinal))
            {
                // Trim removes the indentation and any carriage return left by splitting on line
                // feeds. The text holds the number of gateways tried, so a change in the default
                // list changes this line too.
                Assert.True(line.Trim() is "[error] Request_FailedBack...." or "[error] no gateway answered (2 tried); going on without remote configuration, every remote switch is off", output);
            }
        }
    }

    [Fact]
    public async Task BadCommandLinesAndUnknownScenesExitWithTwo()
    {
        // A mistake in the command line and a name the content does not know share exit code 2;
        // the first prints the usage, the unknown scene prints the list of scenes.
        var (badFlag, flagOutput) = await AppProcess.RunAsync(["--fly"]);
        var (badView, viewOutput) = await AppProcess.RunAsync(["--headless", "--frames", "1", "--data-dir", _dir.Path, "--view", "DV_Nowhere"]);
        Assert.Equal(2, badView);
        Assert.Contains("DV_Nowhere", viewOutput, StringComparison.Ordinal);
        var (badScene, sceneOutput) = await AppProcess.RunAsync(["--headless", "--frames", "1", "--data-dir", _dir.Path, "--scene", "nowhere"]);

        Assert.Equal(2, badFlag);
        Assert.Contains("Usage", flagOutput, StringComparison.Ordinal);
        Assert.Equal(2, badScene);
        Assert.Contains("nowhere", sceneOutput, StringComparison.Ordinal);
        Assert.Contains($"The scenes are: ", sceneOutput, StringComparison.Ordinal);
        Assert.Contains(ShowcaseScene.Name, sceneOutput, StringComparison.Ordinal);
        Assert.Contains(Lanternfall.Content.TestRoom.TestRoomScene.Name, sceneOutput, StringComparison.Ordinal);
    }

    [Fact]
    public async Task HelpListsTheRegisteredScenes()
    {
        var (code, output) = await AppProcess.RunAsync(["--help"]);

        Assert.Equal(0, code);
        // Single also fails when two lines start this way, so the scenes must be listed on exactly
        // one line.
        var scenes = output.Split('\n').Single(l => l.StartsWith("Scenes: ", StringComparison.Ordinal));
        Assert.Contains(ShowcaseScene.Name, scenes, StringComparison.Ordinal);
        Assert.Contains(Lanternfall.Content.TestRoom.TestRoomScene.Name, scenes, StringComparison.Ordinal);
        Assert.Contains("phone-dialogs", scenes, StringComparison.Ordinal);
    }

    [XvfbFact]
    public async Task ShowcaseScreenshotShowsTheLetterboxedSceneWithItsTitle()
    {
        const int width = 1280;
        const int height = 800;
        var png = _dir["showcase.png"];

        var (code, output) = await AppProcess.RunAsync(
            ["--scene", ShowcaseScene.Name, "--windowed", $"{width}x{height}", "--screenshot", png, "--frames", "90", "--data-dir", _dir["data"]],
            underXvfb: true);

        Assert.True(code == 0, output);
        Assert.DoesNotContain("[error]", output, StringComparison.Ordinal);

        // Each start-up phase is logged once, in order.
        string[] phases = ["Start-up: process started", "Start-up: engine and content ready", "Start-up: window open", $"Start-up: first scene '{ShowcaseScene.Name}' built", "Start-up: first frame shown"];
        var at = phases.Select(p => output.IndexOf(p, StringComparison.Ordinal)).ToList();
        // Splitting on a phrase found once gives two pieces, so the length less one is the number
        // of occurrences. This also catches a missing phrase, whose index of -1 could pass the
        // order check if it came first.
        Assert.All(phases, p => Assert.Equal(1, output.Split(p).Length - 1));
        Assert.Equal(at.Order(), at);
        var image = ImageResult.FromMemory(await File.ReadAllBytesAsync(png), ColorComponents.RedGreenBlue);
        Assert.Equal(width, image.Width);
        Assert.Equal(height, image.Height);

        // 1920 × 1080 at 2/3 scale is 1280 × 720: black bars of 40 pixels above and below.
        const float scale = width / 1920f;
        const int bar = 40;
        // A pixel counts as lit when its channels add up to more than 6, which leaves room for
        // slight deviations from pure black.
        Assert.Equal(0, CountWhere(image, 0, 0, width, bar, (r, g, b) => r + g + b > 6));
        Assert.Equal(0, CountWhere(image, 0, height - bar, width, bar, (r, g, b) => r + g + b > 6));
        var colours = new HashSet<int>();
        for (var i = 0; i < image.Data.Length; i += 3)
        {
            // Packs the three channels into one integer, so that equal colours fall together in
            // the set.
            colours.Add((image.Data[i] << 16) | (image.Data[i + 1] << 8) | image.Data[i + 2]);
        }

        Assert.True(colours.Count > 1000, $"Only {colours.Count} colours: the frame looks blank.");

        // The title's glyphs (warm white) fill part of its line box; the sky beside it has none.
        (int X, int Y) Px(float x, float y) => ((int)(x * scale), bar + (int)((1080f - y) * scale));
        // Scene y grows upwards and image rows grow downwards, so Px flips it and adds the bar: y
        // = 1080 lands on row 40 and y = 540 on row 400. The box runs from 0.35 to 1.15 title
        // sizes below the title's position.
        var top = ShowcaseView.TitlePosition.Y - (0.35f * ShowcaseView.TitleSize);
        var bottom = ShowcaseView.TitlePosition.Y - (1.15f * ShowcaseView.TitleSize);
        var (x0, y0) = Px(ShowcaseView.TitlePosition.X, top);
        var (x1, y1) = Px(ShowcaseView.TitlePosition.X + (6f * ShowcaseView.TitleSize), bottom);
        static bool Bright(int r, int g, int b) => r > 200 && g > 190 && b > 150;
        var lit = CountWhere(image, x0, y0, x1 - x0, y1 - y0, Bright);
        var area = (x1 - x0) * (y1 - y0);
        // Glyphs cover just part of their box, so one bright pixel in twelve is enough.
        Assert.True(lit > area / 12, $"Title region has {lit} bright pixels of {area}.");
        // A control strip on the same rows, starting 8.5 title sizes to the right. Its limit is
        // 1/200 of the title box's area, so a bright sky cannot pass for a title.
        var (cx0, _) = Px(ShowcaseView.TitlePosition.X + (8.5f * ShowcaseView.TitleSize), top);
        var (cx1, _) = Px(ShowcaseView.TitlePosition.X + (12.5f * ShowcaseView.TitleSize), top);
        Assert.True(CountWhere(image, cx0, y0, cx1 - cx0, y1 - y0, Bright) < area / 200, "Bright pixels where no text is.");

        // The painted board is a readable texture: paper on top, sea in its bottom third (rows are not flipped).
        var board = ShowcaseView.BoardRect;
        // One probe sits a fifth below the board's top edge and the other a tenth above its bottom
        // edge; with flipped rows each would hit the wrong colour.
        var (px, py) = Px(board.center.X, board.yMax - (board.height * 0.2f));
        var (sx, sy) = Px(board.center.X, board.yMin + (board.height * 0.1f));
        Assert.True(Near(image, px, py, ShowcaseView.Paper), "The board's paper is not where it belongs.");
        Assert.True(Near(image, sx, sy, ShowcaseView.Sea), "The board's sea is not where it belongs.");

        // The lantern is a world sprite seen through the camera: red in the middle of its body, however it sways.
        var (lx, ly) = Px(ShowcaseView.LanternPivot.X, ShowcaseView.LanternPivot.Y - 150f);
        // 150 scene units below the pivot are 100 pixels in the image. The index is row times
        // width plus column, times three bytes.
        var lantern = ((ly * image.Width) + lx) * 3;
        var (red, green, blue) = (image.Data[lantern], image.Data[lantern + 1], image.Data[lantern + 2]);
        // Compares red with the other channels as well as with a minimum, so shading is tolerated
        // but a white or grey pixel fails.
        Assert.True(red > 180 && red - green > 60 && red - blue > 100, $"The lantern is not drawn where it hangs ({red}, {green}, {blue}).");
    }

    [XvfbFact]
    public async Task TheGameOpensOnTheTitleAndReachesTheMenu()
    {
        var png = _dir["start.png"];

        // Neither a scene nor a window size is given, so this covers the default start at 1280 ×
        // 720, where the 16:9 picture fills the window without bars.
        var (code, output) = await AppProcess.RunAsync(["--screenshot", png, "--frames", "150", "--data-dir", _dir["data"]], underXvfb: true);

        Assert.True(code == 0, output);
        Assert.Contains("StartupSDKService...", output, StringComparison.Ordinal);
        var image = ImageResult.FromMemory(await File.ReadAllBytesAsync(png), ColorComponents.RedGreenBlue);
        Assert.Equal((1280, 720), (image.Width, image.Height));

        // The amber title across the top third, and the amber start button, first of the menu's column, in the middle.
        static bool Amber(int r, int g, int b) => r > 200 && g > 140 && g < 200 && b < 110;
        // The title needs 2000 of 57,200 pixels, as letters leave gaps; the button needs 8000 of
        // 9600, as it is a nearly solid area.
        Assert.True(CountWhere(image, 380, 60, 520, 110, Amber) > 2000, "The title is not drawn.");
        Assert.True(CountWhere(image, 520, 440, 240, 40, Amber) > 8000, "The start button is not drawn.");
    }

    private static bool Near(ImageResult image, int x, int y, Lanternfall.Engine.Color expected)
    {
        // Expected channels run from 0 to 1 and are scaled to 255, and each may be off by less
        // than 6: 0.9 becomes 229.5 and accepts 224 to 235.
        var i = ((y * image.Width) + x) * 3;
        return Math.Abs(image.Data[i] - (expected.r * 255f)) < 6 && Math.Abs(image.Data[i + 1] - (expected.g * 255f)) < 6 && Math.Abs(image.Data[i + 2] - (expected.b * 255f)) < 6;
    }

    private static int CountWhere(ImageResult image, int x, int y, int w, int h, Func<int, int, int, bool> test)
    {
        // The rectangle must lie inside the image: a column past the right edge would read pixels
        // of the next row, and a row past the bottom would throw. A width or height of zero or
        // less counts nothing.
        var count = 0;
        for (var row = y; row < y + h; row++)
        {
            for (var col = x; col < x + w; col++)
            {
                var i = ((row * image.Width) + col) * 3;
                if (test(image.Data[i], image.Data[i + 1], image.Data[i + 2]))
                {
                    count++;
                }
            }
        }

        return count;
    }
}
