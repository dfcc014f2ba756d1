namespace Lanternfall.Engine;

public enum ParticleSystemSimulationSpace
{
    /// <summary>Particles move with the emitter.</summary>
    Local = 0,
    /// <summary>Particles stay where they were emitted when the emitter moves.</summary>
    World = 1,
}

public enum ParticleSystemShapeType
{
    /// <summary>From a line of width 2 × radius, spreading up to the angle either side of up.</summary>
    Cone = 0,
    /// <summary>From inside a circle, outwards.</summary>
    Circle = 1,
    /// <summary>From inside a box, straight up.</summary>
    Box = 2,
    /// <summary>From a line of width 2 × radius, straight up.</summary>
    Edge = 3,
}

public enum ParticleSystemStopBehavior
{
    StopEmittingAndClear = 0,
    StopEmitting = 1,
}
