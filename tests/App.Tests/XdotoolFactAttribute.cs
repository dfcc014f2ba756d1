namespace Lanternfall.App.Tests;

/// <summary>A test that drives the real window with xdotool on a virtual X server; skipped, with the reason, when either is missing.</summary>
public sealed class XdotoolFactAttribute : FactAttribute
{
    public XdotoolFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "The window input test runs on Linux under Xvfb.";
        }
        else if (AppProcess.FindOnPath("Xvfb") is null || AppProcess.FindOnPath("xdotool") is null)
        {
            Skip = "Xvfb or xdotool is not installed (apt-get install -y xvfb xdotool); the window input test cannot run.";
        }
    }
}
