using Lanternfall.Engine.MonoGame.Art;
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
/// it, F11 for full screen (a borderless window over the whole display, so it works with or without a
/// window manager; the game can ask for it too), vertical sync where the driver gives it and otherwise
/// frames paced to the game's target rate, input from the window's event stream, audio when a device
/// exists, screenshots, the engine's pause when the window loses focus, <see cref="ScreenCapture"/> of
/// the last frame, and a clean exit when the game quits or the window closes.
/// </summary>
public sealed class DesktopGame : Game
{
    /// <summary>The frame rate without vertical sync when the game sets none.</summary>
    public const int DefaultFrameRate = 60;

    /// <summary>
    /// With vertical sync the loop still never runs faster than this, in case a driver accepts vertical
    /// sync but does not wait for it (real vertical sync at up to this rate is never held back).
    /// </summary>
    private const int VSyncSafetyRate = 240;

    /// <summary>A still picture is drawn again this often (in frames) all the same, in case the window system lost it.</summary>
    private const int RedrawStillEvery = 60;

    private readonly EngineRuntime _runtime;
    private readonly DesktopOptions _options;
    private readonly GraphicsDeviceManager _graphics;
    private readonly FramePacer _pacer = new(TimeProvider.System);
    private readonly DrawListSnapshot _shown = new();
    private readonly List<GameObject> _roots = new();
    private readonly List<UI.Label> _labels = new();
    private DesktopRenderer? _renderer;
    private DesktopInput? _input;
    private WindowEventWatch? _events;
    private (int Width, int Height) _shownSize;
    private int _stillFrames;
    private bool _fullScreen;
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
    private ThumbnailCapture? _thumbnails;
    private Action<Scene>? _onSceneLoaded;
    private Scene? _loadedScene;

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
    }

    /// <summary>Raised once the window and its graphics device exist.</summary>
    public event Action? WindowOpened;

    /// <summary>Raised once, right after the first frame was shown.</summary>
    public event Action? FirstFrameShown;

    /// <summary>Frames per second the loop sleeps to at most, as last decided (with working vertical sync, only a safety cap).</summary>
    public double PacedFrameRate { get; private set; }

    /// <summary>The process exit code: 0 unless the screenshot could not be written.</summary>
    public int ExitCode { get; private set; }

    protected override void Initialize()
    {
        Window.Title = _options.Title;
        Window.AllowUserResizing = true;
        IsMouseVisible = true;
        Window.ClientSizeChanged += OnClientSizeChanged;
        ApplyFrameSettings();
        ApplyFullScreen();
        base.Initialize();
        WindowOpened?.Invoke();
    }

    protected override void LoadContent()
    {
        _renderer = new DesktopRenderer(GraphicsDevice, _options.Fonts, _options.ArtFolder, new ArtRasterCache(_options.ArtCacheFolder));
        _input = new DesktopInput(_runtime.Input, Window) { ReportsFocus = _options.PauseOnFocusLoss };
        _input.BeginFrame(CurrentView());
        _events = WindowEventWatch.TryStart(_input);
        if (_events is null)
        {
            Debug.LogWarning("The window's event stream cannot be watched; input is read once a frame, so very short clicks may be missed.");
        }

        MonoGameAudioBackend.RegisterDecoders();
        _audio = MonoGameAudioBackend.TryCreate();
        if (_audio is not null)
        {
            AudioMixer.backend = _audio;
        }

        _thumbnails = new ThumbnailCapture(GraphicsDevice);
        _capture = CaptureFramePng;
        ScreenCapture.Source = _capture;
        _onSceneLoaded = scene => _loadedScene = scene;
        SceneManager.sceneLoaded += _onSceneLoaded;
    }

    /// <summary>The focus change goes through the input queue, so the engine goes on at a frame's start (and a recording keeps it).</summary>
    protected override void OnActivated(object sender, EventArgs args)
    {
        _input?.Handle(WindowInputEvent.GainedFocus());
        base.OnActivated(sender, args);
    }

    /// <summary>A window in the background is a paused application: behaviours hear it and settings are saved.</summary>
    protected override void OnDeactivated(object sender, EventArgs args)
    {
        _input?.Handle(WindowInputEvent.LostFocus());
        base.OnDeactivated(sender, args);
    }

    protected override void Update(GameTime gameTime)
    {
        ApplyFullScreen();
        ApplyFrameSettings();
        var view = CurrentView();
        if (_events is not null)
        {
            _input!.BeginFrame(view);
        }
        else
        {
            _input!.Poll(view, IsActive);
        }

        var seconds = _options.NextFrameSeconds?.Invoke() ?? _options.FixedFrameSeconds ?? gameTime.ElapsedGameTime.TotalSeconds;
        _runtime.Step(seconds);
        _steps++;
        if (_loadedScene is not null)
        {
            // A scene was just built: its art is rasterised on worker threads while the loop goes on to its first frame.
            _renderer!.StartArtPrefetch(_runtime.DrawList, _runtime.ScreenWidth, _runtime.ScreenHeight, view.TargetWidth, view.TargetHeight);
        }

        if (_events is null ? FullScreenKeyPolled() : _runtime.Input.GetKeyDown(KeyCode.F11))
        {
            _runtime.FullScreen = !_runtime.FullScreen;
        }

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

        PrewarmLoadedScene(width, height);
        _renderer!.Render(_runtime.DrawList, _runtime.ScreenWidth, _runtime.ScreenHeight, width, height, _runtime.FontMetrics);
        _shown.Take(_runtime.DrawList);
        _shownSize = (width, height);
        _presented++;
        base.Draw(gameTime);
        if (last)
        {
            Exit();
        }
    }

    /// <summary>
    /// The glyphs of every label of a scene that just loaded, hidden ones too, are rasterised before its
    /// first frame, so a line that appears later (a dialog, a close-up) does not stall the frame it appears in.
    /// </summary>
    private void PrewarmLoadedScene(int width, int height)
    {
        if (_loadedScene is not { } scene)
        {
            return;
        }

        _loadedScene = null;
        scene.GetRootGameObjects(_roots);
        foreach (var root in _roots)
        {
            root.GetComponentsInChildren(true, _labels);
            foreach (var label in _labels)
            {
                _renderer!.PrewarmText(label.text, label.fontSize, _runtime.ScreenWidth, _runtime.ScreenHeight, width, height, _runtime.FontMetrics);
            }
        }

        _roots.Clear();
        _labels.Clear();
    }

    private ViewTransform CurrentView() =>
        new(_runtime.ScreenWidth, _runtime.ScreenHeight, GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);

    /// <summary>A frame that would look exactly like the one on screen is not drawn again: a still room costs no rasterising.</summary>
    protected override bool BeginDraw()
    {
        if (!base.BeginDraw())
        {
            return false;
        }

        if (!CanSkipDraw())
        {
            _stillFrames = 0;
            return true;
        }

        _stillFrames++;
        Pace();
        return false;
    }

    /// <summary>Shows the frame, then sleeps until the next is due unless the display's vertical sync paces the loop.</summary>
    protected override void EndDraw()
    {
        base.EndDraw();
        if (_presented == 1)
        {
            FirstFrameShown?.Invoke();
        }

        Pace();
    }

    private bool CanSkipDraw()
    {
        var exposed = _events?.TakeExposed() ?? true;
        var size = (GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);
        return _presented > 0 && !exposed && _stillFrames < RedrawStillEvery && size == _shownSize &&
            !_renderer!.Settling && !(_options.Frames is { } frames && _steps >= frames) && _shown.Matches(_runtime.DrawList);
    }

    private void Pace()
    {
        var wait = _pacer.NextWait(PacedFrameRate);
        if (wait > TimeSpan.Zero)
        {
            Thread.Sleep(wait);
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

            if (_onSceneLoaded is not null)
            {
                SceneManager.sceneLoaded -= _onSceneLoaded;
            }

            _events?.Dispose();
            _thumbnails?.Dispose();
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

    /// <summary>The last frame's game view as a small PNG; only ever made when asked, e.g. when the game saves.</summary>
    private byte[]? CaptureFramePng(int width, int height)
    {
        if (_renderer is null || _presented == 0 || GraphicsDevice is null)
        {
            return null;
        }

        return _thumbnails!.Capture(_renderer, _runtime.DrawList, _runtime.ScreenWidth, _runtime.ScreenHeight, _runtime.FontMetrics, width, height);
    }

    private bool FullScreenKeyPolled()
    {
        var down = IsActive && Keyboard.GetState().IsKeyDown(Keys.F11);
        var pressed = down && !_f11Held;
        _f11Held = down;
        return pressed;
    }

    /// <summary>
    /// Full screen is a borderless window of the display's size at its corner, which needs no window
    /// manager and no mode change; the game view is letterboxed into it like into any window.
    /// </summary>
    private void ApplyFullScreen()
    {
        if (_runtime.FullScreen == _fullScreen)
        {
            return;
        }

        _resizing = true;
        _fullScreen = _runtime.FullScreen;
        var display = WindowSystem.DisplayBounds(Window.Handle) ?? DefaultDisplay();
        _graphics.IsFullScreen = false;
        Window.IsBorderless = _fullScreen;
        if (_fullScreen)
        {
            _graphics.PreferredBackBufferWidth = display.Width;
            _graphics.PreferredBackBufferHeight = display.Height;
            _graphics.ApplyChanges();
            Window.Position = display.Location;
        }
        else
        {
            _graphics.PreferredBackBufferWidth = _windowedWidth;
            _graphics.PreferredBackBufferHeight = _windowedHeight;
            _graphics.ApplyChanges();
            Window.Position = new Point(display.X + ((display.Width - _windowedWidth) / 2), display.Y + ((display.Height - _windowedHeight) / 2));
        }

        _resizing = false;
    }

    private static Rectangle DefaultDisplay()
    {
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        return new Rectangle(0, 0, mode.Width, mode.Height);
    }

    /// <summary>
    /// Follows the game's frame pacing. Vertical sync is asked for when the game wants it; where the
    /// driver does not give it (or it is off) the loop sleeps to the target frame rate, 60 unless the
    /// game sets one.
    /// </summary>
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
        IsFixedTimeStep = false;
        var repeatable = _options.FixedFrameSeconds.HasValue || _options.NextFrameSeconds is not null;
        var sync = !repeatable && vSync > 0;
        if (_graphics.SynchronizeWithVerticalRetrace != sync)
        {
            _graphics.SynchronizeWithVerticalRetrace = sync;
            if (GraphicsDevice is not null)
            {
                _graphics.ApplyChanges();
            }
        }

        var vSyncWorks = sync && GraphicsDevice is not null && WindowSystem.SwapInterval() is { } interval && interval != 0;
        PacedFrameRate = vSyncWorks ? VSyncSafetyRate : frameRate > 0 ? frameRate : DefaultFrameRate;
        Debug.Log(vSyncWorks ? "Frames are paced by vertical sync." : $"Frames are paced to {PacedFrameRate} per second{(sync ? " (the driver gives no vertical sync)" : string.Empty)}.");
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        if (_resizing || _fullScreen)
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
