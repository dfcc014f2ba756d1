namespace Lanternfall.Engine;

public enum RigidbodyType2D
{
    /// <summary>Moved by forces, gravity and contacts.</summary>
    Dynamic = 0,
    /// <summary>Moved only by its velocity or by code; pushes dynamic bodies, is not pushed.</summary>
    Kinematic = 1,
    /// <summary>Does not move.</summary>
    Static = 2,
}
