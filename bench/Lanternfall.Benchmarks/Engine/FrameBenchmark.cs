using BenchmarkDotNet.Attributes;
using Lanternfall.Engine;
using Lanternfall.Engine.Testing;

namespace Lanternfall.Benchmarks.Engine;

/// <summary>One frame of a scene with 10,000 active behaviours that update.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private HeadlessHost? _host;

    public sealed class Spinner : Behaviour
    {
        public float Angle;

        protected override void Update() => Angle += Time.deltaTime;
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        for (var i = 0; i < 100; i++)
        {
            var group = new GameObject("group" + i);
            for (var j = 0; j < 100; j++)
            {
                new GameObject("s", group.transform).AddComponent<Spinner>();
            }
        }

        // Reach the steady state: every Start has run and the update lists are settled.
        _host.Step(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark]
    public void Frame() => _host!.Step();
}
