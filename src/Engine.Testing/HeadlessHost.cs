using System.Numerics;
using Lanternfall.Engine;

namespace Lanternfall.Engine.Testing;

/// <summary>
/// Runs the engine without a window: a fixed time step, frames on demand, and pointer and key input
/// through the real input path. Creating a host resets every piece of class-level state; disposing it
/// resets again and removes its temporary data folder.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly string? _ownedDataDir;
    private readonly List<LogEntry> _logs = new();
    private readonly Action<string, string, LogType> _logHandler;
    private bool _pointerDown;
    private Vector2 _pointer;

    public HeadlessHost(HeadlessHostOptions? options = null)
    {
        options ??= new HeadlessHostOptions();
        var dataDir = options.DataDirectory;
        if (dataDir is null)
        {
            dataDir = Path.Combine(Path.GetTempPath(), "lanternfall-test-" + Guid.NewGuid().ToString("N"));
            _ownedDataDir = dataDir;
        }

        Directory.CreateDirectory(dataDir);
        DataDirectory = dataDir;
        FrameSeconds = options.FrameSeconds;
        Runtime = EngineRuntime.Create(new ApplicationSettings
        {
            Platform = options.Platform,
            IsEditor = options.IsEditor,
            IsDevelopmentBuild = options.IsDevelopmentBuild,
            PersistentDataPath = dataDir,
            StreamingAssetsPath = options.StreamingAssetsPath ?? Path.Combine(AppContext.BaseDirectory, "StreamingAssets"),
            ScreenWidth = options.ScreenWidth,
            ScreenHeight = options.ScreenHeight,
        });
        Debug.WriteToConsole = options.LogToConsole;
        _logHandler = (message, stack, type) =>
        {
            lock (_logs)
            {
                _logs.Add(new LogEntry(type, message, stack));
            }
        };
        Debug.logMessageReceived += _logHandler;
    }

    public EngineRuntime Runtime { get; }

    public double FrameSeconds { get; set; }

    public string DataDirectory { get; }

    /// <summary>Every log line since the host started.</summary>
    public IReadOnlyList<LogEntry> Logs
    {
        get
        {
            lock (_logs)
            {
                return _logs.ToArray();
            }
        }
    }

    public IEnumerable<LogEntry> Errors => Logs.Where(l => l.Type is LogType.Error or LogType.Exception or LogType.Assert);

    public void ClearLogs()
    {
        lock (_logs)
        {
            _logs.Clear();
        }
    }

    /// <summary>Fails with the logged errors, if any.</summary>
    public void AssertNoErrors()
    {
        var errors = Errors.ToList();
        if (errors.Count > 0)
        {
            throw new InvalidOperationException("Errors were logged:\n" + string.Join("\n", errors.Select(e => $"{e.Type}: {e.Message}")));
        }
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Step(FrameSeconds);
        }
    }

    /// <summary>Steps enough frames to cover <paramref name="seconds"/> of real time.</summary>
    public void StepSeconds(double seconds) => Step((int)Math.Ceiling((seconds / FrameSeconds) - 1e-9));

    /// <summary>Steps until <paramref name="condition"/> holds; fails after <paramref name="maxFrames"/> frames. Returns the frames taken.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames = 600, string? what = null)
    {
        for (var i = 0; i <= maxFrames; i++)
        {
            if (condition())
            {
                return i;
            }

            if (i < maxFrames)
            {
                Step();
            }
        }

        throw new FrameBudgetExceededException($"{what ?? "Condition"} not met within {maxFrames} frames.");
    }

    /// <summary>Loads a registered scene and steps the frame that carries the load out.</summary>
    public void LoadScene(string name)
    {
        SceneManager.LoadScene(name);
        Step();
    }

    public void PointerMove(Vector2 position)
    {
        _pointer = position;
        Runtime.Input.Enqueue(new InputEvent(InputEventKind.PointerMove, position));
    }

    public void PointerDown(Vector2 position, int button = 0)
    {
        _pointer = position;
        _pointerDown = true;
        Runtime.Input.Enqueue(new InputEvent(InputEventKind.PointerDown, position, button));
    }

    public void PointerUp(Vector2 position, int button = 0)
    {
        _pointer = position;
        _pointerDown = false;
        Runtime.Input.Enqueue(new InputEvent(InputEventKind.PointerUp, position, button));
    }

    public bool IsPointerDown => _pointerDown;

    public Vector2 PointerPosition => _pointer;

    /// <summary>Presses and releases at a screen point (pixels, origin bottom-left), one frame apart.</summary>
    public void Tap(Vector2 screenPoint)
    {
        PointerDown(screenPoint);
        Step();
        PointerUp(screenPoint);
        Step();
    }

    public void Tap(float x, float y) => Tap(new Vector2(x, y));

    /// <summary>Taps where <paramref name="target"/> appears on screen.</summary>
    public void Tap(GameObject target) => Tap(ScreenPointOf(target));

    public Vector2 ScreenPointOf(GameObject target) =>
        ScreenPointLocator.Find(target) ?? throw new InvalidOperationException($"'{target.name}' is not on screen (no resolver knows it).");

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over <paramref name="steps"/> frames, releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        PointerDown(from);
        Step();
        for (var i = 1; i <= steps; i++)
        {
            PointerMove(Vector2.Lerp(from, to, i / (float)steps));
            Step();
        }

        PointerUp(to);
        Step();
    }

    public void KeyDown(KeyCode key) => Runtime.Input.Enqueue(new InputEvent(InputEventKind.KeyDown, _pointer, Key: key));

    public void KeyUp(KeyCode key) => Runtime.Input.Enqueue(new InputEvent(InputEventKind.KeyUp, _pointer, Key: key));

    /// <summary>Presses and releases a key, one frame apart.</summary>
    public void PressKey(KeyCode key)
    {
        KeyDown(key);
        Step();
        KeyUp(key);
        Step();
    }

    public void TypeText(string text)
    {
        foreach (var c in text)
        {
            Runtime.Input.Enqueue(new InputEvent(InputEventKind.Text, _pointer, Character: c));
        }

        Step();
    }

    public void Dispose()
    {
        Debug.logMessageReceived -= _logHandler;
        StaticState.ResetAll();
        Debug.WriteToConsole = true;
        if (_ownedDataDir is not null)
        {
            try
            {
                Directory.Delete(_ownedDataDir, recursive: true);
            }
            catch (IOException)
            {
                // Leftover temp folders are harmless.
            }
        }
    }
}
