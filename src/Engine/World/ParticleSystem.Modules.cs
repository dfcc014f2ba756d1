namespace Lanternfall.Engine;

public sealed partial class ParticleSystem
{
    /// <summary>A value that is either constant or picked at random between two constants for each particle.</summary>
    public struct MinMaxCurve
    {
        public float constantMin;
        public float constantMax;

        public MinMaxCurve(float constant)
        {
            constantMin = constant;
            constantMax = constant;
        }

        public MinMaxCurve(float min, float max)
        {
            constantMin = min;
            constantMax = max;
        }

        public float constant
        {
            readonly get => constantMax;
            set
            {
                constantMin = value;
                constantMax = value;
            }
        }

        public static implicit operator MinMaxCurve(float constant) => new(constant);

        public readonly float Sample(float t01) => constantMin + ((constantMax - constantMin) * t01);

        /// <summary>Scales the range so that its upper end becomes <paramref name="value"/>.</summary>
        internal void ScaleTo(float value)
        {
            if (constantMax != 0f)
            {
                constantMin *= value / constantMax;
                constantMax = value;
            }
            else
            {
                constant = value;
            }
        }
    }

    /// <summary>Timing and the look of new particles. A view onto the system: changes apply at once.</summary>
    public readonly struct MainModule
    {
        private readonly ParticleSystem _ps;

        internal MainModule(ParticleSystem ps) => _ps = ps;

        public float duration
        {
            get => _ps._duration;
            set => _ps._duration = MathF.Max(0.05f, value);
        }

        public bool loop
        {
            get => _ps._looping;
            set => _ps._looping = value;
        }

        public MinMaxCurve startLifetime
        {
            get => _ps._startLifetime;
            set => _ps._startLifetime = value;
        }

        public MinMaxCurve startSpeed
        {
            get => _ps._startSpeed;
            set => _ps._startSpeed = value;
        }

        public MinMaxCurve startSize
        {
            get => _ps._startSize;
            set => _ps._startSize = value;
        }

        /// <summary>Rotation of new particles in degrees.</summary>
        public MinMaxCurve startRotation
        {
            get => _ps._startRotation;
            set => _ps._startRotation = value;
        }

        public Color startColor
        {
            get => _ps._startColor;
            set => _ps._startColor = value;
        }

        /// <summary>Multiplies the 2D physics gravity acting on particles.</summary>
        public float gravityModifier
        {
            get => _ps._gravityModifier;
            set => _ps._gravityModifier = value;
        }

        /// <summary>How fast particle time runs against game time.</summary>
        public float simulationSpeed
        {
            get => _ps._simulationSpeed;
            set => _ps._simulationSpeed = MathF.Max(0f, value);
        }

        public int maxParticles
        {
            get => _ps._maxParticles;
            set => _ps._maxParticles = Math.Max(0, value);
        }

        public bool playOnAwake
        {
            get => _ps._playOnAwake;
            set => _ps._playOnAwake = value;
        }

        public ParticleSystemSimulationSpace simulationSpace
        {
            get => _ps._simulationSpace;
            set => _ps._simulationSpace = value;
        }

        /// <summary>Ignore the time scale (keeps running while the game is paused).</summary>
        public bool useUnscaledTime
        {
            get => _ps._useUnscaledTime;
            set => _ps._useUnscaledTime = value;
        }
    }

    /// <summary>How many particles are born per second.</summary>
    public readonly struct EmissionModule
    {
        private readonly ParticleSystem _ps;

        internal EmissionModule(ParticleSystem ps) => _ps = ps;

        public bool enabled
        {
            get => _ps._emissionEnabled;
            set => _ps._emissionEnabled = value;
        }

        public MinMaxCurve rateOverTime
        {
            get => _ps._rateOverTime;
            set => _ps._rateOverTime = value;
        }

        /// <summary>The rate's scale: for a constant rate this is the rate itself; setting it rescales a range.</summary>
        public float rateOverTimeMultiplier
        {
            get => _ps._rateOverTime.constantMax;
            set => _ps._rateOverTime.ScaleTo(value);
        }
    }

    /// <summary>Where particles are born and which way they go (the emitter's local up, turned by its rotation).</summary>
    public readonly struct ShapeModule
    {
        private readonly ParticleSystem _ps;

        internal ShapeModule(ParticleSystem ps) => _ps = ps;

        public bool enabled
        {
            get => _ps._shapeEnabled;
            set => _ps._shapeEnabled = value;
        }

        public ParticleSystemShapeType shapeType
        {
            get => _ps._shapeType;
            set => _ps._shapeType = value;
        }

        /// <summary>Cone spread in degrees either side of up.</summary>
        public float angle
        {
            get => _ps._shapeAngle;
            set => _ps._shapeAngle = Mathf.Clamp(value, 0f, 180f);
        }

        public float radius
        {
            get => _ps._shapeRadius;
            set => _ps._shapeRadius = MathF.Max(0f, value);
        }

        /// <summary>Size of the box shape in local units.</summary>
        public System.Numerics.Vector2 boxSize
        {
            get => _ps._shapeBoxSize;
            set => _ps._shapeBoxSize = value;
        }
    }

    /// <summary>Tints particles from one colour to another over their life (multiplying the start colour).</summary>
    public readonly struct ColorOverLifetimeModule
    {
        private readonly ParticleSystem _ps;

        internal ColorOverLifetimeModule(ParticleSystem ps) => _ps = ps;

        public bool enabled
        {
            get => _ps._colorOverLifetimeEnabled;
            set => _ps._colorOverLifetimeEnabled = value;
        }

        public Color startColor
        {
            get => _ps._colorOverLifetimeStart;
            set => _ps._colorOverLifetimeStart = value;
        }

        public Color endColor
        {
            get => _ps._colorOverLifetimeEnd;
            set => _ps._colorOverLifetimeEnd = value;
        }
    }

    /// <summary>Scales particles from 1 to <see cref="endScale"/> over their life.</summary>
    public readonly struct SizeOverLifetimeModule
    {
        private readonly ParticleSystem _ps;

        internal SizeOverLifetimeModule(ParticleSystem ps) => _ps = ps;

        public bool enabled
        {
            get => _ps._sizeOverLifetimeEnabled;
            set => _ps._sizeOverLifetimeEnabled = value;
        }

        public float endScale
        {
            get => _ps._sizeOverLifetimeEnd;
            set => _ps._sizeOverLifetimeEnd = value;
        }
    }
}
