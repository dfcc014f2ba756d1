using Process = System.Diagnostics.Process;
using System.Globalization;
using Lanternfall.Engine;

namespace Lanternfall;

/// <summary>Logs each start-up phase once, as milliseconds since the process started, so anyone can see where start-up time goes.</summary>
internal sealed class StartupLog
{
    private readonly DateTime _processStart;
    private readonly HashSet<string> _logged = new(StringComparer.Ordinal);

    public StartupLog()
    {
        using var process = Process.GetCurrentProcess();
        _processStart = process.StartTime.ToUniversalTime();
    }

    /// <summary>Milliseconds from the process's start to now.</summary>
    public double ElapsedMilliseconds => (DateTime.UtcNow - _processStart).TotalMilliseconds;

    /// <summary>Logs when the process started, by the clock, for the phases that follow.</summary>
    public void ProcessStarted() =>
        Debug.Log(string.Create(CultureInfo.InvariantCulture, $"Start-up: process started at {_processStart:HH:mm:ss.fff} UTC."));

    /// <summary>Logs <paramref name="phase"/> the first time only.</summary>
    public void Phase(string phase)
    {
        if (_logged.Add(phase))
        {
            Debug.Log(string.Create(CultureInfo.InvariantCulture, $"Start-up: {phase} at {ElapsedMilliseconds:0} ms after process start."));
        }
    }

    /// <summary>Logs the first scene built when the engine reports its first loaded scene.</summary>
    public void WatchFirstScene()
    {
        void OnLoaded(Scene scene)
        {
            SceneManager.sceneLoaded -= OnLoaded;
            Phase($"first scene '{scene.name}' built");
        }

        SceneManager.sceneLoaded += OnLoaded;
    }
}
