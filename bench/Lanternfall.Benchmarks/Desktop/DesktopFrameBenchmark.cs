using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using Lanternfall.Content.Art;
using Lanternfall.Engine;
using Lanternfall.Engine.MonoGame.Rendering;
using Lanternfall.Engine.MonoGame.Text;
using Microsoft.Xna.Framework;
using Vector2 = System.Numerics.Vector2;

namespace Lanternfall.Benchmarks.Desktop;

/// <summary>
/// The CPU side of a desktop frame with 500 rotated SVG sprites and 200 Chinese labels: the engine
/// appending the draw list, the backend turning it into batched geometry, and (second benchmark)
/// submitting the batches to the GPU. Needs a display: run under xvfb-run on a machine without one.
/// The draw calls per frame are printed after the setup ("// Draw calls per frame"). Each benchmark
/// must run in a process of its own (the default) or, in process, alone: the graphics device belongs to
/// the thread that made it.
/// </summary>
[Config(typeof(Config))]
[MemoryDiagnoser]
public class DesktopFrameBenchmark
{
    private const int Sprites = 500;
    private const int Labels = 200;
    private const int Width = 1920;
    private const int Height = 1080;
    private static readonly string[] Words =
    [
        "钟楼的指针", "日记的最后一页", "灯笼一盏盏亮起", "旧收音机", "密码锁", "暗房里的照片",
        "线索：三点一刻", "点击灯笼", "设置", "继续游戏", "记事本", "棋盘上的黑子",
    ];

    private HostGame? _game;
    private DesktopRenderer? _renderer;
    private EngineRuntime? _runtime;

    private sealed class Config : ManualConfig
    {
        public Config()
        {
            AddJob(Job.Default.WithWarmupCount(3).WithIterationCount(15));
        }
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

    /// <summary>Appends the scene the way renderers and labels will: one quad per sprite, one run per label.</summary>
    private sealed class SceneSystem : IFrameSystem
    {
        private readonly (Texture2D Texture, Vector2 Centre, Vector2 Size, float Angle)[] _sprites = new (Texture2D, Vector2, Vector2, float)[Sprites];
        private readonly (string Text, Vector2 TopLeft, float Size, Lanternfall.Engine.Color Color)[] _labels = new (string, Vector2, float, Lanternfall.Engine.Color)[Labels];

        public SceneSystem()
        {
            var random = new Random(42);
            (string Path, int W, int H)[] art =
            [
                ("showcase/lantern.svg", 100, 160), ("showcase/dot.svg", 56, 56), ("showcase/knob.svg", 56, 56),
                ("showcase/button.svg", 180, 48), ("showcase/ring.svg", 80, 80), ("showcase/panel.svg", 180, 40),
            ];
            for (var i = 0; i < Sprites; i++)
            {
                var (path, w, h) = art[i % art.Length];
                _sprites[i] = (ContentArt.Texture(path, w, h), new Vector2(random.Next(Width), random.Next(Height)), new Vector2(w, h), (float)(random.NextDouble() * Math.PI * 2));
            }

            for (var i = 0; i < Labels; i++)
            {
                _labels[i] = (Words[i % Words.Length], new Vector2(random.Next(Width - 300), random.Next(40, Height)), 20 + (4 * (i % 5)), new Lanternfall.Engine.Color(1f, 0.95f, 0.85f));
            }
        }

        public void Tick(FramePhase phase)
        {
            var list = EngineRuntime.Current.DrawList;
            foreach (var (texture, centre, size, angle) in _sprites)
            {
                var rotation = Matrix3x2.CreateRotation(angle);
                var half = size * 0.5f;
                list.AddQuad(
                    texture,
                    centre + Vector2.Transform(new Vector2(-half.X, -half.Y), rotation),
                    centre + Vector2.Transform(new Vector2(-half.X, half.Y), rotation),
                    centre + Vector2.Transform(new Vector2(half.X, half.Y), rotation),
                    centre + Vector2.Transform(new Vector2(half.X, -half.Y), rotation),
                    Lanternfall.Engine.Color.white);
            }

            foreach (var (text, topLeft, size, color) in _labels)
            {
                list.AddText(text, 0, text.Length, topLeft, size, color);
            }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = EngineRuntime.Create(new ApplicationSettings { PersistentDataPath = Path.Combine(Path.GetTempPath(), "lanternfall-bench") });
        var fonts = FontFiles.Load() ?? throw new InvalidOperationException("Fonts are missing from the benchmark output.");
        FontService.Metrics = new FontStashFontMetrics(fonts);
        _runtime.AddSystem(FramePhase.Draw, new SceneSystem());
        _game = new HostGame();
        _game.RunOneFrame();
        _renderer = new DesktopRenderer(_game.GraphicsDevice, fonts, Path.Combine(AppContext.BaseDirectory, "art"));

        // The first frames rasterise art and glyphs; steady frames only reuse them.
        for (var i = 0; i < 3; i++)
        {
            Frame();
        }

        Console.WriteLine($"// Draw calls per frame: {_renderer.LastDrawCalls}, triangles: {_renderer.LastTriangles}");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _renderer?.Dispose();
        _game?.Dispose();
    }

    /// <summary>Draw list built by the engine, then turned into batched geometry (no GPU calls).</summary>
    [Benchmark]
    public int BuildDrawListAndGeometry()
    {
        _runtime!.Step(1.0 / 60.0);
        return _renderer!.BuildOnly(_runtime.DrawList, Width, Height, Width, Height, _runtime.FontMetrics).IndexCount;
    }

    /// <summary>The same, plus submitting every batch to the GPU driver.</summary>
    [Benchmark]
    public int Frame()
    {
        _runtime!.Step(1.0 / 60.0);
        _renderer!.Render(_runtime.DrawList, Width, Height, Width, Height, _runtime.FontMetrics);
        return _renderer.LastDrawCalls;
    }
}
