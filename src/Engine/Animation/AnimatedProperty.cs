namespace Lanternfall.Engine;

/// <summary>Properties that clips animate without reflection.</summary>
public enum AnimatedProperty
{
    LocalPositionX,
    LocalPositionY,
    LocalPositionZ,
    /// <summary>Rotation about z in degrees.</summary>
    LocalRotationZ,
    LocalScaleX,
    LocalScaleY,
    LocalScaleZ,
    /// <summary>The sprite renderer's colour channels.</summary>
    ColorR,
    ColorG,
    ColorB,
    ColorA,
    /// <summary>The object is active while the value is above 0.5.</summary>
    Active,
    /// <summary>The sprite renderer is enabled while the value is above 0.5.</summary>
    RendererEnabled,
}
