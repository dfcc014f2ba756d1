using Lanternfall.Engine.MonoGame.Audio;
using Lanternfall.Engine.MonoGame.Input;
using Lanternfall.Engine.MonoGame.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Lanternfall.Engine.MonoGame.Hosting;

/// <summary>
/// The desktop window around an engine runtime: a resizable window with the game view letterboxed in
/// it, F11 for full screen (the game can ask for it too), vertical sync and the target frame rate as the
/// game sets them, mouse, keyboard and text input, audio when a device exists, screenshots, the engine's
/// pause when the window loses focus, <see cref="ScreenCapture"/> of the last frame, and a clean exit when
/// the game quits or the window closes.
/// </summary>
public sealed class DesktopGame : Game
{
    private readonly EngineRuntime _runtime;
    private readonly DesktopOptions _options;
    private readonly GraphicsDeviceManager _graphics;
    private DesktopRenderer? _renderer;
    private DesktopInput? _input;
    private MonoGameAudioBackend? _audio;
    private int _windowedWidth;
    private int _windowedHeight;
    private bool _resizing;
    private bool _f11Held;
    private int _appliedFrameRate = int.MinValue;
    private int _appliedVSync = int.MinValue;
    private int _steps;
    private int _presented;
    private Func<int, int, byte[]?>? _capture;

    public DesktopGame(EngineRuntime runtime, DesktopOptions options)
    {
        _runtime = runtime;
        _options = options;
        _windowedWidth = Math.Max(320, options.WindowWidth);
        _windowedHeight = Math.Max(180, options.WindowHeight);
        _graphics = new GraphicsDeviceManager(this)
        {
            GraphicsProfile = GraphicsProfile.HiDef,
            PreferredBackBufferWidth = _windowedWidth,
            PreferredBackBufferHeight = _windowedHeight,
            HardwareModeSwitch = false,
            PreferMultiSampling = false,
        };
        runtime.FullScreen = options.FullScreen;
        if (options.FullScreen)
        {
            EnterFullScreenSize();
            _graphics.IsFullScreen = true;
        }
    }

    /// <summary>The process exit code: 0 unless the screenshot could not be written.</summary>
    public int ExitCode { get; private set; }

    protected override void Initialize()
    {
        Window.Title = _options.Title;
        Window.AllowUserResizing = true;
        IsMouseVisible = true;
        Window.ClientSizeChanged += OnClientSizeChanged;
        ApplyFrameSettings();
        base.Initialize();
    }

    protected override void LoadContent()
    {
        _renderer = new DesktopRenderer(GraphicsDevice, _options.Fonts, _options.ArtFolder);
        _input = new DesktopInput(_runtime.Input, Window);
        MonoGameAudioBackend.RegisterDecoders();
        _audio = MonoGameAudioBackend.TryCreate();
        if (_audio is not null)
        {
            AudioMixer.backend = _audio;
        }

        _capture = CaptureFramePng;
        ScreenCapture.Source = _capture;
    }

    protected override void OnActivated(object sender, EventArgs args)
    {
        if (_options.PauseOnFocusLoss)
        {
            _runtime.SetPaused(false);
        }

        base.OnActivated(sender, args);
    }

    /// <summary>A window in the background is a paused application: behaviours hear it and settings are saved.</summary>
    protected override void OnDeactivated(object sender, EventArgs args)
    {
        if (_options.PauseOnFocusLoss)
        {
            _runtime.SetPaused(true);
        }

        base.OnDeactivated(sender, args);
    }

    protected override void Update(GameTime gameTime)
    {
        HandleFullScreenKey();
        ApplyFullScreen();
        ApplyFrameSettings();
        var view = new ViewTransform(_runtime.ScreenWidth, _runtime.ScreenHeight, GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);
        _input!.Poll(view, IsActive);
        var seconds = _options.FixedFrameSeconds ?? gameTime.ElapsedGameTime.TotalSeconds;
        _runtime.Step(seconds);
        _steps++;
        if (_runtime.QuitRequested)
        {
            Exit();
        }

        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        var width = GraphicsDevice.PresentationParameters.BackBufferWidth;
        var height = GraphicsDevice.PresentationParameters.BackBufferHeight;
        var last = _options.Frames is { } frames && _steps >= frames;
        if (last && _options.ScreenshotPath is { } path)
        {
            Capture(path, width, height);
            Exit();
            return;
        }

        _renderer!.Render(_runtime.DrawList, _runtime.ScreenWidth, _runtime.ScreenHeight, width, height, _runtime.FontMetrics);
        _presented++;
        base.Draw(gameTime);
        if (last)
        {
            Exit();
        }
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        if (!_runtime.QuitRequested)
        {
            Application.Quit();
        }

        AudioMixer.StopAll();
        AudioMixer.backend = SilentAudioBackend.Instance;
        base.OnExiting(sender, args);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            if (ScreenCapture.Source == _capture)
            {
                ScreenCapture.Source = null;
            }

            _renderer?.Dispose();
            _audio?.Dispose();
        }

        base.Dispose(disposing);
    }

    private void Capture(string path, int width, int height)
    {
        var pixels = RenderOffscreen(width, height);
        try
        {
            PngWriter.Save(path, pixels, width, height);
            Debug.Log($"Screenshot saved to {path} ({width}x{height}).");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Screenshot '{path}' could not be written: {e.Message}");
            ExitCode = 1;
        }
    }

    /// <summary>
    /// Draws the draw list into an offscreen target of this size and reads it back. Outside the draw
    /// phase the list holds the frame last shown.
    /// </summary>
    private XnaColor[] RenderOffscreen(int width, int height)
    {
        using var target = new RenderTarget2D(GraphicsDevice, width, height, false, SurfaceFormat.Color, DepthFormat.None);
        _renderer!.Render(_runtime.DrawList, _runtime.ScreenWidth, _runtime.ScreenHeight, width, height, _runtime.FontMetrics, target);
        GraphicsDevice.SetRenderTarget(null);
        var pixels = new XnaColor[width * height];
        target.GetData(pixels);
        return pixels;
    }

    /// <summary>
    /// The last frame's game view as a small PNG. Drawn again at the window's size (so nothing is
    /// rasterised anew) and averaged down; only ever done when asked, e.g. when the game saves.
    /// </summary>
    private byte[]? CaptureFramePng(int width, int height)
    {
        if (_renderer is null || _presented == 0 || GraphicsDevice is null)
        {
            return null;
        }

        var targetWidth = GraphicsDevice.PresentationParameters.BackBufferWidth;
        var targetHeight = GraphicsDevice.PresentationParameters.BackBufferHeight;
        var pixels = RenderOffscreen(targetWidth, targetHeight);
        var rgba = FrameScaler.Scale(pixels, targetWidth, _renderer.LastView.Viewport, width, height);
        return PngWriter.Encode(rgba, width, height);
    }

    private void HandleFullScreenKey()
    {
        var down = IsActive && Keyboard.GetState().IsKeyDown(Keys.F11);
        if (down && !_f11Held)
        {
            _runtime.FullScreen = !_runtime.FullScreen;
        }

        _f11Held = down;
    }

    private void ApplyFullScreen()
    {
        if (_runtime.FullScreen == _graphics.IsFullScreen)
        {
            return;
        }

        _resizing = true;
        if (_runtime.FullScreen)
        {
            EnterFullScreenSize();
        }
        else
        {
            _graphics.PreferredBackBufferWidth = _windowedWidth;
            _graphics.PreferredBackBufferHeight = _windowedHeight;
        }

        _graphics.IsFullScreen = _runtime.FullScreen;
        _graphics.ApplyChanges();
        _resizing = false;
    }

    private void EnterFullScreenSize()
    {
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        _graphics.PreferredBackBufferWidth = mode.Width;
        _graphics.PreferredBackBufferHeight = mode.Height;
    }

    /// <summary>Follows the game's frame pacing: with vertical sync the display paces frames and the target rate is ignored.</summary>
    private void ApplyFrameSettings()
    {
        var vSync = Application.vSyncCount;
        var frameRate = Application.targetFrameRate;
        if (vSync == _appliedVSync && frameRate == _appliedFrameRate)
        {
            return;
        }

        _appliedVSync = vSync;
        _appliedFrameRate = frameRate;
        var repeatable = _options.FixedFrameSeconds.HasValue;
        IsFixedTimeStep = !repeatable && vSync <= 0 && frameRate > 0;
        if (IsFixedTimeStep)
        {
            TargetElapsedTime = TimeSpan.FromSeconds(1.0 / frameRate);
        }

        var sync = !repeatable && vSync > 0;
        if (_graphics.SynchronizeWithVerticalRetrace != sync)
        {
            _graphics.SynchronizeWithVerticalRetrace = sync;
            if (GraphicsDevice is not null)
            {
                _graphics.ApplyChanges();
            }
        }
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        if (_resizing || _graphics.IsFullScreen)
        {
            return;
        }

        var bounds = Window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0)
        {
            return;
        }

        _resizing = true;
        _windowedWidth = bounds.Width;
        _windowedHeight = bounds.Height;
        _graphics.PreferredBackBufferWidth = bounds.Width;
        _graphics.PreferredBackBufferHeight = bounds.Height;
        _graphics.ApplyChanges();
        _resizing = false;
    }
}
