namespace Lanternfall.Engine;

/// <summary>
/// Waiting on work that runs outside the frame loop (a web request on the thread pool): whether a wait
/// is over is decided per frame, so that a recorded session plays back the same. Live, a wait is over
/// once its task has finished, and the frame that first sees it so is told to <see cref="Recorder"/>.
/// In a replay the same wait (waits are numbered in the order they are first asked about) is over at
/// the frame it was recorded over, and that frame blocks until the task has really finished.
/// </summary>
public static class ExternalWork
{
    // A replayed wait longer than this is given up on, as if it had never been recorded.
    private static readonly TimeSpan ReplayPatience = TimeSpan.FromSeconds(60);

    /// <summary>True once the wait for <paramref name="task"/> is over; poll it once a frame.</summary>
    public static bool IsDone(Task task)
    {
        ArgumentNullException.ThrowIfNull(task);
        var state = EngineRuntime.Current.ExternalWaits;
        if (!state.Numbers.TryGetValue(task, out var number))
        {
            number = state.Next++;
            state.Numbers[task] = number;
        }

        bool done;
        if (state.Replayed is { } replayed && replayed.TryGetValue(number, out var frame))
        {
            done = Time.frameCount >= frame && (task.IsCompleted || WaitQuietly(task));
        }
        else
        {
            done = task.IsCompleted;
            if (done)
            {
                state.Recorder?.Invoke(number, Time.frameCount);
            }
        }

        if (done)
        {
            state.Numbers.Remove(task);
        }

        return done;
    }

    /// <summary>Told the number and the frame of each wait as it ends (--record).</summary>
    public static Action<int, int>? Recorder
    {
        get => EngineRuntime.Current.ExternalWaits.Recorder;
        set => EngineRuntime.Current.ExternalWaits.Recorder = value;
    }

    /// <summary>Plays waits back: wait number → the frame it ended at (--replay). Waits not listed run live.</summary>
    public static void Replay(IReadOnlyDictionary<int, int> endFrames) =>
        EngineRuntime.Current.ExternalWaits.Replayed = endFrames;

    private static bool WaitQuietly(Task task)
    {
        try
        {
            // Only a replay blocks: its frame must not go on before the work the recording saw finished.
#pragma warning disable RS0030
            return task.Wait(ReplayPatience);
#pragma warning restore RS0030
        }
        catch (AggregateException)
        {
            // A failed task is over too; its owner reads the failure.
            return true;
        }
    }

    internal sealed class State
    {
        public Dictionary<Task, int> Numbers { get; } = new(ReferenceEqualityComparer.Instance);

        public int Next { get; set; }

        public Action<int, int>? Recorder { get; set; }

        public IReadOnlyDictionary<int, int>? Replayed { get; set; }
    }
}
