using System.Diagnostics;
using System.Globalization;
using Lanternfall.Content.TestRoom;
using Lanternfall.Engine;
using Lanternfall.Engine.MonoGame.Art;
using Lanternfall.Engine.MonoGame.Hosting;
using Lanternfall.Engine.MonoGame.Rendering;
using Lanternfall.Engine.MonoGame.Text;
using Lanternfall.Engine.UI;
using Microsoft.Xna.Framework;
using Vector2 = System.Numerics.Vector2;

namespace Lanternfall.Benchmarks.Desktop;

/// <summary>
/// One-off costs that a steady-state benchmark cannot see, measured on the attic drawn at 1920 × 1080:
/// what the first showing of a new 50-character Chinese label adds to its frame, and what a save
/// thumbnail costs on the main thread, the session's first and later ones. Run with
/// <c>dotnet run -c Release --project bench/Lanternfall.Benchmarks -- first-show-costs</c> (under
/// xvfb-run -a without a display). Prints one line per figure.
/// </summary>
public static class FirstShowCosts
{
    private const int Width = 1920;
    private const int Height = 1080;
    private const int LabelLength = 50;
    private const int Rounds = 5;

    public static void Run()
    {
        var data = Path.Combine(Path.GetTempPath(), "lanternfall-first-show-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        var runtime = EngineRuntime.Create(new ApplicationSettings { PersistentDataPath = data });
        var fonts = FontFiles.Load() ?? throw new InvalidOperationException("Fonts are missing from the benchmark output.");
        FontService.Metrics = new FontStashFontMetrics(fonts);
        var artFolder = Path.Combine(AppContext.BaseDirectory, "art");
        ArtPixelReader.Install(artFolder);
        TestRoomScene.Register();
        SceneManager.LoadScene(TestRoomScene.Name);
        runtime.Step(1.0 / 60.0);
        var label = NewLabel();

        using var game = new HostGame();
        game.RunOneFrame();
        using var renderer = new DesktopRenderer(game.GraphicsDevice, fonts, artFolder, new ArtRasterCache(Path.Combine(data, "Cache", "Art")));

        // Made with the window, as the game does.
        using var thumbnails = new ThumbnailCapture(game.GraphicsDevice);
        for (var i = 0; i < 10; i++)
        {
            Frame(runtime, renderer, game);
        }

        // A frame with the label already shown is the baseline; a frame that shows new characters is measured against it.
        var unseen = UnseenCharacters(fonts);
        var added = new List<double>();
        for (var round = 0; round < Rounds; round++)
        {
            label.text = new string(unseen.Slice(round * LabelLength, LabelLength));
            var first = Frame(runtime, renderer, game);
            var again = new List<double>();
            for (var i = 0; i < 9; i++)
            {
                again.Add(Frame(runtime, renderer, game));
            }

            added.Add(first - Median(again));
        }

        Console.WriteLine($"first showing of a new {LabelLength}-character Chinese label adds {Median(added):0.00} ms to its frame (median of {Rounds}; each: {string.Join(", ", added.Select(a => a.ToString("0.00", CultureInfo.InvariantCulture)))})");

        var clock = Stopwatch.StartNew();
        var png = thumbnails.Capture(renderer, runtime.DrawList, Width, Height, runtime.FontMetrics, 256, 144);
        var firstSave = clock.Elapsed.TotalMilliseconds;
        var later = new List<double>();
        for (var i = 0; i < 20; i++)
        {
            Frame(runtime, renderer, game);
            clock.Restart();
            thumbnails.Capture(renderer, runtime.DrawList, Width, Height, runtime.FontMetrics, 256, 144);
            later.Add(clock.Elapsed.TotalMilliseconds);
        }

        var path = Path.Combine(data, "thumbnail.png");
        File.WriteAllBytes(path, png);
        Console.WriteLine($"save thumbnail on the main thread: first {firstSave:0.00} ms, then {Median(later):0.00} ms (median of {later.Count}); picture at {path}");
    }

    /// <summary>One engine step (text layout included) and one drawn frame; returns the milliseconds the main thread spent on both.</summary>
    private static double Frame(EngineRuntime runtime, DesktopRenderer renderer, HostGame game)
    {
        var clock = Stopwatch.StartNew();
        runtime.Step(1.0 / 60.0);
        renderer.Render(runtime.DrawList, Width, Height, Width, Height, runtime.FontMetrics);
        game.GraphicsDevice.Present();
        return clock.Elapsed.TotalMilliseconds;
    }

    /// <summary>Chinese characters the faces cover that the attic never shows.</summary>
    private static ReadOnlySpan<char> UnseenCharacters(FontFiles fonts)
    {
        var chars = new List<char>();
        for (var c = '\u4E00'; c < '\u9FA5' && chars.Count < LabelLength * Rounds; c++)
        {
            if (fonts.Covers(c) && c % 3 == 0)
            {
                chars.Add(c);
            }
        }

        if (chars.Count < LabelLength * Rounds)
        {
            throw new InvalidOperationException($"The faces cover only {chars.Count} fitting Chinese characters.");
        }

        return chars.ToArray();
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    /// <summary>A label on a canvas of its own over the room, as a dialog line would appear.</summary>
    private static Label NewLabel()
    {
        var canvasObject = GameObject.CreateUI("Measured Canvas");
        canvasObject.AddComponent<Canvas>().sortingOrder = 100;
        canvasObject.AddComponent<CanvasScaler>();
        var rt = (RectTransform)GameObject.CreateUI("Measured Label", canvasObject.transform).transform;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.Zero;
        rt.sizeDelta = new Vector2(1700f, 200f);
        rt.anchoredPosition = new Vector2(960f, 300f);
        var label = rt.gameObject.AddComponent<Label>();
        label.fontSize = 32;
        label.color = Lanternfall.Engine.Color.white;
        return label;
    }

    /// <summary>A window-less game, only for its graphics device.</summary>
    private sealed class HostGame : Microsoft.Xna.Framework.Game
    {
        public HostGame()
        {
            _ = new GraphicsDeviceManager(this)
            {
                GraphicsProfile = Microsoft.Xna.Framework.Graphics.GraphicsProfile.HiDef,
                PreferredBackBufferWidth = Width,
                PreferredBackBufferHeight = Height,
                SynchronizeWithVerticalRetrace = false,
            };
        }
    }
}
