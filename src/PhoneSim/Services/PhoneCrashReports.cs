using Lanternfall.PhoneSim.Bridge;
using Lanternfall.PhoneSim.Storage;

namespace Lanternfall.PhoneSim.Services;

/// <summary>The crash service's state: the log file and the game's crash callbacks.</summary>
public sealed class PhoneCrashReports
{
    private readonly PhoneAdapter _adapter;
    private readonly List<long> _callbacks = new();

    public PhoneCrashReports(PhoneAdapter adapter, CrashLog log)
    {
        _adapter = adapter;
        Log = log;
    }

    public CrashLog Log { get; }

    public int CallbackCount => _callbacks.Count;

    /// <summary>Kept for the life of the process, as the crash handler is.</summary>
    public void AddCallback(long gameRef) => _callbacks.Add(gameRef);

    /// <summary>A crash as the phone detects it: logged, then every registered callback is called.</summary>
    public void Raise()
    {
        Log.Write("crash", "simulated crash raised on the phone");
        foreach (var callback in _callbacks)
        {
            _adapter.CallGame(callback, "call");
        }
    }
}
