namespace Lanternfall.Engine;

/// <summary>The game view in pixels (the letterboxed area of the window); origin bottom-left, y up.</summary>
public static class Screen
{
    public static int width => EngineRuntime.Current.ScreenWidth;

    public static int height => EngineRuntime.Current.ScreenHeight;

    /// <summary>Where the host should draw the game: the whole view on the desktop.</summary>
    public static Rect safeArea => new(0, 0, width, height);

    /// <summary>Asks the host to switch full screen on or off.</summary>
    public static bool fullScreen
    {
        get => EngineRuntime.Current.FullScreen;
        set => EngineRuntime.Current.FullScreen = value;
    }
}
