namespace Lanternfall.Engine;

/// <summary>What a camera does with the picture before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>Fill with the background colour (the main camera's colour clears the frame).</summary>
    SolidColor = 2,
    /// <summary>Draw over what earlier cameras drew.</summary>
    Depth = 3,
    Nothing = 4,
}
