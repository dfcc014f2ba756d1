namespace Lanternfall.App.Tests;

/// <summary>A test that needs a virtual X display; skipped, with the reason, only when xvfb-run is not installed.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "The window smoke test runs on Linux under Xvfb.";
        }
        else if (AppProcess.FindOnPath("xvfb-run") is null)
        {
            Skip = "xvfb-run is not installed (apt-get install -y xvfb xauth); the window smoke test cannot run.";
        }
    }
}
