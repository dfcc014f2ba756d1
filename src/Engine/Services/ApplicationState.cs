namespace Lanternfall.Engine;

internal sealed class ApplicationState
{
    public ApplicationState(ApplicationSettings settings)
    {
        Settings = settings;
        Reachability = settings.InternetReachability;
    }

    public ApplicationSettings Settings { get; }
    public int TargetFrameRate { get; set; } = -1;
    public int VSyncCount { get; set; } = 1;
    public NetworkReachability Reachability { get; set; }
    public bool Paused { get; set; }
    public bool QuitRequested { get; set; }

    public event Action? Quitting;

    public void RaiseQuitting() => Quitting?.Invoke();
}
