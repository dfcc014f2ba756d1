/*
 * Measures the 2D physics step alone by calling Physics2D.Simulate directly instead of stepping
 * the host. Setup builds the walls, trigger zones and balls, then simulates 500 steps so that
 * measuring starts from a warmed world. FixedStep carries on from wherever the previous invocation
 * left the bodies; the scene is not reset in between.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Lanternfall.Engine;
using Lanternfall.Engine.Testing;

namespace Lanternfall.Benchmarks.World;

/// <summary>
/// 200 dynamic bodies bouncing without loss in a walled arena with 50 trigger zones, stepped for
/// 10 s of game time (500 fixed steps). Results are per fixed step.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmark
{
    /// <summary>
    /// 500 steps of 0.02 s make 10 s. It is also OperationsPerInvoke, so loop count and divisor
    /// stay equal and the result is per step.
    /// </summary>
    private const int StepsPerTenSeconds = 500;

    private HeadlessHost? _host;

    /// <summary>
    /// Gives each zone a receiver for trigger messages; the handlers do almost nothing, so their
    /// cost is mainly the engine's dispatch.
    /// </summary>
    public sealed class ZoneCounter : Behaviour
    {
        public int Entered;
        public int Left;

        protected override void OnTriggerEnter2D(Collider2D other) => Entered++;

        protected override void OnTriggerExit2D(Collider2D other) => Left++;
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        // Leaves the explicit Simulate calls as the only source of physics steps.
        Physics2D.autoSimulation = false;
        Physics2D.gravity = Vector2.Zero;
        var bouncy = new PhysicsMaterial2D { friction = 0f, bounciness = 1f };
        // Centred at 20.5 and 1 thick, each wall has its inner face at 20; the length of 42 makes
        // the walls overlap at the corners.
        Wall(new Vector3(0f, -20.5f, 0f), new Vector2(42f, 1f), bouncy);
        Wall(new Vector3(0f, 20.5f, 0f), new Vector2(42f, 1f), bouncy);
        Wall(new Vector3(-20.5f, 0f, 0f), new Vector2(1f, 42f), bouncy);
        Wall(new Vector3(20.5f, 0f, 0f), new Vector2(1f, 42f), bouncy);

        // The fixed seed gives the same directions and speeds in each run, which keeps results
        // comparable.
        var random = new Random(1234);
        for (var i = 0; i < 50; i++)
        {
            var zone = new GameObject("zone" + i);
            // Zone 37 lands at (7 * 4 - 18, 3 * 8 - 16) = (10, 8).
            zone.transform.position = new Vector3((i % 10 * 4f) - 18f, (i / 10 * 8f) - 16f, 0f);
            var box = zone.AddComponent<BoxCollider2D>();
            box.size = new Vector2(2f, 2f);
            box.isTrigger = true;
            zone.AddComponent<ZoneCounter>();
        }

        for (var i = 0; i < 200; i++)
        {
            var ball = new GameObject("ball" + i);
            // Ball 45 starts at (5 * 1.9 - 18, 2 * 3.8 - 18) = (-8.5, -10.4). The closest spacing
            // of 1.9 exceeds the 0.8 diameter, so no two balls start overlapping.
            ball.transform.position = new Vector3((i % 20 * 1.9f) - 18f, (i / 20 * 3.8f) - 18f, 0f);
            var circle = ball.AddComponent<CircleCollider2D>();
            circle.radius = 0.4f;
            circle.sharedMaterial = bouncy;
            var rb = ball.AddComponent<Rigidbody2D>();
            rb.drag = 0f;
            rb.angularDrag = 0f;
            var angle = random.NextSingle() * MathF.Tau;
            // A unit direction times a speed from 2 up to 8, so a ball starts out covering less
            // than 0.16 units per step, well under its radius.
            rb.velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (2f + (random.NextSingle() * 6f));
        }

        // Warm up: buffers and dictionaries reach their working size.
        for (var i = 0; i < StepsPerTenSeconds; i++)
        {
            Physics2D.Simulate(0.02f);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark(OperationsPerInvoke = StepsPerTenSeconds)]
    public void FixedStep()
    {
        for (var i = 0; i < StepsPerTenSeconds; i++)
        {
            Physics2D.Simulate(0.02f);
        }
    }

    private static void Wall(Vector3 position, Vector2 size, PhysicsMaterial2D material)
    {
        var wall = new GameObject("wall");
        wall.transform.position = position;
        var box = wall.AddComponent<BoxCollider2D>();
        box.size = size;
        box.sharedMaterial = material;
    }
}
