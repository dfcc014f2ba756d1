namespace Lanternfall.Engine;

/// <summary>Frame time. <see cref="deltaTime"/> is scaled by <see cref="timeScale"/>; the unscaled values are not.</summary>
public static class Time
{
    private static FrameClock Clock => EngineRuntime.Current.Clock;

    /// <summary>Seconds of the last frame, scaled (the fixed step while inside FixedUpdate).</summary>
    public static float deltaTime => Clock.inFixedTimeStep ? Clock.fixedDeltaTime : Clock.deltaTime;

    public static float unscaledDeltaTime => Clock.unscaledDeltaTime;

    /// <summary>Scaled seconds since start-up, as of the beginning of this frame.</summary>
    public static float time => Clock.inFixedTimeStep ? Clock.fixedTime : Clock.time;

    public static float unscaledTime => Clock.unscaledTime;

    /// <summary>Real seconds since the runtime started (the host's clock, not scaled, not clamped).</summary>
    public static float realtimeSinceStartup => (float)Clock.realtimeSinceStartup;

    public static double realtimeSinceStartupAsDouble => Clock.realtimeSinceStartup;

    public static float timeScale
    {
        get => Clock.timeScale;
        set => Clock.timeScale = Math.Max(0f, value);
    }

    public static float fixedDeltaTime
    {
        get => Clock.fixedDeltaTime;
        set => Clock.fixedDeltaTime = Math.Max(0.0001f, value);
    }

    public static float fixedTime => Clock.fixedTime;

    /// <summary>The longest a frame may count as, so that a stall does not jump the game ahead.</summary>
    public static float maximumDeltaTime
    {
        get => Clock.maximumDeltaTime;
        set => Clock.maximumDeltaTime = value;
    }

    public static int frameCount => Clock.frameCount;

    public static bool inFixedTimeStep => Clock.inFixedTimeStep;
}
