/*
 * Keeps the frame times; BeginFrame adds the raw host delta to realtimeSinceStartup, while
 * unscaledTime and time advance by the clamped step.
 */
namespace Lanternfall.Engine;

/// <summary>The runtime's clock: advanced once per frame by the host's real frame time.</summary>
internal sealed class FrameClock
{
    public float timeScale = 1f;
    public float fixedDeltaTime = 0.02f;
    public float maximumDeltaTime = 1f / 3f;

    public float time;
    public float deltaTime;
    public float unscaledTime;
    public float unscaledDeltaTime;
    public double realtimeSinceStartup;
    public float fixedTime;
    public int frameCount;
    public bool inFixedTimeStep;
    public float fixedAccumulator;

    public void BeginFrame(double realDelta)
    {
        realtimeSinceStartup += realDelta;
        // Clamped before scaling: with the default limit a 2 s stall counts as 1/3 s, which at
        // timeScale 0.5 moves time by about 0.167 s.
        var dt = (float)Math.Min(realDelta, maximumDeltaTime);
        unscaledDeltaTime = dt;
        unscaledTime += dt;
        deltaTime = dt * timeScale;
        time += deltaTime;
        frameCount++;
    }
}
