/*
 * Measures one host step under a fixed load of endless tweens, which Setup starts and runs for 120
 * frames first so that their creation stays out of the result.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Lanternfall.Engine;
using Lanternfall.Engine.Testing;
using Lanternfall.Engine.Tweens;

namespace Lanternfall.Benchmarks.Ui;

/// <summary>One frame with 5,000 running tweens: half float values, half transform moves, all looping for ever.</summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private const int TweenCount = 5000;
    private HeadlessHost _host = null!;
    private float[] _values = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _values = new float[TweenCount / 2];
        for (var i = 0; i < TweenCount / 2; i++)
        {
            // Both lambdas need their own copy: a captured i would stand at 2500 after the loop,
            // past the end of the array.
            var index = i;
            // Durations spread from 0.5 to 1.1 s and ease numbers from 1 to 31.
            Tween.To(() => _values[index], v => _values[index] = v, 1f, 0.5f + (i % 7 * 0.1f)).SetLoops(-1, LoopType.Yoyo).SetEase((Ease)(1 + (i % 31)));
        }

        for (var i = 0; i < TweenCount / 2; i++)
        {
            var go = new GameObject("t" + i);
            go.transform.TweenLocalMove(new Vector3(i, 100, 0), 1f + (i % 5 * 0.2f)).SetLoops(-1, LoopType.Restart);
        }

        _host.Step(120);
        // A missing tween would make the frame look cheaper, so setup fails instead.
        if (Tween.playingCount != TweenCount)
        {
            throw new InvalidOperationException($"{Tween.playingCount} tweens playing, expected {TweenCount}.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "frame with 5000 tweens")]
    public void Frame() => _host.Step();
}
