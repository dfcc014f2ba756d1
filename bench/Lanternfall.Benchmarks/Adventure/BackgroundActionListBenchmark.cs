using BenchmarkDotNet.Attributes;
using Lanternfall.Adventure;
using Lanternfall.Engine;
using Lanternfall.Engine.Testing;

namespace Lanternfall.Benchmarks.Adventure;

/// <summary>
/// One frame with 1,000 background action lists of ten quick actions each, looping, so that every
/// list finishes one action and starts the next each frame. Compared with an empty frame.
/// </summary>
[MemoryDiagnoser]
public class BackgroundActionListBenchmark
{
    private HeadlessHost? _host;

    [Params(0, 1000)]
    public int Lists { get; set; }

    /// <summary>Does its work on the first call and waits to the end of the frame; the next call ends it.</summary>
    public sealed class QuickAction : Lanternfall.Adventure.Action
    {
        public int counter;

        public override float Run()
        {
            if (!isRunning)
            {
                counter++;
                isRunning = true;
                return defaultPauseTime;
            }

            isRunning = false;
            return 0f;
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        PersistentEngine.Ensure(new AdventureSettings());
        for (var i = 0; i < Lists; i++)
        {
            var list = new GameObject("list" + i).AddComponent<ActionList>();
            list.actionListType = ActionListType.RunInBackground;
            for (var a = 0; a < 10; a++)
            {
                list.actions.Add(new QuickAction());
            }

            list.actions[^1].next.SetJumpTo(0);
            list.Run();
        }

        // Steady state: every list is in its loop and the runner's buffers have grown.
        _host.Step(30);
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark]
    public void Frame() => _host!.Step();
}
