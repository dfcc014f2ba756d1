namespace Lanternfall.Game.Progress;

/// <summary>
/// An action that does its work on the first run and returns how long the list waits for it; the
/// runner's second call, after that wait, only ends it.
/// </summary>
public abstract class WaitOnceAction : Adventure.Action
{
    public sealed override float Run()
    {
        if (isRunning)
        {
            isRunning = false;
            return 0f;
        }

        var wait = Begin();
        isRunning = wait > 0f;
        return wait;
    }

    /// <summary>Does the action's work; returns the seconds to wait for it, 0 for none.</summary>
    protected abstract float Begin();
}
