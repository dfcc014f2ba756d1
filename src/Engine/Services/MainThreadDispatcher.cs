using System.Collections.Concurrent;

namespace Lanternfall.Engine;

/// <summary>Runs work posted from other threads on the main thread, at the start of the next frame.</summary>
public static class MainThreadDispatcher
{
    public static void Post(Action work) => EngineRuntime.Current.Dispatcher.Enqueue(work);

    internal static void Drain(ConcurrentQueue<Action> queue)
    {
        // Only what was queued before the drain started runs now; later posts wait a frame.
        var count = queue.Count;
        for (var i = 0; i < count && queue.TryDequeue(out var work); i++)
        {
            try
            {
                work();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }
}
