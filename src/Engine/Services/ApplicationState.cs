namespace Lanternfall.Engine;

internal sealed class ApplicationState
{
    public ApplicationState(ApplicationSettings settings)
    {
        Settings = settings;
        Reachability = settings.InternetReachability;
        LocalClock = settings.LocalClock ?? NoClock;
    }

    public ApplicationSettings Settings { get; }
    public int TargetFrameRate { get; set; } = -1;
    public int VSyncCount { get; set; } = 1;
    public NetworkReachability Reachability { get; set; }
    public Func<DateTime> LocalClock { get; set; }
    public bool Paused { get; set; }
    public bool QuitRequested { get; set; }

    public event Action? Quitting;

    public void RaiseQuitting() => Quitting?.Invoke();

    // Without a host clock the date is unknown; the first day of the calendar matches no real day.
    private static DateTime NoClock() => DateTime.MinValue;
}
