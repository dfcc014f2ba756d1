/*
 * Simulates particles in a packed array and draws each as a textured quad. Play, Stop and Emit set
 * the playing, emitting and paused flags; the per-frame Simulate checks them and calls Step, which
 * ages and moves particles, emits new ones through EmitOne and refreshes the bounds. Positions and
 * velocities are kept in emitter space or world space depending on the simulation space, so
 * UpdateBounds and Draw transform them only in the local case. Random choices draw from one
 * generator per system, which EnsureSeeded must set up before the first emission.
 */
using System.Numerics;

namespace Lanternfall.Engine;

/// <summary>
/// A small particle emitter drawn as quads (the <see cref="sprite"/>, or plain squares). Particles are
/// emitted from <see cref="shape"/> along the emitter's local up axis, live for their lifetime, fall
/// with <see cref="Physics2D.gravity"/> times the gravity modifier and advance at the simulation speed.
/// Settings are grouped like the modules authors know: <see cref="main"/>, <see cref="emission"/>,
/// <see cref="shape"/>, <see cref="colorOverLifetime"/>, <see cref="sizeOverLifetime"/>.
/// </summary>
public sealed partial class ParticleSystem : Renderer
{
    private const uint FirstSeed = 0x9E3779B9u;
    /// <summary>
    /// Shared by the automatically seeded systems, each of which advances it once per seeding.
    /// </summary>
    private static uint s_SeedCounter = FirstSeed;

    // Main settings.
    private float _duration = 5f;
    private bool _looping = true;
    private MinMaxCurve _startLifetime = 5f;
    private MinMaxCurve _startSpeed = 5f;
    private MinMaxCurve _startSize = 1f;
    private MinMaxCurve _startRotation = 0f;
    private Color _startColor = Color.white;
    private float _gravityModifier;
    private float _simulationSpeed = 1f;
    private int _maxParticles = 1000;
    private bool _playOnAwake = true;
    private ParticleSystemSimulationSpace _simulationSpace;
    private bool _useUnscaledTime;

    // Emission.
    private bool _emissionEnabled = true;
    private MinMaxCurve _rateOverTime = 10f;

    // Shape.
    private bool _shapeEnabled = true;
    private ParticleSystemShapeType _shapeType = ParticleSystemShapeType.Cone;
    private float _shapeAngle = 25f;
    private float _shapeRadius = 1f;
    private Vector2 _shapeBoxSize = Vector2.One;

    // Over lifetime.
    private bool _colorOverLifetimeEnabled;
    private Color _colorOverLifetimeStart = Color.white;
    private Color _colorOverLifetimeEnd = Color.white;
    private bool _sizeOverLifetimeEnabled;
    private float _sizeOverLifetimeEnd = 1f;

    private Sprite? _sprite;
    private bool _useAutoRandomSeed = true;
    private uint _randomSeed;

    /// <summary>
    /// Live particles fill the slots from 0 up to _count; whatever lies beyond is stale and gets
    /// overwritten by EmitOne.
    /// </summary>
    [NonSerialized]
    private Particle[] _particles = [];

    [NonSerialized]
    private int _count;

    [NonSerialized]
    private float _time;

    /// <summary>
    /// Fraction of a particle owed from earlier steps, so low rates still emit at short frame
    /// times.
    /// </summary>
    [NonSerialized]
    private float _emitAccumulator;

    [NonSerialized]
    private bool _playing;

    [NonSerialized]
    private bool _emitting;

    [NonSerialized]
    private bool _paused;

    [NonSerialized]
    private uint _rng;

    [NonSerialized]
    private Bounds _bounds;

    [NonSerialized]
    private bool _seeded;

    static ParticleSystem()
    {
        // Puts the counter back to its first value on a static reset, so automatic seeds then
        // repeat in the same order.
        StaticState.RegisterReset(static () => s_SeedCounter = FirstSeed);
    }

    public MainModule main => new(this);

    public EmissionModule emission => new(this);

    public ShapeModule shape => new(this);

    public ColorOverLifetimeModule colorOverLifetime => new(this);

    public SizeOverLifetimeModule sizeOverLifetime => new(this);

    /// <summary>What each particle shows; plain squares when null.</summary>
    public Sprite? sprite
    {
        get => _sprite;
        set => _sprite = value;
    }

    public bool useAutoRandomSeed
    {
        get => _useAutoRandomSeed;
        set
        {
            _useAutoRandomSeed = value;
            // Makes the next EnsureSeeded start the sequence again; assigning even the same seed
            // rewinds it.
            _seeded = false;
        }
    }

    /// <summary>Seed used when <see cref="useAutoRandomSeed"/> is off, so runs repeat exactly.</summary>
    public uint randomSeed
    {
        get => _randomSeed;
        set
        {
            _randomSeed = value;
            _seeded = false;
        }
    }

    public int particleCount => _count;

    /// <summary>Seconds into the current cycle of <see cref="MainModule.duration"/>.</summary>
    public float time => _time;

    /// <summary>Playing: emitting, or stopped with particles still alive.</summary>
    public bool isPlaying => _playing && !_paused;

    public bool isEmitting => _playing && _emitting && !_paused;

    public bool isPaused => _paused;

    public bool isStopped => !_playing && !_paused;

    public bool IsAlive() => _count > 0 || (_playing && _emitting);

    public void Play()
    {
        EnsureSeeded();
        // The clock and the owed fraction restart only from a full stop, so calling Play after
        // Pause resumes the cycle where it was.
        if (!_playing)
        {
            _time = 0f;
            _emitAccumulator = 0f;
        }

        _playing = true;
        _emitting = true;
        _paused = false;
    }

    public void Pause() => _paused = true;

    /// <summary>Stops emitting; existing particles live on unless <paramref name="stopBehavior"/> clears them.</summary>
    public void Stop(ParticleSystemStopBehavior stopBehavior = ParticleSystemStopBehavior.StopEmitting)
    {
        _emitting = false;
        _paused = false;
        if (stopBehavior == ParticleSystemStopBehavior.StopEmittingAndClear)
        {
            Clear();
        }

        // Comes after the optional clear, so a cleared system stops at once. Otherwise _playing
        // stays true and Step keeps ageing the remaining particles until none are left.
        if (_count == 0)
        {
            _playing = false;
        }
    }

    public void Clear()
    {
        _count = 0;
        _bounds = new Bounds(transform.position, Vector3.Zero);
    }

    /// <summary>Emits <paramref name="count"/> particles at once, playing or not.</summary>
    public void Emit(int count)
    {
        EnsureSeeded();
        var m = transform.localToWorldMatrix;
        for (var i = 0; i < count; i++)
        {
            EmitOne(m);
        }

        // A burst on a stopped system must count as playing, or the per-frame Simulate would skip
        // it and the particles would freeze. Emitting stays off, so the system stops once the
        // burst has died.
        if (count > 0 && !_playing)
        {
            _playing = true;
            _emitting = false;
        }

        UpdateBounds(m);
    }

    /// <summary>Advances the simulation by <paramref name="seconds"/> of particle time now.</summary>
    public void Simulate(float seconds)
    {
        EnsureSeeded();
        // Skips the playing and paused checks and the simulation speed, which the per-frame
        // overload applies.
        Step(seconds);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        // A system still marked as playing carries on when enabled again instead of restarting.
        if (_playOnAwake && !_playing)
        {
            Play();
        }
    }

    internal override bool NeedsSimulation => true;

    internal override void Simulate(float deltaTime, float unscaledDeltaTime)
    {
        if (!_playing || _paused)
        {
            return;
        }

        // At speed 2, a 0.016 second frame advances the particles by 0.032 seconds; at speed 0,
        // Step returns without doing anything.
        Step((_useUnscaledTime ? unscaledDeltaTime : deltaTime) * _simulationSpeed);
    }

    internal override bool HasContent => _count > 0;

    public override Bounds bounds => _bounds;

    private void Step(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }

        EnsureSeeded();
        var m = transform.localToWorldMatrix;
        var gravity = Physics2D.gravity * _gravityModifier;
        var gravityStep = new Vector3(gravity.X, gravity.Y, 0f) * dt;
        if (_simulationSpace == ParticleSystemSimulationSpace.Local)
        {
            // Gravity acts in world space; carry it into the emitter's frame.
            Matrix4x4.Invert(m, out var inverse);
            // Transformed as a direction, so the emitter's position does not leak into the
            // acceleration.
            gravityStep = Vector3.TransformNormal(gravityStep, inverse);
        }

        // Packs survivors towards the front in their existing order. If the second of 4 particles
        // dies, slots 2 and 3 move to 1 and 2, and the count becomes 3.
        var w = 0;
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                continue;
            }

            // Velocity is updated before position, so this step's gravity already affects this
            // step's movement.
            p.Velocity += gravityStep;
            p.Position += p.Velocity * dt;
            if (w != i)
            {
                _particles[w] = p;
            }

            w++;
        }

        _count = w;

        if (_emitting)
        {
            var remaining = dt;
            // A one-shot system emits only for what is left of its duration. With duration 5, time
            // 4.9 and dt 0.3, emission covers 0.1 seconds.
            if (!_looping && _time + dt > _duration)
            {
                remaining = MathF.Max(0f, _duration - _time);
            }

            if (_emissionEnabled)
            {
                // At rate 10 and 0.016 second steps this adds 0.16 a step, so the seventh reaches
                // 1.12, emits one particle and keeps 0.12. A negative rate counts as zero. A rate
                // range is sampled once per step, not per particle.
                _emitAccumulator += MathF.Max(0f, _rateOverTime.Sample(Random01())) * remaining;
                while (_emitAccumulator >= 1f)
                {
                    _emitAccumulator -= 1f;
                    // Emission follows the ageing loop, so a new particle starts at age zero and
                    // first moves in the next step.
                    EmitOne(m);
                }
            }

            _time += dt;
            if (_time >= _duration)
            {
                if (_looping)
                {
                    // The remainder carries into the next cycle: 5.2 seconds with duration 5
                    // continues at 0.2.
                    _time = _duration > 0f ? _time % _duration : 0f;
                }
                else
                {
                    _time = _duration;
                    _emitting = false;
                }
            }
        }

        // Ends playback only when nothing is alive and nothing more will be emitted.
        if (!_emitting && _count == 0)
        {
            _playing = false;
        }

        UpdateBounds(m);
    }

    private void EmitOne(in Matrix4x4 m)
    {
        // At the cap the request is dropped, not postponed, because Step has already taken it off
        // the accumulator. Lowering the cap leaves living particles alone.
        if (_count >= _maxParticles)
        {
            return;
        }

        if (_count == _particles.Length)
        {
            // Grows from 0 to 16 and then doubles, limited by the cap: with a cap of 20, the sizes
            // are 16 and then 20.
            Array.Resize(ref _particles, Math.Min(_maxParticles, Math.Max(16, _particles.Length * 2)));
        }

        ShapeSample(out var local, out var direction);
        var speed = _startSpeed.Sample(Random01());
        var velocity = new Vector3(direction * speed, 0f);
        var position = new Vector3(local, 0f);
        // World-space particles are placed once at birth and ignore later emitter movement; local
        // ones stay in the emitter's frame and follow it. Velocity goes through the matrix as a
        // direction, so it takes the emitter's rotation and scale but not its position.
        if (_simulationSpace == ParticleSystemSimulationSpace.World)
        {
            position = Vector3.Transform(position, m);
            velocity = Vector3.TransformNormal(velocity, m);
        }

        ref var p = ref _particles[_count++];
        p.Position = position;
        p.Velocity = velocity;
        p.Age = 0f;
        // The floor keeps the lifetime above zero, since Draw divides by it.
        p.Lifetime = MathF.Max(1e-3f, _startLifetime.Sample(Random01()));
        p.Size = _startSize.Sample(Random01());
        p.Rotation = _startRotation.Sample(Random01());
        p.Color = _startColor;
    }

    private void ShapeSample(out Vector2 position, out Vector2 direction)
    {
        position = Vector2.Zero;
        // Up is the default direction; a disabled shape emits from the origin along it, and Box
        // and Edge change only the position.
        direction = Vector2.UnitY;
        if (!_shapeEnabled)
        {
            return;
        }

        switch (_shapeType)
        {
            case ParticleSystemShapeType.Cone:
            {
                // Maps the random value to the range from minus to plus the angle: at 25 degrees,
                // 0 gives -25 and 0.5 gives straight up.
                var spread = (Random01() - 0.5f) * 2f * _shapeAngle * Mathf.Deg2Rad;
                direction = new Vector2(-MathF.Sin(spread), MathF.Cos(spread));
                var offset = (Random01() - 0.5f) * 2f * _shapeRadius;
                position = new Vector2(offset, 0f);
                break;
            }

            case ParticleSystemShapeType.Circle:
            {
                var angle = Random01() * MathF.Tau;
                // The square root spreads points evenly over the area. A random value of 0.25
                // lands at half the radius, and the inner half radius holds a quarter of the disc.
                var r = MathF.Sqrt(Random01()) * _shapeRadius;
                direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                position = direction * r;
                break;
            }

            case ParticleSystemShapeType.Box:
                position = new Vector2((Random01() - 0.5f) * _shapeBoxSize.X, (Random01() - 0.5f) * _shapeBoxSize.Y);
                break;

            case ParticleSystemShapeType.Edge:
                position = new Vector2((Random01() - 0.5f) * 2f * _shapeRadius, 0f);
                break;
        }
    }

    private void UpdateBounds(in Matrix4x4 m)
    {
        if (_count == 0)
        {
            // The matrix's fourth row holds its translation, so an empty system gets a zero-size
            // box at the emitter.
            _bounds = new Bounds(new Vector3(m.M41, m.M42, m.M43), Vector3.Zero);
            return;
        }

        var local = _simulationSpace == ParticleSystemSimulationSpace.Local;
        var first = local ? Vector3.Transform(_particles[0].Position, m) : _particles[0].Position;
        var lo = first;
        var hi = first;
        var maxSize = 0f;
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            var w = local ? Vector3.Transform(p.Position, m) : p.Position;
            lo = Vector3.Min(lo, w);
            hi = Vector3.Max(hi, w);
            maxSize = MathF.Max(maxSize, p.Size);
        }

        // Padding is based on the largest particle, as quads extend around their centres. A turned
        // square of size 1 reaches about 0.707 from its centre, which 0.75 covers.
        var half = maxSize * 0.75f * MaxScale(m);
        _bounds = Bounds.FromMinMax(lo - new Vector3(half, half, 0f), hi + new Vector3(half, half, 0f));
    }

    internal override void Draw(DrawList list, in CameraProjection projection)
    {
        var m = transform.localToWorldMatrix;
        var local = _simulationSpace == ParticleSystemSimulationSpace.Local;
        // The emitter's scale enlarges only local particles; world-space ones keep their own size.
        var scale = local ? MaxScale(m) : 1f;
        var texture = _sprite?.texture;
        var uv = _sprite?.uv ?? new Vector4(0f, 0f, 1f, 1f);
        // Size sets the quad's height and the sprite's shape sets its width, so a 32 by 16 sprite
        // is drawn twice as wide as it is high. No sprite or a zero height gives a square.
        var aspect = _sprite is null || _sprite.rect.height <= 0f ? 1f : _sprite.rect.width / _sprite.rect.height;
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            var world = local ? Vector3.Transform(p.Position, m) : p.Position;
            var center = projection.WorldToScreen(world);
            // Life fraction, 0 at birth and below 1 while alive, as Step removes a particle once
            // its age reaches its lifetime.
            var t = p.Age / p.Lifetime;
            // With an end scale of 0, a particle halfway through its life is drawn at half size.
            var size = p.Size * scale * (_sizeOverLifetimeEnabled ? Mathf.LerpUnclamped(1f, _sizeOverLifetimeEnd, t) : 1f);
            var halfH = 0.5f * size * projection.PixelsPerUnit(center.Z);
            var halfW = halfH * aspect;
            var (sin, cos) = MathF.SinCos(p.Rotation * Mathf.Deg2Rad);
            // Half-width and half-height vectors turned by the particle's rotation; adding and
            // subtracting them from the centre gives the four corners.
            var ax = new Vector2(cos * halfW, sin * halfW);
            var ay = new Vector2(-sin * halfH, cos * halfH);
            var c = new Vector2(center.X, center.Y);
            var color = p.Color;
            if (_colorOverLifetimeEnabled)
            {
                color *= Color.LerpUnclamped(_colorOverLifetimeStart, _colorOverLifetimeEnd, t);
            }

            // Returned by reference, so the settings below go into the listed command.
            ref var cmd = ref list.AddQuad(texture, c - ax - ay, c - ax + ay, c + ax + ay, c + ax - ay, color);
            cmd.Uv = uv;
            cmd.Material = sharedMaterial;
        }
    }

    private static float MaxScale(in Matrix4x4 m)
    {
        // The first two rows are the images of the local X and Y axes, and their lengths are the
        // scales. Scales of 2 and 3 give 3, whatever the rotation about Z.
        var sx = new Vector2(m.M11, m.M12).Length();
        var sy = new Vector2(m.M21, m.M22).Length();
        return MathF.Max(sx, sy);
    }

    private void EnsureSeeded()
    {
        if (_seeded)
        {
            return;
        }

        _seeded = true;
        if (_useAutoRandomSeed)
        {
            // Advancing the shared counter gives the next system another seed. Setting the lowest
            // bit rules out zero, from which the xorshift in Random01 could never leave.
            s_SeedCounter = (s_SeedCounter * 1664525u) + 1013904223u;
            _rng = s_SeedCounter | 1u;
        }
        else
        {
            // Zero is replaced for the same reason, so a seed of 0 still yields a varied and
            // repeatable sequence.
            _rng = _randomSeed == 0 ? 0x2545F491u : _randomSeed;
        }
    }

    /// <summary>
    /// Each call advances the system's one sequence, even when sampling a constant. Adding,
    /// removing or reordering calls therefore changes what a fixed seed produces.
    /// </summary>
    private float Random01()
    {
        // xorshift32: cheap, allocation-free and repeatable per seed.
        var x = _rng;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _rng = x;
        // Keeps the top 24 bits, which a float holds exactly, so the result runs from 0 up to
        // 16777215 / 16777216 and never reaches 1.
        return (x >> 8) * (1f / 16777216f);
    }

    /// <summary>
    /// Held by value in the array; the code above changes entries through ref locals, as a plain
    /// local would be a copy.
    /// </summary>
    private struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
        public float Rotation;
        public Color Color;
    }
}
