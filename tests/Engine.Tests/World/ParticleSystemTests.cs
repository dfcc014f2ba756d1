/*
 * Checks particle emission, lifetime, speed, seeding and the play states by counting particles and
 * reading the quads they leave in the draw list. The constructor sets up a camera showing 100
 * units on 1000 pixels, so one unit is 10 pixels. Most tests start from Rain, adjust its modules
 * and step the host.
 */
using System.Numerics;
using Lanternfall.Engine;
using Lanternfall.Engine.Testing;

namespace Lanternfall.Engine.Tests.World;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { ScreenWidth = 1000, ScreenHeight = 1000 });

    public ParticleSystemTests()
    {
        var go = new GameObject("cam") { tag = Camera.MainCameraTag };
        go.transform.position = new Vector3(0f, 0f, -10f);
        go.AddComponent<Camera>().orthographicSize = 50f;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Makes a system that plays at once and emits 10 particles a second, each living 2 seconds
    /// without moving. The fixed seed makes runs repeatable. The module locals write through to the
    /// system: a later read of ps.emission gives the 10 set here.
    /// </summary>
    private static ParticleSystem Rain()
    {
        var go = new GameObject("rain");
        var ps = go.AddComponent<ParticleSystem>();
        var main = ps.main;
        main.startLifetime = 2f;
        main.startSpeed = 0f;
        main.gravityModifier = 0f;
        var emission = ps.emission;
        emission.rateOverTime = 10f;
        ps.useAutoRandomSeed = false;
        ps.randomSeed = 7;
        return ps;
    }

    [Fact]
    public void EmitsAtItsRateAndParticlesDieAtTheirLifetime()
    {
        var ps = Rain();
        Assert.True(ps.isPlaying);
        _host.StepSeconds(1);
        Assert.InRange(ps.particleCount, 9, 11);
        // After 4 seconds births and deaths balance at 10 a second × 2 seconds = 20 particles,
        // each drawn as one command.
        _host.StepSeconds(3);
        Assert.InRange(ps.particleCount, 19, 21);
        Assert.Equal(ps.particleCount, _host.Runtime.DrawList.Count);

        // A plain Stop ends emission only; the system counts as playing until its last particle
        // dies, at most 2 seconds later.
        ps.Stop();
        Assert.False(ps.isEmitting);
        Assert.True(ps.isPlaying);
        _host.StepSeconds(2.1);
        Assert.Equal(0, ps.particleCount);
        Assert.True(ps.isStopped);
    }

    [Fact]
    public void SimulationSpeedAndEmissionMultiplierSpeedItUp()
    {
        var ps = Rain();
        var main = ps.main;
        main.simulationSpeed = 2f;
        var emission = ps.emission;
        Assert.Equal(10f, emission.rateOverTimeMultiplier);
        emission.rateOverTimeMultiplier = 20f;
        _host.StepSeconds(0.5);

        // Half a second of game time is one second of particle time at 20 a second.
        Assert.InRange(ps.particleCount, 19, 21);
    }

    /// <summary>
    /// Rain sets gravityModifier to 0, so the motion comes from the start speed alone, turned
    /// downwards by the half turn of the emitter.
    /// </summary>
    [Fact]
    public void ParticlesFallWithGravityAlongTheEmitterDirection()
    {
        var ps = Rain();
        ps.transform.rotation = Mathf.RotationZ(180f);
        var main = ps.main;
        main.startSpeed = 10f;
        main.simulationSpace = ParticleSystemSimulationSpace.World;
        var shape = ps.shape;
        shape.shapeType = ParticleSystemShapeType.Edge;
        shape.radius = 0f;
        // Emitted before the first step, this is the oldest particle and is read as command 0 both
        // times. It lives 2 seconds, so it is still there after one.
        ps.Emit(1);
        _host.Step();
        var y0 = _host.Runtime.DrawList.Commands[0].P0.Y;
        _host.StepSeconds(1);
        var y1 = _host.Runtime.DrawList.Commands[0].P0.Y;

        // Ten units down in a second; ten pixels per unit.
        Assert.Equal(-100f, y1 - y0, 5f);
    }

    [Fact]
    public void SameSeedRepeatsTheSamePattern()
    {
        float[] Run()
        {
            var ps = Rain();
            var shape = ps.shape;
            shape.shapeType = ParticleSystemShapeType.Box;
            shape.boxSize = new Vector2(50f, 50f);
            _host.StepSeconds(1);
            var xs = _host.Runtime.DrawList.Commands.ToArray().Select(c => c.P0.X).ToArray();
            // Removed at once, so the second run's draw list holds its own particles and not the
            // first run's as well.
            EngineObject.DestroyImmediate(ps.gameObject);
            return xs;
        }

        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void NotPlayingOnAwakeWaitsForPlay()
    {
        var go = new GameObject("burst");
        // The object is inactive while the component is added, so playOnAwake can be switched off
        // before the system wakes; on an active object it would already be playing, as in Rain.
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        var main = ps.main;
        main.playOnAwake = false;
        go.SetActive(true);
        _host.StepSeconds(1);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);

        ps.Play();
        _host.StepSeconds(1);
        Assert.True(ps.particleCount > 0);
        ps.Stop(ParticleSystemStopBehavior.StopEmittingAndClear);
        Assert.Equal(0, ps.particleCount);
    }
}
